/*
 * Times requests against a local listener and, separately, the client's JSON and handler work
 * alone. Setup starts the listener and its Serve loop before it points HttpManager at the port,
 * then sends a first full round. SequentialRoundTrips ticks the host until the shared handler has
 * raised answered, while Serve replies to each request with the same fixed text.
 * ClientWorkWithoutTransfer feeds that text straight to a request's handler and needs no listener.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using BenchmarkDotNet.Attributes;
using Mossvale.Engine;
using Mossvale.Game;

namespace Mossvale.Bench;

/// <summary>
/// Requests through the request layer: 1,000 sequential round trips to a loopback listener, and the
/// client's own work per request (record to body, answer text to record, handler) without the transfer.
/// </summary>
[MemoryDiagnoser]
public class RequestBench
{
    private const int Requests = 1000;
    private const string Answer = "{\"err\":0,\"el\":5,\"exp\":10,\"gem\":0,\"gold\":120,\"potIdx\":3,\"growUt\":1700000060}";

    private readonly CancellationTokenSource stop = new();
    private HttpListener listener = null!;
    private GameHost host = null!;
    private string dataRoot = null!;
    private int answered;
    private WWWResponseDelegate handler = null!;

    [GlobalSetup]
    public void Setup()
    {
        var port = FreePort();
        listener = new HttpListener();
        listener.Prefixes.Add("http://127.0.0.1:" + port + "/");
        listener.Start();
        // Serve runs beside the benchmark for as long as the listener is open; Cleanup ends it by
        // closing the listener.
        _ = Task.Run(Serve);

        dataRoot = Path.Combine(Path.GetTempPath(), "mossvale-bench", Guid.NewGuid().ToString("N"));
        host = new GameHost(new HostOptions { Clock = new FixedClock(1_700_000_000), DataRoot = dataRoot });
        HttpManager.BaseAddressOverride = "http://127.0.0.1:" + port + "/pv1/api/";
        handler = text =>
        {
            // Only a valid packet is counted, so a malformed answer leaves the waiting loop below
            // to run into its spin limit.
            if (NetUtil.GetPacket<WWWPacketPotHarvestRes>(text, false).IsValid)
            {
                answered++;
            }
        };

        // Warm the connection pool and the JSON contracts.
        SequentialRoundTrips();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // Cancelling alone would not wake a Serve loop that is waiting for a request; closing the
        // listener does. The data folder goes last, after the host has shut down.
        stop.Cancel();
        listener.Close();
        host.Shutdown();
        Directory.Delete(dataRoot, recursive: true);
    }

    /// <summary>
    /// One call makes 1,000 requests, and this divides the reported time and allocation by that
    /// number, giving figures per request.
    /// </summary>
    [Benchmark(OperationsPerInvoke = Requests)]
    public int SequentialRoundTrips()
    {
        host.MakeCurrent();
        answered = 0;
        for (var i = 0; i < Requests; i++)
        {
            WWWPacketRequester.PotHarvest(3, handler);
            var spins = 0;
            // Request i is done once answered reaches i + 1, so just one request is in flight at a
            // time; this relies on the reset to 0 above.
            while (answered <= i)
            {
                host.Tick(1f / 30f);
                // A lost answer would otherwise hang the benchmark for good.
                if (++spins > 2_000_000)
                {
                    throw new InvalidOperationException("no answer");
                }
            }
        }

        return answered;
    }

    [Benchmark(OperationsPerInvoke = Requests)]
    public int ClientWorkWithoutTransfer()
    {
        host.MakeCurrent();
        var sum = 0;
        for (var i = 0; i < Requests; i++)
        {
            var packet = new WWWPacketPotHarvest { potIdx = i };
            var body = Encoding.UTF8.GetBytes(JsonMapper.ToJson(packet));
            var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase) { ["Cookie"] = "sid=0123456789abcdef; Path=/" };
            var waiting = new WWWRequest(text => sum += NetUtil.GetPacket<WWWPacketPotHarvestRes>(text, false).gold);
            waiting.Invoke(Answer);
            waiting.Dispose();
            // The headers are not sent; adding their count, 1, and the body's length makes both
            // part of the returned result.
            sum += body.Length + headers.Count;
        }

        return sum;
    }

    private async Task Serve()
    {
        var bytes = Encoding.UTF8.GetBytes(Answer);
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

            // The body is read to its end before answering, so the connection can be kept for the
            // next request.
            using (var drain = new MemoryStream())
            {
                await context.Request.InputStream.CopyToAsync(drain).ConfigureAwait(false);
            }

            context.Response.StatusCode = 200;
            context.Response.ContentType = "application/json";
            // The length must equal the bytes written below, hence the count of encoded bytes and
            // not of characters.
            context.Response.ContentLength64 = bytes.Length;
            await context.Response.OutputStream.WriteAsync(bytes).ConfigureAwait(false);
            context.Response.Close();
        }
    }

    private static int FreePort()
    {
        // Port 0 lets the system choose a free port, which is read back and released for the
        // HttpListener to take.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }
}
