using System.Numerics;
using Mossvale.Engine;
using Mossvale.Engine.UI;
using Mossvale.Game.Tests.ZoneScenes;

namespace Mossvale.Game.Tests.Hub;

/// <summary>
/// The first stage of chapter one opened as the game opens it, offline from a fresh save whose
/// planted units are the battle's deck: "Main" with its hub and battle head-up, and the zone's
/// first sub-stage. (The tutorial battle keeps these buttons back; its own tests show how.)
/// </summary>
internal sealed class BattleHudField : IDisposable
{
    public BattleHudField(Action? before = null, int zoneId = FirstStage)
    {
        Game = new ZoneSceneHost();
        Game.Boot();
        GameInstance.DataManager.SetBattlePlants();
        before?.Invoke();
        Game.OpenZone(zoneId);

        // The player can reach the buttons once the entry fade has lifted.
        Assert.True(Game.Pump(() => FadeInOut.OnMainCamera() is not { CoverShown: true }, 300), "the entry fade did not lift");
    }

    public const int FirstStage = 10101;

    public ZoneSceneHost Game { get; }

    public UIManager Hub => UIManager.instance!;

    public SlotBar Bar => Hub.slotBar!;

    public UseItemPanel Items => Hub.useItemPanel!;

    public float Dt => ZoneSceneHost.Dt;

    /// <summary>Runs frames for <paramref name="seconds"/> of game time.</summary>
    public void Play(float seconds)
    {
        // The battle changes its own speed (auto play), so the frames are counted in game time.
        var time = Game.Host.Time;
        var until = time.TimeSinceStart + seconds - (Dt * 0.25f);
        Assert.True(Game.Pump(() => time.TimeSinceStart >= until, 100000));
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
        unit.GetComponent<MonsterControl>()!.SetRespawnObj(null, Spawner.CoreSpawnId, Spawner.SpawnType.Point);
        gm.AddCoreSum(unit.Transform);
        return p;
    }

    /// <summary>A real avatar in place of the zone's stand-in body (the avatar spawner's part).</summary>
    public PlayerParams Avatar(int unitId = 101)
    {
        var gm = GameManager.instance!;
        var standIn = gm.mainPlayer!;
        var body = GameInstance.DataManager.LoadPlayerBodyFromCSV(unitId);
        var template = Game.Host.Resources.Load<GameObject>(UnitTemplates.CompanionsFolder + body)!;
        var unit = GameObject.Instantiate(template, standIn.Transform.Position, Quaternion.Identity);
        var p = unit.GetComponent<PlayerParams>()!;
        p.index = unitId;
        p.LoadParams(0);
        standIn.SetActive(false);
        gm.mainPlayer = unit;
        unit.GetComponent<UnitFSM>()!.AddToWorldAgain();
        return p;
    }

    public IEnumerable<string> Warnings() =>
        Game.Log.Entries.Where(e => e.Level == LogLevel.Warning).Select(e => e.Message);

    public void Dispose()
    {
        Game.Host.MakeCurrent();
        Game.Dispose();
    }
}
