/*
 * Presses the title's widgets at their screen positions instead of calling its methods, so layout,
 * covering and button wiring are all tested. Tap turns a widget into a point and sends the pointer
 * there. A shown login panel is not enough for that: the "Connecting" cover may still take the
 * tap, so tests call WaitForCoverDown first. The server runs for the whole test and is disposed
 * after the host.
 */
using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game.Tests;

/// <summary>The title scene's widgets, pressed as a player would with the pointer.</summary>
public sealed class TitleSceneWiringTests : IDisposable
{
    // A new player starts only on a server that answered.
    private readonly TestGameServer server = TestGameServer.Start();
    private readonly TitleTestHost game;

    public TitleSceneWiringTests() => game = new TitleTestHost(server);

    public void Dispose()
    {
        game.Dispose();
        server.Dispose();
    }

    private TitleView View => game.Title.GetComponent<TitleView>()!;

    [Fact]
    public void Before_the_title_is_ready_no_login_button_is_shown_and_the_bar_follows_the_loading()
    {
        game.OpenTitle();
        // Six frames are few enough that the loading is still under way, so the bar and its
        // message can be seen in the middle of it.
        game.Frames(6);

        Assert.False(View.LoginPanel.ActiveInHierarchy);
        Assert.Equal(game.Title.Screen.Progress, View.ProgressBar.Value);
        Assert.StartsWith("Loading ", View.LoadingMessage.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void A_tap_on_the_guest_button_opens_the_prologue()
    {
        game.OpenTitle();
        Assert.True(game.Pump(() => View.LoginPanel.ActiveInHierarchy, 400));
        WaitForCoverDown();

        Tap(View.LoginButtons[TitleScreen.GuestButton].GetComponent<UiRect>()!);

        Assert.True(game.Pump(() => game.ActiveScene == SceneCatalog.Prologue));
    }

    [Fact]
    public void The_failed_login_box_blocks_the_buttons_until_its_button_is_tapped()
    {
        game.OpenTitle();
        Assert.True(game.Pump(() => View.LoginPanel.ActiveInHierarchy, 400));
        WaitForCoverDown();
        var guest = View.LoginButtons[TitleScreen.GuestButton];

        // Opens the failed-login box directly, type 2, without going through a login.
        game.Title.ShowTitleMessagePanel(2);
        game.Frames(1);
        // The tap lands where the guest button is, but the box lies over it, so the scene must not
        // change.
        Tap(guest.GetComponent<UiRect>()!);
        Assert.Equal(SceneCatalog.Title, game.ActiveScene);
        Assert.False(guest.Interactable);

        var boxView = game.Title.GetComponent<TitleBoxView>()!;
        Assert.Equal("Login failed.\nPlease try again.", boxView.Comment.Text);
        // The caption is only the text inside the button. Its parent carries the rectangle to tap.
        Tap(boxView.Caption.Transform.Parent!.GameObject.GetComponent<UiRect>()!);
        game.Frames(1);

        Assert.False(game.Box.Shown);
        Assert.False(boxView.BoxRoot.ActiveSelf);
        Assert.True(guest.Interactable);
    }

    [Fact]
    public void The_developer_controls_start_hidden_and_stay_out_of_the_players_way()
    {
        game.OpenTitle();
        Assert.True(game.Pump(() => View.LoginPanel.ActiveInHierarchy, 400));

        Assert.False(game.Title.debugNetwork!.ActiveInHierarchy);
        Assert.False(game.Title.debugClient!.ActiveInHierarchy);
        WaitForCoverDown();
        Tap(View.LoginButtons[TitleScreen.GuestButton].GetComponent<UiRect>()!);
        Assert.True(game.Pump(() => game.ActiveScene == SceneCatalog.Prologue));
    }

    [Theory]
    [InlineData(true, false, false, "Net: Global", "Network\nOn", 0.8f)]
    [InlineData(true, true, true, "Net: Local", "Network\nOn", 0.8f)]
    [InlineData(false, true, true, "Net: Local", "Network\nOff", 0.2f)]
    public void The_network_mode_shows_the_developer_login_and_reads_the_switches(
        bool enable, bool debug, bool local, string server, string network, float alpha)
    {
        game.OpenTitle();
        game.Frames(2);
        var title = game.Title;
        // Both controls start hidden, so they are switched on before their texts and colours are
        // read.
        title.debugClient!.SetActive(true);
        title.debugNetwork!.SetActive(true);
        // The debug flag and the stored setting must be in place before EnableNetworkMode, which
        // reads them as it sets the widgets.
        GameInstance.DataManager.IsDebugMode = debug;
        game.Host.Prefs.SetInt("setLocalNet", local ? 1 : 0);

        title.EnableNetworkMode(enable);

        Assert.Equal(enable, title.uiCreateUser!.ActiveSelf);
        // The address field needs both the network and debug mode. In the third row debug is on
        // but the network is off, so it stays hidden.
        Assert.Equal(enable && debug, title.uiSetServerAddress!.ActiveSelf);
        Assert.Equal(enable, title.serverT!.GameObject.ActiveSelf);
        Assert.Equal(server, title.serverT.Text);
        Assert.Equal(local ? Color.Gray : Color.White, title.toggleLocal!.GetComponent<UiImage>()!.Color);
        Assert.Equal(network, title.debugNetwork.GetComponentInChildren<UiText>()!.Text);
        Assert.Equal(alpha, title.debugNetwork.GetComponent<UiImage>()!.Color.A, 3);
    }

    // The maintenance check's "Connecting" cover holds the taps until its (refused) answer is in.
    private void WaitForCoverDown()
    {
        var cover = Camera.Main!.GetComponent<ConnectWait>()!;
        // The limit is real time, not a number of frames, because the answer comes over a socket
        // and frames alone could run out before it arrives.
        var until = DateTime.UtcNow.AddSeconds(30);
        while (cover.IsShown && DateTime.UtcNow < until)
        {
            game.Frames(1);
            // The short sleep gives the server's threads time to answer between frames.
            Thread.Sleep(1);
        }

        // The loop also ends at the deadline, so this check tells a lifted cover from a timeout.
        Assert.False(cover.IsShown);
    }

    private void Tap(UiRect target)
    {
        // Value throws if the widget has no screen rectangle, so the test stops here instead of
        // tapping a wrong place.
        var rect = UiSystem.Of(game.Host).ScreenRect(target)!.Value;
        game.Input.Tap(rect.Center);
    }
}
