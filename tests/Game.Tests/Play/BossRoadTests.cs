using Mossvale.Engine;

namespace Mossvale.Game.Tests.Play;

/// <summary>
/// Stage 10105 from the farm gate, played offline by a player who has won the four stages before it:
/// its sub-stages cleared core by core, then the boss's sub-stage, where the boss calls its knights
/// and they join the fight.
/// </summary>
public sealed class BossRoadTests
{
    private const int BossStage = 10105;
    private const int Boss = 3951;
    private const int Knight = 3961;

    [RoadFact]
    public void The_boss_of_stage_10105_calls_its_knights_who_join_the_fight()
    {
        using var player = new FarmPlayer(PlayMode.Offline);
        WinFirstStages(player);
        using var game = player.OpenFarm();
        StartBossStage(game);

        var boss = ToBossSubStage(game);
        var p = boss.GetComponent<CharacterParams>()!;
        Assert.Equal(Boss, p.unitId);
        Assert.Equal(p.maxHp, p.curHp);

        // A tap on the boss sends the avatar after it, alone (no plant is sent in); in the fight the
        // boss calls its knights. The game's own test switch keeps the avatar standing: the fight
        // must last until the boss's call.
        game.Host.MakeCurrent();
        GameInstance.isGodBody = true;
        game.TapWorld(boss, settleFrames: 30);
        var caller = boss.GetComponent<SpawnServant>()!;
        game.WaitUntil(() => Called(caller).Count() >= 2, "knights called by the boss", maxFrames: 30 * 60);
        Assert.All(Called(caller), k => Assert.Equal(Knight, k.GetComponent<CharacterParams>()!.unitId));
        game.WaitUntil(() => Called(caller).Any(k => k.GetComponent<UnitFSM>()!.curEnemy != null), "a called knight fighting", maxFrames: 30 * 20);
        Assert.DoesNotContain(game.Log.Entries, e => e.Level == LogLevel.Exception);
    }

    private static IEnumerable<GameObject> Called(SpawnServant caller) =>
        caller.called.SelectMany(sp => sp.monsters).Where(m => m.Exists() && m!.ActiveInHierarchy && m.GetComponent<CharacterParams>() is { isDead: false })!;

    // The save of a player who has won stages 10101 to 10104, so the map offers the fifth.
    internal static void WinFirstStages(FarmPlayer player)
    {
        var saved = player.Data.ReadSave()!;
        saved.zoneClearStars ??= [];
        for (var zone = 10101; zone < BossStage; zone++)
        {
            saved.zoneClearStars.Add(new ZoneClearStar { zoneId = zone, starNum = 3 });
        }

        Assert.True(new SaveFileStore(player.Data.SavePath).Save(saved, out var error), error);
    }

    internal static void StartBossStage(PlayGame game)
    {
        game.TapWorld(AdventureMapBuilder.GateName);
        game.Tap("Mossy Meadow");
        game.Tap("#5");
        game.WaitForText("Ready");
        game.Tap("Unit0");
        game.WaitForText("Ready!");
        game.Tap("Ready!");
        game.Tap("Card0");
        game.WaitForButton("Start");
        game.Tap("Start");
        game.WaitForScene("zone_101", 900);
        Assert.Equal(BossStage, GameInstance.ZoneManager.curZoneID);
    }

    // Each sub-stage before the boss's falls with its cores; the avatar then walks through its portal.
    internal static GameObject ToBossSubStage(PlayGame game)
    {
        for (var entrance = 0; ; entrance++)
        {
            Assert.True(entrance < 10, "the run never reached the boss's sub-stage");
            var root = WaitForSubStage(game, entrance);
            if (root.isLast)
            {
                game.WaitUntil(() => GameManager.instance!.bossMon is { } b && b.ActiveInHierarchy, "the boss in its sub-stage", maxFrames: 30 * 10);
                return GameManager.instance!.bossMon!;
            }

            game.WaitUntil(() => Cores().Any(), "the cores of sub-stage " + entrance, maxFrames: 30 * 10);
            while (Cores().FirstOrDefault() is { } core)
            {
                core.GetComponent<CharacterParams>()!.SetEnemyAttack(1000000, 11, null);
                game.Frames(2);
            }

            game.WaitForText("Stage cleared", 30 * 10);
            StageRoad.ThroughPortal(game, root);
        }
    }

    private static IEnumerable<GameObject> Cores() =>
        GameObject.FindAllWithTag("Enemy").Where(m => m.ActiveInHierarchy && m.GetComponent<UnitFSM>() is { isCore: true } && m.GetComponent<CharacterParams>() is { isDead: false });

    private static ZoneInit WaitForSubStage(PlayGame game, int entrance)
    {
        ZoneInit? root = null;
        game.WaitUntil(
            () => (root = GameObject.FindObjectOfType<ZoneInit>()) is { param: not null } r && r.curEnt == entrance
                && GameManager.instance is { curZoneBase: not null, mainPlayer: not null } gm && gm.curZoneBase == r,
            "sub-stage " + entrance,
            900);
        game.Frames(5);
        return root!;
    }
}
