using Mossvale.Balance;
using Mossvale.Engine;

namespace Mossvale.Game.Tests.Play;

/// <summary>
/// A chapter-one stage from the farm gate played to its end: won by a new player's taps, and lost
/// by an avatar that stands among the monsters. (The tutorial battle's road by hand is
/// <see cref="TutorialTapRoadTests"/>.)
/// </summary>
public sealed class BattleRoadTests
{

    [Theory]
    [RoadCase(PlayMode.Offline)]
    [RoadCase(PlayMode.Online)]
    public void A_chapter_one_stage_won_by_hand_pays_what_was_fought_down_and_the_first_clear_then_returns_to_the_farm(PlayMode mode)
    {
        using var player = PlayerAtTheGate(mode);
        using var game = player.OpenFarm();
        var user = GameInstance.UserDataManager;
        var (gold, exp, gems) = (user.Gold, user.Exp, user.Gem);
        GateRoadTests.ToReadyPanel(game, mode);
        game.Tap("Start");
        var zm = GameInstance.ZoneManager;
        WaitForSubStage(game, 0);

        // A tap on the first unit slot plants its group in front of the avatar (once the slot's unit has loaded).
        var gm = GameManager.instance!;
        game.WaitUntil(() => game.ScreenRectOf("UnitSlot0") != null, "the unit slots", 90);
        game.Frames(40);
        game.Tap("UnitSlot0");
        game.WaitUntil(() => gm.CountLivingCompanions() > 0, "the planted group", 30 * 3);

        // Online the battle-start answer's budget has replaced the client's.
        var budget = (Gold: zm.dropGoldCap, Exp: zm.dropExpCap);
        var steps = zm.dropGolds.Length;
        Assert.Equal(3, steps);

        // The new player at a player's pace: each sub-stage fought by taps, each portal walked into, to the last clear.
        var human = new HumanPolicy(game.Host, game.Input, seed: 1, game.Online ? () => Thread.Sleep(1) : null);
        Assert.True(human.PlayUntil(() => game.Shows("First clear reward") || game.Shows("Your avatar fell..."), 30 * 300 * (game.Online ? 4 : 1)), "the stage never ended.\n" + game.Describe());
        Assert.False(game.Shows("Your avatar fell..."), game.Describe());

        game.WaitForText("First clear reward", 900);
        var earned = GameInstance.ItemDataManager.earnItem;
        var unitGold = earned.unitGold;

        // What the player fought down is within the budget; the cores' sub-stages were all cleared.
        Assert.InRange(earned.gold, 1, budget.Gold);
        // A first clear gives the trip's fuel back and one more.
        var refund = UIManager.instance!.clearPanel!.Rows.Single(r => r.bonusId == ZoneManager.FuelId).bonusNum;
        Assert.Equal(GateRoadTests.TripFuel + 1, refund);
        if (mode == PlayMode.Offline)
        {
            // The deploys left over give back gold, shown with the rest.
            Assert.True(unitGold > 0);
            Assert.Contains(UIManager.instance!.clearPanel!.Rows, r => r.bonusId == 42 && r.bonusNum == unitGold);
        }

        game.Tap("Open all", settleFrames: 30);
        game.Tap("OK");
        if (mode == PlayMode.Online)
        {
            // The neighbour who came along is not a friend yet: the player sends the request on the way home.
            game.WaitForButton("ConfirmBtn");
            game.Tap("ConfirmBtn");
        }

        WaitForFarm(game);

        if (mode == PlayMode.Offline)
        {
            // The budget and the units' gold, saved and counted; the first clear's unit in the bag; the trip's fuel spent and refunded.
            var save = game.ReadSave()!;
            Assert.Equal(gold + earned.gold + unitGold, save.player!.gold);
            Assert.Equal(save.player.gold, game.Counter("playerGold"));
            Assert.Equal(player.FuelHeld - GateRoadTests.TripFuel + refund, save.player.fuel);
            Assert.Equal(exp + earned.exp, save.player.exp);
            Assert.Equal(gems, save.player.gem);
            Assert.Contains(save.seedBag!, s => s.unitId == TutoManager.FirstBattleUnit && s.rank == 1);
            Assert.Contains(save.zoneClearStars!, z => z.zoneId == FirstStage && z.starNum > 0);
            Assert.Equal(FirstStage, GameInstance.DataManager.LastClearZone);
            player.AssertOfflineSentNothing();
        }
        else
        {
            // The server took the reported earnings within the budget of the battle it started.
            var reported = player.Server.Requests.Single(r => r.Path == "battle-finish");
            Assert.Contains("\"gold\":" + earned.gold, reported.Body);
            Assert.Equal(gold + earned.gold, player.Server.Player.Gold);
            Assert.Equal(gold + earned.gold, game.Counter("playerGold"));
            Assert.Contains("return-farm", player.Server.Paths);
            Assert.Contains("friend-request", player.Server.Paths);
            // The server spent the trip's fuel at the start and gave it back with one more for the first clear, as the bar shows.
            Assert.Equal(player.FuelHeld - GateRoadTests.TripFuel + refund, player.Server.Player.Fuel);
            Assert.Equal(player.Server.Player.Fuel, GameInstance.UserDataManager.Fuel);
            // The server put the first clear's unit into the bag, and the return brought it to the client.
            var slot = Array.FindIndex(player.Server.Player.Seeds, s => s.unitId == TutoManager.FirstBattleUnit);
            Assert.True(slot >= 0, "the server's bag has no unit " + TutoManager.FirstBattleUnit);
            Assert.Equal(TutoManager.FirstBattleUnit, GameInstance.UserDataManager.GetSeedUnitBySlot(slot)?.unitId);
        }

        Assert.DoesNotContain(game.Log.Entries, e => e.Level == LogLevel.Exception);
    }

    [Theory]
    [RoadCase(PlayMode.Offline)]
    [RoadCase(PlayMode.Online)]
    public void A_chapter_one_stage_lost_keeps_nothing_a_retry_without_the_gems_is_refused_and_the_summary_leads_back_to_the_farm(PlayMode mode)
    {
        using var player = new FarmPlayer(mode, gems: 0);
        player.Server.World.Register(GateRoadTests.Neighbour);
        using var game = player.OpenFarm();
        var user = GameInstance.UserDataManager;
        var (gold, exp) = (user.Gold, user.Exp);
        GateRoadTests.ToReadyPanel(game, mode);
        game.Tap("Start");
        WaitForSubStage(game, 0);

        // The player walks up to the core's guard and stands there without a tap, until the guard and
        // its core's knights bring the avatar down or the clock runs out.
        FallAtTheCore(game);
        Assert.True(game.Shows("Your avatar fell...") || game.Shows("Time's up"), game.Describe());

        // A defeat credits nothing, and the summary says so.
        Assert.True(game.Shows("Nothing was won."), game.Describe());
        Assert.False(game.Shows("You keep"));

        // A retry without its gems is refused; the message's OK closes it and leaves the summary.
        game.Tap("Retry (50 gems)", settleFrames: 10);
        game.WaitForText("You need 50 gems but have 0.");
        game.Tap("OK", settleFrames: 10);
        Assert.False(game.Shows("You need 50 gems but have 0."), game.Describe());
        Assert.True(game.Shows("Nothing was won."));

        game.Tap("Farm");
        WaitForFarm(game);

        // Nothing was credited.
        Assert.Equal(gold, game.Counter("playerGold"));
        if (mode == PlayMode.Offline)
        {
            var save = game.ReadSave()!;
            Assert.Equal((gold, exp, 0), (save.player!.gold, save.player.exp, save.player.gem));
            Assert.DoesNotContain(save.zoneClearStars!, z => z.zoneId == FirstStage);
            // The trip's fuel stays spent.
            Assert.Equal(player.FuelHeld - GateRoadTests.TripFuel, save.player.fuel);
            player.AssertOfflineSentNothing();
        }
        else
        {
            Assert.DoesNotContain("battle-finish", player.Server.Paths);
            Assert.DoesNotContain("battle-continue", player.Server.Paths);
            Assert.Contains("return-farm", player.Server.Paths);
            Assert.Equal((gold, exp, 0), (player.Server.Player.Gold, player.Server.Player.Exp, player.Server.Player.Gem));
            Assert.Equal(player.FuelHeld - GateRoadTests.TripFuel, player.Server.Player.Fuel);
            Assert.Equal(player.Server.Player.Fuel, GameInstance.UserDataManager.Fuel);
        }
    }

    private const int FirstStage = 10101;

    /// <summary>A farm player with a neighbour to take along; online its avatar is the one a new player starts with.</summary>
    internal static FarmPlayer PlayerAtTheGate(PlayMode mode)
    {
        var player = new FarmPlayer(mode);
        player.Server.World.Register(GateRoadTests.Neighbour);
        return player;
    }

    internal static ZoneInit WaitForSubStage(PlayGame game, int entrance)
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

    /// <summary>
    /// The avatar walked up the path (the W key held) to the first core's guard and left standing
    /// there without a tap until it falls or the clock runs out: the defeat summary shows.
    /// </summary>
    internal static void FallAtTheCore(PlayGame game)
    {
        game.WaitUntil(() => GameManager.instance!.coreTargets.Count > 0, "the sub-stage's core", 300);
        var core = GameManager.instance!.coreTargets[0];
        var input = HostInput.Of(game.Host);
        input.SetKey(KeyCode.W, true);
        game.WaitUntil(() => (GameManager.instance!.mainPlayer!.Transform.Position - core.Position).Length() < 5f, "the avatar at the core", 30 * 30);
        input.SetKey(KeyCode.W, false);
        game.WaitForText("Retry (50 gems)", 30 * 330);
    }

    /// <summary>Back from a battle: the farm's scene, its hub and its root.</summary>
    internal static void WaitForFarm(PlayGame game)
    {
        game.WaitForScene(SceneCatalog.Lobby, 1800);
        game.WaitUntil(() => UIManager.instance is { uType: UIManager.UseType.Lobby } && LobbyManager.instance != null, "the farm's hub", 900);
    }

    /// <summary>The bonus counter of the sub-stage being played, when it is the bonus one.</summary>
    internal static BonusCount? BonusOf(PlayGame game)
    {
        game.Frames(1);
        return GameManager.instance?.curZoneBase is { } root && root.curEnt >= 0 && root.curEnt < root.stages.Count
            ? root.stages[root.curEnt].GameObject.GetComponentInChildren<BonusCount>(true)
            : null;
    }

    /// <summary>
    /// After a won sub-stage, the avatar walked into the exit portal by the human player's ground taps
    /// (or the stick where it is drawn), then the next sub-stage waited for in place of <paramref name="root"/>.
    /// </summary>
    internal static void WalkIntoPortal(PlayGame game, ZoneInit? root, int maxFrames = 900)
    {
        game.WaitUntil(() => GameManager.instance is { isClear: true }, "the sub-stage's clear", maxFrames);
        var human = new HumanPolicy(game.Host, game.Input, seed: 1, game.Online ? () => Thread.Sleep(1) : null);
        Assert.True(
            human.PlayUntil(() => GameObject.FindObjectOfType<ZoneInit>() is { } next && next != root, maxFrames * (game.Online ? 4 : 1)),
            $"the avatar never walked into the exit portal ({human.Taps}).\n" + game.Describe());
    }
}
