namespace Mossvale.Engine;

/// <summary>
/// Task scheduling. Tasks that wait for seconds sleep in queues ordered by wake time and are not
/// looked at until due; every other task is polled once a frame. Within a frame, the tasks that
/// run do so in the order they were started, whichever list they came from.
/// </summary>
public sealed partial class GameHost
{
    private readonly PriorityQueue<TaskHandle, float> scaledSleepers = new();
    private readonly PriorityQueue<TaskHandle, float> realSleepers = new();
    private List<TaskHandle> polled = new();
    private List<TaskHandle> nextPolled = new();
    private readonly List<TaskHandle> due = new();
    private readonly List<TaskHandle> wokenPolling = new();
    private long taskOrder;
    private int stoppedSleepers;

    /// <summary>Tasks that still run, asleep or polled.</summary>
    internal int RunningTaskCount => polled.Count + scaledSleepers.Count + realSleepers.Count - stoppedSleepers;

    internal void AddTask(TaskHandle task)
    {
        task.Order = taskOrder++;
        task.Held = true;
        polled.Add(task);
    }

    /// <summary>A sleeping task was stopped: it stays queued until due, unless the stale ones pile up.</summary>
    internal void OnSleeperStopped()
    {
        stoppedSleepers++;
        if (stoppedSleepers > 256 && stoppedSleepers * 2 > scaledSleepers.Count + realSleepers.Count)
        {
            DropStopped(scaledSleepers);
            DropStopped(realSleepers);
            stoppedSleepers = 0;
        }
    }

    private static void DropStopped(PriorityQueue<TaskHandle, float> queue)
    {
        var keep = new List<(TaskHandle, float)>(queue.Count);
        foreach (var (task, at) in queue.UnorderedItems)
        {
            if (task.IsRunning)
            {
                keep.Add((task, at));
            }
            else
            {
                task.Sleeping = null;
                task.Held = false;
            }
        }

        queue.Clear();
        queue.EnqueueRange(keep);
    }

    private void ResumeTasks()
    {
        // Who is due is fixed before anything runs, so a task runs at most once a frame.
        TakeDue(scaledSleepers, Time.TimeSinceStart);
        TakeDue(realSleepers, Time.UnscaledTime);
        if (due.Count > 1)
        {
            due.Sort(ByOrder);
        }

        var count = polled.Count;
        int p = 0, d = 0;
        while (p < count || d < due.Count)
        {
            if (d < due.Count && (p >= count || due[d].Order < polled[p].Order))
            {
                var task = due[d++];
                if (Resume(task, isDue: true))
                {
                    wokenPolling.Add(task);
                }
            }
            else
            {
                var task = polled[p++];
                if (Resume(task, isDue: false))
                {
                    nextPolled.Add(task);
                }
            }
        }

        due.Clear();
        if (wokenPolling.Count > 0)
        {
            MergeByOrder(nextPolled, wokenPolling);
            wokenPolling.Clear();
        }

        // Tasks started while the others ran wait for the next frame, as they always have.
        for (var i = count; i < polled.Count; i++)
        {
            nextPolled.Add(polled[i]);
        }

        polled.Clear();
        (polled, nextPolled) = (nextPolled, polled);
    }

    private void TakeDue(PriorityQueue<TaskHandle, float> queue, float now)
    {
        while (queue.TryPeek(out var task, out var at) && now >= at - 1e-5f)
        {
            queue.Dequeue();
            task.Sleeping = null;
            if (task.IsRunning)
            {
                due.Add(task);
            }
            else
            {
                stoppedSleepers--;
                task.Held = false;
            }
        }
    }

    /// <summary>Runs the task if ready and files it; true when it goes on being polled.</summary>
    private bool Resume(TaskHandle task, bool isDue)
    {
        if (!task.IsRunning)
        {
            task.Held = false;
            return false;
        }

        if (!task.Owner.IsAlive || !task.Owner.GameObject.ActiveInHierarchy)
        {
            task.Stop();
            task.Held = false;
            return false;
        }

        if (isDue || task.IsReady(this))
        {
            task.Step(this);
            if (!task.IsRunning)
            {
                task.Held = false;
                return false;
            }
        }

        switch (task.SleepKind)
        {
            case TaskSleep.Scaled:
                Sleep(task, scaledSleepers);
                return false;
            case TaskSleep.Real:
                Sleep(task, realSleepers);
                return false;
            default:
                return true;
        }
    }

    private void Sleep(TaskHandle task, PriorityQueue<TaskHandle, float> queue)
    {
        task.Sleeping = this;
        // Wake time alone: tasks due together are put in start order when they are taken.
        queue.Enqueue(task, task.ResumeAt);
    }

    private static readonly Comparison<TaskHandle> ByOrder = static (a, b) => a.Order.CompareTo(b.Order);

    /// <summary>Merges the sorted extra tasks into the sorted list, in place, keeping start order.</summary>
    private static void MergeByOrder(List<TaskHandle> list, List<TaskHandle> extra)
    {
        var i = list.Count - 1;
        var j = extra.Count - 1;
        for (var k = 0; k < extra.Count; k++)
        {
            list.Add(null!);
        }

        for (var w = list.Count - 1; j >= 0; w--)
        {
            if (i >= 0 && list[i].Order > extra[j].Order)
            {
                list[w] = list[i--];
            }
            else
            {
                list[w] = extra[j--];
            }
        }
    }
}
