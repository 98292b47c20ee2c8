/*
 * Runs each POST on a worker task and reports its end through an HttpOperation. Post checks its
 * arguments and returns the operation at once; SendAsync awaits ExchangeAsync, which sends the
 * request and hands back a closure holding the result. That closure, or one made for a caught
 * failure, goes to the main-thread queue, and the operation turns done when it runs there.
 * Requests share one lazily made client and the closing token, which Dispose cancels before it
 * disposes the client.
 */
using System.Net;
using System.Net.Http.Headers;

namespace Mossvale.Engine;

/// <summary>
/// The game's HTTP client: POST with a raw body, no redirects, no cookie jar (the game keeps its
/// own cookie), no 100-continue, a time-out per request. The transfer runs off the main thread;
/// its end is posted to the main-thread queue.
/// </summary>
public sealed class HttpAdapter : IHttpAdapter, IDisposable
{
    /// <summary>Answers are buffered whole; a server cannot make the client hold more than this.</summary>
    public const int MaxResponseBytes = 16 * 1024 * 1024;

    private readonly MainThreadQueue mainThread;
    // Made by the first transfer, on its worker: loading the HTTP stack would otherwise hold up
    // the main thread's first frame.
    private readonly Lazy<HttpClient> client = new(MakeClient, LazyThreadSafetyMode.ExecutionAndPublication);
    /// <summary>
    /// Linked into each request's timer, and its state tells an abort from a time-out.
    /// </summary>
    private readonly CancellationTokenSource closing = new();

    public HttpAdapter(MainThreadQueue mainThread)
    {
        this.mainThread = mainThread;
    }

    private static HttpClient MakeClient()
    {
        var handler = new SocketsHttpHandler
        {
            AllowAutoRedirect = false,
            UseCookies = false,
            AutomaticDecompression = DecompressionMethods.None,
            PooledConnectionLifetime = TimeSpan.FromMinutes(2),
        };
        // The client's own time-out (100 seconds by default) would cut off longer requests, so it
        // is switched off and the timer in ExchangeAsync alone sets the limit.
        return new HttpClient(handler, disposeHandler: true)
        {
            Timeout = Timeout.InfiniteTimeSpan,
            MaxResponseContentBufferSize = MaxResponseBytes,
        };
    }

    /// <summary>
    /// Bad arguments throw here on the caller's thread; a malformed address does not, and comes
    /// back later as a transport error.
    /// </summary>
    public HttpOperation Post(string url, byte[] body, string contentType, IReadOnlyDictionary<string, string>? headers, TimeSpan timeout)
    {
        ArgumentNullException.ThrowIfNull(url);
        ArgumentNullException.ThrowIfNull(body);
        ArgumentNullException.ThrowIfNull(contentType);
        // InfiniteTimeSpan is -1 ms, so it needs its own exemption from the check for positive
        // values.
        if (timeout <= TimeSpan.Zero && timeout != Timeout.InfiniteTimeSpan)
        {
            throw new ArgumentOutOfRangeException(nameof(timeout), "time-out must be positive");
        }

        var operation = new HttpOperation(url);
        _ = Task.Run(() => SendAsync(operation, url, body, contentType, headers, timeout));
        return operation;
    }

    public void Dispose()
    {
        // Cancel comes first: disposing the client also cancels pending requests, and with closing
        // not yet cancelled those would be reported as time-outs.
        closing.Cancel();
        if (client.IsValueCreated)
        {
            client.Value.Dispose();
        }

        closing.Dispose();
    }

    private async Task SendAsync(HttpOperation operation, string url, byte[] body, string contentType,
        IReadOnlyDictionary<string, string>? headers, TimeSpan timeout)
    {
        // The result travels as a closure so that the operation is changed, and its Completed
        // handlers run, on the main thread and not on this worker.
        Action finish;
        try
        {
            finish = await ExchangeAsync(operation, url, body, contentType, headers, timeout).ConfigureAwait(false);
        }
#pragma warning disable CA1031 // a background failure of any kind must still end the operation
        catch (Exception e)
#pragma warning restore CA1031
        {
            var message = e.Message;
            finish = () => operation.CompleteWithTransportError(message);
        }

        mainThread.Post(finish);
    }

    private async Task<Action> ExchangeAsync(HttpOperation operation, string url, byte[] body, string contentType,
        IReadOnlyDictionary<string, string>? headers, TimeSpan timeout)
    {
        // Relative addresses and other schemes, such as ftp, stop here before the client is made.
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            return () => operation.CompleteWithTransportError("Cannot resolve destination host: invalid address");
        }

        using var request = BuildRequest(uri, body, contentType, headers);
        // Cancelled by whichever comes first, the time-out or Dispose; the catch clauses below
        // tell them apart by looking at closing.
        using var timer = CancellationTokenSource.CreateLinkedTokenSource(closing.Token);
        timer.CancelAfter(timeout);
        try
        {
            // ResponseContentRead buffers the body inside this call, so the time-out covers the
            // download too. A body over MaxResponseBytes throws, and SendAsync turns that into a
            // transport error.
            using var response = await client.Value.SendAsync(request, HttpCompletionOption.ResponseContentRead, timer.Token).ConfigureAwait(false);
            var bytes = await response.Content.ReadAsByteArrayAsync(timer.Token).ConfigureAwait(false);
            // Decoded as UTF-8 whatever charset the answer names; invalid bytes become replacement
            // characters.
            var text = System.Text.Encoding.UTF8.GetString(bytes);
            var answerHeaders = CollectHeaders(response);
            var status = (int)response.StatusCode;
            var reason = response.ReasonPhrase;
            return () => operation.CompleteWithAnswer(status, reason, text, answerHeaders);
        }
        catch (OperationCanceledException) when (!closing.IsCancellationRequested)
        {
            return () => operation.CompleteWithTransportError("Request timeout");
        }
        catch (OperationCanceledException)
        {
            return () => operation.CompleteWithTransportError("Request aborted");
        }
    }

    private static HttpRequestMessage BuildRequest(Uri uri, byte[] body, string contentType, IReadOnlyDictionary<string, string>? headers)
    {
        var content = new ByteArrayContent(body);
        // The bare media type as given: a charset parameter is added only when the caller names one.
        if (MediaTypeHeaderValue.TryParse(contentType, out var media))
        {
            content.Headers.ContentType = media;
        }

        var request = new HttpRequestMessage(HttpMethod.Post, uri) { Content = content };
        request.Headers.ExpectContinue = false;
        foreach (var (name, value) in headers ?? new Dictionary<string, string>())
        {
            // The request refuses names that belong to the body, such as Content-Language, by
            // returning false; those are then put on the content.
            if (!request.Headers.TryAddWithoutValidation(name, value))
            {
                content.Headers.TryAddWithoutValidation(name, value);
            }
        }

        return request;
    }

    private static Dictionary<string, IReadOnlyList<string>> CollectHeaders(HttpResponseMessage response)
    {
        var headers = new Dictionary<string, List<string>>(StringComparer.OrdinalIgnoreCase);
        // General and content headers are kept apart by HttpResponseMessage; both are merged here,
        // read as sent without parsing.
        foreach (var group in new[] { response.Headers.NonValidated, response.Content.Headers.NonValidated })
        {
            foreach (var (name, values) in group)
            {
                if (!headers.TryGetValue(name, out var list))
                {
                    headers[name] = list = new List<string>();
                }

                // Two Set-Cookie headers give one entry with two values, in the order received.
                list.AddRange(values);
            }
        }

        // The comparer must be given again, because ToDictionary would otherwise build a
        // case-sensitive map.
        return headers.ToDictionary(p => p.Key, p => (IReadOnlyList<string>)p.Value.ToArray(), StringComparer.OrdinalIgnoreCase);
    }
}
