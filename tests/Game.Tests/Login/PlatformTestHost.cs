/*
 * Sets up a GameHost with its own temporary data folder and steps it without a window. Tests put a
 * component in with Add, run frames through Host, move time through Clock and read the outcome
 * from Log. Dispose must run at the end to stop the host and delete the folder.
 */
using Mossvale.Engine;

namespace Mossvale.Game.Tests;

/// <summary>A headless host of its own for the platform stand-ins: fixed clock, a log in memory, one empty scene.</summary>
internal sealed class PlatformTestHost : IDisposable
{
    /// <summary>
    /// In Unix seconds.
    /// </summary>
    public const int Now = 1_790_000_000;

    /// <summary>
    /// A new name per instance keeps hosts from sharing stored data. Field and property
    /// initialisers run before the constructor body, so this path, the clock and the log are ready
    /// when the host is built.
    /// </summary>
    private readonly string root = Path.Combine(Path.GetTempPath(), "mossvale-platform-" + Guid.NewGuid().ToString("N"));

    public PlatformTestHost()
    {
        Host = new GameHost(new HostOptions { Clock = Clock, DataRoot = root, LogSinks = [Log] });
        // Lets an exception thrown in a step fail the test.
        Host.ThrowStepExceptions = true;
        Host.Scenes.Register("Test", _ => { });
        Host.Scenes.LoadSceneNow("Test");
        Input = new HeadlessInput(Host);
    }

    public GameHost Host { get; }

    public FixedClock Clock { get; } = new(Now, TimeZoneInfo.Utc);

    public MemoryLogSink Log { get; } = new();

    public HeadlessInput Input { get; }

    public T Add<T>(string name = "Holder")
        where T : Component, new()
    {
        // A GameObject is created without naming its host, so this one must be current first.
        Host.MakeCurrent();
        return new GameObject(name).AddComponent<T>();
    }

    public bool Logged(string text) => Log.Entries.Any(e => e.Message == text);

    public void Dispose()
    {
        // Shut down before the folder goes, so the host is finished with its files.
        Host.Shutdown();
        Engine.Tests.TempFolder.Remove(root);
    }
}
