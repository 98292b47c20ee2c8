using Mossvale.Engine;

namespace Mossvale.Game.Tests;

/// <summary>
/// A headless game wired to a loopback test server: its own data root, a fixed clock, a log in
/// memory and the cover hook recorded. The loop is stepped frame by frame until answers arrive.
/// </summary>
internal sealed class NetTestHost : IDisposable
{
    public const int Now = 1_800_000_000;

    private readonly string dataRoot;
    private readonly bool ownsServer;

    public NetTestHost(TestGameServer? server = null, string? resourceRoot = null)
    {
        dataRoot = Path.Combine(Path.GetTempPath(), "mossvale-net-" + Guid.NewGuid().ToString("N"));
        Clock = new FixedClock(Now);
        Log = new MemoryLogSink();
        Host = new GameHost(new HostOptions { Clock = Clock, DataRoot = dataRoot, ResourceRoot = resourceRoot, LogSinks = [Log] });
        Host.ThrowStepExceptions = true;
        ownsServer = server == null;
        Server = server ?? TestGameServer.Start();
        HttpManager.BaseAddressOverride = Server.BaseAddress;
        HttpManager.WaitResponse = show => Cover.Add(show);
    }

    public GameHost Host { get; }

    public FixedClock Clock { get; }

    public MemoryLogSink Log { get; }

    public TestGameServer Server { get; }

    /// <summary>Every call of the cover hook, in order.</summary>
    public List<bool> Cover { get; } = new();

    public HttpManager Manager => HttpManager.Instance!;

    /// <summary>Steps frames until the condition holds; the network is real, so each frame yields a moment.</summary>
    public bool Pump(Func<bool> until, int maxFrames = 20000)
    {
        Host.MakeCurrent();
        for (var i = 0; i < maxFrames; i++)
        {
            if (until())
            {
                return true;
            }

            Host.Tick(1f / 30f);
            Thread.Sleep(1);
        }

        return until();
    }

    /// <summary>Posts a record and steps the loop until its handler has the answer text.</summary>
    public string Send(WWWPost packet)
    {
        string? text = null;
        Assert.True(HttpManager.RequestPost(packet, t => text = t, true, false));
        Assert.True(Pump(() => text != null), "no answer to " + packet.ApiPath());
        return text!;
    }

    public T Send<T>(WWWPost packet)
        where T : WWWPacketRes, new() => NetUtil.GetPacket<T>(Send(packet), false);

    /// <summary>Opens a session as the server's first player.</summary>
    public void Login()
    {
        var answer = Send<WWWPacketLoginRes>(new WWWPacketLogin { account = Server.Player.Account, password = "tester-password" });
        Assert.True(answer.IsValid);
    }

    /// <summary>Steps a few frames that should change nothing (nothing in flight must arrive).</summary>
    public void Idle(int frames = 10)
    {
        for (var i = 0; i < frames; i++)
        {
            Host.Tick(1f / 30f);
        }
    }

    public void Dispose()
    {
        Host.Shutdown();
        if (ownsServer)
        {
            Server.Dispose();
        }

        try
        {
            Directory.Delete(dataRoot, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
