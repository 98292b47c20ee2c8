/*
 * Checks how the maintenance web panel lays out, opens and closes a page, and which input asks the
 * game to quit while one is showing. Each test takes a rig and an inactive panel from Title, shows
 * an address, drives touches or keys through the rig, and reads the outcome from the platform web
 * view, the log and the host's quit flag. The caller of Title owns the rig and must dispose it,
 * hence the discarded using variable at the top of each test.
 */
using System.Numerics;
using Mossvale.Engine;

namespace Mossvale.Game.Tests;

public sealed class WebViewTests
{
    /// <summary>
    /// The margin rates are divisors of the screen size, not percentages: 1080 / 10 gives 108 at
    /// each side and 1920 / 20 gives 96 above and below.
    /// </summary>
    private static (PlatformTestHost Rig, WebViewPanel Panel) Title(int width = 1080, int height = 1920)
    {
        var rig = new PlatformTestHost();
        rig.Input.State.SetScreenSize(width, height);
        var panel = rig.Add<WebViewPanel>("WebViewPanel");
        panel.xMarginRate = 10;
        panel.yMarginRate = 20;
        // The panel starts inactive so that a later ActiveSelf check shows the call itself
        // switched it on.
        panel.GameObject.SetActive(false);
        rig.Input.Step();
        return (rig, panel);
    }

    [Fact]
    public void The_maintenance_page_is_inset_by_the_screen_fractions_and_shows_its_address()
    {
        var (rig, panel) = Title();
        using var _ = rig;

        panel.ShowMaintenanceWebview("https://status.example.test/maintenance");
        rig.Input.Step();

        var view = rig.Host.Platform.WebView;
        Assert.Equal((108, 96, 108, 96), view.Margins);
        Assert.True(view.IsOpen && view.Visible);
        Assert.True(panel.GameObject.ActiveSelf && panel.isMaintenance);
        var shown = panel.webView.webViewObject!;
        Assert.Equal("WebView", shown.GameObject.Name);
        Assert.True(shown.IsShown);
        Assert.Equal("https://status.example.test/maintenance", shown.ShownAddress);
        Assert.True(rig.Logged("https://status.example.test/maintenance"));

        shown.CallFromJS("ready");
        Assert.True(rig.Logged("CallFromJS[ready]"));
    }

    [Fact]
    public void A_held_touch_does_not_quit_and_lifting_it_does()
    {
        var (rig, panel) = Title();
        using var _ = rig;
        panel.ShowMaintenanceWebview("https://status.example.test/");

        rig.Input.Press(new Vector2(300, 400));
        rig.Input.Drag(new Vector2(310, 400));
        // Neither the press nor the drag may quit; only the release that ends the touch does.
        Assert.False(rig.Host.QuitRequested);

        rig.Input.Release();
        Assert.True(rig.Host.QuitRequested);
    }

    [Fact]
    public void The_back_key_quits_during_maintenance_and_touches_do_nothing_without_it()
    {
        var (rig, panel) = Title();
        using var _ = rig;

        // With no page shown, the same tap and Escape key leave the quit flag unset, so the later
        // quit must come from the maintenance state.
        rig.Input.Tap(new Vector2(10, 10));
        rig.Input.PressKey(KeyCode.Escape);
        Assert.False(rig.Host.QuitRequested);

        panel.ShowMaintenanceWebview("https://status.example.test/");
        rig.Input.PressKey(KeyCode.Escape);
        Assert.True(rig.Host.QuitRequested);
    }

    [Theory]
    [InlineData("javascript:alert(1)")]
    [InlineData("file:///etc/passwd")]
    [InlineData("")]
    public void An_address_that_is_not_a_web_page_is_not_opened(string url)
    {
        var (rig, panel) = Title();
        using var _ = rig;

        panel.ShowMaintenanceWebview(url);
        rig.Input.Step();

        Assert.False(rig.Host.Platform.WebView.IsOpen);
        // A refused address still leaves a web view object behind, only not shown; the dereference
        // would throw otherwise.
        Assert.False(panel.webView.webViewObject!.IsShown);
    }

    [Fact]
    public void A_zero_rate_gives_no_margin_instead_of_failing()
    {
        var (rig, panel) = Title(540, 960);
        using var _ = rig;
        panel.xMarginRate = 0;

        panel.ShowMaintenanceWebview("http://127.0.0.1/page");

        // The height still follows its own rate, 960 / 20 = 48, while a zero width rate yields 0
        // and a warning naming the field.
        Assert.Equal((0, 48, 0, 48), rig.Host.Platform.WebView.Margins);
        Assert.Contains(rig.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("xMarginRate", StringComparison.Ordinal));
    }

    [Fact]
    public void Closing_hides_the_panel_and_a_second_page_keeps_the_view_open()
    {
        var (rig, panel) = Title();
        using var _ = rig;

        panel.ShowMaintenanceWebview("https://a.example.test/");
        // The second page is shown without closing the first, so the address has to be replaced in
        // the open view.
        panel.ShowMaintenanceWebview("https://b.example.test/");
        rig.Input.Step();
        Assert.Equal("https://b.example.test/", rig.Host.Platform.WebView.Address);
        Assert.True(rig.Host.Platform.WebView.IsOpen);

        panel.CloseWebView();
        Assert.False(rig.Host.Platform.WebView.IsOpen);
        Assert.False(panel.GameObject.ActiveSelf);
    }
}
