using System.Collections;
using System.Text;
using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>
/// The one way a request leaves the client: a record posted as JSON, the session cookie kept
/// and echoed, and each answer handed to the handler its sender named, by sequence number.
/// </summary>
public sealed partial class HttpManager : SingletonMono<HttpManager>
{
    private const string ContentType = "application/json";

    private readonly Dictionary<uint, WWWRequest> resDic = new();
    private uint seq;

    /// <summary>The last "Set-cookie" value the server sent, echoed verbatim; memory only.</summary>
    public string Cookie { get; private set; } = "";

    /// <summary>Answers still awaited.</summary>
    internal int PendingCount => resDic.Count;

    /// <summary>The sequence number the next request gets.</summary>
    internal uint NextSequence => seq;

    public static bool RequestPost(WWWPost packet, WWWResponseDelegate? OnResponse, bool isJson, bool isDev)
    {
        ArgumentNullException.ThrowIfNull(packet);
        var baseAddr = GetServerAddress(isDev);
        if (string.IsNullOrEmpty(baseAddr))
        {
            return false;
        }

        // The developer login is a back door to whatever server the build points at.
        if (isDev && !DebugUtil.IsDebugBuild)
        {
            DebugUtil.LogError("Developer requests are not sent by this build");
            return false;
        }

        // Offline play has no server: nothing leaves the machine, and the HTTP stack is never loaded.
        if (CoreServices.Current.IsOffline)
        {
            DebugUtil.LogWarning("Offline: the request " + packet.ApiPath() + " is not sent");
            return false;
        }

        var manager = Instance;
        if (manager == null)
        {
            return false;
        }

        var link = Link;
        link.LastSentUt = CommonUtil.NowUt() + 1800;
        link.WaitResponse?.Invoke(true);
        manager.PostJson(baseAddr + packet.ApiPath(), packet, OnResponse);
        return true;
    }

    public bool PostJson(string addr, WWWPost packet, WWWResponseDelegate? OnResponse)
    {
        ArgumentNullException.ThrowIfNull(packet);
        var id = seq;
        if (OnResponse != null)
        {
            resDic[id] = new WWWRequest(OnResponse);
        }

        var body = Encoding.UTF8.GetBytes(JsonMapper.ToJson(packet));
        var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        if (!string.IsNullOrEmpty(Cookie))
        {
            headers["Cookie"] = Cookie;
        }

        var request = Host.Http.Post(addr, body, ContentType, headers, OwnLink.RequestTimeout);
        StartTask(WaitForResponse(id, request, packet));
        seq++;
        return true;
    }

    public IEnumerator WaitForResponse(uint seq, HttpOperation wr) => WaitForResponse(seq, wr, null);

    private IEnumerator WaitForResponse(uint id, HttpOperation wr, WWWPost? packet)
    {
        if (!wr.IsDone)
        {
            yield return wr;
        }

        var link = OwnLink;
        if (IsFailure(wr))
        {
            var error = ErrorText(wr);
            DebugUtil.LogError("web error: " + error);
            if (resDic.Remove(id, out var dropped))
            {
                dropped.Dispose();
            }

            link.WaitResponse?.Invoke(false);
            if (packet != null)
            {
                link.TransportFailed?.Invoke(packet, error);
            }

            yield break;
        }

        KeepCookie(wr);
        if (!resDic.Remove(id, out var entry))
        {
            // Every sender names a handler; still, the cover must not stay up.
            link.WaitResponse?.Invoke(false);
            DebugUtil.LogError("Can not find request sequence: " + id);
            DebugUtil.Assert(false);
            yield break;
        }

        try
        {
            entry.Invoke(wr.Text ?? "");
        }
        finally
        {
            entry.Dispose();
            link.WaitResponse?.Invoke(false);
        }
    }

    protected override void OnDestroyStep()
    {
        foreach (var entry in resDic.Values)
        {
            entry.Dispose();
        }

        resDic.Clear();
        base.OnDestroyStep();
    }

    // This game's settings and hooks, also when another game is the current one.
    private HttpLink OwnLink => HostState<HttpLink>.Of(Host);

    private static bool IsFailure(HttpOperation wr) =>
        wr.IsTransportError || wr.StatusCode < 200 || wr.StatusCode >= 300;

    private static string ErrorText(HttpOperation wr)
    {
        if (!string.IsNullOrEmpty(wr.Error))
        {
            return wr.Error;
        }

        return wr.IsTransportError ? "transport error" : "HTTP " + wr.StatusCode;
    }

    private void KeepCookie(HttpOperation wr)
    {
        var value = wr.GetHeader("Set-cookie");
        if (string.IsNullOrEmpty(value))
        {
            return;
        }

        // The value goes back out as a header: refuse one that could split it.
        if (value.Any(char.IsControl))
        {
            DebugUtil.LogWarning("Ignored a malformed Set-cookie header");
            return;
        }

        Cookie = value;
    }
}
