using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Engines;
using Mossvale.Engine;

namespace Mossvale.Bench;

/// <summary>
/// One headless frame of a steady fight (HP high enough that nobody dies) from 100 to 1,000 units,
/// half companions and half monsters, at one density: each side stands five rows deep and the front
/// grows wider with the count (and the field with it). One frame per measured iteration so that the
/// spread shows: the median is the usual frame, P99 the frames in which the periodic searches fall.
/// The figures to watch: the median per unit flat from 100 to 1,000 (within 1.5 x), P99 within
/// twice the median. No full collection between frames (the runner's default): a game does not
/// collect after every frame, and one that did would start each measured frame with cold caches.
/// </summary>
[Config(typeof(Percentiles))]
[GcForce(false)]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 60, iterationCount: 600, invocationCount: 1)]
public class UnitsScaleBench
{
    private GameHost host = null!;

    [Params(100, 300, 500, 700, 900, 1000)]
    public int Units { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        host = BattleUnitsBench.Field(1_000_000, Units / 2, Columns(Units));

        // Past the first frames, the auto step and the first engagements.
        host.RunFrames(300, 1f / 30f);
    }

    /// <summary>The width of rows five deep for half the units.</summary>
    public static int Columns(int units) => Math.Max(1, (units / 2) / 5);

    [GlobalCleanup]
    public void Cleanup() => host.Shutdown();

    [Benchmark]
    public void Frame() => host.Tick(1f / 30f);

    private sealed class Percentiles : ManualConfig
    {
        public Percentiles() => AddColumn(new PercentileColumn(99));
    }
}
