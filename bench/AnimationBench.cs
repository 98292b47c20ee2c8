using System.Numerics;
using BenchmarkDotNet.Attributes;
using Mossvale.Engine;

namespace Mossvale.Bench;

/// <summary>
/// One frame of 300 unit animators, each clip with two timed events delivered to a receiver on
/// the unit; with curves, each clip also bobs a child. Every unit switches clip by its int
/// parameter about once a second, as fighting units do.
/// </summary>
[MemoryDiagnoser]
public class AnimationBench
{
    private const int Units = 300;
    private GameHost host = null!;

    [Params(false, true)]
    public bool Curves { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        host = new GameHost(new HostOptions
        {
            Clock = new FixedClock(1_700_000_000),
            Random = new SeededRandom(1),
            DataRoot = Path.Combine(Path.GetTempPath(), "mossvale-bench", Guid.NewGuid().ToString("N")),
        });
        var controller = AnimatorController.ByInteger("unit", "aniName", Clip("idle", 1f, true), Clip("walk", 0.8f, true), Clip("attack", 0.7f, false));
        for (var i = 0; i < Units; i++)
        {
            var go = new GameObject("unit" + i);
            new GameObject("body").Transform.SetParent(go.Transform, keepWorld: false);
            var animator = go.AddComponent<Animator>();
            animator.Controller = controller;
            go.AddComponent<Receiver>().Phase = i % 30;
        }

        // Let first-frame steps, method lookups and one-off allocations settle.
        host.RunFrames(120);
    }

    [Benchmark]
    public void Tick() => host.Tick(1f / 30f);

    private AnimationClip Clip(string name, float length, bool loop)
    {
        var clip = new AnimationClip(name, length, loop)
            .AddEvent(length * 0.3f, "AttackCalculate")
            .AddEvent(length * 0.8f, "Footstep", 1);
        if (Curves)
        {
            clip.AddCurve("body", CurveProperty.Position, (0f, Vector3.Zero), (length * 0.5f, new Vector3(0f, 0.2f, 0f)), (length, Vector3.Zero));
            clip.AddCurve("body", CurveProperty.Rotation, (0f, Vector3.Zero), (length, new Vector3(0f, 0f, 20f)));
        }

        return clip;
    }

    private sealed class Receiver : Component
    {
        private Animator? animator;
        private int frames;
        private int hits;

        public int Phase;

        protected override void OnFirstFrame() => animator = GetComponent<Animator>();

        protected override void OnUpdate()
        {
            if (++frames % 30 == Phase)
            {
                animator!.SetInteger("aniName", (frames / 30) % 3);
            }
        }

        private void AttackCalculate() => hits++;

        private void Footstep(int foot) => hits += foot;
    }
}
