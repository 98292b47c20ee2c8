using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Engines;

namespace Mossvale.Bench;

/// <summary>
/// Peak resident memory of a process, one process per operation (with a display: run under
/// xvfb-run): a bare Raylib-cs window shown for 150 frames, and the game's window on its title, in
/// the boss's fight of stage 10105 and on a busy farm (twelve pots, every structure), 150 frames
/// each. The columns give the medians in MiB and as ratios to the bare window; the times only say
/// how long a run took.
/// </summary>
[Config(typeof(Columns))]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 0, iterationCount: 5, invocationCount: 1)]
public class PeakMemoryBench
{
    private const string Key = "peak-";
    private const int Frames = 150;

    [GlobalSetup(Target = nameof(EmptyWindow))]
    public void SetupEmpty() => Figures.Clear(Key + nameof(EmptyWindow));

    [GlobalSetup(Target = nameof(Title))]
    public void SetupTitle() => Figures.Clear(Key + nameof(Title));

    [GlobalSetup(Target = nameof(BossFight))]
    public void SetupBattle() => Figures.Clear(Key + nameof(BossFight));

    [GlobalSetup(Target = nameof(BusyFarm))]
    public void SetupFarm() => Figures.Clear(Key + nameof(BusyFarm));

    [Benchmark(Baseline = true)]
    public void EmptyWindow() => Measure(nameof(EmptyWindow), BenchPrograms.BareWindow, Frames.ToString(System.Globalization.CultureInfo.InvariantCulture));

    [Benchmark]
    public void Title() => Measure(nameof(Title), BenchPrograms.Scenes, "title", Frames.ToString(System.Globalization.CultureInfo.InvariantCulture));

    [Benchmark]
    public void BossFight() => Measure(nameof(BossFight), BenchPrograms.Scenes, "battle", Frames.ToString(System.Globalization.CultureInfo.InvariantCulture));

    [Benchmark]
    public void BusyFarm() => Measure(nameof(BusyFarm), BenchPrograms.Scenes, "farm", Frames.ToString(System.Globalization.CultureInfo.InvariantCulture));

    private static void Measure(string name, string dll, params string[] args)
    {
        if (!BenchPrograms.HasDisplay)
        {
            throw new InvalidOperationException("The memory benchmark needs a display: run it under xvfb-run");
        }

        Figures.Add(Key + name, BenchPrograms.RunForPeak(dll, args));
    }

    private sealed class Columns : ManualConfig
    {
        public Columns()
        {
            AddColumn(new FigureColumn("Peak MiB", Key, "0.0"));
            AddColumn(new FigureColumn("Peak ratio", Key, "0.00", nameof(EmptyWindow)));
        }
    }
}
