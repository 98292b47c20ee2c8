using Mossvale.Balance;
using Mossvale.Engine;
using Mossvale.Game.Tests.Play;

namespace Mossvale.Game.Tests;

/// <summary>
/// The battle's requests when their answers fail or come twice: a refused or malformed start keeps
/// the fuel and the farm's panel (a bare result: <see cref="SpoiledAnswerRoadTests"/>); a failed way home offers
/// to try again and reaches the farm; Start and the reward button tapped twice do their work once.
/// </summary>
public sealed class BattleAnswerRoadTests
{
    private const string Failed = "The server could not be reached";

    [Theory]
    [InlineData("{\"err\":0}")]
    [InlineData("{\"err\":0,\"loginTime\":1800000000}")]
    [InlineData("{\"err\":0,\"chip\":1,\"el\":1,\"exp\":5,\"fuel\":-3,\"fuelUt\":1800000000,\"gem\":0,\"gold\":40,\"organic\":0,\"soul\":0,\"supportUt\":0}")]
    [InlineData("500")]
    public void A_malformed_or_failed_start_keeps_the_fuel_and_no_battle_starts(string answer)
    {
        using var player = BattleRoadTests.PlayerAtTheGate(PlayMode.Online);
        using var game = player.OpenFarm();
        GateRoadTests.ToReadyPanel(game, PlayMode.Online);
        // The ready panel covers the header: its own count is where the player reads the tank.
        var tank = game.TextOf("fNumT");
        player.Server.AnswerWith("battle-start", answer == "500" ? ServerAnswer.HttpStatus(500) : ServerAnswer.Text(answer));

        game.Tap("Start");

        game.WaitForText(answer == "500" ? Failed : "The server answered, but its answer made no sense");
        game.Frames(60);
        Assert.DoesNotContain(SceneCatalog.Main, game.Scenes());
        Assert.Equal(player.FuelHeld, GameInstance.UserDataManager.Fuel);
        game.Tap("CloseBtn");
        Assert.Equal(tank, game.TextOf("fNumT"));

        // The player may start again once the server answers.
        player.Server.ClearAnswers();
        game.Tap("Start");
        game.WaitForScene(SceneCatalog.Main, 900);
        Assert.Equal(2, player.Server.Paths.Count(p => p == "battle-start"));
    }

    [Theory]
    [InlineData(PlayMode.Offline)]
    [InlineData(PlayMode.Online)]
    public void Start_tapped_twice_starts_one_battle_for_one_trips_fuel(PlayMode mode)
    {
        using var player = BattleRoadTests.PlayerAtTheGate(mode);
        using var game = player.OpenFarm();
        GateRoadTests.ToReadyPanel(game, mode);

        // Two taps where Start is drawn, the second before the first has led anywhere.
        var start = game.PointOf("Start");
        game.TapAt(start);
        game.TapAt(start);
        game.WaitForScene(SceneCatalog.Main, 900);
        game.Frames(30);

        if (mode == PlayMode.Online)
        {
            Assert.Equal(1, player.Server.Paths.Count(p => p == "battle-start"));
            Assert.Equal(player.FuelHeld - GateRoadTests.TripFuel, player.Server.Player.Fuel);
        }
        else
        {
            Assert.Equal(player.FuelHeld - GateRoadTests.TripFuel, game.ReadSave()!.player!.fuel);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_failed_way_home_offers_to_try_again_and_reaches_the_farm(bool retry)
    {
        using var player = BattleRoadTests.PlayerAtTheGate(PlayMode.Online);
        using var game = player.OpenFarm();
        player.Server.AnswerOnceWith("return-farm", ServerAnswer.HttpStatus(500));
        WinFirstStage(game, PlayMode.Online);
        TapHome(game);

        game.WaitForText("The way back to the farm could not reach the server. Try again?");
        game.Tap(retry ? "Retry" : "Cancel");

        BattleRoadTests.WaitForFarm(game);
        Assert.Equal(retry ? 2 : 1, player.Server.Paths.Count(p => p == "return-farm"));
    }

    /// <summary>
    /// The way home answered bare (no news), with a list of the wrong type, or with news too large to
    /// be one: the farm is reached each time; an answer that cannot be used is told as such first.
    /// </summary>
    [Theory]
    [InlineData("{\"err\":0}", false)]
    [InlineData("{\"err\":0,\"avatars\":\"many\",\"posts\":7}", true)]
    [InlineData("{\"err\":0,\"avatars\":[{\"id\":2147483647,\"exp\":2147483647,\"rank\":127,\"buff\":\"\"}]}", true)]
    [InlineData("{\"err\":0,\"posts\":[{\"id\":2147483647,\"idx\":2147483647,\"item\":2147483647,\"num\":2147483647}]}", true)]
    [InlineData("{\"err\":0,\"vehicles\":[2147483647,-5]}", true)]
    public void A_bare_wrong_typed_or_huge_way_home_reaches_the_farm_and_an_unusable_one_is_told(string answer, bool unusable)
    {
        using var player = BattleRoadTests.PlayerAtTheGate(PlayMode.Online);
        using var game = player.OpenFarm();
        var mails = GameInstance.UserDataManager.Posts.Count;
        player.Server.AnswerOnceWith("return-farm", ServerAnswer.Text(answer));
        WinFirstStage(game, PlayMode.Online);
        TapHome(game);

        if (unusable)
        {
            game.WaitForText("The server answered the way back to the farm, but its answer made no sense. Try again?", 900);
            game.Tap("Retry");
        }

        BattleRoadTests.WaitForFarm(game);
        Assert.DoesNotContain(GameInstance.UserDataManager.Posts, p => p.item == int.MaxValue || p.id == int.MaxValue);
        Assert.True(GameInstance.UserDataManager.Posts.Count >= mails);
        Assert.DoesNotContain(game.Log.Entries, e => e.Level == Engine.LogLevel.Exception);
    }

    [Fact]
    public void A_refused_way_home_asks_to_return_to_the_title_and_gets_there()
    {
        using var player = BattleRoadTests.PlayerAtTheGate(PlayMode.Online);
        using var game = player.OpenFarm();
        player.Server.AnswerWith("return-farm", ServerAnswer.Error(99));
        WinFirstStage(game, PlayMode.Online);
        TapHome(game);

        game.WaitForText("Your session has ended");
        game.Tap("CloseBtn");
        game.WaitForScene(SceneCatalog.Title, 1800);
    }

    [Theory]
    [InlineData(PlayMode.Offline)]
    [InlineData(PlayMode.Online)]
    public void The_reward_button_tapped_twice_sends_one_way_home_request_and_one_save(PlayMode mode)
    {
        using var player = BattleRoadTests.PlayerAtTheGate(mode);
        using var game = player.OpenFarm();
        WinFirstStage(game, mode);
        game.Tap("Open all", settleFrames: 30);
        var ok = game.PointOf("OK");
        game.TapAt(ok);
        game.TapAt(ok);
        if (mode == PlayMode.Online)
        {
            game.WaitForButton("ConfirmBtn");
            game.Tap("ConfirmBtn");
        }

        game.WaitForScene(SceneCatalog.Lobby, 1800);
        game.Frames(60);
        Assert.Single(game.Scenes(), s => s == SceneCatalog.Lobby);
        Assert.Single(Mossvale.Engine.GameObject.FindObjectsOfType<LobbyManager>());
        if (mode == PlayMode.Online)
        {
            Assert.Equal(1, player.Server.Paths.Count(p => p == "return-farm"));
            Assert.Equal(1, player.Server.Paths.Count(p => p == "friend-request"));
        }
        else
        {
            // The battle's rewards went to disk once.
            Assert.Equal(GameInstance.UserDataManager.Gold, game.ReadSave()!.player!.gold);
        }
    }

    [Theory]
    [InlineData(PlayMode.Offline)]
    [InlineData(PlayMode.Online)]
    public void A_slot_tapped_while_the_next_sub_stage_loads_loses_no_deploy(PlayMode mode)
    {
        using var player = BattleRoadTests.PlayerAtTheGate(mode);
        using var game = player.OpenFarm();
        GateRoadTests.ToReadyPanel(game, mode);
        game.Tap("Start");
        var root = BattleRoadTests.WaitForSubStage(game, 0);
        game.WaitUntil(() => game.ScreenRectOf("UnitSlot0") != null, "the unit slots", 90);
        game.Frames(40);
        var slotAt = game.ScreenRectOf("UnitSlot0")!.Value.Center;
        var slot = game.World("UnitSlot0")!.GetComponent<Slot>()!;

        // The human player wins the sub-stage and walks to the exit portal; the move starts as it steps in.
        var human = new HumanPolicy(game.Host, game.Input, seed: 1, game.Online ? () => Thread.Sleep(1) : null);
        Assert.True(human.PlayUntil(() => GameManager.instance is { isClear: true }, 30 * 200 * (game.Online ? 4 : 1)), $"the first sub-stage was never won ({human.Taps}).\n" + game.Describe());
        var field = GameManager.instance!;
        game.WaitUntil(() => field.companions.Where(c => c.Exists()).All(c => !c.ActiveSelf) && game.FlyingIcons() == 0, "the planted units back in their slots", 30 * 6);
        var deploys = slot.num;
        Assert.True(human.PlayUntil(() => GameInstance.ZoneManager.curEntrance == 1, 900 * (game.Online ? 4 : 1)), $"the avatar never walked into the exit portal ({human.Taps}).\n" + game.Describe());

        // Taps on the slot through the change of sub-stage, until the next one stands.
        for (var i = 0; i < 300 && GameObject.FindObjectOfType<ZoneInit>() == root; i++)
        {
            game.TapAt(slotAt);
        }

        BattleRoadTests.WaitForSubStage(game, 1);
        game.Frames(60);
        var gm = GameManager.instance!;
        slot = game.World("UnitSlot0")!.GetComponent<Slot>()!;
        var spent = deploys - slot.num;
        Assert.True(spent == 0 || gm.CountLivingCompanions() > 0, $"{spent} deploys spent during the change, no unit in the field");

        // The slot itself still works once the sub-stage stands: the taps were refused, not lost.
        if (slot.num > 0)
        {
            var left = slot.num;
            game.TapAt(slotAt);
            game.WaitUntil(() => gm.CountLivingCompanions() > 0, "the planted group", 90);
            Assert.Equal(left - 1, slot.num);
        }
    }

    internal static void WinFirstStage(PlayGame game, PlayMode mode)
    {
        StageByHand.ToLastSubStage(game, mode);
        StageByHand.WinLast(game);
    }

    /// <summary>The clear panel's packs opened and its button, and the friend request to the supporter on the way.</summary>
    private static void TapHome(PlayGame game)
    {
        game.Tap("Open all", settleFrames: 30);
        game.Tap("OK");
        game.WaitForButton("ConfirmBtn");
        game.Tap("ConfirmBtn");
    }
}
