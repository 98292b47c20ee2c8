/*
 * Plays a player's arrival on the farm against the amounts FarmPlayer is known to own, with the
 * state kept in the save offline and on the loopback server online. Each road makes the player
 * first, opens the farm from it, and reads the bar through Counter and TextOf. The last road opens
 * two sessions on one player: it changes the farm by watering and harvesting, waits for the change
 * to be kept, leaves, and compares the second session's bar with what the first one showed.
 */
using Mossvale.Engine;

namespace Mossvale.Game.Tests.Play;

/// <summary>A player past the tutorial battle comes from the title to the farm, offline and online, and back again after leaving.</summary>
public sealed class FarmArrivalRoadTests
{
    [Theory]
    [RoadCase(PlayMode.Offline)]
    [RoadCase(PlayMode.Online)]
    public void The_farm_opens_with_the_stored_amounts_on_its_bar_at_once(PlayMode mode)
    {
        using var player = new FarmPlayer(mode);
        using var game = player.OpenFarm();
        // Only two frames pass before the counters are read, so a bar still counting up from zero
        // would fail the comparisons below.
        game.Frames(2);

        Assert.Equal(FarmPlayer.Gold, game.Counter("playerGold"));
        Assert.Equal(FarmPlayer.Gem, game.Counter("playerGem"));
        Assert.Equal(FarmPlayer.Fertilizer, game.Counter("playerFertilizer"));
        Assert.Equal(FarmPlayer.Water, game.Counter("playerWaterProp"));
        Assert.Equal(FarmPlayer.GrowPotion, game.Counter("playerGrowPortion"));
        Assert.Equal(FarmPlayer.MagicStone, game.Counter("playerMagicStone"));
        Assert.Equal(FarmPlayer.Organic, game.Counter("playerOrganic"));
        Assert.Equal(FarmPlayer.HelpPoint, game.Counter("playerFriend"));
        Assert.Equal(FarmPlayer.Blessing, game.Counter("playerBlessing"));
        // Fuel has its own once-a-second refresh.
        game.WaitUntil(() => game.Texts().Any(t => t.StartsWith(FarmPlayer.Fuel + "/", StringComparison.Ordinal)), "the fuel counter", 45);
        Assert.StartsWith(FarmPlayer.Fuel + "/", game.TextOf("playerPortal"), StringComparison.Ordinal);
        // The five elements are compared as one sequence, so each amount must stand at its own
        // position.
        Assert.Equal(FarmPlayer.Elements, new[] { "Element0", "Element1", "Element2", "Element3", "Element4" }.Select(e => (int)game.Counter(e)));
        Assert.Contains("Juniper", game.TextOf("userNameT"), StringComparison.Ordinal);
        Assert.StartsWith("Lv.", game.TextOf("userLvT"), StringComparison.Ordinal);
        Assert.DoesNotContain(game.Log.Entries, e => e.Level == LogLevel.Exception);
    }

    [Theory]
    [RoadCase(PlayMode.Offline)]
    [RoadCase(PlayMode.Online)]
    public void A_full_fuel_tank_shows_full_on_arrival(PlayMode mode)
    {
        using var player = new FarmPlayer(mode, fullTank: true);
        using var game = player.OpenFarm();

        Assert.Equal(FarmPlayer.Gold, game.Counter("playerGold"));
        game.WaitUntil(() => game.Texts().Any(t => t.StartsWith(FarmPlayer.FullTank + "/", StringComparison.Ordinal)), "the fuel counter", 45);
        // The whole text is compared here, where the road above checks only the part up to the
        // slash: both numbers are the tank's size, followed by the "(max)" mark.
        Assert.Equal(FarmPlayer.FullTank + "/" + FarmPlayer.FullTank + "(max)", game.TextOf("playerPortal"));
    }

    [Theory]
    [RoadCase(PlayMode.Offline)]
    [RoadCase(PlayMode.Online)]
    public void After_leaving_the_farm_comes_back_as_it_was_saved(PlayMode mode)
    {
        using var player = new FarmPlayer(mode);
        // Both sessions read this one array in the same order, so the two results can be compared
        // position by position.
        string[] counters = ["playerGold", "playerGem", "playerFertilizer", "playerWaterProp", "playerMagicStone", "playerOrganic", "Element0", "Element1", "Element2", "Element3", "Element4"];
        long[] shown;
        using (var game = player.OpenFarm())
        {
            game.TapWorld("Pot" + FarmPlayer.GrowingPot);
            game.Tap("Water");
            game.Tap("OK");
            game.WaitUntil(() => game.Counter("playerWaterProp") < FarmPlayer.Water, "the water counter to drop");
            game.Tap("Close");

            // The clock goes 60 past the ripening time, so the pot is grown beyond doubt and its
            // gold button can appear.
            game.PassTime(FarmPlayer.RipeIn + 60);
            var coin = "Pot" + FarmPlayer.RipePot + "/gold";
            game.WaitUntil(() => game.World(coin) != null, "the gold button over the grown pot");
            var gold = game.Counter("playerGold");
            game.TapWorld(coin);
            game.WaitUntil(() => game.Counter("playerGold") > gold, "the gold counter to rise");
            // The shown counter and the kept amount must meet before leaving; otherwise the second
            // session could open on a farm without the harvest.
            game.WaitUntil(() => player.Kept().Gold == game.Counter("playerGold"), "the harvest to be kept");
            game.Frames(30);
            shown = counters.Select(game.Counter).ToArray();
            game.Leave();
        }

        using var again = player.OpenFarm();
        again.Frames(2);
        Assert.Equal(shown, counters.Select(again.Counter).ToArray());
        // The single watering of the first session must have survived as a kept vital of 1, apart
        // from what the pot's panel says.
        Assert.Equal(1, player.KeptVital(FarmPlayer.GrowingPot));
        again.TapWorld("Pot" + FarmPlayer.GrowingPot);
        again.WaitForText(FarmPlayer.GrowingUnitName);
        again.WaitForText("Watered");
        player.AssertOfflineSentNothing();
    }
}
