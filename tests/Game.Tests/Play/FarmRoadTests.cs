/*
 * Drives the farm by taps and checks what the player sees against what is stored, with the same
 * steps run offline and online. A test builds a FarmPlayer for its mode, opens the farm from the
 * title, acts on pots, structures or the advert, then waits on counters, texts and buttons.
 * Results are compared with FarmPlayer's constants or with Kept and KeptVital, which read the save
 * file offline and the server's record online. The game is declared after the player, so it is
 * disposed first, while the data and server it runs on still exist.
 */
using Mossvale.Engine;

namespace Mossvale.Game.Tests.Play;

/// <summary>A player past the tutorial battle, from the title to the farm and around it, offline and online.</summary>
public sealed class FarmRoadTests
{
    /// <summary>
    /// Prefix of the log message that counts as an answer where a tap or a reward brings up no
    /// screen. It is compared ordinally at the start of entries logged after a remembered count.
    /// </summary>
    private const string NotBuilt = "Not built yet: ";

    [Theory]
    [RoadCase(PlayMode.Offline)]
    [RoadCase(PlayMode.Online)]
    public void The_farm_opens_with_the_stored_amounts_on_its_bar_at_once(PlayMode mode)
    {
        using var player = new FarmPlayer(mode);
        using var game = player.OpenFarm();
        // Only two frames pass and the counters are then read without waiting, so a bar that
        // counted up slowly from zero would fail here.
        game.Frames(2);

        Assert.Equal(FarmPlayer.Gold, game.Counter("playerGold"));
        Assert.Equal(FarmPlayer.Gem, game.Counter("playerGem"));
        Assert.Equal(FarmPlayer.Fertilizer, game.Counter("playerFertilizer"));
        Assert.Equal(FarmPlayer.Water, game.Counter("playerWaterProp"));
        Assert.Equal(FarmPlayer.GrowPotion, game.Counter("playerGrowPortion"));
        Assert.Equal(FarmPlayer.MagicStone, game.Counter("playerMagicStone"));
        Assert.Equal(FarmPlayer.Organic, game.Counter("playerOrganic"));
        Assert.Equal(FarmPlayer.HelpPoint, game.Counter("playerFriend"));
        // The five amounts differ (11 to 15), so two swapped elements show up as a wrong sequence.
        // Counter gives a long, hence the cast.
        Assert.Equal(FarmPlayer.Elements, new[] { "Element0", "Element1", "Element2", "Element3", "Element4" }.Select(e => (int)game.Counter(e)));
        // Looks only for the part of the nick before the "#", so the test does not depend on how
        // the rest is shown.
        Assert.Contains("Juniper", game.TextOf("userNameT"), StringComparison.Ordinal);
        Assert.StartsWith("Lv.", game.TextOf("userLvT"), StringComparison.Ordinal);
        Assert.DoesNotContain(game.Log.Entries, e => e.Level == LogLevel.Exception);
    }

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

    /// <summary>
    /// Water comes first because the kept vital state is followed from 1 (watered) to 2
    /// (fertilised) on the same pot. The pot is tapped once, so its panel has to stay usable after
    /// the first question is answered.
    /// </summary>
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
        // The price in water is not fixed here: any drop will do, and the new amount is then
        // compared with the one kept.
        game.WaitUntil(() => game.Counter("playerWaterProp") < FarmPlayer.Water, "the water counter to drop");
        // Waiting for the kept state first means the water amount below is read after the action
        // has reached the save or the server.
        game.WaitUntil(() => player.KeptVital(FarmPlayer.GrowingPot) == 1, "the watered pot to be kept");
        Assert.Equal(game.Counter("playerWaterProp"), player.Kept().Water);

        game.Tap("Fertilise");
        game.WaitForButton("OK");
        game.Tap("OK");
        // Fertiliser is checked exactly: one use takes the counter from 4 to 3.
        game.WaitUntil(() => game.Counter("playerFertilizer") == FarmPlayer.Fertilizer - 1, "the fertiliser counter to drop by one");
        game.WaitUntil(() => player.KeptVital(FarmPlayer.GrowingPot) == 2, "the fertilised pot to be kept");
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
        var gold = game.Counter("playerGold");

        // Pot 1 ripens 120 seconds after the start, so 180 seconds takes it a minute past that,
        // while pot 3, with an hour to grow, is still growing.
        game.PassTime(FarmPlayer.RipeIn + 60);
        var coin = "Pot" + FarmPlayer.RipePot + "/gold";
        game.WaitUntil(() => game.World(coin) != null, "the gold button over the grown pot");
        game.TapWorld(coin);

        // The flight is looked for before the counter, since the icons are on screen only for a
        // while and a later check could miss them.
        game.WaitUntil(() => game.FlyingIcons() > 0, "icons flying to the bar", 120);
        game.WaitUntil(() => game.Counter("playerGold") > gold, "the gold counter to rise");
        // Waits until both sides agree, so it does not matter whether the counter is still
        // climbing or the gold is kept a little later.
        game.WaitUntil(() => player.Kept().Gold == game.Counter("playerGold"), "the harvested gold to be kept");
        player.AssertOfflineSentNothing();
    }

    /// <summary>
    /// Stops at the question without pressing OK, so the pot stays locked and no gold is spent.
    /// </summary>
    [Theory]
    [RoadCase(PlayMode.Offline)]
    [RoadCase(PlayMode.Online)]
    public void A_locked_pot_asks_whether_to_unlock_it_for_its_price(PlayMode mode)
    {
        using var player = new FarmPlayer(mode);
        using var game = player.OpenFarm();

        game.TapWorld("Pot" + FarmPlayer.LockedPot);

        var question = game.WaitForText("gold to unlock this pot");
        Assert.Contains("100", question, StringComparison.Ordinal);
        game.WaitForButton("OK");
    }

    // Each kind of structure once: the special ones and the levelled ones.
    [Theory]
    [RoadCase(PlayMode.Offline, 10001)]
    [RoadCase(PlayMode.Offline, 10002)]
    [RoadCase(PlayMode.Offline, 10003)]
    [RoadCase(PlayMode.Offline, 10004)]
    [RoadCase(PlayMode.Offline, 10005)]
    [RoadCase(PlayMode.Offline, 11001)]
    [RoadCase(PlayMode.Offline, 11002)]
    [RoadCase(PlayMode.Offline, 11003)]
    [RoadCase(PlayMode.Offline, 11004)]
    [RoadCase(PlayMode.Offline, 11005)]
    [RoadCase(PlayMode.Offline, 11006)]
    [RoadCase(PlayMode.Offline, 11007)]
    [RoadCase(PlayMode.Offline, 11008)]
    [RoadCase(PlayMode.Offline, 11009)]
    [RoadCase(PlayMode.Offline, 11010)]
    [RoadCase(PlayMode.Offline, 11011)]
    [RoadCase(PlayMode.Offline, 11012)]
    [RoadCase(PlayMode.Offline, 11013)]
    [RoadCase(PlayMode.Online, 10001)]
    [RoadCase(PlayMode.Online, 10003)]
    [RoadCase(PlayMode.Online, 11001)]
    [RoadCase(PlayMode.Online, 11005)]
    public void A_tap_on_a_structure_opens_its_button_board_or_menu(PlayMode mode, int id)
    {
        using var player = new FarmPlayer(mode);
        using var game = player.OpenFarm();
        game.Frames(30);
        // Taken after the farm has settled, so that what already stands there, such as the forge's
        // goods button, is not mistaken for an answer to the tap.
        var before = Seen(game, id);
        var logged = game.Log.Entries.Count;

        game.TapWorld("struct_" + id);

        // Only additions count: a text or button that merely disappears does not end the wait.
        game.WaitUntil(
            () => Seen(game, id).Except(before).Any() || game.Log.Entries.Skip(logged).Any(e => e.Message.StartsWith(NotBuilt, StringComparison.Ordinal)),
            "a button, board or menu of structure " + id + " (or a \"" + NotBuilt + "...\" warning)",
            90);
    }

    [Theory]
    [RoadCase(PlayMode.Offline)]
    [RoadCase(PlayMode.Online)]
    public void A_structures_goods_button_collects_its_goods(PlayMode mode)
    {
        using var player = new FarmPlayer(mode);
        using var game = player.OpenFarm();
        var stones = game.Counter("playerMagicStone");

        GimmickMeshButton? goods = null;
        // The null-conditional call keeps the wait going while the structure is not yet in the
        // world. The button found is kept in goods, so the same object is tapped and later seen to
        // go.
        game.WaitUntil(
            () => (goods = game.World("struct_" + FarmPlayer.Forge)?.GetComponentsInChildren<GimmickMeshButton>().FirstOrDefault(b => b.IsShown)) != null,
            "the forge's goods button");
        game.TapWorld(goods!.GameObject);

        game.WaitUntil(() => game.Counter("playerMagicStone") > stones, "the magic stone counter to rise");
        game.WaitUntil(() => player.Kept().MagicStone == game.Counter("playerMagicStone"), "the collected stones to be kept");
        game.WaitUntil(() => !goods.IsShown, "the goods button to go");
    }

    [Theory]
    [RoadCase(PlayMode.Offline)]
    [RoadCase(PlayMode.Online)]
    public void The_advert_button_plays_the_advert_and_then_gives_its_reward(PlayMode mode)
    {
        using var player = new FarmPlayer(mode);
        using var game = player.OpenFarm();

        // The button is on offer because FarmPlayer stores an advert time ten seconds before the
        // start.
        game.Tap("AD");
        game.WaitForText("Advert");
        // Counted while the advert is up, so only warnings logged from here on can stand for the
        // reward.
        var logged = game.Log.Entries.Count;
        // The stand-in plays five seconds.
        game.WaitUntil(() => !game.Shows("Advert"), "the advert to end", 300);

        game.WaitUntil(
            () => game.Log.Entries.Skip(logged).Any(e => e.Message.StartsWith(NotBuilt, StringComparison.Ordinal)) || game.Shows("Roulette"),
            "the advert's reward (or a \"" + NotBuilt + "...\" warning)",
            90);
        Assert.False(game.Shows("AD"), "the advert button stays after the advert");
        // The stored time has to move from just before the start to between 30 minutes and about
        // 62 minutes after it. A range leaves room for the time the test itself takes.
        Assert.InRange(game.Host.Prefs.GetInt("lobbyAdTime"), PlayGame.Start + 1800, PlayGame.Start + 3700);
    }

    [Theory]
    [RoadCase(PlayMode.Offline)]
    [RoadCase(PlayMode.Online)]
    public void After_leaving_the_farm_comes_back_as_it_was_saved(PlayMode mode)
    {
        using var player = new FarmPlayer(mode);
        string[] counters = ["playerGold", "playerGem", "playerFertilizer", "playerWaterProp", "playerMagicStone", "playerOrganic", "Element0"];
        long[] shown;
        // The block ends the first run before the second opens on the same player; shown is
        // declared outside it to outlive that game.
        using (var game = player.OpenFarm())
        {
            game.TapWorld("Pot" + FarmPlayer.GrowingPot);
            game.Tap("Water");
            game.Tap("OK");
            game.WaitUntil(() => game.Counter("playerWaterProp") < FarmPlayer.Water, "the water counter to drop");
            game.Tap("Close");

            // 180 seconds ripen pot 1 but leave the watered pot 3 growing, so its state can still
            // be checked after the return.
            game.PassTime(FarmPlayer.RipeIn + 60);
            var coin = "Pot" + FarmPlayer.RipePot + "/gold";
            game.WaitUntil(() => game.World(coin) != null, "the gold button over the grown pot");
            var gold = game.Counter("playerGold");
            game.TapWorld(coin);
            game.WaitUntil(() => game.Counter("playerGold") > gold, "the gold counter to rise");
            game.WaitUntil(() => player.Kept().Gold == game.Counter("playerGold"), "the harvest to be kept");
            // Lets the other counters settle too, as the waits above cover only water and gold.
            game.Frames(30);
            shown = counters.Select(game.Counter).ToArray();
            game.Leave();
        }

        using var again = player.OpenFarm();
        again.Frames(2);
        // Compares the seven counters in list order, read as early as in the opening test.
        Assert.Equal(shown, counters.Select(again.Counter).ToArray());
        Assert.Equal(1, player.KeptVital(FarmPlayer.GrowingPot));
        again.TapWorld("Pot" + FarmPlayer.GrowingPot);
        again.WaitForText(FarmPlayer.GrowingUnitName);
        again.WaitForText("Watered");
        player.AssertOfflineSentNothing();
    }

    /// <summary>
    /// What a structure tap may bring up: the drawn text nodes (by place, not by what they say, so
    /// a ticking countdown is not a new board) and the structure's shown buttons.
    /// </summary>
    private static HashSet<string> Seen(PlayGame game, int id)
    {
        // Texts sharing a path collapse into one entry, and a changed wording at the same path
        // adds nothing.
        var seen = game.VisibleTexts().Select(t => PlayGame.PathOf(t.GameObject)).ToHashSet();
        // If the structure is not in the world, the result holds the text paths alone.
        if (game.World("struct_" + id) is { } structure)
        {
            foreach (var button in structure.GetComponentsInChildren<GimmickMeshButton>().Where(b => b.IsShown))
            {
                // Keyed by button type, so a button that changes type while shown counts as new,
                // and two of one type count once.
                seen.Add("button " + button.bType);
            }
        }

        return seen;
    }
}
