using Mossvale.Engine;

namespace Mossvale.Game.Tests.Play;

/// <summary>
/// The world objects of a chapter-one stage played by taps: a crate tapped is struck by the avatar
/// and pays its share; the sub-stage is won by a planted unit; its lucky box, shown after the win,
/// offers the advert for the battle's lucky wheel; and, in a run that draws it, the bonus
/// sub-stage behind the gate's portal is cleared by tapping its chests one by one.
/// </summary>
public sealed class WorldObjectRoadTests
{
    // A sub-stage's box is its lucky one about a time in three, and a run has a bonus sub-stage one
    // time in five: each case plays the first seed whose run draws its object.
    [Theory]
    [RoadCase(PlayMode.Offline)]
    [RoadCase(PlayMode.Online)]
    public void A_crate_and_the_lucky_box_are_broken_by_taps_and_pay_out(PlayMode mode)
    {
        var (player, game, root) = FirstDrawing(mode, static () => GameManager.instance!.luckyBox != null);
        using var kept = player;
        using var played = game;

        // 1. The crate: the avatar walks up and strikes it, and its share of the loot reaches the battle's counter.
        var crate = Object(root, "Crate");
        var gold = EarnedGold(game);
        game.TapWorld(crate.GameObject);
        game.WaitUntil(() => !crate.Exists(), "the avatar to break the crate", 30 * 15);
        game.WaitUntil(() => EarnedGold(game) > gold, "the crate's gold to reach the battle's counter", 30 * 10);

        // 2. The sub-stage won by a planted unit.
        Win(game);

        // 3. The lucky box shows once the sub-stage is won; tapped, it offers the advert and the wheel.
        var lucky = Object(root, "LuckyBox");
        Assert.Same(lucky.GameObject, GameManager.instance!.luckyBox);
        game.WaitUntil(() => lucky.GameObject.ActiveSelf, "the lucky box", 30 * 5);
        game.TapWorld(lucky.GameObject);
        game.WaitForText("Watch a short advert for a reward?", 30 * 15);
        Assert.False(lucky.GameObject.ActiveSelf);
        WatchTheAdvertAndSpin(game);
        player.AssertOfflineSentNothing();
        Assert.DoesNotContain(game.Log.Entries, e => e.Level == LogLevel.Exception);
    }

    [Theory]
    [RoadCase(PlayMode.Offline)]
    [RoadCase(PlayMode.Online)]
    public void The_bonus_sub_stage_behind_the_portal_is_cleared_by_tapping_its_chests(PlayMode mode)
    {
        var (player, game, root) = FirstDrawing(mode, static () => GameInstance.ZoneManager.useBonus);
        using var kept = player;
        using var played = game;

        // 1. The first sub-stage won, and the avatar walked by the stick into the portal at its open gate.
        Win(game);
        game.WaitUntil(() => GameObject.FindObjectOfType<PortalTrigger>() is { mainPlayer: not null }, "the exit portal", 900);
        var portal = GameObject.FindObjectOfType<PortalTrigger>()!;
        TutorialTapRoadTests.Walk(game, portal.Transform.Position, 0.5f, 900, () => GameObject.FindObjectOfType<ZoneInit>() is not { curEnt: 0 });
        var bonusRoot = BattleRoadTests.WaitForSubStage(game, 1);
        Assert.NotSame(root, bonusRoot);

        // 2. The bonus sub-stage: its chests are its cores; each tapped is broken, the last one clears it.
        var bonus = BattleRoadTests.BonusOf(game);
        Assert.NotNull(bonus);
        game.WaitUntil(() => bonus!.sumCount == ZoneStageGimmicks.BonusChests, "the counted chests", 90);
        Assert.Equal("X" + ZoneStageGimmicks.BonusChests, game.TextOf("coreNumT"));
        var earned = GameInstance.ItemDataManager.GetEarnRewards().gold;
        foreach (var chest in bonus!.gimmicks.Select(c => c.GetComponent<GimmickControl>()!).ToArray())
        {
            // The camera follows the avatar: it walks up until the chest is on screen.
            TutorialTapRoadTests.Walk(game, chest.Transform.Position, 3f, 600);
            game.TapWorld(chest.GameObject);
            game.WaitUntil(() => !chest.Exists(), "the avatar to break a chest", 30 * 15);
        }

        game.WaitForText("Stage cleared", 30 * 20);
        Assert.True(GameInstance.ItemDataManager.GetEarnRewards().gold > earned, "the chests paid nothing");
        player.AssertOfflineSentNothing();
        Assert.DoesNotContain(game.Log.Entries, e => e.Level == LogLevel.Exception);
    }

    /// <summary>The lucky box's offer taken: the advert watched, the battle's wheel spun and stopped, its prize held in the battle.</summary>
    internal static void WatchTheAdvertAndSpin(PlayGame game)
    {
        game.Tap("OK");
        game.WaitUntil(() => !game.Shows("Advert"), "the advert to end", 300);
        game.WaitForText("Spin the lucky wheel!");
        game.Tap("Spin");
        game.WaitForButton("Stop", 60);
        game.Tap("Stop");
        // A gift is won; a tonic is for the battle.
        game.WaitUntil(() => game.Shows("You won") || game.Shows("tonic"), "the wheel's prize", 600);
        game.Tap("CloseBtn");
        var items = GameInstance.ItemDataManager;
        game.WaitUntil(() => items.GetBattlePotionNum > 0 || !items.GetBattleBuffs().Equals(default(InstanceBuffs)) || GameInstance.DataManager.battleHp > 0,
            "the wheel's prize in the battle");
    }

    /// <summary>
    /// A player at the gate, through the first stage's start to its first sub-stage, on the first
    /// seed whose run draws what the case needs (the draws move whenever a scene takes a random
    /// number more or less).
    /// </summary>
    internal static (FarmPlayer Player, PlayGame Game, ZoneInit Root) FirstDrawing(PlayMode mode, Func<bool> draws)
    {
        for (var seed = 1; seed <= 40; seed++)
        {
            var player = BattleRoadTests.PlayerAtTheGate(mode);
            var game = player.OpenFarm(seed: seed);
            var root = ToFirstSubStage(game, mode);
            if (draws())
            {
                return (player, game, root);
            }

            game.Dispose();
            player.Dispose();
        }

        throw new InvalidOperationException("no seed up to 40 draws what the road needs");
    }

    private static ZoneInit ToFirstSubStage(PlayGame game, PlayMode mode)
    {
        GateRoadTests.ToReadyPanel(game, mode);
        game.Tap("Start");
        var root = BattleRoadTests.WaitForSubStage(game, 0);
        game.WaitUntil(() => ItemManager.instance is { dData.monIndexs.Count: > 0 }, "the sub-stage's drops", 300);
        return root;
    }

    // The battle's gold counter shows once the first gold is earned.
    private static long EarnedGold(PlayGame game) =>
        game.VisibleTexts().Any(t => t.GameObject.Name == "curGold") ? game.Counter("curGold") : 0;

    // A unit planted from the bar wins the sub-stage (the avatar, sent at a core, falls to its guards).
    private static void Win(PlayGame game)
    {
        game.WaitUntil(() => game.ScreenRectOf("UnitSlot0") != null, "the unit slots", 90);
        game.Frames(40);
        game.Tap("UnitSlot0");
        game.WaitForText("Stage cleared", 30 * 120);
    }

    private static GimmickControl Object(ZoneInit root, string name) =>
        root.stages[root.curEnt].GameObject.GetComponentsInChildren<GimmickControl>(true).Single(g => g.Name == name);
}
