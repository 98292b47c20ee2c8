namespace Mossvale.Engine;

/// <summary>
/// One of each platform service, with harmless desktop defaults: sign-in that fails, adverts that
/// never load, notifications written to the log, a web view that only keeps its state, an address
/// opener for web pages only. A test or the window backend replaces any of them.
/// </summary>
public sealed class PlatformServices
{
    public PlatformServices(Logger log)
    {
        ArgumentNullException.ThrowIfNull(log);
        SignIn = new UnavailableSignInService();
        Adverts = new NoAdvertService();
        Notifications = new LoggedNotificationService(log);
        WebView = new RecordingWebView();
        AddressOpener = new DesktopAddressOpener(log);
        Application = new DesktopApplicationService();
    }

    public ISignInService SignIn { get; set; }

    public IRewardedAdService Adverts { get; set; }

    public ILocalNotificationService Notifications { get; set; }

    public IWebView WebView { get; set; }

    public IAddressOpener AddressOpener { get; set; }

    public IApplicationService Application { get; set; }
}
