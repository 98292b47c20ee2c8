using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Engines;
using Mossvale.Engine;

namespace Mossvale.Bench;

/// <summary>
/// One headless frame of a steady fight (HP high enough that nobody dies) from 100 to 1,000 units,
/// half companions and half monsters, one frame per measured iteration so that the spread of the
/// frames shows: the median is the usual frame, P99 the frames in which the periodic searches fall.
/// The figure to watch: P99 within twice the median at 900 units.
/// </summary>
[Config(typeof(Percentiles))]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 60, iterationCount: 600, invocationCount: 1)]
public class UnitsScaleBench
{
    private GameHost host = null!;

    [Params(100, 300, 500, 700, 900, 1000)]
    public int Units { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        host = BattleUnitsBench.Field(1_000_000, Units / 2);

        // Past the first frames, the auto step and the first engagements.
        host.RunFrames(300, 1f / 30f);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Shutdown();

    [Benchmark]
    public void Frame() => host.Tick(1f / 30f);

    private sealed class Percentiles : ManualConfig
    {
        public Percentiles() => AddColumn(new PercentileColumn(99));
    }
}
