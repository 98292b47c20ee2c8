/*
 * Plays the farm's pots through taps and compares what the bar shows with what is kept, which is
 * the save offline and the server's player online. Each theory builds its own FarmPlayer and opens
 * the farm afresh, so the starting amounts and pot numbers come from FarmPlayer's constants and no
 * road depends on another. Actions are awaited with WaitUntil or WaitForText before exact values
 * are asserted. UnlockAndGrowAtOnce is a helper that walks the unlock and grow-up steps without
 * asserting anything.
 */
namespace Mossvale.Game.Tests.Play;

/// <summary>The farm's pots as the player uses them, offline and online.</summary>
public sealed class PotRoadTests
{
    [Theory]
    [RoadCase(PlayMode.Offline)]
    [RoadCase(PlayMode.Online)]
    public void A_tap_on_a_planted_pot_opens_its_panel_with_the_units_name_and_level(PlayMode mode)
    {
        using var player = new FarmPlayer(mode);
        using var game = player.OpenFarm();

        game.TapWorld("Pot" + FarmPlayer.GrowingPot);

        game.WaitForText(FarmPlayer.GrowingUnitName);
        // The unit's level (a fresh unit is level 1), not the pot's.
        Assert.Equal("Lv.1 " + FarmPlayer.GrowingUnitName, game.TextOf("nameT"));
        game.WaitForButton("Water");
        game.WaitForButton("Fertilise");
    }

    [Theory]
    [RoadCase(PlayMode.Offline)]
    [RoadCase(PlayMode.Online)]
    public void A_planted_pot_takes_water_and_fertiliser_through_their_questions(PlayMode mode)
    {
        using var player = new FarmPlayer(mode);
        using var game = player.OpenFarm();
        game.TapWorld("Pot" + FarmPlayer.GrowingPot);

        game.Tap("Water");
        game.WaitForButton("OK");
        game.Tap("OK");
        // Only a drop is awaited here, not an amount, so the kept water is compared below with the
        // counter rather than with a fixed number.
        game.WaitUntil(() => game.Counter("playerWaterProp") < FarmPlayer.Water, "the water counter to drop");
        // The pot's kept vital counts the care given on this road: 1 after the water, then 2 after
        // the fertiliser, so the order of the two halves matters.
        game.WaitUntil(() => player.KeptVital(FarmPlayer.GrowingPot) == 1, "the watered pot to be kept");
        Assert.Equal(game.Counter("playerWaterProp"), player.Kept().Water);

        game.Tap("Fertilise");
        game.WaitForButton("OK");
        game.Tap("OK");
        game.WaitUntil(() => game.Counter("playerFertilizer") == FarmPlayer.Fertilizer - 1, "the fertiliser counter to drop by one");
        game.WaitUntil(() => player.KeptVital(FarmPlayer.GrowingPot) == 2, "the fertilised pot to be kept");
        // Unlike water, fertiliser has a known cost of one, so the exact remainder can be checked.
        Assert.Equal(FarmPlayer.Fertilizer - 1, player.Kept().Fertilizer);
        player.AssertOfflineSentNothing();
    }

    [Theory]
    [RoadCase(PlayMode.Offline)]
    [RoadCase(PlayMode.Online)]
    public void A_grown_plant_is_harvested_for_gold_that_flies_to_the_bar(PlayMode mode)
    {
        using var player = new FarmPlayer(mode);
        using var game = player.OpenFarm();
        // Read before the harvest, because the rise is measured against it.
        var gold = game.Counter("playerGold");

        // Goes 60 past RipeIn so that the plant is surely grown and not just at the edge; its gold
        // button is then awaited under the pot's own path.
        game.PassTime(FarmPlayer.RipeIn + 60);
        var coin = "Pot" + FarmPlayer.RipePot + "/gold";
        game.WaitUntil(() => game.World(coin) != null, "the gold button over the grown pot");
        game.TapWorld(coin);

        // The flight is caught before the counter is looked at, since the icons are in the air
        // only for a while.
        game.WaitUntil(() => game.FlyingIcons() > 0, "icons flying to the bar", 120);
        game.WaitUntil(() => game.Counter("playerGold") > gold, "the gold counter to rise");
        game.WaitUntil(() => player.Kept().Gold == game.Counter("playerGold"), "the harvested gold to be kept");
        player.AssertOfflineSentNothing();
    }

    [Theory]
    [RoadCase(PlayMode.Offline)]
    [RoadCase(PlayMode.Online)]
    public void A_locked_pot_shows_its_board_and_opens_for_its_price(PlayMode mode)
    {
        using var player = new FarmPlayer(mode);
        using var game = player.OpenFarm();
        // The same pot object is held throughout, so the arrow seen here and its absence after the
        // unlock are read from one GimmickControl.
        var pot = game.World("Pot" + FarmPlayer.LockedPot)!;
        // An unlockable pot carries its "new" arrow until it opens.
        Assert.True(pot.GetComponent<GimmickControl>()!.finder is { IsActiveAndEnabled: true });

        game.TapWorld(pot);
        game.WaitForText("This pot is locked. Unlock it to plant here.");
        game.Tap("Unlock");
        var question = game.WaitForText("gold to unlock this pot");
        Assert.Contains("100", question, StringComparison.Ordinal);
        game.Tap("OK");

        game.WaitUntil(() => pot.GetComponent<GimmickControl>()!.lockState == GimmickControl.PotOpen, "the pot to open");

        // The new plant's unit shows on its card over the pot's panel.
        game.Tap("closeCard");
        game.WaitForButton("Grow up");
        Assert.Null(pot.GetComponent<GimmickControl>()!.finder);
        if (mode == PlayMode.Online)
        {
            // Online the planting is awaited on the server's own pot, as the open pot on screen
            // does not prove that the server has it.
            game.WaitUntil(() => player.Server.Player.Pots.Single(p => p.idx == FarmPlayer.LockedPot).state == 1, "the server to plant the pot");
        }
        else
        {
            // The save lists plants by id, so the id is turned back into a pot index to find this
            // one. Single also fails if the pot was saved with two plants or none.
            Assert.Equal((sbyte)1, game.ReadSave()!.plants!.Single(p => GameUtil.GetPotIndexFromPlantId(p.id) == FarmPlayer.LockedPot).pState);
        }

        // The price is paid where it is kept, and the bar shows what is kept.
        Assert.Equal(FarmPlayer.Gold - 100, player.Kept().Gold);
        // With the price of 100 gone from the kept gold, the bar must show that same remainder.
        Assert.Equal(player.Kept().Gold, game.Counter("playerGold"));
        player.AssertOfflineSentNothing();
    }

    [Theory]
    [RoadCase(PlayMode.Offline)]
    [RoadCase(PlayMode.Online)]
    public void A_growing_plant_grown_up_at_once_costs_a_potion_for_each_hour_left(PlayMode mode)
    {
        using var player = new FarmPlayer(mode);
        using var game = player.OpenFarm();
        Assert.Equal(FarmPlayer.GrowPotion, game.Counter("playerGrowPortion"));

        // The plant that grows for an hour more: one potion.
        game.TapWorld("Pot" + FarmPlayer.GrowingPot);
        game.Tap("growUpBtn");
        game.WaitForText("Finish growing now with 1 growth potions?");
        game.Tap("OK");
        // The lambda below rereads pState from this one object, so the wait ends only if the game
        // changes this very plant.
        var plant = GameInstance.UserDataManager.GetPlant(GameUtil.GetPlantId(FarmPlayer.GrowingPot, FarmPlayer.GrowingUnit))!;
        game.WaitUntil(() => plant.pState == 2, "the plant to be grown");
        // Read once, after the plant is grown: the spent potion must be kept by then, while the
        // bar may follow a little later.
        var kept = mode == PlayMode.Online ? player.Server.Player.GrowPotion : game.ReadSave()!.player!.growPotion;
        Assert.Equal(FarmPlayer.GrowPotion - 1, kept);
        game.WaitUntil(() => game.Counter("playerGrowPortion") == kept, "the bar to show the potion spent");
        if (mode == PlayMode.Online)
        {
            Assert.Equal(2, player.Server.Player.Pots.Single(p => p.idx == FarmPlayer.GrowingPot).state);
        }

        player.AssertOfflineSentNothing();
    }

    /// <summary>A locked pot opened for its gold (its unit's card closed), then its plant grown at once with a growth potion.</summary>
    internal static void UnlockAndGrowAtOnce(PlayGame game, Mossvale.Engine.GameObject pot)
    {
        // The pot must still be locked, with gold for its price and a potion for its growth. Each
        // tap needs the panel or question opened by the one before, so the order can't change, and
        // the OK taps get 30 frames to settle against 10 for the others.
        game.TapWorld(pot, settleFrames: 10);
        game.Tap("Unlock");
        game.Tap("OK", settleFrames: 30);
        game.Tap("closeCard", settleFrames: 10);
        game.Tap("Grow up", settleFrames: 10);
        game.Tap("OK", settleFrames: 30);
        game.Tap("Close", settleFrames: 10);
    }
}
