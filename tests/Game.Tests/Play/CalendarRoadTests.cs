using Mossvale.Engine;

namespace Mossvale.Game.Tests.Play;

/// <summary>The daily-gift calendar by taps: each new day's gift stamped with its reward, once.</summary>
public sealed class CalendarRoadTests
{
    private const int Day = 86400;

    [Fact]
    public void Offline_each_new_day_brings_the_next_gift_whose_day_is_stamped_once()
    {
        using var farm = new EconomyFarm(PlayMode.Offline);
        using (var game = farm.OpenFarm())
        {
            var gold = game.Counter("playerGold");
            var gems = game.Counter("playerGem");

            // 1. The farm was last kept on an earlier day: day 1 is due on arrival, and its tap gives its gold.
            game.Tap("Gifts");
            game.WaitForText("Daily gifts");
            game.WaitUntil(() => game.ScreenRectOf("newTag") != null, "day 1's mark");
            game.Tap("Day1");
            game.WaitForText("You received Gold Pouch ×3.");
            game.Tap("CloseBtn");
            game.WaitUntil(() => game.Counter("playerGold") == gold + 3, "the gift's gold");
            Assert.Null(game.ScreenRectOf("newTag"));

            // 2. A taken day gives nothing more; midnight on the farm brings day 2.
            game.Tap("Day1");
            Assert.False(UIManager.instance!.msgPanel!.Shown, "a taken day gave again");
            game.Tap("CalendarClose");
            game.PassTime(SecondsToMidnight() + 2);
            game.Tap("Gifts");
            game.Tap("Day2");
            game.WaitForText("You received Gems ×5.");
            game.Tap("CloseBtn");
            game.WaitUntil(() => game.Counter("playerGem") == gems + 5, "the second gift's gems");
            Assert.Equal(gold + 3, farm.KeptGold());
            game.Leave();
        }

        // 3. The next day, with the game closed in between: day 3 is due when the farm opens.
        using (var game = farm.OpenFarm(clock: new FixedClock(PlayGame.Start + SecondsToMidnight() + Day + 60)))
        {
            var fertilizer = game.Counter("playerFertilizer");
            game.Tap("Gifts");
            game.Tap("Day3");
            game.WaitForText("You received Fertiliser ×5.");
            game.Tap("CloseBtn");
            game.WaitUntil(() => game.Counter("playerFertilizer") == fertilizer + 5, "the third gift's fertiliser");
            var gift = game.ReadSave()!.gift!;
            Assert.Equal((3, 3), ((int)gift.step, (int)gift.used));
        }

        farm.Player.AssertOfflineSentNothing();
    }

    [Fact]
    public void Online_the_due_gift_is_asked_of_the_server_and_the_next_one_comes_the_next_day()
    {
        using var farm = new EconomyFarm(PlayMode.Online);
        long gold;
        using (var game = farm.OpenFarm())
        {
            gold = game.Counter("playerGold");
            game.Tap("Gifts");
            game.WaitUntil(() => game.ScreenRectOf("newTag") != null, "day 1's mark");
            game.Tap("Day1");
            game.WaitForText("You received Gold Pouch ×3.");
            game.Tap("CloseBtn");
            game.WaitUntil(() => game.Counter("playerGold") == gold + 3, "the gift's gold");
            Assert.Equal(1, farm.Server.Player.GiftStep);
            Assert.Equal(gold + 3, farm.KeptGold());
            Assert.Null(game.ScreenRectOf("newTag"));

            // The same day again: the taken block asks nothing more.
            game.Tap("Day1");
            game.Frames(10);
            Assert.Single(game.Server!.Requests, r => r.Path == "daily-gift");
            game.Leave();
        }

        // The next day the player comes back to day 2.
        using (var game = farm.OpenFarm(clock: new FixedClock(PlayGame.Start + Day)))
        {
            var gems = farm.KeptGem();
            game.Tap("Gifts");
            game.Tap("Day2");
            game.WaitForText("You received Gems ×5.");
            game.Tap("CloseBtn");
            game.WaitUntil(() => farm.KeptGem() == gems + 5 && game.Counter("playerGem") == gems + 5, "the second gift's gems");
            Assert.Equal(2, farm.Server.Player.GiftStep);
        }
    }

    [Fact]
    public void Offline_a_new_players_first_day_has_its_gift_due_and_marked()
    {
        using var player = new FarmPlayer(PlayMode.Offline);
        // A calendar that has opened no day yet, on the day the player began: midnight is still ahead.
        player.Data.EditSave(saved =>
        {
            saved.gift = new GiftData { type = 1, step = 0, used = 0 };
            saved.player!.midnightUt = PlayGame.Start + 3600;
        });

        using var game = player.OpenFarm();
        game.WaitUntil(() => game.World("giftBtn/" + FarmMenuBuilder.BadgeName) != null, "the gift badge");
        var gold = game.Counter("playerGold");
        game.Tap("Gifts");
        game.WaitForText("Daily gifts");
        game.WaitUntil(() => game.ScreenRectOf("newTag") != null, "day 1's mark");
        game.Tap("Day1");
        game.WaitForText("You received Gold Pouch ×3.");
        game.Tap("CloseBtn");
        game.WaitUntil(() => game.Counter("playerGold") == gold + 3, "the gift's gold");
        var gift = game.ReadSave()!.gift!;
        Assert.Equal((1, 1), ((int)gift.step, (int)gift.used));
        player.AssertOfflineSentNothing();
    }

    private static int SecondsToMidnight() => Day - (PlayGame.Start % Day);
}
