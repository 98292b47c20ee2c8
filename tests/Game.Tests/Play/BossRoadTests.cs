using Mossvale.Balance;
using Mossvale.Engine;

namespace Mossvale.Game.Tests.Play;

/// <summary>
/// Stage 10105 from the farm gate, played offline by the new player who has won the chapter's four
/// stages before it by hand (<see cref="ChapterOne"/>): its sub-stages fought by the human player up to
/// the boss's, where the boss calls its knights and they join the fight.
/// </summary>
public sealed class BossRoadTests
{
    private const int Boss = 3951;
    private const int Knight = 3961;

    [RoadFact]
    public void The_boss_of_stage_10105_calls_its_knights_who_join_the_fight()
    {
        using var player = ChapterOne.After(PlayMode.Offline, 10104);
        using var game = player.OpenFarm();
        StartBossStage(game);

        // The human player fights its way to the boss's sub-stage and up to the boss.
        var human = new HumanPolicy(game.Host, game.Input, seed: 1);
        Assert.True(human.PlayUntil(BossStands, 30 * 300), $"the run never reached the boss ({human.Taps}).\n" + game.Describe());
        var boss = GameManager.instance!.bossMon!;
        var p = boss.GetComponent<CharacterParams>()!;
        Assert.Equal(Boss, p.unitId);

        // In the fight the boss calls its knights, and they join it.
        var caller = boss.GetComponent<SpawnServant>()!;
        Assert.True(
            human.PlayUntil(() => Called(caller).Any(k => k.GetComponent<UnitFSM>()!.curEnemy != null) || Ended(game), 30 * 240),
            $"no knight called by the boss joined the fight ({human.Taps}).\n" + game.Describe());
        Assert.True(Called(caller).Any(), $"the boss fell or the stage ended before its knights came ({human.Taps}).\n" + game.Describe());
        Assert.All(Called(caller), k => Assert.Equal(Knight, k.GetComponent<CharacterParams>()!.unitId));
        Assert.DoesNotContain(game.Log.Entries, e => e.Level == LogLevel.Exception);
    }

    private static bool BossStands() =>
        GameObject.FindObjectOfType<ZoneInit>() is { isLast: true } && GameManager.instance?.bossMon is { } b && b.ActiveInHierarchy
        && b.GetComponent<CharacterParams>() is { isDead: false };

    private static bool Ended(PlayGame game) => game.Shows("First clear reward") || game.Shows("Your avatar fell...") || game.Shows("Time's up");

    private static IEnumerable<GameObject> Called(SpawnServant caller) =>
        caller.called.SelectMany(sp => sp.monsters).Where(m => m.Exists() && m!.ActiveInHierarchy && m.GetComponent<CharacterParams>() is { isDead: false })!;

    /// <summary>The chapter's fifth stage from the gate, with the first unit and the first supporter.</summary>
    internal static void StartBossStage(PlayGame game)
    {
        game.TapWorld(AdventureMapBuilder.GateName);
        GateRoadTests.FromChapterMap(game, game.Mode, "#5", neighbourListed: false);
        game.Tap("Start");
        game.WaitForScene("zone_101", 900);
        Assert.Equal(ChapterOne.BossStage, GameInstance.ZoneManager.curZoneID);
    }
}
