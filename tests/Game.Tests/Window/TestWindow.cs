using Mossvale.Engine;
using Mossvale.Engine.Raylib;

namespace Mossvale.Game.Tests;

/// <summary>
/// A real window (Xvfb in CI) on a host, for a window test: opened and attached, or the test fails
/// with the reason; stepped at 30 frames a second, and its frames saved as screenshots.
/// </summary>
public sealed class TestWindow : IDisposable
{
    public const float Dt = 1f / 30f;

    private readonly RaylibWindow window;

    private TestWindow(RaylibWindow window, GameHost host)
    {
        this.window = window;
        Host = host;
    }

    public GameHost Host { get; private set; }

    public static TestWindow Open(GameHost host)
    {
        var window = RaylibWindow.Open(new RunOptions(), out var error);
        Assert.True(window is not null, error);
        window.Attach(host);
        return new TestWindow(window, host);
    }

    /// <summary>Shows another host (a new run of the game) in the same window.</summary>
    public void Attach(GameHost host)
    {
        window.Attach(host);
        Host = host;
    }

    /// <summary>Steps <paramref name="frames"/> frames, each after <paramref name="before"/> with its number.</summary>
    public void Run(int frames, Action<int>? before = null)
    {
        for (var i = 0; i < frames; i++)
        {
            before?.Invoke(i);
            window.Frame(Host, Dt);
        }
    }

    /// <summary>Steps frames until <paramref name="done"/> holds, <paramref name="most"/> at the most; whether it held.</summary>
    public bool RunUntil(Func<bool> done, int most)
    {
        for (var i = 0; i < most && !done(); i++)
        {
            window.Frame(Host, Dt);
        }

        return done();
    }

    /// <summary>Steps <paramref name="frames"/> frames, then one more that is saved at <paramref name="path"/>.</summary>
    public string Shoot(string path, int frames = 0)
    {
        Run(frames);
        window.Frame(Host, Dt, path);
        return path;
    }

    /// <summary>
    /// Draws the host as it stands without stepping it, twice (the first lays out what was just
    /// shown), the second saved at <paramref name="path"/>.
    /// </summary>
    public string Draw(string path)
    {
        window.Draw(Host);
        window.Draw(Host, path);
        return path;
    }

    /// <summary>Opens a window, steps <paramref name="frames"/> frames and saves one more at <paramref name="path"/>.</summary>
    public static string Shot(GameHost host, string path, int frames, Action<int>? before = null)
    {
        using var window = Open(host);
        window.Run(frames, before);
        return window.Shoot(path);
    }

    public void Dispose() => window.Dispose();
}
