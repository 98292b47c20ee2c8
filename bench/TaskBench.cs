using System.Collections;
using BenchmarkDotNet.Attributes;
using Mossvale.Engine;

namespace Mossvale.Bench;

/// <summary>
/// One frame of the loop over 100,000 active objects: each with a plain per-frame step, each
/// with a task that waits half a second to a second of play time in a loop (a few thousand wake
/// each frame), each with a task that waits a minute (none is due), or each with a task waiting
/// for a condition (polled every frame). A task costs only when it is due.
/// </summary>
[MemoryDiagnoser]
public class TaskBench
{
    private const int Objects = 100_000;
    private GameHost host = null!;

    public enum Load
    {
        Stepping,
        Sleeping,
        Dozing,
        Polled,
    }

    [Params(Load.Stepping, Load.Sleeping, Load.Dozing, Load.Polled)]
    public Load Kind { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        host = new GameHost(new HostOptions
        {
            Clock = new FixedClock(1_700_000_000),
            Random = new SeededRandom(1),
            DataRoot = Path.Combine(Path.GetTempPath(), "mossvale-bench", Guid.NewGuid().ToString("N")),
        });
        for (var i = 0; i < Objects; i++)
        {
            var go = new GameObject("unit");
            switch (Kind)
            {
                case Load.Stepping:
                    go.AddComponent<Stepper>();
                    break;
                case Load.Sleeping:
                    var s = go.AddComponent<Sleeper>();
                    // Spread the wake-ups over the frames, as objects made at different times are.
                    s.StartTask(s.Nap(new WaitSeconds(0.5f + ((i % 15) / 30f))));
                    break;
                case Load.Dozing:
                    var d = go.AddComponent<Sleeper>();
                    d.StartTask(d.Nap(new WaitSeconds(60f)));
                    break;
                default:
                    var p = go.AddComponent<Sleeper>();
                    p.StartTask(p.Nap(new WaitUntil(p.Never)));
                    break;
            }
        }

        host.RunFrames(60);
    }

    [Benchmark]
    public void Tick() => host.Tick(1f / 30f);

    private sealed class Stepper : Component
    {
        private float angle;

        protected override void OnUpdate() => angle += Time.DeltaTime;
    }

    private sealed class Sleeper : Component
    {
        private int naps;

        public bool Never() => naps < 0;

        public IEnumerator Nap(object wait)
        {
            while (true)
            {
                yield return wait;
                naps++;
            }
        }
    }
}
