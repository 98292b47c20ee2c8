/*
 * Checks tasks and delayed calls against simulated time, where one frame is a thirtieth of a
 * second. A Recorder component writes what happens to it into a journal, and the tests run a
 * number of frames and then look for entries such as "r:ping". Frame counts are chosen to fall
 * just before or after a due time, so changing the step or a delay means working them out again.
 */
using Mossvale.Engine;

namespace Mossvale.Engine.Tests.Core;

public class TaskAndCallTests
{
    [Theory]
    [InlineData(1.0f, true, true)]
    [InlineData(0.2f, false, true)]
    [InlineData(0f, false, true)]
    public void Scaled_waits_follow_the_time_scale_and_real_waits_do_not(float scale, bool scaledDone, bool realDone)
    {
        var host = TestHost.Create();
        host.Time.TimeScale = scale;
        var r = new GameObject("t").AddComponent<Recorder>();
        r.StartTask(r.WaitThenSay(new WaitSeconds(1f), "scaled"));
        r.StartTask(r.WaitThenSay(new WaitRealSeconds(1f), "real"));
        // 45 frames are 1.5 real seconds. At scale 0.2 that is only 0.3 scaled seconds, so the
        // scaled one-second wait is still pending while the real one is over.
        host.RunFrames(45);
        Assert.Equal(scaledDone, r.Journal.Contains("r:scaled"));
        Assert.Equal(realDone, r.Journal.Contains("r:real"));
    }

    [Fact]
    public void A_scaled_wait_at_one_fifth_speed_ends_after_five_real_seconds()
    {
        var host = TestHost.Create();
        host.Time.TimeScale = 0.2f;
        var r = new GameObject("t").AddComponent<Recorder>();
        r.StartTask(r.WaitThenSay(new WaitSeconds(1f), "scaled"));
        // One scaled second at 0.2 speed takes 5 real seconds, or 150 frames. Checking at 149 and
        // 151 leaves room for rounding in the summed steps.
        host.RunFrames(149);
        Assert.DoesNotContain("r:scaled", r.Journal);
        host.RunFrames(2);
        Assert.Contains("r:scaled", r.Journal);
    }

    [Fact]
    public void Tasks_stop_with_deactivation_and_waits_until_a_condition()
    {
        var host = TestHost.Create();
        var r = new GameObject("t").AddComponent<Recorder>();
        var flag = false;
        var handle = r.StartTask(r.WaitThenSay(new WaitUntil(() => flag), "flag"));
        host.RunFrames(3);
        Assert.True(handle.IsRunning);
        flag = true;
        host.Tick(TestHost.Dt);
        Assert.Contains("r:flag", r.Journal);
        Assert.False(handle.IsRunning);

        var second = r.StartTask(r.WaitThenSay(new WaitSeconds(0.1f), "afterwait"));
        // Deactivation ends the task for good: switching the object back on at once does not
        // revive it, though 10 frames would more than cover the 0.1 second wait.
        r.GameObject.SetActive(false);
        r.GameObject.SetActive(true);
        host.RunFrames(10);
        Assert.False(second.IsRunning);
        Assert.DoesNotContain("r:afterwait", r.Journal);
    }

    [Fact]
    public void A_nested_task_runs_inside_its_parent()
    {
        var host = TestHost.Create();
        var r = new GameObject("t").AddComponent<Recorder>();
        IEnumerable<object?> Outer()
        {
            // Yielding another task's enumerator makes the parent wait for it to finish, so
            // "inner" is written before the ping.
            yield return r.WaitThenSay(WaitPhysicsStep.Instance, "inner");
            r.Ping();
        }

        r.StartTask(Outer().GetEnumerator());
        host.RunFrames(2);
        Assert.Equal(new[] { "r:inner", "r:ping" }, r.Journal.Where(s => s is "r:inner" or "r:ping"));
    }

    [Fact]
    public void Delayed_calls_fire_on_time_repeat_and_never_after_destroy()
    {
        var host = TestHost.Create();
        var r = new GameObject("c").AddComponent<Recorder>();
        r.CallRepeating(nameof(Recorder.Ping), 0.5f, 1f);
        Assert.True(r.IsCallPending(nameof(Recorder.Ping)));
        // The first call is due at 0.5 seconds, which is frame 15, so 14 frames are one too few.
        // The next follows a second later, on frame 45.
        host.RunFrames(14);
        Assert.DoesNotContain("r:ping", r.Journal);
        host.RunFrames(1);
        Assert.Single(r.Journal, s => s == "r:ping");
        host.RunFrames(30);
        Assert.Equal(2, r.Journal.Count(s => s == "r:ping"));

        r.CallLater(nameof(Recorder.Ping), 0.1f);
        GameObject.Destroy(r.GameObject);
        // Two seconds would cover both the 0.1 second call and the next repeat, had the owner
        // lived.
        host.RunFrames(60);
        Assert.Equal(2, r.Journal.Count(s => s == "r:ping"));
        // An unknown method name is refused when the call is scheduled, not when it would fire.
        Assert.Throws<ArgumentException>(() => new GameObject("x").AddComponent<Recorder>().CallLater("NoSuchMethod", 1f));
    }

    [Fact]
    public void Cancel_stops_a_pending_call()
    {
        var host = TestHost.Create();
        var r = new GameObject("c").AddComponent<Recorder>();
        r.CallLater(nameof(Recorder.Ping), 0.2f);
        r.CancelCall(nameof(Recorder.Ping));
        host.RunFrames(20);
        Assert.DoesNotContain("r:ping", r.Journal);
        Assert.False(r.IsCallPending(nameof(Recorder.Ping)));
    }
}
