using System.Collections.Concurrent;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Mossvale.Game.Tests;

/// <summary>
/// A real game server on 127.0.0.1 for tests: answers every request path from a small in-memory
/// player, keeps sessions with "Set-cookie", records every request, and can be told to fail.
/// </summary>
public sealed partial class TestGameServer : IDisposable
{
    public const string ApiRoot = "/pv1/api/";

    private readonly HttpListener listener;
    private readonly CancellationTokenSource stop = new();
    private readonly ConcurrentQueue<RecordedRequest> requests = new();
    private readonly ConcurrentDictionary<string, ServerAnswer> standing = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, ConcurrentQueue<ServerAnswer>> once = new(StringComparer.Ordinal);
    private readonly Task loop;

    private TestGameServer(HttpListener listener, int port)
    {
        this.listener = listener;
        Port = port;
        BaseAddress = "http://127.0.0.1:" + port + ApiRoot;
        World = new TestWorld();
        loop = Task.Run(AcceptLoop);
    }

    public int Port { get; }

    /// <summary>"http://127.0.0.1:PORT/pv1/api/": what the client's base address is replaced by.</summary>
    public string BaseAddress { get; }

    /// <summary>The accounts and their players; lock it while changing it from a test.</summary>
    public TestWorld World { get; }

    /// <summary>The player every fresh server starts with (account "tester").</summary>
    public TestPlayer Player => World.First;

    /// <summary>Allows "dev-login" and "login-google" (developer servers only).</summary>
    public bool DevMode { get; set; } = true;

    /// <summary>Refuses requests outside the title paths without a live session.</summary>
    public bool RequireSession { get; set; } = true;

    /// <summary>Every request received so far, in arrival order.</summary>
    public IReadOnlyList<RecordedRequest> Requests => requests.ToArray();

    public IEnumerable<string> Paths => Requests.Select(r => r.Path);

    /// <summary>
    /// How long every answer takes, as on a slow network (MOSSVALE_SERVER_LATENCY_MS sets it for a
    /// whole run: the roads then meet what a loaded machine or a slow line does to them).
    /// </summary>
    public TimeSpan Latency { get; set; } = DefaultLatency();

    public static TestGameServer Start()
    {
        for (var attempt = 0; ; attempt++)
        {
            var port = FreePort();
            var listener = new HttpListener();
            listener.Prefixes.Add("http://127.0.0.1:" + port + "/");
            try
            {
                listener.Start();
                return new TestGameServer(listener, port);
            }
            catch (HttpListenerException) when (attempt < 20)
            {
                listener.Close();
            }
        }
    }

    public RecordedRequest? Last(string path) => Requests.LastOrDefault(r => r.Path == path);

    /// <summary>Every later request to the path gets this answer, until <see cref="ClearAnswers"/>.</summary>
    public void AnswerWith(string path, ServerAnswer answer) => standing[path] = answer;

    /// <summary>The next request to the path gets this answer; later ones are answered as before.</summary>
    public void AnswerOnceWith(string path, ServerAnswer answer) =>
        once.GetOrAdd(path, _ => new ConcurrentQueue<ServerAnswer>()).Enqueue(answer);

    public void ClearAnswers()
    {
        standing.Clear();
        once.Clear();
    }

    public void Dispose()
    {
        if (stop.IsCancellationRequested)
        {
            return;
        }

        stop.Cancel();
        listener.Close();
        try
        {
            loop.Wait(TimeSpan.FromSeconds(5));
        }
        catch (AggregateException)
        {
            // The accept loop ends with the listener.
        }

        stop.Dispose();
    }

    private static TimeSpan DefaultLatency() =>
        int.TryParse(Environment.GetEnvironmentVariable("MOSSVALE_SERVER_LATENCY_MS"), NumberStyles.Integer, CultureInfo.InvariantCulture, out var ms) && ms > 0
            ? TimeSpan.FromMilliseconds(ms)
            : TimeSpan.Zero;

    private static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    private async Task AcceptLoop()
    {
        while (!stop.IsCancellationRequested)
        {
            HttpListenerContext context;
            try
            {
                context = await listener.GetContextAsync().ConfigureAwait(false);
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }

            _ = Task.Run(() => Serve(context));
        }
    }

    private async Task Serve(HttpListenerContext context)
    {
        try
        {
            var request = Record(context.Request);
            var answer = Pick(request.Path);
            if (Latency > TimeSpan.Zero)
            {
                await Task.Delay(Latency, stop.Token).ConfigureAwait(false);
            }

            if (answer?.Gate != null)
            {
                await answer.Gate.WaitAsync(stop.Token).ConfigureAwait(false);
            }

            if (answer is { Silent: true })
            {
                await Task.Delay(Timeout.Infinite, stop.Token).ConfigureAwait(false);
            }

            if (answer == null || answer.UseRoute)
            {
                var routed = AnswerFromRoute(request);
                if (answer?.Spoil is { } spoil)
                {
                    routed = routed with { Body = spoil(routed.Body) };
                }

                answer = answer?.SetCookie != null ? routed.WithSetCookie(answer.SetCookie) : routed;
            }

            Write(context.Response, answer);
        }
        catch (OperationCanceledException)
        {
            Abort(context.Response);
        }
        catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or IOException)
        {
            // The client went away.
        }
    }

    private static void Abort(HttpListenerResponse response)
    {
        try
        {
            response.Abort();
        }
        catch (ObjectDisposedException)
        {
            // The listener closed first.
        }
    }

    private RecordedRequest Record(HttpListenerRequest http)
    {
        var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (var key in http.Headers.AllKeys)
        {
            if (key != null)
            {
                headers[key] = http.Headers[key] ?? "";
            }
        }

        string body;
        using (var reader = new StreamReader(http.InputStream, Encoding.UTF8))
        {
            body = reader.ReadToEnd();
        }

        var path = http.Url?.AbsolutePath ?? "";
        path = path.StartsWith(ApiRoot, StringComparison.Ordinal) ? path[ApiRoot.Length..] : path;
        var recorded = new RecordedRequest(path, http.HttpMethod, headers, body);
        requests.Enqueue(recorded);
        return recorded;
    }

    private ServerAnswer? Pick(string path)
    {
        if (once.TryGetValue(path, out var queue) && queue.TryDequeue(out var next))
        {
            return next;
        }

        return standing.TryGetValue(path, out var answer) ? answer : null;
    }

    private static void Write(HttpListenerResponse response, ServerAnswer answer)
    {
        response.StatusCode = answer.Status;
        if (answer.Location != null)
        {
            response.RedirectLocation = answer.Location;
        }

        if (answer.SetCookie != null)
        {
            response.Headers.Add("Set-cookie", answer.SetCookie);
        }

        var bytes = Encoding.UTF8.GetBytes(answer.Body);
        response.ContentType = "application/json";
        response.ContentLength64 = bytes.Length;
        response.OutputStream.Write(bytes);
        response.Close();
    }
}
