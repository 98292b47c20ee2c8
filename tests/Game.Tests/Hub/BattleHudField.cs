using System.Numerics;
using Mossvale.Engine;
using Mossvale.Engine.UI;
using Mossvale.Game.Tests.ZoneScenes;

namespace Mossvale.Game.Tests.Hub;

/// <summary>
/// The tutorial zone opened as the game opens it, offline from a fresh save whose planted units are
/// the battle's deck: "Main" with its hub and battle head-up, and the zone's first sub-stage.
/// </summary>
internal sealed class BattleHudField : IDisposable
{
    public BattleHudField(Action? before = null, int zoneId = ZoneIds.TutorialZone)
    {
        Game = new ZoneSceneHost();
        Game.Boot();
        GameInstance.DataManager.SetBattlePlants();
        before?.Invoke();
        Game.OpenZone(zoneId);
    }

    public ZoneSceneHost Game { get; }

    public UIManager Hub => UIManager.instance!;

    public SlotBar Bar => Hub.slotBar!;

    public UseItemPanel Items => Hub.useItemPanel!;

    public float Dt => ZoneSceneHost.Dt;

    /// <summary>Runs frames for <paramref name="seconds"/> of game time at the current time scale.</summary>
    public void Play(float seconds)
    {
        var frames = (int)MathF.Round(seconds / (Dt * Game.Host.Time.TimeScale));
        Game.Frames(frames);
    }

    /// <summary>A tap where the interface draws <paramref name="target"/>.</summary>
    public void Tap(Component target)
    {
        Game.Tap(target.GameObject);
        Game.Frames(1);
    }

    /// <summary>A core monster placed ahead of the entrance and registered as its spawner would.</summary>
    public MonsterParams Core(int monId, Vector3 offset)
    {
        var gm = GameManager.instance!;
        var body = GameInstance.DataManager.LoadMonsterBodyFromCSV(monId);
        var template = Game.Host.Resources.Load<GameObject>(UnitTemplates.MonstersFolder + body)!;
        var unit = GameObject.Instantiate(template, gm.mainPlayer!.Transform.Position + offset, Quaternion.Identity);
        var p = unit.GetComponent<MonsterParams>()!;
        p.index = monId;
        p.LoadParams();
        gm.AddNewMonsters(unit);
        var fsm = unit.GetComponent<UnitFSM>()!;
        fsm.AddToWorldAgain();
        fsm.isCore = true;
        gm.AddCoreSum(unit.Transform);
        return p;
    }

    public IEnumerable<string> Warnings() =>
        Game.Log.Entries.Where(e => e.Level == LogLevel.Warning).Select(e => e.Message);

    public void Dispose() => Game.Dispose();
}
