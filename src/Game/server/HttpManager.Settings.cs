namespace Mossvale.Game;

// The request layer's "static" state: kept per running game, so that parallel games (and
// tests) never share a cookie hook, a login expiry or a server address.
public sealed partial class HttpManager
{
    /// <summary>The cover hook: true when a request goes out, false when an answer was handed on.</summary>
    public static Action<bool>? WaitResponse
    {
        get => Link.WaitResponse;
        set => Link.WaitResponse = value;
    }

    /// <summary>The login expiry: device time + 1800 at the last request; 0 before the first.</summary>
    public static int LastSentUt => Link.LastSentUt;

    /// <summary>The game server's host name or address (the --server setting).</summary>
    public static string ServerHost
    {
        get => Link.ServerHost;
        set
        {
            Link.ServerHost = value ?? "";
            Link.Invalidate();
        }
    }

    /// <summary>"http" (what the game server speaks) or "https".</summary>
    public static string ServerScheme
    {
        get => Link.ServerScheme;
        set
        {
            Link.ServerScheme = value ?? "";
            Link.Invalidate();
        }
    }

    /// <summary>Replaces the whole base address (a local server); null goes back to the settings.</summary>
    public static string? BaseAddressOverride
    {
        get => Link.BaseAddressOverride;
        set
        {
            Link.BaseAddressOverride = value;
            Link.Invalidate();
        }
    }

    /// <summary>How long a transfer may take before it counts as a transport failure.</summary>
    public static TimeSpan RequestTimeout
    {
        get => Link.RequestTimeout;
        set => Link.RequestTimeout = value > TimeSpan.Zero ? value : TimeSpan.FromSeconds(60);
    }

    /// <summary>
    /// Told of every transport failure after the log line, with the request that failed. The
    /// handler is not called then, so a screen waiting on the answer learns of it here.
    /// </summary>
    public static Action<WWWPost, string>? TransportFailed
    {
        get => Link.TransportFailed;
        set => Link.TransportFailed = value;
    }

    public static string GetServerAddress(bool isDev) => Link.LiveAddress();

    public static T? GetPacket<T>(string? json)
        where T : class
    {
        if (string.IsNullOrEmpty(json))
        {
            return null;
        }

        if (Mossvale.Engine.JsonMapper.TryFromJson<T>(json, out var value, out var error))
        {
            return value;
        }

        DebugUtil.LogWarning(typeof(T).Name + " is not a readable answer: " + error);
        return null;
    }

    private static HttpLink Link => HostState<HttpLink>.Current;
}
