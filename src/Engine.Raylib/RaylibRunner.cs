using static Raylib_cs.Raylib;

namespace Mossvale.Engine.Raylib;

/// <summary>Runs a host's loop in a native window and draws what the host holds.</summary>
public static class RaylibRunner
{
    /// <summary>
    /// Runs until the window closes, the game quits, or options.Frames frames have run (exit code 0).
    /// Without a display it says so and returns a non-zero code.
    /// </summary>
    public static int Run(GameHost host, RunOptions options) => Run(() => host, options);

    /// <summary>
    /// As <see cref="Run(GameHost, RunOptions)"/>, the host being made on a worker while the window
    /// opens: both take long on a software GL, and neither needs the other until the first frame.
    /// </summary>
    public static int Run(Func<GameHost> makeHost, RunOptions options)
    {
        ArgumentNullException.ThrowIfNull(makeHost);
        ArgumentNullException.ThrowIfNull(options);
        var making = Task.Run(makeHost);
        using var window = RaylibWindow.Open(options, out var error, fitToMonitor: true);
        var host = making.GetAwaiter().GetResult();
        host.MakeCurrent();
        if (window is null)
        {
            Console.Error.WriteLine(error);
            host.Shutdown();
            return 3;
        }

        window.Attach(host);
        if (!window.HasAudio)
        {
            host.Log.Info("No sound device: running silent.");
        }

        var target = host.Time.TargetFrameRate > 0 ? host.Time.TargetFrameRate : 30;
        SetTargetFPS(target);
        var frames = 0;
        var fallbackDt = 1f / target;
        while (!window.CloseRequested && !host.QuitRequested)
        {
            if (host.Time.TargetFrameRate > 0 && host.Time.TargetFrameRate != target)
            {
                target = host.Time.TargetFrameRate;
                SetTargetFPS(target);
            }

            // The real frame time, capped so a stall does not jump the game ahead.
            var dt = frames == 0 ? fallbackDt : Math.Clamp(GetFrameTime(), 0.0001f, 0.25f);
            frames++;
            var last = options.Frames is { } n && frames >= n;

            window.Frame(host, dt, last ? options.ScreenshotPath : null);
            if (last)
            {
                break;
            }
        }

        // Closed or quit before a frame limit: the shot is the scene as it stands, drawn once more.
        if (options.ScreenshotPath is not null && !(options.Frames is { } limit && frames >= limit))
        {
            window.Draw(host, options.ScreenshotPath);
        }

        host.Shutdown();
        return 0;
    }
}
