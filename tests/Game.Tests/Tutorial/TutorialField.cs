using System.Numerics;
using Mossvale.Engine;
using Mossvale.Engine.UI;
using Mossvale.Game.Tests.ZoneScenes;

namespace Mossvale.Game.Tests.Tutorial;

/// <summary>
/// A tutorial sub-stage opened at an entrance as the game opens it, offline from a fresh save whose
/// planted units are the battle's deck: the real head-up of "Main" with its slot bar (the avatar's
/// button and the unit slots) and its potion column, whose buttons the tutorial keeps back or shows.
/// </summary>
internal sealed class TutorialField : IDisposable
{
    public TutorialField(int entrance, int zoneId = ZoneIds.TutorialZone, Action? before = null, bool korean = false)
    {
        Game = new ZoneSceneHost();
        if (korean)
        {
            Game.Host.Prefs.SetInt("LocalType", (int)LocalizationType.KR);
        }

        Game.Boot();
        GameInstance.DataManager.SetBattlePlants();
        before?.Invoke();
        if (entrance > 0)
        {
            GameInstance.ZoneManager.MakeZoneDropCap(zoneId, 0);
        }

        Root = Game.OpenZone(zoneId, entrance);

        // The opening runs 0.2 s after the zone scene's first frame.
        Game.Frames(10);
    }

    public SlotBar Bar => UIManager.instance!.slotBar!;

    public UseItemPanel Items => UIManager.instance!.useItemPanel!;

    public GameObject User => Bar.userButton!;

    public GameObject[] Comps => Bar.unitButtons.Select(s => s.GameObject).ToArray();

    /// <summary>Whether unit slot <paramref name="i"/> holds a unit.</summary>
    public bool Holds(int i) => Bar.unitButtons[i].IsFilled();

    public GameObject[] Potions => Items.basePotions.Select(p => p.GameObject).ToArray();

    public ZoneSceneHost Game { get; }

    public ZoneInit Root { get; }

    public TutoManager? Tuto => TutoManager.instance;

    public TutorialTip Tip => UIManager.instance!.tutoTip!;

    public GameHost Host => Game.Host;

    public GameObject Avatar => GameManager.instance!.mainPlayer!;

    /// <summary>The tip shown, or -1 while the box is hidden.</summary>
    public int ShownTip => Tip.GameObject.ActiveInHierarchy ? Tip.CurrentType : -1;

    public bool OnScreen(GameObject button) => button.GetComponent<UiRect>()!.CanvasPosition.Y > 0f;

    public TutoTrigger? Trigger(TutoTrigger.TutoType type) =>
        GameObject.FindObjectsOfType<TutoTrigger>(includeInactive: true).FirstOrDefault(t => t.tType == type);

    /// <summary>Walks the avatar into a trigger and lets the physics step report it.</summary>
    public void WalkInto(TutoTrigger trigger)
    {
        Avatar.Transform.Position = trigger.Transform.Position - new Vector3(0f, 1f, 0f);
        Game.Frames(3);
    }

    /// <summary>A monster of a shipped row, placed and entered into the world as a spawner would.</summary>
    public GameObject Monster(int monId, Vector3 at)
    {
        var body = GameInstance.DataManager.LoadMonsterBodyFromCSV(monId);
        var unit = GameObject.Instantiate(Host.Resources.Load<GameObject>(UnitTemplates.MonstersFolder + body)!, at, Quaternion.Identity);
        var p = unit.GetComponent<MonsterParams>()!;
        p.index = monId;
        p.LoadParams();
        GameManager.instance!.AddNewMonsters(unit);
        unit.GetComponent<UnitFSM>()!.AddToWorldAgain();
        return unit;
    }

    public void Dispose() => Game.Dispose();
}
