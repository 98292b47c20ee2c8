using System.Collections;
using System.Reflection;

namespace Mossvale.Engine;

/// <summary>
/// Behaviour attached to a scene object. The loop calls the lifecycle steps a subclass overrides:
/// creation (inside the add, or when the object first becomes active), first frame, per frame,
/// late, physics, pause, destroy and quit.
/// </summary>
public abstract class Component
{
    private bool enabled = true;
    private GameObject? gameObject;

    internal bool created;
    internal bool firstFrameDone;
    internal bool destroyed;
    internal bool enabledStepRan;
    internal bool queuedFirstFrame;
    internal StepMask steps;

    // When the host took it, among all its components: the loop's lists are in this order.
    internal long registeredAt;
    internal List<TaskHandle>? tasks;

    public GameObject GameObject => gameObject ?? throw new InvalidOperationException("Component is not attached to an object.");

    public Transform Transform => GameObject.Transform;

    public string Name
    {
        get => GameObject.Name;
        set => GameObject.Name = value;
    }

    public string Tag
    {
        get => GameObject.Tag;
        set => GameObject.Tag = value;
    }

    public GameHost Host => GameObject.Host;

    public Time Time => GameObject.Host.Time;

    /// <summary>False once destroyed.</summary>
    public bool IsAlive => !destroyed && gameObject != null && !gameObject.destroyed;

    /// <summary>True when enabled and its object is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => enabled && IsAlive && GameObject.ActiveInHierarchy;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }

            enabled = value;
            if (IsAlive && created)
            {
                GameObject.Host.RefreshEnabledState(this);
            }
        }
    }

    internal void Attach(GameObject owner)
    {
        gameObject = owner;
        steps = StepMasks.Of(GetType());
    }

    internal void ResetEngineState()
    {
        gameObject = null;
        created = false;
        firstFrameDone = false;
        destroyed = false;
        enabledStepRan = false;
        queuedFirstFrame = false;
        tasks = null;
    }

    /// <summary>A recycled component starts again as a new one: attached to nothing yet, enabled, no step run.</summary>
    internal void ResetForReuse()
    {
        ResetEngineState();
        enabled = true;
    }

    // Lifecycle steps, named for when they run.
    protected virtual void OnCreate() { }

    protected virtual void OnEnabled() { }

    protected virtual void OnDisabled() { }

    protected virtual void OnFirstFrame() { }

    protected virtual void OnUpdate() { }

    protected virtual void OnLateUpdate() { }

    protected virtual void OnPhysicsStep() { }

    protected virtual void OnPause(bool paused) { }

    protected virtual void OnDestroyStep() { }

    protected virtual void OnQuit() { }


    // The loop calls the steps through these.
    internal void InvokeCreate() => OnCreate();

    internal void InvokeEnabled() => OnEnabled();

    internal void InvokeDisabled() => OnDisabled();

    internal void InvokeFirstFrame() => OnFirstFrame();

    internal void InvokeUpdate() => OnUpdate();

    internal void InvokeLateUpdate() => OnLateUpdate();

    internal void InvokePhysicsStep() => OnPhysicsStep();

    internal void InvokePause(bool paused) => OnPause(paused);

    internal void InvokeDestroyStep() => OnDestroyStep();

    internal void InvokeQuit() => OnQuit();

    public T AddComponent<T>() where T : Component, new() => GameObject.AddComponent<T>();

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentsInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    /// <summary>Starts a task and runs it at once up to its first wait.</summary>
    public TaskHandle StartTask(IEnumerator routine) => StartTask(routine, null);

    /// <summary>
    /// Starts a task as <see cref="StartTask(IEnumerator)"/> does, on the given handle of this
    /// component's when that task has ended and left the loop (a task started again and again then
    /// makes nothing new); otherwise on a new handle. The handle the task runs on is returned.
    /// </summary>
    public TaskHandle StartTask(IEnumerator routine, TaskHandle? reuse)
    {
        ArgumentNullException.ThrowIfNull(routine);
        TaskHandle handle;
        var restarted = reuse != null && reuse.Owner == this && reuse.CanRestart;
        if (restarted)
        {
            handle = reuse!;
            handle.Restart(routine);
        }
        else
        {
            handle = new TaskHandle(this, routine);
        }

        if (!IsAlive || !GameObject.ActiveInHierarchy)
        {
            // An inactive object cannot run tasks.
            GameObject.Host.Log.Warning($"Task not started: '{GameObject.Name}' is inactive");
            handle.Stop();
            return handle;
        }

        tasks ??= new List<TaskHandle>();
        if (tasks.Count >= 8)
        {
            // Ended tasks need no stopping: the list keeps the running ones only.
            tasks.RemoveAll(static t => !t.IsRunning);
        }

        if (!restarted || !tasks.Contains(handle))
        {
            tasks.Add(handle);
        }

        GameObject.Host.AddTask(handle);
        handle.Step(GameObject.Host);
        return handle;
    }

    public void StopTask(TaskHandle? handle)
    {
        if (handle != null && handle.Owner == this)
        {
            handle.Stop();
        }
    }

    public void StopAllTasks()
    {
        if (tasks == null)
        {
            return;
        }

        foreach (var task in tasks)
        {
            task.Stop();
        }

        tasks.Clear();
    }

    /// <summary>Calls the named method of this component after delay seconds of play time.</summary>
    public void CallLater(string methodName, float delay) => Schedule(methodName, delay, -1f);

    /// <summary>Calls the named method after delay, then every rate seconds until cancelled.</summary>
    public void CallRepeating(string methodName, float delay, float rate) => Schedule(methodName, delay, Math.Max(rate, 0.0001f));

    /// <summary>Cancels the pending calls of one method, or all of this component's when no name is given.</summary>
    public void CancelCall(string? methodName = null) => GameObject.Host.CancelCalls(this, methodName);

    public bool IsCallPending(string methodName) => GameObject.Host.HasPendingCall(this, methodName);

    private void Schedule(string methodName, float delay, float rate)
    {
        var method = FindMethod(GetType(), methodName)
            ?? throw new ArgumentException($"{GetType().Name} has no parameterless method '{methodName}'", nameof(methodName));
        var action = (Action)Delegate.CreateDelegate(typeof(Action), this, method);
        GameObject.Host.AddCall(new DelayedCall(this, methodName, action, Time.TimeSinceStart + Math.Max(0f, delay), rate));
    }

    private static MethodInfo? FindMethod(Type type, string name)
    {
        for (var t = type; t != null && t != typeof(Component); t = t.BaseType)
        {
            var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            if (m != null && m.ReturnType == typeof(void))
            {
                return m;
            }
        }

        return null;
    }

    internal void StopTasksOnDeactivate()
    {
        StopAllTasks();
    }
}
