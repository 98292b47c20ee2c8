/*
 * Pins down how an Animator picks clips, moves time, raises events and blends. A test creates a
 * host, builds a unit with the fixture, sets parameters, runs frames, then reads the animator's
 * state or the calls in its EventLog. Setting a parameter switches the clip at once, while time,
 * events and fades move on when the host ticks. Many expected values are frame arithmetic on the
 * fixture's clips at a thirtieth of a second per default frame, so a changed clip length or event
 * time must be carried into them.
 */
using Mossvale.Engine;
using Mossvale.Engine.Tests.Core;
using static Mossvale.Engine.Tests.Animation.AnimationFixture;

namespace Mossvale.Engine.Tests.Animation;

public class AnimatorTests
{
    [Fact]
    public void The_int_parameter_selects_the_clip_and_a_change_restarts_it()
    {
        var host = Host();
        var (animator, _) = Unit();
        Assert.Equal("idle", animator.CurrentStateName);
        Assert.Equal("dead", animator.Clips[Dead].Name);
        Assert.Equal(2f, animator.Clips[Dead].Length);

        animator.SetInteger("aniName", Attack);
        Assert.Equal("attack", animator.CurrentClip!.Name);
        Assert.Equal(1f, animator.GetCurrentClipLength());
        // Twelve frames are 0.4 s of a 1 s clip; the range below leaves room for one frame more or
        // less.
        host.RunFrames(12);
        var partWay = animator.NormalizedTime;
        Assert.InRange(partWay, 0.3f, 0.45f);

        // The same value again changes nothing; another value and back starts from the top.
        animator.SetInteger("aniName", Attack);
        Assert.Equal(partWay, animator.NormalizedTime);
        animator.SetInteger("aniName", AtkIdle);
        Assert.Equal("atkidle", animator.CurrentStateName);
        animator.SetInteger("aniName", Attack);
        Assert.Equal(0f, animator.NormalizedTime);
        Assert.Equal(Attack, animator.GetInteger("aniName"));

        // A value with no clip (the units' freeze number) keeps the current clip.
        animator.SetInteger("aniName", 7);
        // The seven clips fill the numbers 0 to 6, so 7 is the first one without a clip.
        Assert.Equal("attack", animator.CurrentStateName);
    }

    [Fact]
    public void A_clip_used_for_two_numbers_keeps_every_clip_at_its_number()
    {
        // Called for its effect: the objects made next are given a name but no host, so one must
        // exist already.
        Host();
        var idle = new AnimationClip("idle", 1f, loop: true);
        var dead = new AnimationClip("dead", 1.5f);
        // One clip stands at 0 to 3 and dead at 4. A controller that merged repeated clips would
        // move dead to 1 and break every number after it.
        var controller = AnimatorController.ByInteger("plant", "aniName", idle, idle, idle, idle, dead);
        var (animator, _) = Unit(controller: controller);
        Assert.Equal(1.5f, animator.Clips[Dead].Length);
        animator.SetInteger("aniName", 1);
        Assert.Same(idle, animator.CurrentClip);
        animator.SetInteger("aniName", Dead);
        Assert.Same(dead, animator.CurrentClip);
    }

    [Theory]
    [InlineData(1f / 30f, 30)]   // frame by frame
    [InlineData(0.5f, 2)]        // frames jump over the event
    [InlineData(5f, 1)]          // one frame jumps over the whole clip
    public void An_attack_raises_its_hit_moment_once_per_play(float dt, int frames)
    {
        var host = Host();
        var (animator, log) = Unit();
        animator.SetInteger("aniName", Attack);
        host.Tick(dt); // the animator's first frame
        host.RunFrames(frames, dt);
        // These extra frames let the clip finish in the shorter cases, and would expose an event
        // raised again while the ended clip holds its last moment.
        host.RunFrames(30);
        // With a dt of 5 a single step passes 0.3, 0.9 and the end at 1, and both events must
        // still come, in time order.
        Assert.Equal(["AttackCalculate", "Say:swing over"], log.Calls);
        Assert.True(animator.IsClipEnded);
        Assert.Equal(1f, animator.NormalizedTime);

        // The detour is needed because setting Attack twice in a row changes nothing. The
        // restarted clip then passes 0.3 again, which makes the second call.
        animator.SetInteger("aniName", AtkIdle);
        animator.SetInteger("aniName", Attack);
        host.RunFrames(30);
        Assert.Equal(2, log.CountOf("AttackCalculate"));
    }

    [Theory]
    [InlineData(1f / 30f, 100)]
    [InlineData(3.3f, 1)]
    public void A_looping_clip_raises_its_events_in_order_again_on_each_pass(float dt, int frames)
    {
        var host = Host();
        var (animator, log) = Unit();
        animator.SetInteger("aniName", Walk);
        // A tick of zero length gives the animator its first frame without moving time, so the
        // frames below alone make up the time under test.
        host.Tick(0f);
        host.RunFrames(frames, dt);

        // 3.3 s of a 0.8 s clip: four whole passes and 0.1 s into the fifth.
        Assert.Equal(4, animator.LoopCount);
        // Each pass crosses 0.2 and then 0.6. The fifth pass has got no further than about 0.13 s
        // (100 frames are 3.33 s, less 3.2), short of its first event, so eight calls are
        // expected.
        Assert.Equal(Enumerable.Repeat(new[] { "Step1", "Step2" }, 4).SelectMany(x => x), log.Calls);
    }

    [Fact]
    public void Speed_zero_holds_time_and_events_and_speed_one_resumes()
    {
        var host = Host();
        var (animator, log) = Unit();
        animator.SetInteger("aniName", Attack);
        // Five frames reach about 0.17 s, before the event at 0.3, so the log must still be empty
        // after the hold.
        host.RunFrames(5);
        var held = animator.NormalizedTime;
        animator.Speed = 0f;
        host.RunFrames(60);
        Assert.Equal(held, animator.NormalizedTime);
        Assert.Empty(log.Calls);

        animator.Speed = 1f;
        // Ten more frames end near 0.5 s, between the events at 0.3 and 0.9, hence a single call.
        host.RunFrames(10);
        Assert.Equal(["AttackCalculate"], log.Calls);

        // Double speed reaches the moment in half the frames.
        var (fast, fastLog) = Unit("fast");
        fast.Speed = 2f;
        fast.SetInteger("aniName", Attack);
        host.RunFrames(4); // 0.27 s of clip
        Assert.Empty(fastLog.Calls);
        // The fifth frame at double speed takes the clip from 0.27 s to about 0.33 s, over the
        // event at 0.3.
        host.RunFrames(1);
        Assert.Equal(["AttackCalculate"], fastLog.Calls);
    }

    [Theory]
    [InlineData("destroy animator")]
    [InlineData("destroy object")]
    [InlineData("disable animator")]
    [InlineData("deactivate object")]
    public void No_event_comes_once_the_animator_is_gone_or_off(string how)
    {
        var host = Host();
        var (animator, log) = Unit();
        animator.SetInteger("aniName", Walk);
        // Three frames bring the walk to 0.1 s, before its first Step at 0.2. Left running, the 60
        // frames below would cover two and a half passes, so an empty log proves the stop.
        host.RunFrames(3);
        switch (how)
        {
            // Destroy takes effect at the end of a frame, so the animator may still get one step;
            // that ends near 0.13 s, before the first event.
            case "destroy animator": GameObject.Destroy(animator); break;
            case "destroy object": GameObject.Destroy(animator.GameObject); break;
            case "disable animator": animator.Enabled = false; break;
            default: animator.GameObject.SetActive(false); break;
        }

        host.RunFrames(60);
        Assert.Empty(log.Calls);
    }

    [Fact]
    public void A_disabled_or_destroyed_receiver_is_skipped_without_a_warning()
    {
        var sink = new MemoryLogSink();
        var host = Host(sink);
        var (animator, log) = Unit();
        // With two receivers on one object, the event has to pass over the disabled one and still
        // reach the other.
        var second = animator.GameObject.AddComponent<EventLog>();
        log.Enabled = false;
        animator.SetInteger("aniName", Attack);
        host.RunFrames(15);
        Assert.Empty(log.Calls);
        Assert.Equal(["AttackCalculate"], second.Calls);

        // Now one receiver is disabled and the other destroyed, so nobody can take the event, and
        // that too must stay silent. The destroyed component's list can still be read, and must
        // not have grown.
        GameObject.Destroy(second);
        animator.SetInteger("aniName", Idle);
        animator.SetInteger("aniName", Attack);
        host.RunFrames(15);
        Assert.Single(second.Calls);
        Assert.DoesNotContain(sink.Entries, e => e.Message.Contains("AttackCalculate"));
    }

    [Fact]
    public void A_switch_made_by_an_event_ends_the_old_clip_at_once()
    {
        var host = Host();
        var (animator, log) = Unit();
        log.OnAttack = _ => animator.SetInteger("aniName", AtkIdle);
        animator.SetInteger("aniName", Attack);
        host.Tick(TestHost.Dt);
        host.Tick(5f); // crosses both events of the attack in one frame
        // The "Say" at 0.9 lies within the same 5 s step, but belongs to a clip that the handler
        // at 0.3 has already replaced.
        Assert.Equal(["AttackCalculate"], log.Calls);
        Assert.Equal("atkidle", animator.CurrentStateName);

        // Destroying the animator from its own event stops the rest of the pass too.
        var (other, otherLog) = Unit("other");
        // DestroyImmediate matters here: Destroy would leave the animator alive until the end of
        // the frame, and the rest of the pass could still run.
        otherLog.OnAttack = _ => GameObject.DestroyImmediate(other);
        other.SetInteger("aniName", Attack);
        host.Tick(TestHost.Dt);
        host.Tick(5f);
        Assert.Equal(["AttackCalculate"], otherLog.Calls);
    }

    [Fact]
    public void A_cross_fade_blends_for_its_duration_and_ends_in_the_new_clip()
    {
        var host = Host();
        var (animator, _) = Unit();
        host.RunFrames(3);
        // A 0.2 s fade lasts six frames: after three the weight is about 0.5, and after seven the
        // fade is over and the previous clip let go. The new clip counts as current from the start
        // of the fade.
        Assert.True(animator.CrossFade("walk", 0.2f));
        Assert.Equal("walk", animator.CurrentStateName);
        Assert.True(animator.IsInTransition);
        Assert.Equal("idle", animator.PreviousClip!.Name);
        host.RunFrames(3);
        Assert.InRange(animator.TransitionWeight, 0.4f, 0.6f);
        host.RunFrames(4);
        Assert.False(animator.IsInTransition);
        Assert.Null(animator.PreviousClip);
        Assert.Equal("walk", animator.CurrentClip!.Name);

        // A fade frozen by speed 0 stays a fade.
        animator.CrossFade("idle", 0.2f);
        animator.Speed = 0f;
        // Thirty frames are 1 s, five times the length of the fade, so only the zero speed can
        // keep it open.
        host.RunFrames(30);
        Assert.True(animator.IsInTransition);
    }

    [Fact]
    public void An_unknown_state_or_parameter_is_refused_with_one_warning()
    {
        var sink = new MemoryLogSink();
        var host = Host(sink);
        var (animator, _) = Unit();
        Assert.False(animator.Play("fly"));
        Assert.False(animator.CrossFade("fly", 0.1f));
        animator.SetInteger("speed", 3);
        animator.SetInteger("speed", 4);
        Assert.Equal(0, animator.GetInteger("speed"));
        animator.SetFloat("aniName", 1f); // wrong kind
        // Had the float been converted, 1 would have selected walk; both the stored number and the
        // clip must stay as they were.
        Assert.Equal(0, animator.GetInteger("aniName"));
        Assert.Equal("idle", animator.CurrentStateName);
        // Refusals are reported once per name: Play and CrossFade share the warning for 'fly', and
        // both writes to 'speed' share another.
        Assert.Single(sink.Entries, e => e.Message.Contains("'fly'"));
        Assert.Single(sink.Entries, e => e.Message.Contains("'speed'"));
        Assert.Single(sink.Entries, e => e.Message.Contains("'aniName'"));

        // An animator without a controller must take parameters and frames without throwing, and
        // answer with null, 0 and an empty list.
        var bare = new GameObject("bare").AddComponent<Animator>();
        bare.SetInteger("aniName", 2);
        host.RunFrames(2);
        Assert.Null(bare.CurrentClip);
        Assert.Equal(0f, bare.GetCurrentClipLength());
        Assert.Empty(bare.Clips);
    }

    [Fact]
    public void Triggers_bools_and_floats_keep_their_values()
    {
        Host();
        // Default values are passed as floats whatever the parameter's kind, so 1 reads back as
        // true for the bool.
        var controller = UnitController()
            .AddParameter("run", AnimatorParameterType.Bool, 1f)
            .AddParameter("blend", AnimatorParameterType.Float, 0.5f)
            .AddParameter("wave", AnimatorParameterType.Trigger)
            .MapTrigger("die", "dead");
        var (animator, _) = Unit(controller: controller);
        Assert.True(animator.GetBool("run"));
        Assert.Equal(0.5f, animator.GetFloat("blend"));
        animator.SetBool("run", false);
        animator.SetFloat("blend", 2f);
        Assert.False(animator.GetBool("run"));
        Assert.Equal(2f, animator.GetFloat("blend"));

        // A trigger with a state plays it and is used up; one without stays set until reset.
        animator.SetTrigger("die");
        Assert.Equal("dead", animator.CurrentStateName);
        Assert.False(animator.GetBool("die"));
        animator.SetTrigger("wave");
        Assert.True(animator.GetBool("wave"));
        animator.ResetTrigger("wave");
        Assert.False(animator.GetBool("wave"));
    }

    [Fact]
    public void A_copy_of_a_template_animates_on_its_own()
    {
        var host = Host();
        var template = GameObject.CreateTemplate("model");
        var body = GameObject.CreateTemplate("body");
        body.Transform.SetParent(template.Transform, keepWorld: false);
        // The controller is set once, on the template. Each copy must still keep its own number
        // and time, so driving one leaves the other copy and the template in idle.
        template.AddComponent<Animator>().Controller = UnitController();
        template.AddComponent<EventLog>();

        var a = GameObject.Instantiate(template);
        var b = GameObject.Instantiate(template);
        var animA = a.GetComponent<Animator>()!;
        animA.SetInteger("aniName", Dead);
        host.RunFrames(60);

        Assert.Equal("idle", b.GetComponent<Animator>()!.CurrentStateName);
        Assert.Equal("idle", template.GetComponent<Animator>()!.CurrentStateName);
        // Sixty frames are about 2 s, past the last key at 1 s, so this body holds 60 degrees. The
        // curve finds "body" under the copy that plays it, which is why the other stays at 0.
        Assert.Equal(60f, a.Transform.Find("body")!.LocalEulerAngles.X, 2);
        Assert.Equal(0f, b.Transform.Find("body")!.LocalEulerAngles.X, 2);
    }
}
