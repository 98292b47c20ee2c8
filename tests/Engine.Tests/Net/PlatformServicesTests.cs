using System.ComponentModel;
using System.Diagnostics;
using System.Globalization;

namespace Mossvale.Engine.Tests;

public sealed class PlatformServicesTests
{
    private readonly MemoryLogSink sink = new();
    private readonly Logger log;

    public PlatformServicesTests() => log = new Logger(sink) { AssertionsThrow = false };

    /// <summary>
    /// The rows show the address after parsing: a space becomes %20, outer blanks go, and scheme
    /// and host turn to lower case with a closing slash. $(id) passes unchanged, as no shell is
    /// there to expand it.
    /// </summary>
    [Theory]
    [InlineData("http://example.org/maintenance", "http://example.org/maintenance")]
    [InlineData("https://example.org/a b?x=1&y=$(id)", "https://example.org/a%20b?x=1&y=$(id)")]
    [InlineData("  HTTPS://Example.org  ", "https://example.org/")]
    public void A_web_address_goes_to_the_opener_as_one_argument_without_a_shell(string address, string passed)
    {
        var started = new List<ProcessStartInfo>();
        var opener = new DesktopAddressOpener(log, info => { started.Add(info); return true; });

        Assert.True(opener.Open(address));

        var info = Assert.Single(started);
        Assert.False(info.UseShellExecute);
        Assert.Equal(DesktopAddressOpener.OpenerProgram(), info.FileName);
        Assert.Equal([passed], info.ArgumentList);
        // ProcessStartInfo takes either ArgumentList or Arguments, not both, so the string form
        // must stay empty.
        Assert.Equal("", info.Arguments);
    }

    /// <summary>
    /// The refused rows include other schemes, shell text, a host without a scheme, and --help,
    /// which an opener program could take for an option. The row with a line break is refused
    /// although it starts with http.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("javascript:alert(1)")]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://example.org/x")]
    [InlineData("; rm -rf ~")]
    [InlineData("--help")]
    [InlineData("example.org")]
    [InlineData("http://example.org/\nline")]
    [InlineData("mailto:a@example.org")]
    public void Anything_but_a_web_address_is_refused_before_a_process_starts(string address)
    {
        var started = 0;
        var opener = new DesktopAddressOpener(log, _ => { started++; return true; });

        Assert.False(opener.Open(address));
        Assert.False(new RecordingWebView().Open(address));

        Assert.Equal(0, started);
        // The warning must hold no line break, so that a refused address cannot spread over
        // several log lines.
        Assert.Contains(sink.Entries, e => e.Level == LogLevel.Warning && !e.Message.Contains('\n', StringComparison.Ordinal));
    }

    [Fact]
    public void A_missing_opener_program_is_a_false_result()
    {
        // Process.Start throws Win32Exception when the program cannot be found; the opener must
        // turn it into false and log its message.
        var opener = new DesktopAddressOpener(log, _ => throw new Win32Exception(2, "No such file or directory"));

        Assert.False(opener.Open("https://example.org"));
        Assert.True(sink.Contains("Address not opened: No such file or directory"));
    }

    [Fact]
    public void The_default_notifications_keep_a_schedule_and_log_each_change()
    {
        var notifications = new LoggedNotificationService(log);
        notifications.RegisterChannel(new NotificationChannel("push_mossvale", "Default Channel", "Generic notifications"));
        var fire = new DateTimeOffset(2026, 3, 1, 9, 30, 0, TimeSpan.FromHours(9));

        var fuel = notifications.Schedule(new LocalNotification("push_mossvale", "Mossvale", "The fuel tank is full", fire, LargeIcon: "icon_1"));
        var day = notifications.Schedule(new LocalNotification("push_mossvale", "Mossvale", "Your farm misses you", fire.AddDays(1)));
        // Cancelling one id must leave the other notification in the schedule.
        notifications.Cancel(fuel);

        // Ids are above 0 and rise with each call, so 0 never stands for a notification here.
        Assert.True(fuel > 0 && day > fuel);
        Assert.Equal(day, Assert.Single(notifications.Scheduled).Id);
        // The time is logged with its own +09:00 offset, not converted to UTC or the machine's
        // zone.
        Assert.True(sink.Contains($"Notification scheduled: {fuel} \"Mossvale\" \"The fuel tank is full\" at 2026-03-01 09:30:00 +09:00"));
        Assert.True(sink.Contains($"Notification cancelled: {fuel}"));
        Assert.Null(notifications.OpenedWith);

        notifications.CancelAll();
        Assert.Empty(notifications.Scheduled);
    }

    [Fact]
    public void The_defaults_fail_softly()
    {
        var platform = new PlatformServices(log);

        SignInResult? result = null;
        platform.SignIn.SignIn(r => result = r);
        // The callback has already run when SignIn returns; otherwise result would still be null
        // here.
        Assert.False(result!.Success);
        Assert.False(platform.SignIn.IsSignedIn);

        var events = new List<string>();
        // Handlers are attached before Initialize and Load, because the default service raises
        // both events during those calls.
        platform.Adverts.InitializationComplete += () => events.Add("init");
        platform.Adverts.LoadFailed += (placement, error, _) => events.Add($"load failed {placement} {error}");
        platform.Adverts.Initialize("game-id", testMode: false);
        platform.Adverts.Load("rewardedVideo");
        Assert.Equal(["init", "load failed rewardedVideo NO_FILL"], events);
        Assert.False(platform.Adverts.IsReady("rewardedVideo"));

        Assert.True(platform.WebView.Open("http://127.0.0.1:8090/maintenance"));
        platform.WebView.SetMargins(108, 96, 108, 96);
        platform.WebView.Visible = true;
        Assert.Equal((108, 96, 108, 96), platform.WebView.Margins);
        platform.WebView.Close();
        // Close also clears Visible, which was set to true above.
        Assert.False(platform.WebView.IsOpen || platform.WebView.Visible);

        Assert.False(platform.Application.IsMobile);
        // Quit records the request and returns, so the process lives on to run the next check.
        platform.Application.Quit();
        Assert.True(platform.Application.IsQuitRequested);
    }

    [Fact]
    public void A_sign_in_result_never_shows_its_token()
    {
        var result = new SignInResult(true, "anna@example.org", "secret-token");

        // ToString must leave the token out, so that writing a result to a log does not put it
        // there.
        Assert.DoesNotContain("secret-token", result.ToString(), StringComparison.Ordinal);
    }

    /// <summary>
    /// The region is dropped, so en-US and en both give English. The empty name is the invariant
    /// culture, which belongs to no language and gives Unknown.
    /// </summary>
    [Theory]
    [InlineData("ko-KR", "Korean")]
    [InlineData("en-US", "English")]
    [InlineData("en", "English")]
    [InlineData("ja-JP", "Japanese")]
    [InlineData("", "Unknown")]
    public void The_system_language_is_the_english_name_of_the_culture(string culture, string language)
    {
        Assert.Equal(language, DesktopApplicationService.LanguageOf(CultureInfo.GetCultureInfo(culture)));
    }
}
