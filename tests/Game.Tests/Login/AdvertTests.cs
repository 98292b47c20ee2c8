/*
 * Tests of AdsManager on top of a rewarded advert service, from the request to the reward event. A
 * Rig installs the service, adds the manager and records each Rewarded event with its battle flag
 * and result. Tests then call ShowAD, let frames pass or act on the overlay, and compare the
 * recorded list and the log. The advert lasts five seconds, which is 150 frames at 30 a second.
 */
using Mossvale.Engine;

namespace Mossvale.Game.Tests;

public sealed class AdvertTests
{
    private sealed class Rig : IDisposable
    {
        /// <summary>
        /// The service is put on the platform before the manager is added, and one frame runs
        /// before a test begins. Overlay ends up as the given or default overlay service, and stays
        /// null when another kind is passed in.
        /// </summary>
        public Rig(IRewardedAdService? service = null)
        {
            Overlay = service as OverlayAdvertService;
            Host.Host.Platform.Adverts = service ?? new OverlayAdvertService();
            Overlay ??= Host.Host.Platform.Adverts as OverlayAdvertService;
            Ads = Host.Add<AdsManager>("AdsManager");
            Ads.Rewarded += (battle, result) => Rewards.Add((battle, result));
            Host.Host.RunFrames(1);
        }

        public PlatformTestHost Host { get; } = new();

        public AdsManager Ads { get; }

        public OverlayAdvertService? Overlay { get; }

        /// <summary>
        /// Looked up on each read, because the component is absent until an advert has been drawn
        /// and can be destroyed by a test.
        /// </summary>
        public AdvertOverlay? Drawn => Ads.GameObject.GetComponent<AdvertOverlay>();

        public List<(bool Battle, AdShowResult Result)> Rewards { get; } = new();

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void A_farm_advert_skipped_after_two_seconds_rewards_the_farm_wheel()
    {
        using var rig = new Rig();
        Assert.True(rig.Ads.CheckAdsReady);
        Assert.Equal("Ads Success", AdsManagerState(rig));

        rig.Ads.ShowAD(false);
        // 62 frames are just over two seconds, so a little under three remain and the countdown,
        // rounded up, reads 3.
        rig.Host.Host.RunFrames(62);
        Assert.True(rig.Drawn!.IsShown);
        Assert.Equal("3", rig.Drawn.CountdownText);
        Assert.False(rig.Ads.CheckAdsReady);
        Assert.Empty(rig.Rewards);

        rig.Drawn.SkipButton!.Click();
        rig.Host.Host.RunFrames(1);

        Assert.Equal([(false, AdShowResult.Skipped)], rig.Rewards);
        Assert.False(rig.Drawn.IsShown);
        Assert.True(rig.Host.Logged("Ads loaded: rewardedVideo"));
        Assert.True(rig.Host.Logged("the ad was skipped before reaching the end"));
    }

    [Fact]
    public void A_battle_advert_watched_to_the_end_finishes_even_while_the_game_is_paused()
    {
        using var rig = new Rig();
        // With a time scale of zero, only a countdown on unscaled time can end. The frames bracket
        // that end: nothing after 149, a reward after 151.
        rig.Host.Host.Time.TimeScale = 0f;

        rig.Ads.ShowAD(true);
        rig.Host.Host.RunFrames(149);
        Assert.Empty(rig.Rewards);
        rig.Host.Host.RunFrames(2);

        Assert.Equal([(true, AdShowResult.Finished)], rig.Rewards);
        Assert.True(rig.Host.Logged("the ad was successfully shown"));
    }

    [Fact]
    public void An_advert_broken_off_still_rewards_and_a_failed_load_gives_nothing()
    {
        using var rig = new Rig();

        // The flag spoils one load only, so the second request below succeeds. A failed load
        // raises no reward event, whereas an overlay destroyed while showing raises one with
        // Failed.
        rig.Overlay!.FailNextLoad = true;
        rig.Ads.ShowAD(false);
        rig.Host.Host.RunFrames(10);
        Assert.Empty(rig.Rewards);
        Assert.Contains(rig.Host.Log.Entries, e => e.Level == LogLevel.Error && e.Message == "Ads load failed: rewardedVideo NO_FILL No advert to show");

        rig.Ads.ShowAD(false);
        rig.Host.Host.RunFrames(5);
        GameObject.DestroyImmediate(rig.Drawn!);

        Assert.Equal([(false, AdShowResult.Failed)], rig.Rewards);
        Assert.True(rig.Host.Logged("the ad failed to be shown"));
    }

    [Fact]
    public void Two_requests_before_the_end_reward_once_at_the_place_of_the_second()
    {
        using var rig = new Rig();

        rig.Ads.ShowAD(false);
        // The second request replaces the battle flag of the pending one instead of queuing, so a
        // single skip gives a single reward, marked as battle.
        rig.Ads.ShowAD(true);
        rig.Overlay!.Skip();

        Assert.Equal([(true, AdShowResult.Skipped)], rig.Rewards);
    }

    [Fact]
    public void Without_an_advert_service_the_button_never_shows_and_asking_gives_nothing()
    {
        using var rig = new Rig(new NoAdvertService());

        Assert.False(rig.Ads.CheckAdsReady);
        rig.Ads.ShowAD(false);

        Assert.Empty(rig.Rewards);
        Assert.Null(rig.Drawn);
        Assert.Contains(rig.Host.Log.Entries, e => e.Level == LogLevel.Error && e.Message.StartsWith("Ads load failed: rewardedVideo", StringComparison.Ordinal));
    }

    [Fact]
    public void The_desktop_stand_ins_put_the_overlay_in_place_of_the_missing_advert_service()
    {
        using var host = new PlatformTestHost();
        var chosen = new OverlayAdvertService();

        PlatformStandIns.Install(host.Host);
        Assert.IsType<OverlayAdvertService>(host.Host.Platform.Adverts);

        // Install fills the place only when no usable service is there; one chosen beforehand must
        // remain the same object.
        host.Host.Platform.Adverts = chosen;
        PlatformStandIns.Install(host.Host);
        Assert.Same(chosen, host.Host.Platform.Adverts);
    }

    private static string AdsManagerState(Rig rig)
    {
        // The result is read through a static member, so this rig's host is made current first.
        rig.Host.Host.MakeCurrent();
        return AdsManager.initResult;
    }
}
