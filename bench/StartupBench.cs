using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Engines;

namespace Mossvale.Bench;

/// <summary>
/// Start-up as a player meets it, one process per operation, each with a fresh data folder: the
/// game started headless and offline up to its first frame of the title against a hello-world, and
/// the game's window up to its first frame against a bare Raylib-cs window (with a display: run
/// under xvfb-run). Both baselines are built as the game is (Release, ReadyToRun, the same
/// framework and settings). The ratios are the figures to watch; absolute times follow the machine.
/// </summary>
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory)]
[CategoriesColumn]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 2, iterationCount: 15, invocationCount: 1)]
public class StartupBench
{
    private string hello = null!;
    private string bare = null!;
    private string game = null!;

    [GlobalSetup]
    public void Setup()
    {
        hello = BenchPrograms.Hello;
        bare = BenchPrograms.BareWindow;
        game = BenchPrograms.Game;
    }

    [Benchmark(Baseline = true)]
    [BenchmarkCategory("Headless")]
    public int HelloWorld() => BenchPrograms.Run(hello);

    [Benchmark]
    [BenchmarkCategory("Headless")]
    public int HeadlessFirstFrame() => BenchPrograms.Run(game, "--headless", "--offline", "--frames", "1", "--data-dir", BenchPrograms.FreshFolder());

    [Benchmark(Baseline = true)]
    [BenchmarkCategory("Window")]
    public int BareWindowFirstFrame() => BenchPrograms.HasDisplay ? BenchPrograms.Run(bare, "1") : -1;

    [Benchmark]
    [BenchmarkCategory("Window")]
    public int WindowFirstFrame() =>
        BenchPrograms.HasDisplay ? BenchPrograms.Run(game, "--offline", "--frames", "1", "--data-dir", BenchPrograms.FreshFolder()) : -1;
}
