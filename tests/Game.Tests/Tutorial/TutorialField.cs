using System.Numerics;
using Mossvale.Engine;
using Mossvale.Engine.UI;
using Mossvale.Game.Tests.ZoneScenes;

namespace Mossvale.Game.Tests.Tutorial;

/// <summary>
/// A tutorial sub-stage opened at an entrance, with a unit bar along the bottom of the hub as the
/// battle's slot bar hands its buttons over: the avatar's, three companions' (the third slot
/// empty) and three potions.
/// </summary>
internal sealed class TutorialField : IDisposable
{
    public const float BarY = 90f;

    public TutorialField(int entrance, int zoneId = ZoneIds.TutorialZone, Action? before = null, bool korean = false, bool withBar = true)
    {
        Game = new ZoneSceneHost();
        if (korean)
        {
            Game.Host.Prefs.SetInt("LocalType", (int)LocalizationType.KR);
        }

        Game.Boot();
        before?.Invoke();
        if (entrance > 0)
        {
            GameInstance.ZoneManager.MakeZoneDropCap(zoneId, 0);
        }

        Root = Game.OpenZone(zoneId, entrance);
        var root = UIManager.instance!.GetComponentInChildren<UiRect>()!;
        User = Button(root, "UserButton", new Vector2(70f, BarY));
        Comps = [Button(root, "Comp0", new Vector2(200f, BarY)), Button(root, "Comp1", new Vector2(320f, BarY)), Button(root, "Comp2", new Vector2(440f, BarY))];
        Potions = [Button(root, "Potion0", new Vector2(660f, 260f)), Button(root, "Potion1", new Vector2(660f, 380f)), Button(root, "Potion2", new Vector2(660f, 500f))];
        if (withBar)
        {
            Tuto?.SetUnitButtons(User, Comps, [1001, 1204, 0]);
            Tuto?.SetItemButtons(Potions);
        }

        // The opening runs 0.2 s after the zone scene's first frame.
        Game.Frames(10);
    }

    public ZoneSceneHost Game { get; }

    public ZoneInit Root { get; }

    public GameObject User { get; }

    public GameObject[] Comps { get; }

    public GameObject[] Potions { get; }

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

    private static GameObject Button(UiRect root, string name, Vector2 at)
    {
        var button = UiFactory.Button(root, name, string.Empty, new Vector2(100f, 100f), new Color(0.3f, 0.5f, 0.3f));
        button.GetComponent<UiRect>()!.Place(Vector2.Zero, new Vector2(0.5f, 0.5f), at, new Vector2(100f, 100f));
        return button.GameObject;
    }
}
