/*
 * Tests the battle countdown in MainUpdate: how the zone sets its length and star threshold on the
 * first frame, how frame time is gathered into seconds, and what happens at zero.
 * RecordingServices stands in for the rest of the game and keeps the calls in order, so the tests
 * check both the clock's fields and the calls it makes. Zone, named flag and hub must be set
 * before the component's first frame, which the Battle helper takes care of.
 */
using Mossvale.Engine;

namespace Mossvale.Game.Tests;

public class BattleClockTests
{
    /// <summary>
    /// Exactly 80 percent of 300 is 240, yet 239 is expected: the single-precision product falls
    /// just short and is cut to a whole number. At 70 percent the results come out exact, as in
    /// 210.
    /// </summary>
    [Theory]
    [InlineData(80, 300, 239)]
    [InlineData(80, 600, 479)]
    [InlineData(80, 480, 383)]
    [InlineData(70, 300, 210)]
    [InlineData(70, 600, 420)]
    [InlineData(70, 480, 336)]
    public void Star_threshold_in_single_precision(int limit, int seconds, int threshold)
    {
        Assert.Equal(threshold, MainUpdate.CalStarCheckTime(limit, seconds));
    }

    private static (FormulaHost Host, RecordingServices Services, MainUpdate Clock) Battle(int zone, bool named = false, bool hub = true)
    {
        var host = new FormulaHost();
        var services = RecordingServices.On(host);
        services.Zone = zone;
        services.Named = named;
        services.Hub = hub;
        var clock = new GameObject("MainUpdate").AddComponent<MainUpdate>();
        // This first frame runs the set-up, so callers get a clock whose battle time and star
        // threshold are already filled in.
        host.Host.Tick(0.5f);
        return (host, services, clock);
    }

    /// <summary>
    /// Unnamed zones use the 80 percent threshold and named ones 70, so two battles of 300 seconds
    /// get 239 and 210.
    /// </summary>
    [Theory]
    [InlineData(10101, false, 300, "5:00", 239, "SetPlayType(0,0)")]
    [InlineData(10105, true, 300, "5:00", 210, "SetPlayType(0,0)")]
    [InlineData(50101, false, 600, "10:00", 479, "SetPlayType(1,600)")]
    [InlineData(60101, true, 480, "8:00", 336, "SetPlayType(2,480)")]
    public void First_frame_sets_the_battle_time_by_zone(int zone, bool named, int seconds, string text, int star, string playType)
    {
        var (_, services, clock) = Battle(zone, named);
        Assert.Equal(seconds, clock.battleTimeSum);
        Assert.Equal(text, clock.TimeText);
        Assert.Equal(star, clock.starCheckTime);
        Assert.Equal(["InitMain", "SetHubBattleClock", playType], services.Calls);
        Assert.True(clock.isMain);
    }

    [Fact]
    public void Clock_counts_down_once_per_gathered_second_and_times_out_once()
    {
        var (host, services, clock) = Battle(10101);
        host.Host.RunFrames(3, 0.5f);
        Assert.Equal("4:59", clock.TimeText);
        // A count takes about three half-second frames, so 1200 frames run well past the 300
        // counts. The extra frames show that the time-out fires once and the clock stays at 0.
        host.Host.RunFrames(3 * 400, 0.5f);
        Assert.Equal(0, clock.battleTimeSum);
        Assert.Equal("0:00", clock.TimeText);
        Assert.True(clock.isOver);
        Assert.Equal(1, services.Count("BattleTimeOver"));
    }

    [Fact]
    public void Tutorial_battle_refills_instead_of_timing_out()
    {
        var (host, services, clock) = Battle(991);
        Assert.True(clock.isTuto);
        // Enough frames for about 305 counts, which would empty a normal clock of 300. The
        // tutorial fills it up again, so it ends a little below the full time.
        host.Host.RunFrames(3 * 305, 0.5f);
        Assert.Equal(0, services.Count("BattleTimeOver"));
        Assert.False(clock.isOver);
        Assert.InRange(clock.battleTimeSum, 290, 300);
    }

    /// <summary>
    /// The threshold for this zone is 239 and counts as in time; one second less loses the star.
    /// </summary>
    [Theory]
    [InlineData(239, false)]
    [InlineData(238, true)]
    public void SetOver_keeps_the_time_star_only_at_the_threshold_or_above(int left, bool lost)
    {
        var (_, services, clock) = Battle(10101);
        clock.battleTimeSum = left;
        clock.SetOver();
        Assert.Equal(lost, services.Calls.Contains("SetFailStarTime"));
        Assert.True(clock.isOver);
    }

    [Fact]
    public void Farm_use_and_a_scene_without_a_hub_never_run_the_clock()
    {
        var host = new FormulaHost();
        var services = RecordingServices.On(host);
        var go = new GameObject("MainUpdate");
        // The object is inactive while the component is added, so uType is already Lobby when the
        // component first runs.
        go.SetActive(false);
        var clock = go.AddComponent<MainUpdate>();
        clock.uType = MainUpdate.UseType.Lobby;
        go.SetActive(true);
        host.Host.RunFrames(30, 0.5f);
        Assert.False(clock.isMain);
        Assert.Equal(300, clock.battleTimeSum);
        Assert.DoesNotContain("SetHubBattleClock", services.Calls);

        var (h2, s2, noHub) = Battle(10101, hub: false);
        h2.Host.RunFrames(6, 0.5f);
        // Without a hub the countdown itself goes on, from 300 to 298 in six frames; what drops
        // out is the call that hands the clock to the hub.
        Assert.Equal(298, noHub.battleTimeSum);
        Assert.DoesNotContain("SetHubBattleClock", s2.Calls);
    }

    [Fact]
    public void Stopped_game_time_stops_the_battle_clock()
    {
        var (host, _, clock) = Battle(10101);
        // The frames go on but carry no game time, so no second is gathered.
        host.Host.Time.TimeScale = 0f;
        host.Host.RunFrames(100, 0.5f);
        Assert.Equal(300, clock.battleTimeSum);
    }
}
