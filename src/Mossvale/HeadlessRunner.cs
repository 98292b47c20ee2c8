using System.Diagnostics;
using Mossvale.Engine;

namespace Mossvale;

/// <summary>Runs the loop without a window: fixed 1/30 s frames, paced in real time.</summary>
public static class HeadlessRunner
{
    public static int Run(GameHost host, RunOptions options)
    {
        var dt = options.FixedDeltaTime;
        var clock = Stopwatch.StartNew();
        var frame = 0;
        while (!host.QuitRequested && (options.Frames == null || frame < options.Frames))
        {
            host.Tick(dt);
            frame++;
            // Pace like the window so server answers and timers behave as in play; after the last frame
            // there is nothing to pace.
            var ahead = (frame * dt) - clock.Elapsed.TotalSeconds;
            if (ahead > 0 && (options.Frames == null || frame < options.Frames))
            {
                Thread.Sleep(TimeSpan.FromSeconds(ahead));
            }
        }

        host.Shutdown();
        return 0;
    }
}
