namespace Mossvale.Engine;

/// <summary>
/// One running game: its scenes, objects, loop, time and services. Everything that would be
/// global in a game lives here, so each test can build its own.
/// </summary>
public sealed partial class GameHost
{
    private const int MaxPhysicsStepsPerFrame = 8;
    private static readonly AsyncLocal<GameHost?> CurrentHost = new();

    private readonly List<GameObject> objects = new();
    private readonly List<Component> components = new();
    private readonly List<Component> updateList = new();
    private readonly List<Component> lateList = new();
    private readonly List<Component> physicsList = new();
    private List<Component> firstFrameQueue = new();
    private List<Component> firstFrameBatch = new();
    private readonly List<DelayedCall> calls = new();
    private readonly List<IFrameOperation> operations = new();
    private List<object> pendingDestroys = new();
    private List<object> destroyBatch = new();
    private readonly List<(object Target, float At)> timedDestroys = new();
    private float physicsAccumulator;
    private bool needsCompaction;
    private bool quitRequested;

    public GameHost(HostOptions? options = null)
    {
        options ??= new HostOptions();
        Clock = options.Clock ?? new SystemClock();
        Random = options.Random ?? new SeededRandom();
        Log = new Logger(options.LogSinks?.ToArray() ?? []);
        Time = new Time();
        Scenes = new SceneManager(this);
        Resources = new ResourceStore(this, options.ResourceRoot ?? Path.Combine(AppContext.BaseDirectory, "Resources"));
        Cloner = new ObjectCloner(this, options.RecycleCopies);
        InitServices(options);
        MakeCurrent();
    }

    /// <summary>The host of the running flow (per async context), used by game code's static access.</summary>
    public static GameHost? Current => CurrentHost.Value;

    public Time Time { get; }

    public SceneManager Scenes { get; }

    public ResourceStore Resources { get; }

    public Logger Log { get; }

    public IDeviceClock Clock { get; }

    public IRandomSource Random { get; }

    public MainThreadQueue MainThread { get; } = new();

    internal ObjectCloner Cloner { get; }

    /// <summary>Physics steps taken so far (fixed 0.02 s of play time each).</summary>
    public int PhysicsStepCount { get; private set; }

    /// <summary>Runs once per physics step, after the components' physics steps (colliders, triggers).</summary>
    public event Action? PhysicsStepped;

    /// <summary>Runs each frame after the first-frame steps and before physics (input, UI events).</summary>
    public event Action? EarlyUpdate;

    /// <summary>Runs at the very end of each frame, after destroys.</summary>
    public event Action? FrameEnded;

    public bool IsPaused { get; private set; }

    /// <summary>Set once the run is ending: the quit steps have run or are running.</summary>
    public bool IsQuitting { get; private set; }

    /// <summary>Something asked the run to end; the driver stops after this frame.</summary>
    public bool QuitRequested
    {
        get => quitRequested || Platform.Application.IsQuitRequested;
        private set => quitRequested = value;
    }

    public int ObjectCount => objects.Count;

    /// <summary>Counts transform changes, so that a transform can tell whether its kept world matrix still holds.</summary>
    internal long TransformStamp { get; set; }

    // Particle buffers of emitters that went, kept for the next ones (effects come and go all battle long).
    private readonly Stack<List<Particle>> particleBuffers = new();

    internal List<Particle> RentParticleBuffer() => particleBuffers.TryPop(out var buffer) ? buffer : new List<Particle>(16);

    internal void ReturnParticleBuffer(List<Particle> buffer)
    {
        buffer.Clear();
        if (particleBuffers.Count < 512)
        {
            particleBuffers.Push(buffer);
        }
    }

    /// <summary>Let exceptions from lifecycle steps, tasks and calls escape the frame (tests); otherwise they are logged.</summary>
    public bool ThrowStepExceptions { get; set; }

    public void MakeCurrent() => CurrentHost.Value = this;

    public void Quit() => QuitRequested = true;

    /// <summary>Advances one frame in the fixed order of the loop.</summary>
    public void Tick(float dt)
    {
        MakeCurrent();
        Time.Advance(dt);
        MainThread.Drain();
        Scenes.ProcessFrame();
        AdvanceOperations();
        RunFirstFrameSteps();
        EarlyUpdate?.Invoke();
        RunPhysics();
        RunSteps(updateList, StepMask.Update);
        ResumeTasks();
        RunCalls();
        RunSteps(lateList, StepMask.LateUpdate);
        RunDestroys();
        Compact();
        FrameEnded?.Invoke();
    }

    public void RunFrames(int count, float dt = 1f / 30f)
    {
        for (var i = 0; i < count && !QuitRequested; i++)
        {
            Tick(dt);
        }
    }

    /// <summary>Steps frames until the condition holds; false when it never did within maxFrames.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 3000, float dt = 1f / 30f)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }

            Tick(dt);
        }

        return condition();
    }

    public void SetPaused(bool paused)
    {
        if (IsPaused == paused)
        {
            return;
        }

        IsPaused = paused;
        foreach (var c in components.ToArray())
        {
            if (c.IsAlive && c.created)
            {
                Guard(c, static (x, p) => x.InvokePause(p), paused);
            }
        }
    }

    /// <summary>Ends the run: quit steps for everything, then every object is destroyed.</summary>
    public void Shutdown()
    {
        if (IsQuitting)
        {
            return;
        }

        IsQuitting = true;
        QuitRequested = true;

        // A preference write still on its way is finished before the process may end.
        Prefs.Flush();
        foreach (var c in components.ToArray())
        {
            if (c.IsAlive && c.created)
            {
                Guard(c, static (x, _) => x.InvokeQuit(), false);
            }
        }

        foreach (var scene in Scenes.AllSearchable().ToArray())
        {
            foreach (var root in scene.roots.ToArray())
            {
                DestroyNow(root);
            }
        }

        Compact();
        Cloner.Clear();
        (http as IDisposable)?.Dispose();
        http = null;
    }

    private void AdvanceOperations()
    {
        for (var i = 0; i < operations.Count; i++)
        {
            if (operations[i].Advance())
            {
                operations.RemoveAt(i);
                i--;
            }
        }
    }

    internal void AddOperation(IFrameOperation op) => operations.Add(op);

    private void RunFirstFrameSteps()
    {
        if (firstFrameQueue.Count == 0)
        {
            return;
        }

        // Components queued by these steps wait for the next frame, as they always have.
        (firstFrameQueue, firstFrameBatch) = (firstFrameBatch, firstFrameQueue);
        var batch = firstFrameBatch;
        try
        {
            foreach (var c in batch)
            {
                c.queuedFirstFrame = false;
                if (c.firstFrameDone || !c.IsAlive)
                {
                    continue;
                }

                if (!c.IsActiveAndEnabled)
                {
                    // Waits until it is enabled and active again.
                    continue;
                }

                c.firstFrameDone = true;
                Guard(c, static (x, _) => x.InvokeFirstFrame(), false);
            }
        }
        finally
        {
            batch.Clear();
        }
    }

    private void RunPhysics()
    {
        physicsAccumulator += Time.DeltaTime;
        var fixedDt = Time.FixedDeltaTime;
        var steps = 0;
        while (physicsAccumulator >= fixedDt - 1e-6f && steps < MaxPhysicsStepsPerFrame)
        {
            physicsAccumulator -= fixedDt;
            steps++;
            RunSteps(physicsList, StepMask.PhysicsStep);
            PhysicsStepped?.Invoke();
            PhysicsStepCount++;
        }

        if (steps == MaxPhysicsStepsPerFrame)
        {
            physicsAccumulator = 0f;
        }
    }

    private void RunSteps(List<Component> list, StepMask step)
    {
        var count = list.Count;
        var emitters = step == StepMask.Update;
        var before = registrations;
        emitterCursor = 0;
        emittersWalkedTo = 0;
        for (var i = 0; i < count; i++)
        {
            var c = list[i];
            if (emitters)
            {
                StepEmitters(c.registeredAt, before);
            }

            // The enabled step has run and the disabled step not since: active, enabled and alive (a
            // look at the component alone, where the hierarchy walk would touch every parent).
            if (c.destroyed || !c.firstFrameDone || !c.enabledStepRan)
            {
                continue;
            }

            try
            {
                switch (step)
                {
                    case StepMask.Update:
                        c.InvokeUpdate();
                        break;
                    case StepMask.LateUpdate:
                        c.InvokeLateUpdate();
                        break;
                    case StepMask.PhysicsStep:
                        c.InvokePhysicsStep();
                        break;
                }
            }
            catch (Exception e) when (!ThrowStepExceptions)
            {
                // One failing component must not stop the frame for the others.
                Log.Exception(e);
            }
        }

        if (emitters)
        {
            StepEmitters(long.MaxValue, before);
            SettleEmitters();
        }
    }

    internal void AddCall(DelayedCall call) => calls.Add(call);

    internal void CancelCalls(Component owner, string? name)
    {
        foreach (var call in calls)
        {
            if (call.Owner == owner && (name == null || call.Name == name))
            {
                call.Cancelled = true;
            }
        }
    }

    internal bool HasPendingCall(Component owner, string name)
    {
        foreach (var call in calls)
        {
            if (!call.Cancelled && call.Owner == owner && call.Name == name)
            {
                return true;
            }
        }

        return false;
    }

    private void RunCalls()
    {
        var now = Time.TimeSinceStart;
        var count = calls.Count;
        for (var i = 0; i < count; i++)
        {
            var call = calls[i];
            if (call.Cancelled)
            {
                continue;
            }

            if (!call.Owner.IsAlive)
            {
                call.Cancelled = true;
                continue;
            }

            if (now < call.DueAt - 1e-5f)
            {
                continue;
            }

            if (call.Rate < 0f)
            {
                call.Cancelled = true;
            }
            else
            {
                call.DueAt += call.Rate;
            }

            try
            {
                call.Action();
            }
            catch (Exception e) when (!ThrowStepExceptions)
            {
                Log.Exception(e);
            }
        }

        calls.RemoveAll(static c => c.Cancelled);
    }

    private static void Guard<TArg>(Component c, Action<Component, TArg> step, TArg arg)
    {
        try
        {
            step(c, arg);
        }
        catch (Exception e) when (!c.GameObject.Host.ThrowStepExceptions)
        {
            c.GameObject.Host.Log.Exception(e);
        }
    }
}
