using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Mossvale.Engine;
using Mossvale.Engine.Raylib;
using static Raylib_cs.Raylib;

namespace Mossvale.Bench;

/// <summary>
/// Stage 10105 under auto play, headless at 1/30 s: the whole battle from its first sub-stage to its
/// end (one battle per operation; the figure to watch is game time over wall time, 100 or more), and
/// one frame of its busiest moment, the boss's fight with its guards and called knights (allocation
/// per frame should be 0).
/// </summary>
[MemoryDiagnoser]
public class BossFightBench
{
    private StageBattle busy = null!;

    [GlobalSetup(Target = nameof(BossFightFrame))]
    public void SetupBossFight()
    {
        busy = new StageBattle();
        busy.Open();
        if (!busy.PlayToBossFight())
        {
            throw new InvalidOperationException("the run never reached the boss's fight");
        }

        // Past the first calls and the pools' growth.
        for (var i = 0; i < 300; i++)
        {
            busy.Step();
        }
    }

    [GlobalCleanup(Target = nameof(BossFightFrame))]
    public void CleanupBossFight() => busy.Shutdown();

    [Benchmark]
    public void BossFightFrame() => busy.Step();

}

/// <summary>The whole of stage 10105 under auto play, one battle per operation.</summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 1, iterationCount: 5, invocationCount: 1)]
public class StageBattleBench
{
    /// <summary>The whole battle; returns its frames (game time = frames / 30 s).</summary>
    [Benchmark]
    public int WholeBattle()
    {
        var run = new StageBattle();
        run.Open();
        var frames = run.PlayToEnd();
        Console.WriteLine($"// stage {StageBattle.Zone}: {frames} frames ({frames / 30f:0.0} s of play), sub-stage {run.Entrance}, {(run.Won ? "won" : run.Lost ? "lost" : "cut off")}");
        run.Shutdown();
        return frames;
    }
}
