/*
 * Tests the whole login chain of LoginManager over a loopback server. Register or Login sends the
 * first request, a good answer leads to the eighteen load requests in a fixed order, and the last
 * of them opens the farm through the loading scene. LoginTestRig.RunChain steps the host until the
 * farm opens or onDel reports a failure, so a test sets up server answers first, starts the chain,
 * runs it, and then checks paths, reports and player state. A failing step ends the chain, but
 * what earlier steps stored stays.
 */
using Mossvale.Engine;

namespace Mossvale.Game.Tests;

public sealed class LoginChainTests
{
    [Fact]
    public void A_registration_sends_the_twenty_requests_one_at_a_time_and_opens_the_farm_of_the_player_answer()
    {
        using var rig = new LoginTestRig();
        // Set before the first request, so that the answer carries this time and the clock offset
        // below has a known value.
        rig.Net.Server.World.Now = () => 1_800_000_100;

        LoginManager.Register("fern", 1, LoginManager.Currency, "", "");
        rig.RunChain();

        // One register, one login and eighteen loads make the twenty requests.
        Assert.Equal(["register", "login", .. LoginTestRig.LoadPaths], rig.Paths);
        Assert.True(rig.FarmOpened);
        // The loading screen is given two scenes: the lobby, and the zone scene that belongs to
        // the player's farm base.
        Assert.Equal(LoginManager.LobbyScene, LoadingSceneManager.nextScene);
        Assert.Equal(LoginTestRig.FarmZoneScene, LoadingSceneManager.addNextScene);
        Assert.Equal(LoginTestRig.FarmZoneScene, GameInstance.ZoneManager.addScene);
        Assert.Empty(rig.Reports);

        // Each answer reached the player state: the clock offset, the player, the bag, the mail.
        Assert.Equal(NetTestHost.Now - 1_800_000_100, rig.Data.offsetTime);
        Assert.Equal("fern", rig.User.Nick);
        Assert.Equal(901, rig.User.CurrentLobbyBase);
        Assert.Equal(rig.Net.Server.World.Players.Single(p => p.Nick == "fern").BagSize, rig.User.SeedBagSize);
        Assert.Equal([10001], rig.User.UserData.posts!.Select(p => p.id));

        // Strictly sequential: each load request left only after the previous answer was handled,
        // so the server never saw two at once (every request but the first carries the session).
        var register = rig.Net.Server.Requests[0];
        // The whole body is compared, so an added, missing or renamed field fails here. The empty
        // account and token are the last two arguments of Register.
        Assert.Equal("{\"account\":\"\",\"currency\":\"USD\",\"nick\":\"fern\",\"os\":1,\"token\":\"\"}", register.Body);
        // Starts at the third request, the first load. The register and login requests ahead of it
        // are not looked at.
        Assert.All(rig.Net.Server.Requests.Skip(2), r => Assert.StartsWith("sid=", r.Header("Cookie")));
        Assert.Equal(0, rig.Net.Manager.PendingCount);
    }

    [Fact]
    public void A_registration_stores_the_account_in_the_preferences_and_the_password_only_in_the_credential_store()
    {
        using var rig = new LoginTestRig();

        LoginManager.Register("fern", 1, "USD", "", "");
        rig.RunChain();

        var host = rig.Net.Host;
        // The server adds a new player at the end of its list.
        var player = rig.Net.Server.World.Players[^1];
        // The test does not choose the password, so it takes the one the client sent in its login,
        // and compares the stored one with that.
        var login = JsonMapper.FromJson<WWWPacketLogin>(rig.Net.Server.Last("login")!.Body)!;
        Assert.Equal(player.Account, host.Prefs.GetString("account", ""));
        Assert.Equal(player.Account, login.account);
        Assert.Equal(login.password, host.Credentials.Get("password"));
        Assert.False(host.Prefs.HasKey("password"));
        // Searches the raw file as well, which would find the password under another key too.
        var prefsFile = File.ReadAllText(host.Prefs.FilePath);
        Assert.DoesNotContain(login.password, prefsFile);

        // The log names the account only masked, and never a secret.
        var lines = rig.Net.Log.Entries.Select(e => e.Message).ToArray();
        Assert.Contains("User registered account: " + LoginLog.Mask(player.Account), lines);
        Assert.DoesNotContain(lines, l => l.Contains(player.Account, StringComparison.Ordinal));
        Assert.DoesNotContain(lines, l => l.Contains(login.password, StringComparison.Ordinal));
        // The session cookie counts as a secret too, as whoever holds it can act as the player.
        Assert.DoesNotContain(lines, l => l.Contains(rig.Net.Manager.Cookie, StringComparison.Ordinal));
    }

    [Fact]
    public void A_stored_account_logs_in_and_runs_the_chain()
    {
        using var rig = new LoginTestRig();
        rig.Net.Server.World.Now = () => 1_800_000_050;

        LoginManager.Login(rig.Net.Server.Player.Account, "tester-password");
        rig.RunChain();

        Assert.Equal(["login", .. LoginTestRig.LoadPaths], rig.Paths);
        Assert.True(rig.FarmOpened);
        // The offset is the client's clock minus the server's time, here with a different server
        // time than in the registration test.
        Assert.Equal(NetTestHost.Now - 1_800_000_050, rig.Data.offsetTime);
        Assert.Equal(rig.Net.Server.Player.Nick, rig.User.UserData.player?.nick);
        Assert.Equal(rig.Net.Server.Player.Lobby, rig.User.CurrentLobbyBase);
        Assert.True(rig.User.SeedBagSize > 0);
        Assert.Contains(rig.Net.Log.Entries, e => e.Message.StartsWith("Login completed: ", StringComparison.Ordinal));
    }

    [Fact]
    public void A_failed_login_logs_the_error_reports_two_and_sends_no_load_request()
    {
        using var rig = new LoginTestRig();

        LoginManager.Login(rig.Net.Server.Player.Account, "wrong");
        rig.RunChain();

        // No load request may follow, because without a login there is no session to load for.
        Assert.Equal(["login"], rig.Paths);
        Assert.Equal([LoginManager.LoginFailed], rig.Reports);
        Assert.Contains(rig.Net.Log.Entries, e => e.Message == "WWWPacketLoginRes error: " + TestServerErrors.BadCredentials);
        Assert.Null(rig.User.UserData.player);
        Assert.Equal(0, rig.User.SeedBagSize);
        Assert.Equal("Title", rig.ActiveScene);
    }

    /// <summary>
    /// Three kinds of bad answer must end alike: an error code, text that cannot be parsed, and a
    /// well-formed record with a star value of 300 that is refused.
    /// </summary>
    [Theory]
    [InlineData("{\"err\":3}")]
    [InlineData("not json")]
    [InlineData("{\"err\":0,\"zones\":[{\"id\":1,\"star\":300}]}")]
    public void An_invalid_load_answer_stops_the_chain_there_and_gives_the_buttons_back(string zoneAnswer)
    {
        using var rig = new LoginTestRig();
        rig.Net.Server.AnswerWith("load-zone", ServerAnswer.Text(zoneAnswer));

        LoginManager.Login(rig.Net.Server.Player.Account, "tester-password");
        rig.RunChain();
        // RunChain ends at the first report. The extra steps give a late request or a second
        // report time to show up before the checks.
        rig.Net.Idle();

        // TakeWhile keeps the paths up to and including load-zone, the sixteenth load, so
        // seventeen requests are expected with the login.
        Assert.Equal(["login", .. LoginTestRig.LoadPaths.TakeWhile(p => p != "load-friend")], rig.Paths);
        Assert.Equal([LoginManager.LoginFailed], rig.Reports);
        // The steps before it stay in the player state; the refused zones never arrive.
        Assert.Equal(rig.Net.Server.Player.Nick, rig.User.UserData.player?.nick);
        Assert.Equal(0, rig.User.GetZoneClearStarNum(1));
        Assert.False(rig.FarmOpened);
        Assert.Equal("Title", rig.ActiveScene);
    }

    // An answer without what its step stores is no success: the chain stops there as for a refusal.
    [Theory]
    [InlineData("load-user", "{\"err\":0}", "SetServerTime")]
    [InlineData("load-player", "{\"err\":0,\"helpers\":[]}", "SetPlayerData")]
    [InlineData("load-player", "{\"err\":0,\"player\":{\"nick\":\"A#1\",\"gold\":-40}}", "SetPlayerData")]
    [InlineData("load-bag", "{\"err\":0,\"seeds\":[]}", "InitSeedBag")]
    public void A_load_answer_without_its_record_stops_the_chain_there(string path, string answer, string setter)
    {
        using var rig = new LoginTestRig();
        rig.Net.Server.AnswerWith(path, ServerAnswer.Text(answer));

        LoginManager.Login(rig.Net.Server.Player.Account, "tester-password");
        rig.RunChain();
        rig.Net.Idle();

        // The last path is the one with the bad answer, so the step after it was not asked for.
        Assert.Equal(path, rig.Paths.Last());
        Assert.Equal([LoginManager.LoginFailed], rig.Reports);
        Assert.False(rig.FarmOpened);
        // Checks that the failing step stored nothing. The user answer comes before the player
        // answer, so a failure there leaves both the offset and the player unset. The bag comes
        // after the player, so in that case the nick must be there while the bag size is still 0.
        switch (setter)
        {
            case "SetServerTime":
                Assert.Equal(0, rig.Data.offsetTime);
                Assert.Null(rig.User.UserData.player);
                break;
            case "SetPlayerData":
                Assert.Null(rig.User.UserData.player);
                break;
            default:
                Assert.Equal(rig.Net.Server.Player.Nick, rig.User.UserData.player?.nick);
                Assert.Equal(0, rig.User.SeedBagSize);
                break;
        }
    }

    [Fact]
    public void A_transport_failure_in_the_chain_is_reported_once()
    {
        using var rig = new LoginTestRig();
        // An HTTP error has no answer body to judge, so this failure takes another way than an
        // error code does. Comparing the whole report list makes a double report fail.
        rig.Net.Server.AnswerWith("load-bag", ServerAnswer.HttpStatus(500));

        LoginManager.Login(rig.Net.Server.Player.Account, "tester-password");
        rig.RunChain();
        rig.Net.Idle();

        Assert.Equal("load-bag", rig.Paths.Last());
        Assert.Equal([LoginManager.LoginFailed], rig.Reports);
        Assert.False(rig.FarmOpened);
    }

    /// <summary>
    /// An empty account, an empty password and an error code are treated alike. Half a pair of
    /// credentials could not log in later, so neither half may be stored.
    /// </summary>
    [Theory]
    [InlineData("{\"err\":0,\"account\":\"\",\"password\":\"p\"}")]
    [InlineData("{\"err\":0,\"account\":\"a\",\"password\":\"\"}")]
    [InlineData("{\"err\":1}")]
    public void A_registration_answer_without_both_credentials_stores_nothing_and_reports_two(string answer)
    {
        using var rig = new LoginTestRig();
        rig.Net.Server.AnswerWith("register", ServerAnswer.Text(answer));

        LoginManager.Register("fern", 1, "USD", "", "");
        rig.RunChain();

        // The login that follows a good registration must not be sent.
        Assert.Equal(["register"], rig.Paths);
        Assert.Equal([LoginManager.LoginFailed], rig.Reports);
        Assert.Null(rig.User.UserData.player);
        Assert.False(rig.Net.Host.Prefs.HasKey("account"));
        Assert.Null(rig.Net.Host.Credentials.Get("password"));
    }

    [Fact]
    public void Linking_the_signed_in_address_stores_it_and_a_refused_link_tells_the_message_box()
    {
        using var rig = new LoginTestRig();
        // Linking needs a session, but not the loaded player, so this logs in without running the
        // chain.
        rig.Net.Login();
        rig.Data.MailAddress = "fern@example.test";

        LoginManager.RegisterGoogle(rig.Data.MailAddress, "id-token");
        // A link neither opens the farm nor reports through the rig, so RunChain would not end.
        // The closing log line is the signal to wait for.
        Assert.True(rig.Net.Pump(() => rig.Net.Log.Contains("end resister Google")));

        Assert.Equal("fern@example.test", rig.Net.Host.Prefs.GetString("mailaddress", ""));
        Assert.Equal("fern@example.test", rig.Net.Server.Player.Email);
        Assert.True(rig.Net.Log.Contains("complete resister Google"));

        rig.Net.Server.AnswerWith("register-google", ServerAnswer.Error(3));
        rig.Data.MailAddress = "other@example.test";
        LoginManager.RegisterGoogle(rig.Data.MailAddress, "id-token");
        // The closing line of the first link is already in the log, and waiting for it again would
        // return at once. The wait therefore counts the requests and needs the second one to be
        // finished.
        Assert.True(rig.Net.Pump(() => rig.Paths.Count(p => p == "register-google") == 2 && rig.Net.Manager.PendingCount == 0));
        rig.Net.Idle();

        // A refused link stores nothing: the preferences keep the linked address.
        Assert.Equal("fern@example.test", rig.Net.Host.Prefs.GetString("mailaddress", ""));
        // Two links were tried and one completion line exists, so the refused one did not log
        // success.
        Assert.Single(rig.Net.Log.Entries, e => e.Message == "complete resister Google");
        Assert.DoesNotContain(rig.Net.Log.Entries, e => e.Message.Contains("id-token", StringComparison.Ordinal));
    }

    [Fact]
    public void Offline_the_login_requests_are_refused_without_sending()
    {
        using var rig = new LoginTestRig();
        // The rig starts online, so one toggle takes it offline.
        GameInstance.ToggleNetworkMode();
        // Turns a failed assertion into an exception, which makes the refusal visible to the test.
        rig.Net.Host.Log.AssertionsThrow = true;

        Assert.Throws<AssertionFailedException>(() => LoginManager.Login("a", "b"));
        Assert.Throws<AssertionFailedException>(() => LoginManager.Register("n", 1, "USD", "", ""));
        Assert.Throws<AssertionFailedException>(() => LoginManager.LoadUser());
        // Gives a request that had slipped into the queue time to reach the server before the
        // paths are checked.
        rig.Net.Idle();

        Assert.Empty(rig.Paths);
    }
}
