/*
 * Plays an offline game to the farm with a clock the test controls, and checks what the passing of
 * time changes. Each test stores a save first, enters the farm, then moves the clock and runs 45
 * frames so the game can notice. Results are read from the live managers and from the save or
 * preferences.
 */
using Mossvale.Engine;

namespace Mossvale.Game.Tests.State;

/// <summary>The farm's clock in an offline game started from the title.</summary>
public sealed class FarmClockTests : IDisposable
{
    // Ten seconds before a UTC midnight.
    private const int BeforeMidnight = 1_800_057_590;

    private readonly StartedGame game = new(BeforeMidnight);

    public void Dispose() => game.Dispose();

    [Fact]
    public void Midnight_on_the_farm_resets_the_day_unlocks_the_next_gift_and_is_saved()
    {
        game.StoreSave(user =>
        {
            user.Blessing = 0;
            user.SpentBoid = 10;
            user.GiftData = new GiftData { type = 1, step = 5, used = 5 };
        });

        game.PlayToFarm();
        game.Frames(45);
        Assert.Equal(0, GameInstance.UserDataManager.Blessing);

        // The game starts 10 seconds before midnight, so 15 seconds lands 5 seconds into the new
        // day. The gift stored with step 5 and used 5 then moves to step 6.
        game.Clock.Advance(15);
        game.Frames(45);

        var user = GameInstance.UserDataManager;
        Assert.Equal(3, user.Blessing);
        Assert.Equal(-15, user.SpentBoid);
        var saved = game.ReadSave();
        Assert.Equal(3, saved.player!.blessing);
        Assert.Equal(-15, saved.player.spentBoid);
        Assert.Equal(6, saved.gift!.step);

        // The next midnight is a day on: a later second rolls nothing more.
        game.Clock.Advance(3600);
        game.Frames(45);
        Assert.Equal(6, game.ReadSave().gift!.step);
    }

    [Fact]
    public void The_first_farm_visit_seeds_the_advert_timer_whose_end_shows_the_advert_button_and_a_later_start_keeps_it()
    {
        game.StoreSave(_ => { });

        game.PlayToFarm();
        var seeded = game.Host.Prefs.GetInt("lobbyAdTime");
        // The seeded end lies 5 minutes to just under 10 minutes after the start, so only a range
        // can be checked.
        Assert.InRange(seeded, BeforeMidnight + 300, BeforeMidnight + 599);
        Assert.True(GameInstance.TimeManager.CheckLobbyAdsLock);
        game.Frames(45);
        Assert.False(UIManager.instance!.adBtn!.ActiveSelf);

        // One second past the stored end, so the button must appear.
        game.Clock.NowUnixSeconds = seeded + 1;
        game.Frames(45);
        Assert.True(UIManager.instance!.adBtn!.ActiveSelf);

        game.Clock.Advance(60);
        // The stored time has already run out by now, yet entering again must keep it and not seed
        // a new one.
        game.PlayToFarm();
        Assert.Equal(seeded, game.Host.Prefs.GetInt("lobbyAdTime"));
        Assert.Equal(seeded, GameInstance.TimeManager.adTime);
    }
}
