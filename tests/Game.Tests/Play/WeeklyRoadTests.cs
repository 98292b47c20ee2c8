using Mossvale.Engine;

namespace Mossvale.Game.Tests.Play;

/// <summary>
/// The collecting lands from the farm: the herb cart won as the second stage's first clear, then
/// Herb Valley's first stage entered with it, won, and passed with a battle pass, offline and online.
/// </summary>
public sealed class WeeklyRoadTests
{
    private const int SecondStage = 10102;
    internal const int HerbCart = 91001;
    private const int HerbStage = 50101;
    internal const string HerbValley = "Herb Valley";

    [Theory]
    [RoadCase(PlayMode.Offline)]
    [RoadCase(PlayMode.Online)]
    public void The_second_stages_first_clear_brings_the_herb_cart_that_opens_the_herb_valley(PlayMode mode)
    {
        using var player = Player(mode, cleared: [10101]);
        using var game = player.OpenFarm();

        // Without it the collecting lands turn the wheelbarrow away.
        game.TapWorld(AdventureMapBuilder.GateName);
        game.Tap("outlandBtn");
        game.Tap(HerbValley);
        game.WaitForText("That vehicle can't go there.");
        game.Tap("CloseBtn");
        game.Tap("closeWeekly");

        game.TapWorld(AdventureMapBuilder.GateName);
        game.Tap("Mossy Meadow");
        game.Tap("#2");
        game.Tap("Unit0");
        game.Tap("Ready!");
        if (mode == PlayMode.Online)
        {
            game.WaitForText(GateRoadTests.NeighbourRow);
        }

        game.Tap("Card0");
        game.Tap("Start");
        Fights.WinAllSubStages(game, 3);
        game.WaitForText("First clear reward", 900);
        game.Tap("Open all", settleFrames: 30);
        game.Tap("OK");
        if (mode == PlayMode.Online)
        {
            game.WaitForButton("ConfirmBtn");
            game.Tap("ConfirmBtn");
        }

        game.WaitForScene(SceneCatalog.Lobby, 1800);
        game.WaitUntil(() => UIManager.instance is { uType: UIManager.UseType.Lobby } && LobbyManager.instance != null, "the farm");
        Assert.True(GameInstance.UserDataManager.CheckOverlappedVehicle(HerbCart));
        if (mode == PlayMode.Offline)
        {
            Assert.Contains(HerbCart, game.ReadSave()!.vehicles!);
        }
        else
        {
            Assert.Contains(HerbCart, player.Server.Player.Vehicles);
        }

        CloseArrivalCards(game);

        game.TapWorld(AdventureMapBuilder.GateName);
        game.Tap("outlandBtn");
        game.Tap(HerbValley);
        game.WaitForButton("#1");
        Assert.Equal(HerbCart, GameInstance.ZoneManager.GetCurrentVehicleParam().id);
    }

    [Theory]
    [RoadCase(PlayMode.Offline)]
    [RoadCase(PlayMode.Online)]
    public void A_herb_valley_stage_is_entered_with_the_herb_cart_and_won_with_the_units_chosen_there(PlayMode mode)
    {
        using var player = Player(mode, cleared: [10101, SecondStage], herbCart: true);
        using var game = player.OpenFarm();
        var fuel = GameInstance.UserDataManager.Fuel;
        var gold = GameInstance.UserDataManager.Gold;
        ToWeeklyReady(game);
        var cost = UIManager.instance!.weeklyPanel!.curFuelCost;
        game.Tap("WeeklyUnit1");
        var chosen = UIManager.instance.weeklyPanel.GetCurrentSelectsUnit();
        Assert.Single(chosen);

        game.Tap("Start");
        game.WaitForScene(ZoneSceneBuilder.HerbScene, 900);
        Assert.Equal(HerbStage, GameInstance.ZoneManager.curZoneID);
        // The battle fights with the unit chosen on the weekly panel, in the herb cart's seats.
        game.WaitUntil(() => UIManager.instance?.slotBar is { isLoaded: true }, "the battle's bar", 900);
        Assert.Equal(chosen[0], UIManager.instance!.slotBar!.unitButtons[0].ItemReturn()!.plantId);
        Assert.DoesNotContain("battle-start", player.Server.Paths);
        if (mode == PlayMode.Offline)
        {
            Assert.Equal(fuel - cost, GameInstance.UserDataManager.Fuel);
        }

        // The collecting land's own guide comes first and is read.
        game.WaitForText("Gather all you can before the time runs out!", 900);
        game.Tap("OK");
        Fights.WinAllSubStages(game, 1);
        game.WaitForText("First clear reward", 900);
        game.Tap("Open all", settleFrames: 30);
        game.Tap("OK");
        if (mode == PlayMode.Online)
        {
            game.WaitUntil(() => game.ScreenRectOf("ConfirmBtn") != null || game.Scenes().Contains(SceneCatalog.Lobby), "the way home", 900);
            if (game.ScreenRectOf("ConfirmBtn") != null)
            {
                game.Tap("ConfirmBtn");
            }
        }

        game.WaitForScene(SceneCatalog.Lobby, 1800);
        Assert.True(GameInstance.UserDataManager.IsClearedZone(HerbStage));
        Assert.True(GameInstance.UserDataManager.Gold > gold);
        if (mode == PlayMode.Online)
        {
            Assert.Contains("battle-finish", player.Server.Paths);
            Assert.Equal(GameInstance.UserDataManager.Gold, player.Server.Player.Gold);
        }
        else
        {
            player.AssertOfflineSentNothing();
        }
    }

    [Theory]
    [RoadCase(PlayMode.Offline)]
    [RoadCase(PlayMode.Online)]
    public void A_cleared_herb_valley_stage_is_passed_with_a_battle_pass_and_pays_its_rewards(PlayMode mode)
    {
        using var player = Player(mode, cleared: [10101, SecondStage, HerbStage], herbCart: true, passes: 2);
        using var game = player.OpenFarm();
        var gold = GameInstance.UserDataManager.Gold;
        ToWeeklyReady(game);
        game.Tap("WeeklyUnit0");

        game.Tap("battlePassBtn");
        game.Tap("OK");
        game.WaitForText("Battle pass reward", 600);
        game.Tap("Open all", settleFrames: 30);
        game.Tap("Close");
        game.Frames(30);

        Assert.Equal(1, GameInstance.UserDataManager.BattlePass);
        Assert.True(GameInstance.UserDataManager.Gold > gold);
        Assert.DoesNotContain(SceneCatalog.Main, game.Scenes());
        if (mode == PlayMode.Online)
        {
            var pass = player.Server.Last("battle-pass")!;
            Assert.Contains("\"zoneId\":" + HerbStage, pass.Body, StringComparison.Ordinal);
            Assert.Contains("\"vehicleId\":" + HerbCart, pass.Body, StringComparison.Ordinal);
            Assert.Contains("\"plants\":[" + UIManager.instance!.weeklyPanel!.GetCurrentSelectsUnit()[0] + "]", pass.Body, StringComparison.Ordinal);
            Assert.Equal(player.Server.Player.Gold, GameInstance.UserDataManager.Gold);
        }
        else
        {
            Assert.Equal(1, game.ReadSave()!.player!.battlePass);
        }
    }

    // What the farm shows on coming back (the report of what improved, notices) is read and closed.
    private static void CloseArrivalCards(PlayGame game)
    {
        for (var taps = 0; taps < 12; taps++)
        {
            game.WaitUntil(() => game.IsOpenAt(game.Centre) || game.CanTap("OK") || game.CanTap("Next"), "the farm to fade in", 900);
            if (game.IsOpenAt(game.Centre))
            {
                return;
            }

            game.Tap(game.CanTap("Next") ? "Next" : "OK", settleFrames: 15);
        }
    }

    private static void ToWeeklyReady(PlayGame game)
    {
        game.TapWorld(AdventureMapBuilder.GateName);
        game.Tap("outlandBtn");
        game.Tap(HerbValley);
        game.Tap("#1");
        game.WaitForButton("WeeklyUnit0");
    }

    /// <summary>Level 3, where Herb Valley opens: a farm's harvests and a few stages bring it.</summary>
    private const int LevelThreeExp = 800;

    /// <summary>A farm player of level 3 who has cleared <paramref name="cleared"/> (as the roads before reach), with the herb cart when it was won.</summary>
    internal static FarmPlayer Player(PlayMode mode, int[] cleared, bool herbCart = false, int passes = 0)
    {
        var player = new FarmPlayer(mode, fullTank: true);
        player.Server.World.Register(GateRoadTests.Neighbour);
        if (mode == PlayMode.Online)
        {
            var p = player.Server.Player;
            p.Exp = LevelThreeExp;
            foreach (var zone in cleared)
            {
                p.Zones[zone] = 3;
            }

            if (herbCart)
            {
                p.Vehicles.Add(HerbCart);
            }

            p.BattlePass = passes;
            return player;
        }

        player.Data.Prefs["last_clear_zone"] = cleared.Where(z => z < 50000).Max();
        var saved = player.Data.ReadSave()!;
        foreach (var zone in cleared)
        {
            saved.zoneClearStars!.Add(new ZoneClearStar { zoneId = zone, starNum = 3 });
        }

        if (herbCart)
        {
            saved.vehicles!.Add(HerbCart);
        }

        if (cleared.Contains(HerbStage))
        {
            saved.zoneCollection!.plantLastClears![2] = HerbStage;
        }

        saved.player!.battlePass = passes;
        saved.player.exp = LevelThreeExp;
        Assert.True(new SaveFileStore(player.Data.SavePath).Save(saved, out var error), error);
        return player;
    }
}

/// <summary>Winning a stage's sub-stages as the fight would end them: every monster, then every core, struck down.</summary>
internal static class Fights
{
    /// <summary>The shown sub-stage won as a battle road wins it: monsters, then cores, or a bonus sub-stage's chests.</summary>
    public static void StrikeSubStage(PlayGame game) => BattleRoadTests.StrikeCores(game);

    public static void WinAllSubStages(PlayGame game, int steps)
    {
        for (var entrance = 0; entrance < steps; entrance++)
        {
            ZoneInit? root = null;
            game.WaitUntil(
                () => (root = GameObject.FindObjectOfType<ZoneInit>()) is { param: not null } r && r.curEnt == entrance
                    && GameManager.instance is { curZoneBase: not null, mainPlayer: not null } gm && gm.curZoneBase == r,
                "sub-stage " + entrance,
                900);
            game.Frames(5);
            StrikeSubStage(game);
            if (entrance == steps - 1)
            {
                return;
            }

            game.WaitForText("Stage cleared");
            StageRoad.ThroughPortal(game, root);
        }
    }
}
