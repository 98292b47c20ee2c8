/*
 * Runs HttpAdapter against a real loopback server and checks what is sent and how each outcome is
 * reported. The adapter works in the background and puts the finished result on a MainThreadQueue;
 * an operation changes to done when the test thread drains that queue. RunUntilDone plays that
 * part in the tests that just need the result, while one test drains by hand to look at the state
 * before and after. Outcomes fall into success, status error and transport error.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Mossvale.Engine.Tests;

public sealed class HttpAdapterTests : IDisposable
{
    /// <summary>
    /// Longer than the roughly 10 seconds RunUntilDone sleeps by default, so a stuck request fails
    /// there before this time-out can pass for an answer.
    /// </summary>
    private static readonly TimeSpan Long = TimeSpan.FromSeconds(20);

    private readonly MainThreadQueue queue = new();
    private readonly HttpAdapter http;

    public HttpAdapterTests() => http = new HttpAdapter(queue);

    public void Dispose() => http.Dispose();

    /// <summary>Plays the loop: drain the queue until the operation is done, with a bounded number of short sleeps.</summary>
    private void RunUntilDone(HttpOperation operation, int maxSteps = 1000)
    {
        for (var step = 0; step < maxSteps && !operation.IsDone; step++)
        {
            // Draining comes before the sleep, so a result that is already queued costs no wait.
            queue.Drain();
            if (!operation.IsDone)
            {
                Thread.Sleep(10);
            }
        }

        Assert.True(operation.IsDone, "operation did not finish");
    }

    [Fact]
    public void The_request_arrives_whole_and_every_answer_header_comes_back()
    {
        // The Korean text takes more bytes than characters, so it comes back whole only if lengths
        // are counted in UTF-8 bytes. Two Set-Cookie lines and a value with a comma test that
        // headers are neither joined nor split.
        using var server = new LoopbackHttpServer(_ => LoopbackHttpServer.Response(200, "OK", "{\"err\":0,\"nick\":\"한글\"}",
            "Content-Type: application/json", "Set-Cookie: a=1; Path=/", "Set-Cookie: b=2", "X-Note: one, two"));
        var body = Encoding.UTF8.GetBytes("{\"pot\":3}");
        var headers = new Dictionary<string, string> { ["Cookie"] = "a=1; Path=/", ["X-Client"] = "mossvale" };

        var operation = http.Post(server.Url("pv1/api/pot-harvest"), body, "application/json", headers, Long);
        var completedOnThread = -1;
        // The handler is added before the first drain, so it runs inside Drain and notes the
        // thread that drains.
        operation.Completed += _ => completedOnThread = Environment.CurrentManagedThreadId;
        RunUntilDone(operation);

        Assert.True(server.Requests.TryDequeue(out var request));
        Assert.Equal("POST", request.Method);
        Assert.Equal("/pv1/api/pot-harvest", request.Path);
        Assert.Equal(["application/json"], request.Header("Content-Type"));
        Assert.Equal(["a=1; Path=/"], request.Header("Cookie"));
        Assert.Equal(["mossvale"], request.Header("X-Client"));
        // The loopback server never sends an interim 100 reply, so a client that announced Expect
        // would hold its body back waiting for one.
        Assert.Empty(request.Header("Expect"));
        Assert.Equal(body, request.Body);

        Assert.True(operation.IsSuccess);
        Assert.Null(operation.Error);
        Assert.False(operation.IsTransportError || operation.IsStatusError);
        Assert.Equal(200, operation.StatusCode);
        Assert.Equal("{\"err\":0,\"nick\":\"한글\"}", operation.Text);
        Assert.Equal(["a=1; Path=/", "b=2"], operation.ResponseHeaders["set-cookie"]);
        // Header names match in any case, and for a repeated header GetHeader gives the last
        // value, here b=2 and not a=1.
        Assert.Equal("b=2", operation.GetHeader("SET-COOKIE"));
        Assert.Equal("one, two", operation.GetHeader("x-note"));
        Assert.Equal("application/json", operation.GetHeader("Content-Type"));
        Assert.Equal(Environment.CurrentManagedThreadId, completedOnThread);
        Assert.Equal(1f, operation.Progress);
    }

    [Theory]
    [InlineData(500, "Internal Server Error", "boom", "HTTP/1.1 500 Internal Server Error")]
    [InlineData(404, "Not Found", "", "HTTP/1.1 404 Not Found")]
    [InlineData(302, "Found", "", "HTTP/1.1 302 Found")]
    [InlineData(301, "Moved Permanently", "", "HTTP/1.1 301 Moved Permanently")]
    public void A_non_2xx_answer_is_a_status_error_and_redirects_are_not_followed(int status, string reason, string body, string error)
    {
        // Any path but /start answers 200 "followed", so a client that obeyed Location would show
        // up as a success and as a second recorded request.
        using var server = new LoopbackHttpServer(r => r.Path == "/start"
            ? LoopbackHttpServer.Response(status, reason, body, "Location: /elsewhere")
            : LoopbackHttpServer.Response(200, "OK", "followed"));

        var operation = http.Post(server.Url("start"), [], "application/json", null, Long);
        RunUntilDone(operation);

        Assert.True(operation.IsStatusError);
        Assert.False(operation.IsTransportError);
        Assert.False(operation.IsSuccess);
        Assert.Equal(status, operation.StatusCode);
        Assert.Equal(body, operation.Text);
        // The error text is built as a status line from version, code and reason, also when the
        // body is empty.
        Assert.Equal(error, operation.Error);
        Assert.Equal("/elsewhere", operation.GetHeader("Location"));
        Assert.Single(server.Requests);
    }

    [Fact]
    public void A_server_that_never_answers_gives_a_transport_error_after_the_time_out()
    {
        using var server = new LoopbackHttpServer(_ => null);

        var operation = http.Post(server.Url("maintenance"), [1], "application/json", null, TimeSpan.FromSeconds(1));
        // The request gives up after 1 second, and 1500 steps allow about 15 seconds for that to
        // reach the queue.
        RunUntilDone(operation, maxSteps: 1500);

        Assert.True(operation.IsTransportError);
        Assert.False(operation.IsStatusError);
        // No answer arrived, so the status stays 0 and the text is empty rather than null.
        Assert.Equal(0, operation.StatusCode);
        Assert.Equal("", operation.Text);
        Assert.Equal("Request timeout", operation.Error);
    }

    [Fact]
    public void A_refused_connection_is_a_transport_error()
    {
        // Bound but never listening: connections are refused and no other test can take the port.
        using var closed = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        // Port 0 lets the system choose a free port, which is read back on the next line.
        closed.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        var port = ((IPEndPoint)closed.LocalEndPoint!).Port;

        var operation = http.Post($"http://127.0.0.1:{port}/pv1/api/login", [], "application/json", null, Long);
        RunUntilDone(operation);

        Assert.True(operation.IsTransportError);
        Assert.Equal(0, operation.StatusCode);
        Assert.False(string.IsNullOrEmpty(operation.Error));
    }

    /// <summary>
    /// The rows cover text that is no address, schemes other than http, and a bare path. On Unix
    /// .NET reads such a path as an absolute file address, so the scheme matters as well as the
    /// form.
    /// </summary>
    [Theory]
    [InlineData("not an address")]
    [InlineData("ftp://127.0.0.1/file")]
    [InlineData("file:///etc/passwd")]
    [InlineData("/relative/path")]
    public void A_bad_address_is_a_transport_error_not_an_exception(string url)
    {
        var operation = http.Post(url, [], "application/json", null, Long);
        RunUntilDone(operation);

        Assert.True(operation.IsTransportError);
    }

    [Fact]
    public void The_operation_is_done_only_once_the_main_thread_drains_the_queue()
    {
        using var server = new LoopbackHttpServer(_ => LoopbackHttpServer.Response(200, "OK", "{}"));
        var raised = 0;

        var operation = http.Post(server.Url("version"), [], "application/json", null, Long);
        operation.Completed += _ => raised++;
        // Waits for the result to be queued without draining it, so the state in between can be
        // checked.
        for (var step = 0; step < 1000 && queue.Count == 0; step++)
        {
            Thread.Sleep(10);
        }

        Assert.Equal(1, queue.Count);
        Assert.False(operation.IsDone);
        Assert.Equal(0f, operation.Progress);
        Assert.Equal(0, raised);

        queue.Drain();

        Assert.True(operation.IsDone);
        Assert.Equal(1, raised);
        var late = 0;
        // A handler added after completion is called at once, so late subscribers do not miss the
        // result.
        operation.Completed += _ => late++;
        Assert.Equal(1, late);
    }

    [Fact]
    public void The_offline_adapter_fails_every_request_at_once()
    {
        // There is no queue here: the operation is already done, with its error set, when Post
        // returns.
        var operation = new OfflineHttpAdapter().Post("http://127.0.0.1:1/x", [], "application/json", null, Long);

        Assert.True(operation.IsDone);
        Assert.True(operation.IsTransportError);
        Assert.Equal(OfflineHttpAdapter.OfflineError, operation.Error);
    }
}
