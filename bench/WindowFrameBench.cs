using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using Mossvale.Engine;
using Mossvale.Engine.Raylib;
using static Raylib_cs.Raylib;

namespace Mossvale.Bench;

/// <summary>
/// One window frame at 540 x 960 (software GL under xvfb-run) of two busy moments: the boss's fight
/// of stage 10105 (its guards and called knights out in the fight) and a busy farm (twelve pots,
/// every structure). GameFrame is the game's frame: input, tick, world with the lit shader,
/// interface, buffers swapped. BareReplay draws the same frame again, the same meshes, sprites
/// and interface, with the library's own shader and no tick, through the game's painter (its walk
/// of the scene included). LibraryReplay, the baseline of the engine against the library, draws
/// one frame of the moment written down as the library calls it made (meshes with their matrices,
/// quads, billboards, the interface's list) with plain library calls: its default material and
/// shader, no scene, no lighting. PairedFrames times one of each back to back, in turns, so that
/// the load of a shared machine falls on all alike: its paired ratios are the figures to watch.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(Columns))]
[SimpleJob(launchCount: 1, warmupCount: 3, iterationCount: 10)]
public class WindowFrameBench
{
    private GameHost host = null!;
    private RaylibWindow window = null!;
    private StageBattle? battle;
    private readonly FrameDump dump = new();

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

        window.PlainShading = false;
        window.DumpFrame(host, dump);

        // MOSSVALE_BENCH_SHOT=FILE keeps a picture of the measured moment.
        if (Environment.GetEnvironmentVariable("MOSSVALE_BENCH_SHOT") is { Length: > 0 } shot)
        {
            window.Frame(host, BenchScenes.Dt, shot);
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // The pairs measured by PairedFrames, as medians for the summary's columns.
        if (gameTimes.Count > 0)
        {
            Figures.Clear(Key("game"));
            Figures.Clear(Key("bare"));
            Figures.Clear(Key("ratio"));
            Figures.Clear(Key("library"));
            Figures.Clear(Key("libratio"));
            Figures.Add(Key("game"), Median(gameTimes));
            Figures.Add(Key("bare"), Median(bareTimes));
            Figures.Add(Key("ratio"), Median(gameTimes.Zip(bareTimes, static (g, b) => g / b).ToList()));
            Figures.Add(Key("library"), Median(libraryTimes));
            Figures.Add(Key("libratio"), Median(gameTimes.Zip(libraryTimes, static (g, b) => g / b).ToList()));
        }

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

    [Benchmark]
    public int LibraryReplay()
    {
        window.Replay(dump);
        return dump.MeshCount;
    }

    /// <summary>
    /// A game frame, a bare replay of it and the library's replay of the dumped frame, one after the
    /// other (in turns, which goes first), each timed: on a loaded machine the runs above fall at
    /// different moments, a set does not. The columns give the medians and the medians of the sets' ratios.
    /// </summary>
    [Benchmark]
    public int PairedFrames()
    {
        var first = gameTimes.Count % 3;
        double game = 0, bare = 0, library = 0;
        for (var k = 0; k < 3; k++)
        {
            var start = System.Diagnostics.Stopwatch.GetTimestamp();
            switch ((first + k) % 3)
            {
                case 0:
                    GameFrame();
                    game = System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                    break;
                case 1:
                    BareReplay();
                    bare = System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                    break;
                default:
                    LibraryReplay();
                    library = System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                    break;
            }
        }

        gameTimes.Add(game);
        bareTimes.Add(bare);
        libraryTimes.Add(library);
        return window.DrawnMeshes;
    }

    private readonly List<double> gameTimes = new();
    private readonly List<double> bareTimes = new();
    private readonly List<double> libraryTimes = new();

    private string Key(string what) => "frame-" + what + "-" + Moment + "-" + nameof(PairedFrames);

    private static double Median(List<double> values)
    {
        values.Sort();
        return values.Count % 2 == 1 ? values[values.Count / 2] : (values[(values.Count / 2) - 1] + values[values.Count / 2]) / 2;
    }

    private sealed class Columns : ManualConfig
    {
        public Columns()
        {
            AddColumn(new MomentFigureColumn("Game ms (paired)", "game", "0.00"));
            AddColumn(new MomentFigureColumn("Bare ms (paired)", "bare", "0.00"));
            AddColumn(new MomentFigureColumn("Ratio (paired)", "ratio", "0.00"));
            AddColumn(new MomentFigureColumn("Library ms (paired)", "library", "0.00"));
            AddColumn(new MomentFigureColumn("Ratio to library (paired)", "libratio", "0.00"));
        }
    }

    /// <summary>A paired figure of the benchmark's own moment.</summary>
    private sealed class MomentFigureColumn(string name, string what, string format) : BenchmarkDotNet.Columns.IColumn
    {
        public string Id => "Moment" + name;

        public string ColumnName => name;

        public bool AlwaysShow => true;

        public BenchmarkDotNet.Columns.ColumnCategory Category => BenchmarkDotNet.Columns.ColumnCategory.Custom;

        public int PriorityInCategory => 0;

        public bool IsNumeric => true;

        public BenchmarkDotNet.Columns.UnitType UnitType => BenchmarkDotNet.Columns.UnitType.Dimensionless;

        public string Legend => name + ": medians over the measured pairs";

        public string GetValue(BenchmarkDotNet.Reports.Summary summary, BenchmarkDotNet.Running.BenchmarkCase benchmarkCase) =>
            GetValue(summary, benchmarkCase, BenchmarkDotNet.Reports.SummaryStyle.Default);

        public string GetValue(BenchmarkDotNet.Reports.Summary summary, BenchmarkDotNet.Running.BenchmarkCase benchmarkCase, BenchmarkDotNet.Reports.SummaryStyle style)
        {
            if (benchmarkCase.Descriptor.WorkloadMethod.Name != nameof(PairedFrames))
            {
                return "-";
            }

            var moment = benchmarkCase.Parameters["Moment"]?.ToString();
            return Figures.Median("frame-" + what + "-" + moment + "-" + nameof(PairedFrames)) is { } v
                ? v.ToString(format, System.Globalization.CultureInfo.InvariantCulture)
                : "-";
        }

        public bool IsAvailable(BenchmarkDotNet.Reports.Summary summary) => true;

        public bool IsDefault(BenchmarkDotNet.Reports.Summary summary, BenchmarkDotNet.Running.BenchmarkCase benchmarkCase) => false;
    }
}
