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
            TakeDay(game, 1, "You received Gold Pouch ×3.", "playerGold", 3);
            Assert.Null(game.ScreenRectOf("newTag"));

            // 2. A taken day gives nothing more; midnight on the farm brings day 2.
            game.Tap("Day1");
            Assert.False(UIManager.instance!.msgPanel!.Shown, "a taken day gave again");
            game.Tap("CalendarClose");
            game.PassTime(SecondsToMidnight() + 2);
            game.Tap("Gifts");
            TakeDay(game, 2, "You received Gems ×5.", "playerGem", 5);
            Assert.Equal(gems + 5, game.Counter("playerGem"));
            Assert.Equal(gold + 3, farm.KeptGold());
            game.Leave();
        }

        // 3. The next day, with the game closed in between: day 3 is due when the farm opens.
        using (var game = farm.OpenFarm(clock: new FixedClock(PlayGame.Start + SecondsToMidnight() + Day + 60)))
        {
            game.Tap("Gifts");
            TakeDay(game, 3, "You received Fertiliser ×5.", "playerFertilizer", 5);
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
            TakeDay(game, 1, "You received Gold Pouch ×3.", "playerGold", 3);
            Assert.Equal(gold + 3, game.Counter("playerGold"));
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
            TakeDay(game, 2, "You received Gems ×5.", "playerGem", 5);
            game.WaitUntil(() => farm.KeptGem() == gems + 5 && game.Counter("playerGem") == gems + 5, "the second gift's gems kept");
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
        TakeDay(game, 1, "You received Gold Pouch ×3.", "playerGold", 3);
        Assert.Equal(gold + 3, game.Counter("playerGold"));
        var gift = game.ReadSave()!.gift!;
        Assert.Equal((1, 1), ((int)gift.step, (int)gift.used));
        player.AssertOfflineSentNothing();
    }

    // A due day tapped: its gift told, the notice closed, and the bar's counter up by the gift.
    private static void TakeDay(PlayGame game, int day, string told, string counter, long amount)
    {
        var before = game.Counter(counter);
        game.Tap("Day" + day);
        game.WaitForText(told);
        game.Tap("CloseBtn");
        game.WaitUntil(() => game.Counter(counter) == before + amount, "day " + day + "'s gift on the bar");
    }

    private static int SecondsToMidnight() => Day - (PlayGame.Start % Day);
}
