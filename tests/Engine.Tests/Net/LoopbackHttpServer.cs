/*
 * Gives the HTTP tests a real socket to talk to. The constructor starts the listener and an accept
 * loop; each connection gets a task of its own that reads one request, records it, asks the answer
 * delegate for a reply, writes it and closes. The request is recorded before the reply goes out,
 * so a test that has seen the answer will find it in Requests. Dispose cancels one shared token,
 * which ends the loop, pending reads and held connections.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Mossvale.Engine.Tests;

/// <summary>
/// A tiny HTTP/1.1 server on 127.0.0.1 that records each request and answers with raw text, so the
/// tests control every header byte. A null answer holds the connection open without replying.
/// </summary>
public sealed class LoopbackHttpServer : IDisposable
{
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource stop = new();
    private readonly Func<RecordedRequest, string?> answer;

    public LoopbackHttpServer(Func<RecordedRequest, string?> answer)
    {
        this.answer = answer;
        listener.Start();
        // The listener was made with port 0, so the real number is known only after Start.
        Port = ((IPEndPoint)listener.LocalEndpoint).Port;
        _ = Task.Run(AcceptLoop);
    }

    public int Port { get; }

    public ConcurrentQueue<RecordedRequest> Requests { get; } = new();

    public string Url(string path) => $"http://127.0.0.1:{Port}/{path}";

    public static string Response(int status, string reason, string body, params string[] headers)
    {
        var head = new StringBuilder($"HTTP/1.1 {status} {reason}\r\n");
        foreach (var header in headers)
        {
            head.Append(header).Append("\r\n");
        }

        // The length counts UTF-8 bytes, as Serve encodes the text that way: "한글" is 2 characters
        // but 6 bytes. Connection: close matches Serve, which ends the connection after one reply.
        head.Append($"Content-Length: {Encoding.UTF8.GetByteCount(body)}\r\nConnection: close\r\n\r\n");
        return head + body;
    }

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
    }

    private async Task AcceptLoop()
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient connection;
            try
            {
                connection = await listener.AcceptTcpClientAsync(stop.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                return;
            }

            // Not awaited, so a connection held open does not keep the next one from being
            // accepted.
            _ = Task.Run(() => Serve(connection));
        }
    }

    private async Task Serve(TcpClient connection)
    {
        using (connection)
        {
            try
            {
                var stream = connection.GetStream();
                var request = await ReadRequest(stream);
                Requests.Enqueue(request);
                var reply = answer(request);
                if (reply == null)
                {
                    // Waits until Dispose cancels the token; the exception that follows is caught
                    // below.
                    await Task.Delay(Timeout.Infinite, stop.Token);
                    return;
                }

                await stream.WriteAsync(Encoding.UTF8.GetBytes(reply), stop.Token);
            }
            catch (Exception e) when (e is IOException or OperationCanceledException or ObjectDisposedException)
            {
            }
        }
    }

    private async Task<RecordedRequest> ReadRequest(NetworkStream stream)
    {
        var buffer = new List<byte>();
        var one = new byte[1];
        // Reads byte by byte so that nothing of the body is taken along with the head. The loop
        // also ends when the client closes and a read gives 0.
        while (!EndsWithBlankLine(buffer) && await stream.ReadAsync(one, stop.Token) == 1)
        {
            buffer.Add(one[0]);
        }

        var lines = Encoding.ASCII.GetString(buffer.ToArray()).Split("\r\n", StringSplitOptions.RemoveEmptyEntries);
        var parts = lines[0].Split(' ');
        var headers = lines.Skip(1).Select(l => (Name: l[..l.IndexOf(':', StringComparison.Ordinal)], Value: l[(l.IndexOf(':', StringComparison.Ordinal) + 1)..].Trim())).ToList();
        // Without a Content-Length header this gives 0, and the body is an empty array.
        var length = headers.Where(h => h.Name.Equals("Content-Length", StringComparison.OrdinalIgnoreCase)).Select(h => int.Parse(h.Value, System.Globalization.CultureInfo.InvariantCulture)).FirstOrDefault();
        var body = new byte[length];
        // If the client closes early this throws an EndOfStreamException, an IOException that
        // Serve catches, and the request is not recorded.
        await stream.ReadExactlyAsync(body, stop.Token);
        return new RecordedRequest(parts[0], parts[1], headers, body);
    }

    private static bool EndsWithBlankLine(List<byte> b) =>
        b.Count >= 4 && b[^4] == '\r' && b[^3] == '\n' && b[^2] == '\r' && b[^1] == '\n';
}

public sealed record RecordedRequest(string Method, string Path, List<(string Name, string Value)> Headers, byte[] Body)
{
    /// <summary>
    /// Gives the values in the order received, and an empty array when the header is absent.
    /// </summary>
    public string[] Header(string name) =>
        Headers.Where(h => h.Name.Equals(name, StringComparison.OrdinalIgnoreCase)).Select(h => h.Value).ToArray();
}
