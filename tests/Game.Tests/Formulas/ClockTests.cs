/*
 * Covers TimeManager's once-a-second work: rolling the day at local midnight, the farm's advert
 * timer, the login expiry and the reminder set on pause. Two kinds of time meet here. Frame time
 * decides how often the tick runs, while the host's clock and the services' Now and SentUt decide
 * what it finds. Tests therefore move the wall time first and then run frames of 0.05 seconds,
 * where 25 frames make one tick. Init prepares midnight and the advert timer, and StartLobbyCheck
 * starts the farm's checks.
 */
using Mossvale.Engine;

namespace Mossvale.Game.Tests;

public class ClockTests
{
    // 2026-03-10 15:00:00 UTC.
    private const int Afternoon = 1773154800;

    /// <summary>
    /// Leaves Init to the caller, since some tests check the clock before or without it.
    /// </summary>
    private static (FormulaHost Host, RecordingServices Services, TimeManager Clock) Farm(TimeZoneInfo? zone = null)
    {
        var host = new FormulaHost(now: Afternoon, zone: zone);
        var services = RecordingServices.On(host);
        var clock = new GameObject("TimeManager").AddComponent<TimeManager>();
        return (host, services, clock);
    }

    [Fact]
    public void Init_finds_the_next_local_midnight()
    {
        var plusNine = TimeZoneInfo.CreateCustomTimeZone("plus9", TimeSpan.FromHours(9), "plus9", "plus9");
        var (_, _, clock) = Farm(plusNine);
        clock.Init();

        // 15:00 UTC is 00:00 of the 11th at +9; the next local midnight is a day later.
        Assert.Equal(Afternoon + 86400, clock.nextMidnightUt);
        // The midnight that began the current day. The present moment is exactly midnight at +9,
        // so it equals now.
        Assert.Equal(Afternoon, clock.GetDayPassedMidnightUt);
    }

    [Fact]
    public void Three_days_forward_rolls_three_days_one_per_second()
    {
        var (host, services, clock) = Farm();
        services.Offline = true;
        clock.Init();
        clock.StartLobbyCheck(null);
        // Moves the wall time over three midnights without running a frame, so the ticks have
        // three days to catch up on.
        host.Clock.Advance(3 * 86400);

        // 2.5 seconds of frames give two ticks and two rolled days. The 5 seconds that follow
        // could roll five more, but the total stops at three, the days that really passed.
        host.Host.RunFrames(50, 0.05f);
        Assert.Equal(2, services.Count("ResetDayContent"));
        host.Host.RunFrames(100, 0.05f);
        Assert.Equal(3, services.Count("ResetDayContent"));
        Assert.Equal(3, services.Count("UnlockNextDailyGifts"));
        Assert.Equal("InitLobbyScene", services.Calls[0]);
    }

    /// <summary>
    /// Until Init has set a next midnight, the tick must not take the unset value for one long
    /// past.
    /// </summary>
    [Fact]
    public void The_farm_clock_before_Init_rolls_no_days()
    {
        var (host, services, clock) = Farm();
        services.Offline = true;
        clock.StartLobbyCheck(null);
        host.Host.RunFrames(50, 0.05f);
        Assert.Equal(0, services.Count("ResetDayContent"));
    }

    [Fact]
    public void Online_midnight_rolls_the_day_without_the_offline_reset()
    {
        var (host, services, clock) = Farm();
        clock.Init();
        clock.StartLobbyCheck(null);
        var midnight = clock.nextMidnightUt;
        // Landing exactly on midnight is enough to roll the day. Online, the next midnight moves
        // on by 86400 seconds, but the local content reset is left out.
        host.Clock.NowUnixSeconds = midnight;
        host.Host.RunFrames(30, 0.05f);
        Assert.Equal(midnight + 86400, clock.nextMidnightUt);
        Assert.Equal(0, services.Count("ResetDayContent"));
    }

    [Fact]
    public void Stopped_game_time_stops_the_tick()
    {
        var (host, services, clock) = Farm();
        services.Offline = true;
        clock.Init();
        clock.StartLobbyCheck(null);
        host.Clock.Advance(86400);
        // The wall time is already past midnight, so only the stopped frame time holds the roll
        // back. It follows within one tick once the scale is 1 again.
        host.Host.Time.TimeScale = 0f;
        host.Host.RunFrames(100, 0.05f);
        Assert.Equal(0, services.Count("ResetDayContent"));
        host.Host.Time.TimeScale = 1f;
        host.Host.RunFrames(25, 0.05f);
        Assert.Equal(1, services.Count("ResetDayContent"));
    }

    [Fact]
    public void Advert_timer_starts_between_300_and_599_seconds_and_survives_a_restart()
    {
        var (host, services, clock) = Farm();
        Assert.True(clock.CheckPrimitiveGame);
        clock.Init();
        var wait = clock.adTime - services.Now;
        Assert.InRange(wait, 300, 599);
        // The timer's end is stored in the preferences, which is how the second manager below gets
        // the same time and does not draw a new wait.
        Assert.Equal(clock.adTime, host.Prefs.GetInt("lobbyAdTime"));
        Assert.True(clock.CheckLobbyAdsLock);

        var again = new GameObject("TimeManager2").AddComponent<TimeManager>();
        again.Init();
        Assert.Equal(clock.adTime, again.adTime);
    }

    [Fact]
    public void Advert_button_is_offered_once_the_timer_has_run_out_on_the_farm()
    {
        var (host, services, clock) = Farm();
        services.Hub = true;
        services.HubType = 1;
        clock.Init();
        clock.StartLobbyCheck(null);
        host.Host.RunFrames(25, 0.05f);
        Assert.Equal(0, services.Count("ShowLobbyAdsButton(True)"));
        // 600 seconds is more than the longest wait of 599, so the timer has run out whatever
        // random value was drawn.
        services.Now += 600;
        host.Host.RunFrames(25, 0.05f);
        Assert.Equal(1, services.Count("ShowLobbyAdsButton(True)"));

        // Switching to battle ends the offer: the count stays at 1 although the timer is still
        // expired.
        clock.StartBattleCheck();
        host.Host.RunFrames(25, 0.05f);
        Assert.Equal(1, services.Count("ShowLobbyAdsButton(True)"));
        Assert.Contains("InitBattleScene", services.Calls);
    }

    [Fact]
    public void Login_expiry_asks_every_second_until_a_request_moves_it()
    {
        var (host, services, _) = Farm();
        services.Hub = true;
        services.HubType = 0;
        // One second in the past counts as expired. The 70 frames make 3.5 seconds, so three ticks
        // each stop the battle, show the result and ask for the title.
        services.SentUt = Afternoon - 1;
        host.Host.RunFrames(70, 0.05f);
        Assert.Equal(3, services.Count("ShowReturnTitleMessage"));
        Assert.Equal(3, services.Count("StopBattleUnit"));
        Assert.Equal(3, services.Count("SetHubShowResult"));
        Assert.True(host.Log.Contains("serverTime up: battle"));

        // A time ahead of now stands for a fresh request. The counts then stay at 3, so the asking
        // ends without a restart.
        services.SentUt = Afternoon + 1800;
        host.Host.RunFrames(70, 0.05f);
        Assert.Equal(3, services.Count("ShowReturnTitleMessage"));
    }

    /// <summary>
    /// Hub type 1 is the farm and gets the message without any battle being stopped. With no hub to
    /// show it, the return goes through the fader.
    /// </summary>
    [Theory]
    [InlineData(true, 1, "serverTime up: lobby", "ShowReturnTitleMessage")]
    [InlineData(false, 0, "return: run camera route", "FaderReturnToTile")]
    public void Login_expiry_on_the_farm_or_without_a_hub(bool hub, int hubType, string line, string call)
    {
        var (host, services, _) = Farm();
        services.Hub = hub;
        services.HubType = hubType;
        services.Fader = true;
        services.SentUt = Afternoon - 10;
        host.Host.RunFrames(25, 0.05f);
        Assert.True(host.Log.Contains(line));
        Assert.Equal(1, services.Count(call));
        Assert.Equal(0, services.Count("StopBattleUnit"));
    }

    /// <summary>
    /// First no request time was ever set, then an expired one is set while offline. Neither may
    /// send the player back to the title.
    /// </summary>
    [Fact]
    public void Login_expiry_is_off_offline_and_without_any_request()
    {
        var (host, services, _) = Farm();
        services.Hub = true;
        host.Host.RunFrames(25, 0.05f);
        services.Offline = true;
        services.SentUt = Afternoon - 10;
        host.Host.RunFrames(25, 0.05f);
        Assert.Equal(0, services.Count("ShowReturnTitleMessage"));
    }

    [Fact]
    public void Pause_schedules_and_resume_withdraws_the_come_back_reminder()
    {
        var (host, services, _) = Farm();
        host.Host.SetPaused(true);
        host.Host.SetPaused(false);
        // Comparing the whole list also fixes the order: the reminder is set for 86400 seconds,
        // one day, and withdrawn under the same id, 1.
        Assert.Equal(["SetPush(1,86400)", "CancelPush(1)"], services.Calls);
    }

    [Fact]
    public void Device_tick_and_sample_minutes()
    {
        var (_, _, clock) = Farm();
        Assert.Equal(0.01f, clock.GetDeviceTick());
        clock.SetDeviceTick(0.033f);
        Assert.Equal(0.033f, clock.GetDeviceTick());

        var nowMinutes = Afternoon / 60;
        // An argument of 0 gives the present time in minutes. The other two calls show that a
        // sample may be given in minutes or in seconds.
        Assert.Equal(nowMinutes, clock.GetSampleMinutes(0));
        Assert.Equal(42, clock.GetSampleMinutes(nowMinutes - 42));
        // The difference of 200 seconds is taken first and then cut to 3 whole minutes. Turning
        // both times into minutes first would give 4.
        Assert.Equal(3, clock.GetSampleMinutes(Afternoon - 200));
    }
}
