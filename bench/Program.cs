using System.Diagnostics;
using BenchmarkDotNet.Running;

namespace Mossvale.Bench;

public static class Program
{
    public static void Main(string[] args)
    {
        // "units N FRAMES": a fight of N units run headless for a profiler to watch, with its median frame.
        if (args.Length == 3 && args[0] == "units" && int.TryParse(args[1], out var units) && int.TryParse(args[2], out var frames))
        {
            ProfileUnits(units, frames);
            return;
        }

        // "replay GAME.png LIBRARY.png": the boss fight's frame as the game draws it and as the library replays its dump.
        if (args.Length == 3 && args[0] == "replay")
        {
            ReplayShots(args[1], args[2]);
            return;
        }

        // "battle [fresh]": allocation of a warm battle, with the types allocated most (sampled by the
        // runtime); "fresh" makes every copy anew instead of recycling the copies of kept templates.
        if (args.Length is 1 or 2 && args[0] == "battle")
        {
            ProfileBattle(recycle: args.Length == 1 || args[1] != "fresh");
            return;
        }

        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }

    private static void ReplayShots(string gameShot, string libraryShot)
    {
        using var window = Mossvale.Engine.Raylib.RaylibWindow.Open(new Mossvale.Engine.RunOptions(), out var error, withAudio: false)
            ?? throw new InvalidOperationException(error);
        var battle = new StageBattle();
        window.Attach(battle.Host);
        battle.Open();
        if (!battle.PlayToBossFight())
        {
            throw new InvalidOperationException("the run never reached the boss's fight");
        }

        for (var i = 0; i < 90; i++)
        {
            window.Frame(battle.Host, StageBattle.Dt);
        }

        var dump = new Mossvale.Engine.Raylib.FrameDump();
        window.DumpFrame(battle.Host, dump);
        window.Draw(battle.Host, gameShot);
        window.Replay(dump, libraryShot);
        Console.WriteLine($"{dump.MeshCount} meshes, {dump.StepCount} steps");
        battle.Shutdown();
    }

    private static void ProfileBattle(bool recycle)
    {
        var run = new StageBattle(recycle: recycle);
        run.Open();
        run.PlayToEnd();
        for (var i = 0; i < 3; i++)
        {
            using var listener = new AllocationSampler();

            var before = GC.GetAllocatedBytesForCurrentThread();
            run.Open();
            var frames = run.PlayToEnd();
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            Console.WriteLine($"warm battle {i + 1}: {frames} frames, {(run.Won ? "won" : "lost")}, {bytes / 1e6:F2} MB allocated");
            foreach (var (type, kb) in listener.Top(25))
            {
                Console.WriteLine($"  {kb,8:F0} KB  {type}");
            }
        }

        run.Shutdown();
    }

    private static void ProfileUnits(int units, int frames)
    {
        var host = BattleUnitsBench.Field(1_000_000, units / 2, UnitsScaleBench.Columns(units));
        host.RunFrames(300, 1f / 30f);
        var times = new double[frames];
        var cpu = Process.GetCurrentProcess().TotalProcessorTime;
        for (var i = 0; i < frames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            host.Tick(1f / 30f);
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }

        // The process's processor time is the steadier figure on a loaded machine (no waiting for a core).
        var cpuPerFrame = (Process.GetCurrentProcess().TotalProcessorTime - cpu).TotalMilliseconds / frames;
        Array.Sort(times);
        Console.WriteLine($"{units} units: median {times[frames / 2]:F3} ms, {times[frames / 2] * 1000 / units:F2} us a unit, P99 {times[frames * 99 / 100]:F3} ms; processor {cpuPerFrame:F3} ms a frame, {cpuPerFrame * 1000 / units:F2} us a unit");
        host.Shutdown();
    }
}
