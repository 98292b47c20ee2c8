/*
 * Drives HttpManager against a loopback server and checks what surrounds a request: headers and
 * cookie, matching answers to handlers, the connecting cover, the login expiry and the server
 * address. A post takes a sequence number, raises the cover and moves the expiry at once; the
 * answer arrives only while the test pumps the host, and then lowers the cover. Transport failures
 * lower it too, but drop the handler. The static members of HttpManager follow the current host,
 * so tests with several hosts must choose one before reading them.
 */
using Mossvale.Engine;

namespace Mossvale.Game.Tests;

public sealed class RequestLayerTests
{
    [Fact]
    public void Posts_one_json_body_and_echoes_the_last_set_cookie_verbatim()
    {
        using var net = new NetTestHost();
        // The cookie shows from the request after the answer that set it: version's answer sets
        // a=1, so the third request is the first to carry it. The fourth still sends a=1, as b=2
        // comes only with its own answer, and the fifth sends b=2.
        net.Server.AnswerOnceWith("version", ServerAnswer.Route().WithSetCookie("a=1; Path=/"));

        net.Send(new WWWPacketMaintenance());
        net.Send(new WWWPacketVersion { version = 2 });
        net.Send(new WWWPacketMaintenance());
        net.Server.AnswerOnceWith("maintenance", ServerAnswer.Route().WithSetCookie("b=2"));
        net.Send(new WWWPacketMaintenance());
        net.Send(new WWWPacketMaintenance());

        var seen = net.Server.Requests;
        Assert.Equal(["maintenance", "version", "maintenance", "maintenance", "maintenance"], seen.Select(r => r.Path));
        Assert.All(seen, r => Assert.Equal("POST", r.Method));
        Assert.All(seen, r => Assert.Equal("application/json", r.Header("Content-Type")));
        // Without an Expect header the body goes out directly, with no 100-continue exchange
        // first.
        Assert.All(seen, r => Assert.Null(r.Header("Expect")));
        Assert.Equal("{}", seen[0].Body);
        Assert.Equal("{\"version\":2}", seen[1].Body);
        // The whole header value comes back, "; Path=/" included: attributes are not parsed off.
        Assert.Equal([null, null, "a=1; Path=/", "a=1; Path=/", "b=2"], seen.Select(r => r.Header("Cookie")));
        Assert.Equal("b=2", net.Manager.Cookie);
    }

    [Fact]
    public void Answers_out_of_order_reach_their_own_handlers_once_and_the_first_lowers_the_cover()
    {
        using var net = new NetTestHost();
        net.Login();
        // Login raised and lowered the cover as well; clearing leaves only the calls of the two
        // requests below.
        net.Cover.Clear();
        var gate = new AnswerGate();
        // The gate holds the first request's answer until Release, which forces the second to
        // overtake it.
        net.Server.AnswerOnceWith("pot-grow", ServerAnswer.Route().After(gate));
        // Both answers are the server's own: pot 7 paid for, pot 0 growing with a potion to finish it.
        net.Server.Player.Gold = 100_000;
        var growing = net.Server.Player.Pots.Single(p => p.idx == 0);
        (growing.state, growing.growUt) = (1, NetTestHost.Now + 60);
        var calls = new List<string>();

        var first = net.Manager.NextSequence;
        WWWPacketRequester.PotGrow(7, t => calls.Add("grow:" + NetUtil.GetPacket<WWWPacketPotGrowRes>(t, false).potIdx));
        WWWPacketRequester.PotGrew(0, t => calls.Add("grew:" + NetUtil.GetPacket<WWWPacketPotGrewRes>(t, false).potIdx));
        // Two numbers are used and the cover is raised twice before any pumping, so this happens
        // within the calls themselves.
        Assert.Equal(first + 2, net.Manager.NextSequence);
        Assert.Equal([true, true], net.Cover);

        Assert.True(net.Pump(() => calls.Count == 1));
        Assert.Equal(["grew:0"], calls);
        // The cover is told false after the first answer although one request is still pending;
        // keeping it up is left to the receiver, as the next test shows.
        Assert.Equal([true, true, false], net.Cover);
        Assert.Equal(1, net.Manager.PendingCount);

        gate.Release();
        Assert.True(net.Pump(() => calls.Count == 2));
        // Idles so that a handler called twice would add a third entry.
        net.Idle();
        Assert.Equal(["grew:0", "grow:7"], calls);
        Assert.Equal([true, true, false, false], net.Cover);
        Assert.Equal(0, net.Manager.PendingCount);
    }

    [Fact]
    public void The_connecting_cover_stays_up_until_the_last_of_overlapping_answers_is_in()
    {
        using var net = new NetTestHost();
        net.Login();
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>();
        // The real cover is built on the main camera, so the camera has to exist and carry its tag
        // first.
        var cover = SceneServices.AddConnectWait(camera);
        // The game's own cover handler gets the calls here, so the overlap is tested where it is
        // resolved: true, true, false must leave the cover shown, and only the second false hides
        // it.
        HttpManager.WaitResponse = new ConfigManager().ShowConnectingScreen;
        var gate = new AnswerGate();
        net.Server.AnswerOnceWith("pot-grow", ServerAnswer.Route().After(gate));
        net.Server.Player.Gold = 100_000;
        var growing = net.Server.Player.Pots.Single(p => p.idx == 0);
        (growing.state, growing.growUt) = (1, NetTestHost.Now + 60);
        var calls = new List<string>();

        // The second answer comes first: the first is still on its way, so the cover takes the taps.
        WWWPacketRequester.PotGrow(7, _ => calls.Add("grow"));
        WWWPacketRequester.PotGrew(0, _ => calls.Add("grew"));
        Assert.True(net.Pump(() => calls.Count == 1));
        Assert.True(cover.IsShown);

        gate.Release();
        Assert.True(net.Pump(() => calls.Count == 2));
        Assert.False(cover.IsShown);
    }

    [Fact]
    public void An_answer_nobody_waits_for_is_reported_and_still_lowers_the_cover()
    {
        using var net = new NetTestHost();
        net.Host.Log.AssertionsThrow = false;
        // Read before posting, since the post itself moves NextSequence on, and the log names the
        // number used.
        var id = net.Manager.NextSequence;

        Assert.True(HttpManager.RequestPost(new WWWPacketMaintenance(), null, true, false));
        // Two cover calls mean raised and lowered, the only sign of an end when there is no
        // handler to wait for.
        Assert.True(net.Pump(() => net.Cover.Count == 2));

        Assert.Equal([true, false], net.Cover);
        Assert.True(net.Log.Contains("Can not find request sequence: " + id));
    }

    [Fact]
    public void Each_request_moves_the_login_expiry_to_device_time_plus_1800()
    {
        using var net = new NetTestHost();
        Assert.Equal(0, HttpManager.LastSentUt);

        net.Send(new WWWPacketMaintenance());
        Assert.Equal(NetTestHost.Now + 1800, HttpManager.LastSentUt);

        net.Clock.Advance(100);
        net.Send(new WWWPacketMaintenance());
        // 100 seconds later the expiry is 1900 past the start, not 3600: it is set anew from the
        // clock and never added up.
        Assert.Equal(NetTestHost.Now + 1900, HttpManager.LastSentUt);
    }

    /// <summary>
    /// Each row pairs a kind of failure with the start of the message logged after "web error: ".
    /// Kinds other than silence are HTTP status codes. 302 belongs here because a redirect counts
    /// as a failure and is not followed.
    /// </summary>
    public static TheoryData<string, string> TransportFailures => new()
    {
        { "silence", "Request timeout" },
        { "500", "HTTP/1.1 500" },
        { "302", "HTTP/1.1 302" },
        { "404", "HTTP/1.1 404" },
    };

    [Theory]
    [MemberData(nameof(TransportFailures))]
    public void A_transport_failure_is_logged_drops_the_handler_and_lowers_the_cover(string kind, string logged)
    {
        using var net = new NetTestHost();
        // Only the silent server should run into the time-out; a loaded machine may answer slowly.
        HttpManager.RequestTimeout = kind == "silence" ? TimeSpan.FromMilliseconds(300) : TimeSpan.FromSeconds(20);
        // The redirect points at a path this server does answer, so following it would leave
        // "version" among the paths seen.
        var answer = kind switch
        {
            "silence" => ServerAnswer.Nothing(),
            "302" => ServerAnswer.HttpStatus(302, net.Server.BaseAddress + "version"),
            _ => ServerAnswer.HttpStatus(int.Parse(kind, System.Globalization.CultureInfo.InvariantCulture)),
        };
        // The answer stands for repeated requests too, so a retry would fail likewise and be
        // counted. Its cookie must not be kept, as the empty Cookie below shows.
        net.Server.AnswerWith("maintenance", answer.WithSetCookie("c=3"));
        var failed = new List<string>();
        HttpManager.TransportFailed = (packet, _) => failed.Add(packet.ApiPath());
        var called = false;

        Assert.True(HttpManager.RequestPost(new WWWPacketMaintenance(), _ => called = true, true, false));
        Assert.True(net.Pump(() => failed.Count > 0));
        // Time for a late handler call or a retry to show before both are ruled out.
        net.Idle();

        Assert.False(called);
        Assert.Equal(["maintenance"], failed);
        Assert.Equal([true, false], net.Cover);
        Assert.Equal(0, net.Manager.PendingCount);
        Assert.Contains(net.Log.Entries, e => e.Level == LogLevel.Error && e.Message.StartsWith("web error: " + logged, StringComparison.Ordinal));
        Assert.Equal("", net.Manager.Cookie);
        // The one request and nothing after it. On a loaded machine the client may give up on a
        // silent server before the request has reached it, so there it may not be seen at all.
        var paths = net.Server.Paths.ToList();
        Assert.InRange(paths.Count, kind == "silence" ? 0 : 1, 1);
        Assert.All(paths, p => Assert.Equal("maintenance", p));
    }

    [Fact]
    public void A_refused_connection_is_a_transport_failure()
    {
        using var net = new NetTestHost();
        // A bound socket that never listens refuses connections and keeps the port from other tests.
        using var closed = new System.Net.Sockets.Socket(System.Net.Sockets.AddressFamily.InterNetwork, System.Net.Sockets.SocketType.Stream, System.Net.Sockets.ProtocolType.Tcp);
        // Port 0 lets the system pick a free one, which is read back for the address.
        closed.Bind(new System.Net.IPEndPoint(System.Net.IPAddress.Loopback, 0));
        var port = ((System.Net.IPEndPoint)closed.LocalEndPoint!).Port;
        HttpManager.BaseAddressOverride = "http://127.0.0.1:" + port + "/pv1/api/";
        var called = false;

        HttpManager.RequestPost(new WWWPacketMaintenance(), _ => called = true, true, false);
        Assert.True(net.Pump(() => net.Cover.Count == 2));

        Assert.False(called);
        Assert.True(net.Log.Contains("web error: "));
    }

    /// <summary>
    /// A host is accepted only as a bare name or IP address, and an IPv6 address gets its brackets.
    /// Anything that could change the meaning of the URL, such as a path, a user part, a port or a
    /// space, gives an empty address, and so does an empty host or a scheme like file.
    /// </summary>
    [Theory]
    [InlineData("game.example", "http", "http://game.example:8090/pv1/api/")]
    [InlineData("10.1.2.3", "http", "http://10.1.2.3:8090/pv1/api/")]
    [InlineData("::1", "https", "https://[::1]:8090/pv1/api/")]
    [InlineData("evil.example/steal?x=", "http", "")]
    [InlineData("user@game.example", "http", "")]
    [InlineData("game.example:80", "http", "")]
    [InlineData("game example", "http", "")]
    [InlineData("", "http", "")]
    [InlineData("game.example", "file", "")]
    public void The_base_address_comes_from_a_plain_host_setting(string host, string scheme, string expected)
    {
        using var net = new NetTestHost();
        // Cleared so that the address is built from the host and scheme set next.
        HttpManager.BaseAddressOverride = null;
        HttpManager.ServerHost = host;
        HttpManager.ServerScheme = scheme;

        Assert.Equal(expected, HttpManager.GetServerAddress(false));
    }

    [Fact]
    public void The_server_host_of_the_command_line_makes_the_base_address()
    {
        // A fresh folder for each run keeps parallel runs apart.
        var root = Path.Combine(Path.GetTempPath(), "mossvale-boot-" + Guid.NewGuid().ToString("N"));
        var host = GameBoot.CreateHost(new LaunchSettings { ServerHost = "game.example", DataDir = root, Headless = true });
        try
        {
            Assert.Equal("http://game.example:8090/pv1/api/", HttpManager.GetServerAddress(false));
        }
        finally
        {
            // Shut down before deleting, because the host keeps its log file in that folder.
            host.Shutdown();
            try
            {
                Directory.Delete(root, recursive: true);
            }
            catch (IOException)
            {
                // The log file may still be closing.
            }
        }
    }

    [Fact]
    public void An_unusable_address_sends_nothing_and_touches_neither_cover_nor_clock()
    {
        using var net = new NetTestHost();
        HttpManager.BaseAddressOverride = null;
        HttpManager.ServerHost = "bad host/";

        // False tells the caller that nothing was sent, so no answer will come to its handler.
        Assert.False(HttpManager.RequestPost(new WWWPacketMaintenance(), _ => { }, true, false));
        Assert.Empty(net.Cover);
        Assert.Equal(0, HttpManager.LastSentUt);
        Assert.True(net.Log.Contains("Invalid game server address"));
    }

    [Fact]
    public void A_set_cookie_with_control_characters_is_not_kept()
    {
        using var net = new NetTestHost();
        net.Server.AnswerOnceWith("version", ServerAnswer.Route().WithSetCookie("a=1"));
        // The tab is the control character. The header is dropped whole, not cut at the tab, so
        // the earlier a=1 stays.
        net.Server.AnswerOnceWith("maintenance", ServerAnswer.Route().WithSetCookie("b=2;\tX-Other: 1"));

        net.Send(new WWWPacketVersion());
        net.Send(new WWWPacketMaintenance());

        Assert.Equal("a=1", net.Manager.Cookie);
        Assert.True(net.Log.Contains("Ignored a malformed Set-cookie header"));
    }

    [Fact]
    public void A_release_build_does_not_send_developer_requests()
    {
        using var net = new NetTestHost();
        net.Host.Log.AssertionsThrow = false;

        // The last argument is true here, unlike in the other posts; the request is turned down
        // before cover, expiry or network are touched.
        Assert.False(HttpManager.RequestPost(new WWWPacketDevLogin { id = 1 }, _ => { }, true, true));
        net.Idle();

        Assert.Empty(net.Server.Requests);
        Assert.Empty(net.Cover);
        Assert.Equal(0, HttpManager.LastSentUt);
    }

    [Fact]
    public void Neither_password_nor_cookie_reaches_the_log()
    {
        using var net = new NetTestHost();
        // Registration, a good login, a failed login and a server error each get a chance to write
        // to the log before it is searched.
        var registered = net.Send<WWWPacketRegisterRes>(new WWWPacketRegister { nick = "sprout#1", os = 1, currency = "USD" });
        Assert.True(registered.IsValid);

        net.Send(new WWWPacketLogin { account = registered.account, password = registered.password });
        net.Send(new WWWPacketLogin { account = registered.account, password = "wrong" });
        net.Server.AnswerOnceWith("load-user", ServerAnswer.HttpStatus(500));
        HttpManager.RequestPost(new WWWPacketLoadUser(), _ => { }, true, false);
        Assert.True(net.Pump(() => net.Log.Contains("web error")));

        var cookie = net.Manager.Cookie;
        Assert.StartsWith("sid=", cookie, StringComparison.Ordinal);
        // Takes the bare value: "sid=abc; Path=/" gives "abc", so a log line that prints it
        // without the name is found too.
        var sid = cookie.Split(';')[0][4..];
        Assert.DoesNotContain(net.Log.Entries, e => e.Message.Contains(registered.password, StringComparison.Ordinal));
        Assert.DoesNotContain(net.Log.Entries, e => e.Message.Contains(sid, StringComparison.Ordinal));
    }

    [Fact]
    public void Each_game_keeps_its_own_cookie_sequence_and_expiry()
    {
        using var server = TestGameServer.Start();
        using var a = new NetTestHost(server);
        using var b = new NetTestHost(server);

        // The host made last is the current one, so a has to be chosen before it logs in.
        a.Host.MakeCurrent();
        a.Login();
        var cookieA = a.Manager.Cookie;
        b.Host.MakeCurrent();
        // Nothing of a's login may show here, although both hosts use the same server and the same
        // static members.
        Assert.Equal(0, HttpManager.LastSentUt);
        Assert.Equal(0u, b.Manager.NextSequence);
        Assert.Equal("", b.Manager.Cookie);
        a.Host.MakeCurrent();
        Assert.Equal(cookieA, a.Manager.Cookie);
    }
}
