using BenchmarkDotNet.Attributes;
using Mossvale.Engine;
using Mossvale.Engine.Raylib;
using static Raylib_cs.Raylib;

namespace Mossvale.Bench;

/// <summary>
/// One window frame at 540 x 960 (software GL under xvfb-run) of two busy moments: the boss's fight
/// of stage 10105 (its guards and called knights out in the fight) and a busy farm (twelve pots,
/// every structure). GameFrame is the game's frame: input, tick, world with the lit shader,
/// interface, buffers swapped. BareReplay, the baseline, draws the same frame again, the same
/// meshes, sprites and interface, with the library's own shader and no tick: what the same draws
/// cost bare. The ratio is the figure to watch.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 3, iterationCount: 10)]
public class WindowFrameBench
{
    private GameHost host = null!;
    private RaylibWindow window = null!;
    private StageBattle? battle;

    [Params("BossFight", "BusyFarm")]
    public string Moment { get; set; } = "BossFight";

    [GlobalSetup]
    public void Setup()
    {
        window = RaylibWindow.Open(new RunOptions(), out var error, withAudio: false)
            ?? throw new InvalidOperationException(error);
        SetTargetFPS(0);
        if (Moment == "BossFight")
        {
            battle = new StageBattle();
            host = battle.Host;
            battle.Open();
            if (!battle.PlayToBossFight())
            {
                throw new InvalidOperationException("the run never reached the boss's fight");
            }

            window.Attach(host);
        }
        else
        {
            host = BenchScenes.Title(BenchPrograms.FreshFolder(), busyFarm: true);
            window.Attach(host);
            if (!BenchScenes.ToFarm(host, () => window.Frame(host, BenchScenes.Dt)))
            {
                throw new InvalidOperationException("the farm never opened");
            }
        }

        // Past the first frames: the called knights come out into the fight, the farm settles.
        for (var i = 0; i < 90; i++)
        {
            window.Frame(host, BenchScenes.Dt);
        }

        // MOSSVALE_BENCH_SHOT=FILE keeps a picture of the measured moment.
        if (Environment.GetEnvironmentVariable("MOSSVALE_BENCH_SHOT") is { Length: > 0 } shot)
        {
            window.Frame(host, BenchScenes.Dt, shot);
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        host.Shutdown();
        window.Dispose();
    }

    [Benchmark]
    public int GameFrame()
    {
        window.PlainShading = false;
        window.Frame(host, BenchScenes.Dt);
        return window.DrawnMeshes;
    }

    [Benchmark(Baseline = true)]
    public int BareReplay()
    {
        window.PlainShading = true;
        window.Draw(host);
        return window.DrawnMeshes;
    }
}
