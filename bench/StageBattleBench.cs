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

/// <summary>
/// The whole of stage 10105 under auto play, one battle per operation. ColdBattle boots a game for
/// each battle (its tables, templates and art included); WarmBattle plays the stage again on a game
/// that has played it before, as a player's next battle is: its allocation is the battle's own.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 1, iterationCount: 5, invocationCount: 1)]
public class StageBattleBench
{
    private StageBattle? warm;

    [GlobalSetup(Target = nameof(WarmBattle))]
    public void SetupWarm()
    {
        warm = new StageBattle();
        warm.Open();
        warm.PlayToEnd();
    }

    [GlobalCleanup(Target = nameof(WarmBattle))]
    public void CleanupWarm() => warm?.Shutdown();

    /// <summary>A booted game's battle; returns its frames (game time = frames / 30 s).</summary>
    [Benchmark(Baseline = true)]
    public int ColdBattle()
    {
        var run = new StageBattle();
        run.Open();
        var frames = run.PlayToEnd();
        Report(run, frames);
        run.Shutdown();
        return frames;
    }

    /// <summary>The stage again on the same game.</summary>
    [Benchmark]
    public int WarmBattle()
    {
        warm!.Open();
        var frames = warm.PlayToEnd();
        Report(warm, frames);
        return frames;
    }

    private static void Report(StageBattle run, int frames) =>
        Console.WriteLine($"// stage {StageBattle.Zone}: {frames} frames ({frames / 30f:0.0} s of play), sub-stage {run.Entrance}, {(run.Won ? "won" : run.Lost ? "lost" : "cut off")}");
}
