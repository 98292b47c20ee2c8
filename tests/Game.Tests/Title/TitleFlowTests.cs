/*
 * Plays the title against a real loopback server: a test prepares the server's world or a fixed
 * answer, opens the title, pumps frames until a condition holds, then checks the screen, the box,
 * the log and the request paths the server recorded. Answers arrive on their own time while frames
 * run, so the tests wait for a condition rather than assume that an answer is in. The server
 * starts before the host that is given it and is disposed after it.
 */
using Mossvale.Engine;

namespace Mossvale.Game.Tests;

/// <summary>The title against a loopback game server, driven as a player would.</summary>
public sealed class TitleFlowTests : IDisposable
{
    private readonly TestGameServer server = TestGameServer.Start();
    private readonly TitleTestHost game;

    public TitleFlowTests() => game = new TitleTestHost(server);

    public void Dispose()
    {
        game.Dispose();
        server.Dispose();
    }

    /// <summary>
    /// Tells only that the login panel is up. The server may not have answered yet, so a test that
    /// depends on an answer waits for that as well.
    /// </summary>
    private bool Ready => game.Title.Screen.LoginPanelShown;

    [Fact]
    public void An_open_current_service_leads_to_the_blinking_start_text_and_both_login_buttons()
    {
        game.OpenTitle();

        Assert.True(game.Pump(() => Ready));
        Assert.Equal("ver. 1.4.2", game.Title.Screen.VersionText);
        // The buttons can come before both requests have reached the server, so the second is
        // awaited before the paths are compared.
        Assert.True(game.Pump(() => server.Requests.Count >= 2, 20000));

        var screen = game.Title.Screen;
        Assert.Equal(["maintenance", "version"], server.Paths);
        // The client reports version 2, which equals the world's default LatestVersion, so no
        // update box may appear below.
        Assert.Contains("\"version\":2", server.Last("version")!.Body);
        Assert.Equal(1f, screen.Progress);
        Assert.Equal("Touch to start", screen.LoadingMessage);
        Assert.True(screen.Blinking);
        Assert.True(screen.CanPress(TitleScreen.SignInButton) && screen.CanPress(TitleScreen.GuestButton));
        Assert.False(game.Box.Shown);
        Assert.True(game.Log.Contains("ready all login"));
        Assert.True(GameInstance.isBundleLoaded);
        Assert.NotNull(BundleSceneLoader.zoneBundle);
        Assert.Equal("tuto", BundleSceneLoader.LoadSceneFromAssetBundle("tuto"));
    }

    [Fact]
    public void A_maintenance_page_is_shown_no_version_is_asked_and_a_finished_touch_quits()
    {
        server.World.MaintenanceUrl = "https://example.invalid/maintenance";
        game.OpenTitle();

        Assert.True(game.Pump(() => game.WebView.IsOpen));
        // Gives a wrongly sent version request time to arrive before the list of paths is checked.
        game.Frames(30);

        Assert.Equal("https://example.invalid/maintenance", game.WebView.Address);
        Assert.True(game.WebView.Visible);
        Assert.Equal((54, 48, 54, 48), game.WebView.Margins);
        Assert.Equal(["maintenance"], server.Paths);
        Assert.False(game.Host.QuitRequested);

        game.Input.Press(new System.Numerics.Vector2(270f, 480f));
        game.Frames(5);
        Assert.False(game.Host.QuitRequested, "a touch still held must not quit");

        game.Input.Release();
        // No frame is pumped in between, so the quit must be requested by the time Release
        // returns.
        Assert.True(game.Host.QuitRequested);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    public void A_maintenance_address_that_is_not_a_web_page_is_never_opened(string url)
    {
        server.World.MaintenanceUrl = url;
        game.OpenTitle();

        // Waits for the flag and not for the web view, which must stay closed here. The rejected
        // address still counts as maintenance, so the version is not asked either.
        Assert.True(game.Pump(() => game.Title.webPanel!.isMaintenance));

        Assert.False(game.WebView.IsOpen);
        Assert.True(game.Log.Contains("The web view did not open the address"));
        Assert.Equal(["maintenance"], server.Paths);
    }

    [Fact]
    public void An_old_client_gets_the_update_box_whose_button_opens_the_page_each_time()
    {
        // One above the version 2 that the client reports, which makes it an old client.
        server.World.LatestVersion = 3;
        game.OpenTitle();

        Assert.True(game.Pump(() => game.Box.Shown));
        Assert.Equal(3, game.Box.Type);
        Assert.Equal("A new version is available.\nPlease update the game.", game.Box.errorCommentT);
        Assert.Equal("OK", game.Box.btnT);

        // Confirming does not close this box, unlike the failed-login box, so a second press must
        // open the page again.
        game.Box.RunConfirm();
        game.Box.RunConfirm();
        Assert.Equal(["https://example.invalid/update", "https://example.invalid/update"], game.Opener.Opened);
        Assert.True(game.Box.Shown);

        // Neither answer holds the title back.
        Assert.True(game.Pump(() => Ready));
    }

    [Fact]
    public void An_update_address_that_is_not_a_web_page_is_not_handed_to_the_opener()
    {
        server.World.LatestVersion = 3;
        server.World.UpdateUrl = "file:///usr/bin/xterm";
        game.OpenTitle();

        Assert.True(game.Pump(() => game.Box.Shown));
        game.Box.RunConfirm();

        Assert.Empty(game.Opener.Opened);
        Assert.True(game.Log.Contains("Update address is not a web page"));
    }

    [Fact]
    public void A_failed_maintenance_answer_is_logged_and_the_title_goes_on()
    {
        // Replaces the maintenance answer with error code 7, the number the log line below must
        // carry.
        server.AnswerWith("maintenance", ServerAnswer.Error(7));
        game.OpenTitle();

        // The answer may come before or after the buttons; wait for both.
        Assert.True(game.Pump(() => Ready && game.Log.Contains("WWWPacketMaintenanceRes error: 7")));
        Assert.False(game.Box.Shown);
        // The version is asked only after a good maintenance answer, so a failed one leaves a
        // single request.
        Assert.Equal(["maintenance"], server.Paths);
    }

    [Fact]
    public void A_guest_without_an_account_opens_the_prologue_once_the_server_has_answered()
    {
        game.OpenTitle();
        Assert.True(game.Pump(() => Ready));

        // Tapped before the maintenance answer: the title waits for it, then the prologue opens.
        game.Title.GuestAuthInit();
        Assert.True(game.Pump(() => game.ActiveScene == SceneCatalog.Prologue));
        Assert.Contains("maintenance", server.Paths);
        Assert.NotNull(GameInstance.Instance);
    }

    [Fact]
    public void Without_a_server_the_title_says_it_cannot_be_reached_and_how_to_play_offline_and_no_prologue_starts()
    {
        // A server that was there and went away: its port refuses.
        var gone = TestGameServer.Start();
        var address = gone.BaseAddress;
        gone.Dispose();
        // Set before the title opens, so that its first request already goes to the closed port.
        HttpManager.BaseAddressOverride = address;
        game.OpenTitle();

        // The failure brings up the box, but the login panel still appears behind it.
        Assert.True(game.Pump(() => game.Box.Shown && Ready));
        Assert.Equal(TitleMessageBox.UnreachableType, game.Box.Type);
        Assert.Contains("cannot be reached", game.Box.errorCommentT, StringComparison.Ordinal);
        Assert.Contains("--offline", game.Box.errorCommentT, StringComparison.Ordinal);
        Assert.Equal("Retry", game.Box.btnT);
        // The panel is shown, yet the button cannot be pressed while the box is up.
        Assert.False(game.Title.Screen.CanPress(TitleScreen.GuestButton));

        // The box's button asks again; a new player's tap then waits and is told again, on the title.
        game.Box.RunConfirm();
        Assert.False(game.Box.Shown);
        // Calls the handler directly, so it runs whatever state the button is in.
        game.Title.GuestAuthInit();
        Assert.True(game.Pump(() => game.Box.Shown));
        // Lets a prologue that was wrongly started show itself before the scene is checked.
        game.Frames(30);
        Assert.Equal(SceneCatalog.Title, game.ActiveScene);
        Assert.Equal(TitleMessageBox.UnreachableType, game.Box.Type);

        // Once the server answers, Retry leads on and the tap starts the prologue.
        HttpManager.BaseAddressOverride = server.BaseAddress;
        game.Box.RunConfirm();
        // Earlier requests went to the closed port, so this server has recorded none until now.
        // The first "maintenance" in its list proves that Retry used the new address.
        Assert.True(game.Pump(() => server.Paths.Contains("maintenance")));
        game.Title.GuestAuthInit();
        Assert.True(game.Pump(() => game.ActiveScene == SceneCatalog.Prologue));
    }

    [Fact]
    public void A_guest_with_a_stored_account_logs_in_and_a_refused_login_shows_the_error_box()
    {
        // The account name is read from the preferences and the password from the credential
        // store, so both must be filled before the title opens. The account exists on the server,
        // and only the password is wrong.
        game.Host.Prefs.SetString("account", server.Player.Account);
        game.Host.Credentials.Set("password", "wrong-password");
        game.OpenTitle();
        Assert.True(game.Pump(() => Ready));

        game.Title.GuestAuthInit();
        Assert.False(game.Title.Screen.LoginButtonsInteractable);
        Assert.True(game.Pump(() => game.Box.Shown));

        Assert.Contains("\"password\":\"wrong-password\"", server.Last("login")!.Body);
        Assert.Equal(2, game.Box.Type);
        Assert.Equal(SceneCatalog.Title, game.ActiveScene);
        // The buttons went off at the tap and stay off under the box; confirming the box is what
        // brings them back.
        Assert.False(game.Title.Screen.LoginButtonsInteractable);

        game.Box.RunConfirm();
        Assert.False(game.Box.Shown);
        Assert.True(game.Title.Screen.LoginButtonsInteractable);
    }

    [Fact]
    public void A_failed_sign_in_brings_the_buttons_back()
    {
        game.OpenTitle();
        Assert.True(game.Pump(() => Ready));

        // This host has been given no sign-in service, so the attempt is bound to fail.
        game.Title.GoogleAuthInit();
        Assert.False(game.Title.Screen.LoginButtonsInteractable);

        // The sign-in answers from the main-thread queue, after the button has switched them off.
        Assert.True(game.Pump(() => game.Log.Contains("login google failed"), 5));
        Assert.True(game.Title.Screen.LoginButtonsInteractable);
    }

    [Fact]
    public void A_sign_in_linked_to_an_account_stores_it_and_logs_in()
    {
        // The server finds a player by e-mail, so this address must equal the one the sign-in
        // service reports.
        server.Player.Email = "grower@example.invalid";
        game.Host.Platform.SignIn = new TitleTestHost.SignedInService("grower@example.invalid");
        game.OpenTitle();
        Assert.True(game.Pump(() => Ready));
        // The buttons never wait for the version answer; let its request go first so the order is fixed.
        Assert.True(game.Pump(() => server.Paths.Contains("version"), 20000));

        game.Title.GoogleAuthInit();
        Assert.True(game.Pump(() => game.ActiveScene == SceneCatalog.Lobby, 20000));

        // The test never wrote these two preferences, so the title must have stored them from the
        // sign-in and the server's answer.
        Assert.Equal(server.Player.Account, game.Host.Prefs.GetString("account"));
        Assert.Equal("grower@example.invalid", game.Host.Prefs.GetString("mailaddress"));
        // Only the first four are compared, so requests made after the login do not matter. The
        // order shows that the sign-in first yields the account and the usual login then follows.
        Assert.Equal(["maintenance", "version", "login-google", "login"], server.Paths.Take(4));
    }
}
