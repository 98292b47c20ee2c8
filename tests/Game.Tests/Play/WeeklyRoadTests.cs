using Mossvale.Balance;
using Mossvale.Engine;

namespace Mossvale.Game.Tests.Play;

/// <summary>
/// The collecting lands from the farm of the new player who wins chapter one by hand (<see cref="ChapterOne"/>):
/// the herb cart won as the second stage's first clear, Herb Valley open at the level the fourth stage
/// brings, its first stage entered with the cart, won by the human player and then passed with a battle
/// pass, offline and online.
/// </summary>
public sealed class WeeklyRoadTests
{
    internal const int HerbCart = 91001;
    private const int HerbStage = 50101;
    internal const string HerbValley = "Herb Valley";
    private const string OpensAtLevelTwo = "Opens at level 2";

    [Theory]
    [RoadCase(PlayMode.Offline)]
    [RoadCase(PlayMode.Online)]
    public void The_second_stages_first_clear_brings_the_herb_cart_and_the_fourth_stages_level_opens_the_herb_valley(PlayMode mode)
    {
        // Fresh from the first stage the valley waits for level 2, and the farm has only the wheelbarrow.
        using (var fresh = ChapterOne.After(mode, 10101))
        using (var game = fresh.OpenFarm())
        {
            Assert.False(GameInstance.UserDataManager.CheckOverlappedVehicle(HerbCart));
            ToWeeklyMap(game);
            Assert.True(game.Shows(OpensAtLevelTwo), game.Describe());
        }

        // The second stage's first clear shows the cart, and the player keeps it.
        Assert.Contains("Herb Cart", ChapterOne.ClearPanelOf(mode, 10102));
        using (var carted = ChapterOne.After(mode, 10102))
        {
            Assert.Contains(HerbCart, mode == PlayMode.Online ? carted.Record.Vehicles : carted.Data.ReadSave()!.vehicles!);
        }

        // The fourth stage's exp brings level 2: the valley opens, entered with the herb cart.
        using var player = ChapterOne.After(mode, 10104);
        using var farm = player.OpenFarm();
        Assert.Equal(2, GameInstance.UserDataManager.UserLevel);
        ToWeeklyMap(farm);
        Assert.False(farm.Shows(OpensAtLevelTwo), farm.Describe());
        farm.Tap(HerbValley);
        farm.WaitForButton("#1");
        Assert.Equal(HerbCart, GameInstance.ZoneManager.GetCurrentVehicleParam().id);
    }

    [Theory]
    [RoadCase(PlayMode.Offline)]
    [RoadCase(PlayMode.Online)]
    public void A_herb_valley_stage_entered_with_the_herb_cart_is_won_with_the_unit_chosen_there_and_then_passed_with_a_battle_pass(PlayMode mode)
    {
        using var player = ChapterOne.After(mode, 10104);
        GiveBattlePasses(player, 2);
        var gold = 0L;
        using (var game = player.OpenFarm())
        {
            var fuel = GameInstance.UserDataManager.Fuel;
            gold = GameInstance.UserDataManager.Gold;
            ToWeeklyReady(game);
            var cost = UIManager.instance!.weeklyPanel!.curFuelCost;
            game.Tap("WeeklyUnit0");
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

            // The collecting land's own guide comes first and is read; then the human player fights.
            game.WaitForText("Gather all you can before the time runs out!", 900);
            game.Tap("OK");
            var human = new HumanPolicy(game.Host, game.Input, seed: 1, game.Online ? () => Thread.Sleep(1) : null);
            Assert.True(
                human.PlayUntil(() => game.Shows("First clear reward") || game.Shows("Your avatar fell...") || game.Shows("Time's up"), 30 * 330 * (game.Online ? 4 : 1)),
                $"the herb stage never ended ({human.Taps}).\n" + game.Describe());
            Assert.True(game.Shows("First clear reward"), $"the human player lost the herb stage ({human.Taps}).\n" + game.Describe());
            game.Tap("Open all", settleFrames: 30);
            ChapterOne.GoHome(game);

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

            // The cleared stage is passed with a battle pass and pays its rewards.
            gold = GameInstance.UserDataManager.Gold;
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
    }

    // Chapter one gives no battle pass (they come for soul stones in the shop, in the calendar's later
    // days and in mailed packages): the pass road adds them to the save the chapter left, as a gift would.
    private static void GiveBattlePasses(FreeFarmPlayer player, int passes)
    {
        if (player.Mode == PlayMode.Online)
        {
            player.Record.BattlePass = passes;
            return;
        }

        player.Data.EditSave(saved =>
        {
            saved.player!.battlePass = passes;
        });
    }

    private static void ToWeeklyMap(PlayGame game)
    {
        game.TapWorld(AdventureMapBuilder.GateName);
        game.Tap("outlandBtn");
        game.WaitForText(HerbValley);
    }

    private static void ToWeeklyReady(PlayGame game)
    {
        ToWeeklyMap(game);
        game.Tap(HerbValley);
        game.Tap("#1");
        game.WaitForButton("WeeklyUnit0");
    }
}
