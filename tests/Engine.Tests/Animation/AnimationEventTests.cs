/*
 * Checks how animation clips drive objects: the events they fire, the curves they apply, the blend
 * between two clips and the effect of the time scale. Each test builds a host and one or more
 * units through the shared fixture, runs a set number of frames, and then reads the call log, the
 * warnings or the transforms. Frames last 1/30 s, so the frame counts stand for exact clip times.
 */
using System.Numerics;
using Mossvale.Engine;
using Mossvale.Engine.Tests.Core;
using static Mossvale.Engine.Tests.Animation.AnimationFixture;

namespace Mossvale.Engine.Tests.Animation;

public class AnimationEventTests
{
    [Fact]
    public void Events_pass_the_argument_their_method_takes()
    {
        var host = Host();
        var clip = new AnimationClip("talk", 1f)
            .AddEvent(0.1f, "Step", 7)
            .AddEvent(0.2f, "Boost", 1.5f)
            .AddEvent(0.3f, "Say", "hi")
            .AddEvent(0.3f, "SpawnEnd")
            .AddEvent(2f, "Step", 9); // past the end: fires at the end
        // Forty frames are about 1.33 s, enough to pass the end of the 1 s clip. The two events at
        // 0.3 s must come out in the order they were added, and the one set at 2 s is moved to 1
        // s.
        var (animator, log) = Unit(controller: AnimatorController.ByInteger("talk", "aniName", clip));
        host.RunFrames(40);
        Assert.Equal(["Step7", "Boost1.5", "Say:hi", "SpawnEnd", "Step9"], log.Calls);
        Assert.Equal(1f, clip.Events[^1].Time);
        Assert.True(animator.IsClipEnded);
    }

    [Fact]
    public void An_event_without_a_receiver_is_ignored_with_one_warning()
    {
        var sink = new MemoryLogSink();
        var host = Host(sink);
        var clip = new AnimationClip("odd", 0.5f, loop: true)
            .AddEvent(0.1f, "NoSuchMethod")
            .AddEvent(0.2f, "Count")        // returns a value: not a receiver
            .AddEvent(0.3f, "StopAllTasks") // the engine's own methods are never called
            .AddEvent(0.35f, "Play", "walk")
            .AddEvent(0.4f, "SpawnEnd");
        var controller = AnimatorController.ByInteger("odd", "aniName", clip);
        var (animator, first) = Unit("first", controller);
        var (_, second) = Unit("second", controller);
        host.RunFrames(60);

        // Sixty frames are 2 s, or four rounds of the 0.5 s loop, and SpawnEnd fires once in each:
        // at 0.4, 0.9, 1.4 and 1.9 s. It is also the last event of the clip, so the four bad ones
        // before it don't stop the rest.
        Assert.Equal(4, first.CountOf("SpawnEnd"));
        Assert.Equal(4, second.CountOf("SpawnEnd"));
        // Two units play four rounds each, so every bad event comes up eight times, yet it may be
        // logged only once.
        Assert.Single(sink.Entries, e => e.Message.Contains("'NoSuchMethod'"));
        Assert.Single(sink.Entries, e => e.Message.Contains("'Count'"));
        Assert.Single(sink.Entries, e => e.Message.Contains("'StopAllTasks'"));
        Assert.Single(sink.Entries, e => e.Message.Contains("'Play'"));
        // Had the "Play" event reached the animator's own method, the state would no longer be
        // "odd".
        Assert.Equal("odd", animator.CurrentStateName);
    }

    [Fact]
    public void Curves_move_the_children_and_a_fade_blends_them()
    {
        var host = Host();
        // An empty path means the animator's own transform. The path that matches no child must be
        // passed over without disturbing the other curves.
        var bob = new AnimationClip("bob", 1f, loop: true)
            .AddCurve("body", CurveProperty.Position, (0f, Vector3.Zero), (0.5f, new Vector3(0f, 1f, 0f)), (1f, Vector3.Zero))
            .AddCurve("body/arm", CurveProperty.Rotation, (0f, Vector3.Zero), (1f, new Vector3(0f, 0f, 80f)))
            .AddCurve("", CurveProperty.Scale, (0f, new Vector3(2f)))
            .AddCurve("missing/part", CurveProperty.Position, (0f, Vector3.One));
        var still = new AnimationClip("still", 1f, loop: true)
            .AddCurve("body", CurveProperty.Position, (0f, new Vector3(0f, 0f, 4f)));
        var (animator, _) = Unit(controller: AnimatorController.ByInteger("m", "aniName", bob, still));
        var body = animator.Transform.Find("body")!;
        var arm = new GameObject("arm");
        arm.Transform.SetParent(body, keepWorld: false);

        // A tick of zero length starts the animator without using up clip time, so the next six
        // frames end at 0.2 s.
        host.Tick(0f);
        host.RunFrames(6); // 0.2 s
        // Keys are joined by straight lines: 0.2 s is 0.4 of the way to the key at 0.5 s, and 0.2
        // of 80 degrees is 16.
        Assert.Equal(0.4f, body.LocalPosition.Y, 3);
        Assert.Equal(16f, arm.Transform.LocalEulerAngles.Z, 1);
        Assert.Equal(new Vector3(2f), animator.Transform.LocalScale);

        // Frozen, the pose holds.
        animator.Speed = 0f;
        host.RunFrames(10);
        Assert.Equal(0.4f, body.LocalPosition.Y, 3);

        animator.Speed = 1f;
        animator.CrossFade("still", 0.5f);
        host.RunFrames(3);
        // Three frames are 0.1 s of a 0.5 s fade, so Z must lie between the two poses; the wide
        // range doesn't pin down the blend's shape. Twenty more frames finish the fade.
        Assert.InRange(body.LocalPosition.Z, 0.5f, 3.5f);
        host.RunFrames(20);
        Assert.Equal(new Vector3(0f, 0f, 4f), body.LocalPosition);
    }

    [Fact]
    public void Animators_step_through_the_host_in_scaled_time()
    {
        var host = Host();
        var (animator, log) = Unit();
        animator.SetInteger("aniName", Attack);
        host.Time.TimeScale = 0f;
        host.RunFrames(60);
        Assert.Empty(log.Calls);
        host.Time.TimeScale = 0.5f;
        // At half speed 17 frames make 0.283 s and 19 make 0.317 s, so the attack event has to
        // fall between them. The 60 frames at scale 0 must have added nothing.
        host.RunFrames(17); // 0.28 s of play time
        Assert.Empty(log.Calls);
        host.RunFrames(2);
        Assert.Equal(["AttackCalculate"], log.Calls);
    }
}
