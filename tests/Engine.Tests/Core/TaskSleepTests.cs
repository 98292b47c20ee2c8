/*
 * Checks the order and the frame in which tasks resume, whether they sleep for a time or are
 * polled each frame. Small local iterators log their name or id on waking, and the expected lists
 * fix both timing and order. Tasks are owned by a component, so destroying or deactivating its
 * object must also end those asleep.
 */
using System.Collections;
using Mossvale.Engine;

namespace Mossvale.Engine.Tests.Core;

public class TaskSleepTests
{
    [Fact]
    public void Tasks_wake_at_their_frame_and_run_in_start_order_whether_asleep_or_polled()
    {
        var host = TestHost.Create();
        var log = new List<string>();
        var c = new GameObject("t").AddComponent<Probe>();
        IEnumerator Run(string name, params object?[] waits)
        {
            foreach (var w in waits)
            {
                // The first stretch, up to this yield, runs inside StartTask, so "b" can already
                // log on frame 1.
                yield return w;
                log.Add($"{host.Time.FrameCount}{name}");
            }
        }

        c.StartTask(Run("a", new WaitSeconds(0.1f), new WaitSeconds(0.1f)));
        c.StartTask(Run("b", null, null, null, null, null, null, null, null));
        c.StartTask(Run("c", new WaitSeconds(0.1f)));
        c.StartTask(Run("d", new WaitRealSeconds(0.05f)));
        c.StartTask(Run("e", new WaitSeconds(0.2f), null));
        host.RunFrames(9);

        // At 30 frames a second, 0.1 seconds is 3 frames, so "a" wakes on 3 and 6 and "c" on 3.
        // The 0.05 seconds of "d" is 1.5 frames and rounds up to frame 2. Within a frame the start
        // order holds: on frame 3, "a" and "c" wake from sleep around the polled "b".
        Assert.Equal(
            ["1b", "2b", "2d", "3a", "3b", "3c", "4b", "5b", "6a", "6b", "6e", "7b", "7e", "8b"],
            log);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_sleeping_task_ends_with_its_owner_and_never_wakes(bool destroy)
    {
        var host = TestHost.Create();
        var r = new GameObject("t").AddComponent<Recorder>();
        var handle = r.StartTask(r.WaitThenSay(new WaitSeconds(0.2f), "woke"));
        host.Tick(TestHost.Dt);
        if (destroy)
        {
            GameObject.Destroy(r.GameObject);
        }
        else
        {
            r.GameObject.SetActive(false);
        }

        host.Tick(TestHost.Dt);
        Assert.False(handle.IsRunning);
        if (!destroy)
        {
            r.GameObject.SetActive(true);
        }

        host.RunFrames(20);
        Assert.DoesNotContain("r:woke", r.Journal);
    }

    [Fact]
    public void Many_stopped_sleepers_are_dropped_without_losing_the_live_ones()
    {
        var host = TestHost.Create();
        var woke = new List<int>();
        IEnumerator Nap(int id, float seconds)
        {
            yield return new WaitSeconds(seconds);
            woke.Add(id);
        }

        var doomed = new List<GameObject>();
        for (var i = 0; i < 1000; i++)
        {
            var go = new GameObject("d" + i);
            // At 100 seconds these never come due here, so only the death of their owners can
            // remove them; an id of -1 in the list would betray one that woke.
            go.AddComponent<Probe>().StartTask(Nap(-1, 100f));
            doomed.Add(go);
        }

        var keeper = new GameObject("k").AddComponent<Probe>();
        for (var i = 0; i < 10; i++)
        {
            // Each wakes on a frame of its own, the later-started ones first.
            keeper.StartTask(Nap(i, ((10 - i) / 30f) + 0.1f));
        }

        host.Tick(TestHost.Dt);
        doomed.ForEach(go => GameObject.Destroy(go));
        host.Tick(TestHost.Dt);
        Assert.Equal(10, host.RunningTaskCount);

        // The waits run from about 4 frames for id 9 to 13 for id 0, so 22 frames in all are
        // enough for every keeper.
        host.RunFrames(20);
        Assert.Equal([9, 8, 7, 6, 5, 4, 3, 2, 1, 0], woke);
        Assert.Equal(0, host.RunningTaskCount);
    }

    private sealed class Probe : Component
    {
    }
}
