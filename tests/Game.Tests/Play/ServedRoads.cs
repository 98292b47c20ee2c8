namespace Mossvale.Game.Tests.Play;

/// <summary>A road's own data folder and loopback server, both put away after each test.</summary>
public abstract class ServedRoads : IDisposable
{
    protected readonly PlayData data = new();
    protected readonly TestGameServer server = TestGameServer.Start();

    public virtual void Dispose()
    {
        server.Dispose();
        data.Dispose();
    }
}
