/*
 * Checks how ConfigManager picks a render size, applies device defaults, stores options and drives
 * the "Connecting" cover. Creating a FormulaHost comes first, because the config, scene objects
 * and preferences then work against that host without being handed it. Cover tests build a small
 * scene with MakeCover, switch the cover through ConfigManager, ConnectWait or the HttpManager
 * hook, and step frames by hand, so no real time passes.
 */
using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game.Tests;

public class DeviceSettingsTests
{
    /// <summary>
    /// Widths above 720 shrink both sides by the same ratio, while 720 and below stay as they are.
    /// The 800 x 1280 row scales by 0.9 and expects 719, not 720, so the width is pinned one pixel
    /// under the exact product; switching to rounding would break it.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 720, 1280)]
    [InlineData(800, 1280, 719, 1152)]
    [InlineData(1440, 2560, 720, 1280)]
    [InlineData(720, 1280, 720, 1280)]
    [InlineData(540, 960, 540, 960)]
    public void Render_resolution_scales_wide_screens_to_720(int width, int height, int renderWidth, int renderHeight)
    {
        Assert.Equal((renderWidth, renderHeight), ConfigManager.CalRenderResolution(width, height));
    }

    [Fact]
    public void Start_fixes_frame_rate_resolution_and_sleep_and_hooks_the_cover()
    {
        var host = new FormulaHost();
        var services = RecordingServices.On(host);
        HostInput.Of(host.Host).SetScreenSize(800, 1280);
        // Starts from 60 so that the 30 read later can only come from Start.
        host.Host.Time.TargetFrameRate = 60;
        var config = new ConfigManager();
        config.Start();

        Assert.Equal(30, host.Host.Time.TargetFrameRate);
        Assert.Equal((719, 1152), (config.renderWidth, config.renderHeight));
        Assert.Equal(300, config.sleepTimeout);
        Assert.NotNull(services.WaitResponse);
        config.SetSleepTimeout(true);
        Assert.Equal(ConfigManager.NeverSleep, config.sleepTimeout);
        config.SetSleepTimeout(false);
        Assert.Equal(300, config.sleepTimeout);
    }

    /// <summary>
    /// Values are read back under their raw keys, and a second ConfigManager must see the toggle,
    /// so the state lives in the store and not in the instance. Renaming a key would lose saved
    /// options.
    /// </summary>
    [Fact]
    public void Options_live_in_the_preference_store()
    {
        var host = new FormulaHost();
        var config = new ConfigManager();
        Assert.Equal(0, config.saveControl);
        Assert.False(config.GetAutoCoverState);
        config.saveControl = 1;
        config.SetAutoCoverToggle();
        Assert.Equal(1, host.Prefs.GetInt("saveControl"));
        Assert.Equal(1, host.Prefs.GetInt("autoCoverOff"));
        Assert.True(new ConfigManager().autoCoverOff);
    }

    [Fact]
    public void Friend_parameters_are_copied_with_a_signed_rank()
    {
        _ = new FormulaHost();
        var config = new ConfigManager();
        var farm = new NetNeighborData();
        config.SetCurrentFriendParam(7, "moss#12", 20, 1001, 15, 255, 99, 3, 2, farm);
        Assert.Same(farm, config.GetCurrentNetNeighbotData());
        var friend = config.GetCurrentFriendParam();
        Assert.Equal(7, friend.id);
        Assert.Equal("moss#12", friend.userName);
        // The rank goes in as 255 and comes back as a signed byte: 255 - 256 = -1.
        Assert.Equal(-1, friend.rank);
        Assert.Equal(2, friend.element);
    }

    /// <summary>
    /// Builds main camera, cover and text as a parent chain. The text must be the cover's first
    /// child, since it is fetched with GetChild(0), and the cover starts hidden. ConfigManager gets
    /// no reference to any of this and has to find it through the scene.
    /// </summary>
    private static ConnectWait MakeCover(out GameObject coverObject)
    {
        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.AddComponent<Camera>();
        var wait = cameraObject.AddComponent<ConnectWait>();
        coverObject = new GameObject("cover");
        coverObject.Transform.SetParent(cameraObject.Transform);
        new GameObject("text").Transform.SetParent(coverObject.Transform);
        coverObject.Transform.GetChild(0).GameObject.AddComponent<UiText>();
        coverObject.SetActive(false);
        wait.cover = coverObject;
        return wait;
    }

    [Fact]
    public void Cover_counts_up_to_four_dots_one_per_second_and_continues_after_hiding()
    {
        var host = new FormulaHost();
        var config = new ConfigManager();
        var wait = MakeCover(out var coverObject);

        config.ShowConnectingScreen(true);
        Assert.True(coverObject.ActiveSelf);
        Assert.Equal("Connecting", wait.connectT!.Text);

        var seen = new List<string>();
        for (var i = 0; i < 7; i++)
        {
            // Three frames of 0.4 s make 1.2 s, enough for one step. Seven rounds last 8.4 s yet
            // give seven steps, so the 0.2 s left over is dropped each time. The dots run 1, 2, 3,
            // 4, 0, 1, 2.
            host.Host.RunFrames(3, 0.4f);
            seen.Add(wait.CoverText);
        }

        Assert.Equal(["Connecting.", "Connecting..", "Connecting...", "Connecting....", "Connecting", "Connecting.", "Connecting.."], seen);
        Assert.Equal(wait.CoverText, wait.connectT.Text);

        config.ShowConnectingScreen(false);
        Assert.False(coverObject.ActiveSelf);
        // Twelve seconds hidden add no dots; showing the cover again resumes from two dots instead
        // of starting over.
        host.Host.RunFrames(30, 0.4f);
        Assert.Equal("Connecting..", wait.CoverText);
        config.ShowConnectingScreen(true);
        host.Host.RunFrames(3, 0.4f);
        Assert.Equal("Connecting...", wait.CoverText);
    }

    [Fact]
    public void Cover_keeps_counting_while_game_time_is_stopped()
    {
        var host = new FormulaHost();
        var wait = MakeCover(out _);
        wait.ShowScreen();
        // With a time scale of zero, scaled time stands still, so the counter has to run on
        // unscaled time.
        host.Host.Time.TimeScale = 0f;
        host.Host.RunFrames(3, 0.4f);
        Assert.Equal("Connecting.", wait.CoverText);
    }

    /// <summary>
    /// Passes by not throwing, first with no camera at all and then with a camera that carries no
    /// ConnectWait.
    /// </summary>
    [Fact]
    public void A_scene_without_a_cover_runs_requests_uncovered()
    {
        _ = new FormulaHost();
        var config = new ConfigManager();
        config.ShowConnectingScreen(true);
        config.ShowConnectingScreen(false);
        new GameObject("Main Camera").AddComponent<Camera>();
        config.ShowConnectingScreen(true);
    }

    [Fact]
    public void The_request_layer_raises_and_lowers_the_cover_through_the_hook()
    {
        _ = new FormulaHost();
        var wait = MakeCover(out var coverObject);
        new ConfigManager().Start();
        HttpManager.WaitResponse!(true);
        Assert.True(coverObject.ActiveSelf);
        Assert.Equal("Connecting", wait.CoverText);
        HttpManager.WaitResponse!(false);
        Assert.False(coverObject.ActiveSelf);
    }
}
