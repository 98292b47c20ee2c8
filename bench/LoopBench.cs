/*
 * Times one host frame over 1,000 Spinner objects, each with an OnUpdate step and a Wander task;
 * Setup builds them and plays 60 frames first.
 */
using System.Collections;
using BenchmarkDotNet.Attributes;
using Mossvale.Engine;

namespace Mossvale.Bench;

/// <summary>One frame of the loop over 1,000 active objects, each with a per-frame step and a waiting task.</summary>
[MemoryDiagnoser]
public class LoopBench
{
    private GameHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new GameHost(new HostOptions
        {
            Clock = new FixedClock(1_700_000_000),
            Random = new SeededRandom(1),
            DataRoot = Path.Combine(Path.GetTempPath(), "mossvale-bench", Guid.NewGuid().ToString("N")),
        });
        for (var i = 0; i < 1000; i++)
        {
            var go = new GameObject("unit" + i);
            var c = go.AddComponent<Spinner>();
            c.StartTask(c.Wander());
        }

        // Let first-frame steps and one-off allocations settle.
        host.RunFrames(60);
    }

    [Benchmark]
    public void Tick() => host.Tick(1f / 30f);

    private sealed class Spinner : Component
    {
        /// <summary>
        /// One wait object is shared by all the spinners, so the loop in Wander creates none per
        /// pass.
        /// </summary>
        private static readonly WaitSeconds Pause = new(0.5f);
        private float angle;

        protected override void OnUpdate() => angle += Time.DeltaTime;

        public IEnumerator Wander()
        {
            // Never ends, so the task does not run out during the benchmark; at 1/30 s a frame, a
            // 0.5 s pause spans about 15 frames.
            while (true)
            {
                yield return Pause;
                angle = 0f;
            }
        }
    }
}
