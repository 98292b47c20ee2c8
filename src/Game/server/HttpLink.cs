namespace Mossvale.Game;

/// <summary>
/// What the request layer keeps per running game rather than per process: the server settings,
/// the cover hook, the login expiry and the seams to the interface.
/// </summary>
internal sealed class HttpLink
{
    public const int Port = 8090;
    public const string ApiRoot = "/pv1/api/";

    public string ServerHost = "localhost";
    public string ServerScheme = "http";
    public string? BaseAddressOverride;
    public TimeSpan RequestTimeout = TimeSpan.FromSeconds(60);

    public Action<bool>? WaitResponse;
    public Action<WWWPost, string>? TransportFailed;
    public Action? ReturnTitlePrompt;
    public Action<Type>? RequestFailedPrompt;
    public int LastSentUt;

    private string? liveAddr;
    private bool reportedBadAddress;

    public void Invalidate()
    {
        liveAddr = null;
        reportedBadAddress = false;
    }

    /// <summary>The base address, or "" when the settings do not make a sound one.</summary>
    public string LiveAddress()
    {
        if (liveAddr != null)
        {
            return liveAddr;
        }

        liveAddr = BaseAddressOverride != null ? CheckOverride(BaseAddressOverride) : Build();
        if (liveAddr.Length == 0 && !reportedBadAddress)
        {
            reportedBadAddress = true;
            DebugUtil.LogError("Invalid game server address; requests are not sent");
        }

        return liveAddr;
    }

    // The host comes from the command line: only a plain host name or address may go into the
    // address, never a path, query, credentials or port of its own.
    private string Build()
    {
        var scheme = ServerScheme.ToLowerInvariant();
        if (scheme != "http" && scheme != "https")
        {
            return "";
        }

        var host = ServerHost.Trim();
        switch (Uri.CheckHostName(host))
        {
            case UriHostNameType.Dns:
            case UriHostNameType.IPv4:
                break;
            case UriHostNameType.IPv6:
                host = "[" + host.Trim('[', ']') + "]";
                break;
            default:
                return "";
        }

        return scheme + "://" + host + ":" + Port + ApiRoot;
    }

    private static string CheckOverride(string address)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri)
            || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
            || !string.IsNullOrEmpty(uri.UserInfo) || !string.IsNullOrEmpty(uri.Query) || !string.IsNullOrEmpty(uri.Fragment))
        {
            return "";
        }

        return address.EndsWith('/') ? address : address + "/";
    }
}
