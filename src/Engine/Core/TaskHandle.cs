using System.Collections;

namespace Mossvale.Engine;

/// <summary>A resumable task owned by a component; resumed by the loop when what it waits for has happened.</summary>
public sealed class TaskHandle
{
    private readonly Stack<IEnumerator> stack = new();
    private object? wait;
    private float resumeAt;
    private int physicsMark;

    internal TaskHandle(Component owner, IEnumerator routine)
    {
        Owner = owner;
        stack.Push(routine);
    }

    /// <summary>In one of the host's task lists or sleeper queues; a handle is only started again once out of them.</summary>
    internal bool Held { get; set; }

    internal bool CanRestart => !IsRunning && !Held;

    /// <summary>Makes an ended handle run a new routine from its start.</summary>
    internal void Restart(IEnumerator routine)
    {
        stack.Clear();
        stack.Push(routine);
        wait = null;
        resumeAt = 0f;
        physicsMark = 0;
        Sleeping = null;
        IsRunning = true;
    }

    public Component Owner { get; }
    public string RoutineName => stack.Count > 0 ? stack.Peek().GetType().Name : "?";

    public bool IsRunning { get; private set; } = true;

    /// <summary>Start order within the host.</summary>
    internal long Order { get; set; }

    /// <summary>The host whose queue holds the task while it sleeps.</summary>
    internal GameHost? Sleeping { get; set; }

    /// <summary>What clock the current wait sleeps on; none for waits that are polled.</summary>
    internal TaskSleep SleepKind => wait switch
    {
        WaitSeconds => TaskSleep.Scaled,
        WaitRealSeconds => TaskSleep.Real,
        _ => TaskSleep.None,
    };

    /// <summary>When a sleeping wait is over, on its clock.</summary>
    internal float ResumeAt => resumeAt;

    internal void Stop()
    {
        var wasRunning = IsRunning;
        IsRunning = false;
        stack.Clear();
        wait = null;
        if (wasRunning && Sleeping != null)
        {
            Sleeping.OnSleeperStopped();
        }
    }

    /// <summary>Runs the task until it yields something to wait for, or ends.</summary>
    internal void Step(GameHost host)
    {
        while (IsRunning)
        {
            if (stack.Count == 0)
            {
                IsRunning = false;
                return;
            }

            var top = stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e) when (!host.ThrowStepExceptions)
            {
                // A failing task ends alone; the frame and the other tasks go on.
                host.Log.Exception(e);
                Stop();
                return;
            }

            if (!IsRunning)
            {
                return;
            }

            if (!moved)
            {
                stack.Pop();
                continue;
            }

            var current = top.Current;
            if (current is IEnumerator nested)
            {
                stack.Push(nested);
                continue;
            }

            SetWait(host, current);
            return;
        }
    }

    private void SetWait(GameHost host, object? current)
    {
        wait = current;
        switch (current)
        {
            case WaitSeconds s:
                resumeAt = host.Time.TimeSinceStart + s.Seconds;
                break;
            case WaitRealSeconds r:
                resumeAt = host.Time.UnscaledTime + r.Seconds;
                break;
            case WaitPhysicsStep:
                physicsMark = host.PhysicsStepCount;
                break;
        }
    }

    /// <summary>True when what the task waits for has happened this frame.</summary>
    internal bool IsReady(GameHost host)
    {
        switch (wait)
        {
            case null:
                return true;
            case WaitSeconds:
                return host.Time.TimeSinceStart >= resumeAt - 1e-5f;
            case WaitRealSeconds:
                return host.Time.UnscaledTime >= resumeAt - 1e-5f;
            case WaitUntil u:
                return u.Condition();
            case WaitWhile w:
                return !w.Condition();
            case WaitPhysicsStep:
                return host.PhysicsStepCount > physicsMark;
            case IAsyncOperation op:
                return op.IsDone;
            default:
                // Anything else waits one frame, like null.
                return true;
        }
    }
}

internal enum TaskSleep
{
    None,
    Scaled,
    Real,
}
