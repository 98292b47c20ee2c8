namespace Mossvale.Engine;

/// <summary>
/// An asynchronous scene load. Progress climbs over a few frames and stops at 0.9 until
/// <see cref="AllowActivation"/> is set; the scene is then built on the next frame.
/// </summary>
public sealed class SceneLoadOperation : IAsyncOperation
{
    private const float StepPerFrame = 0.45f;
    private float progress;

    internal SceneLoadOperation(string sceneName, LoadSceneMode mode)
    {
        SceneName = sceneName;
        Mode = mode;
    }

    public string SceneName { get; }

    public LoadSceneMode Mode { get; }

    public bool AllowActivation { get; set; } = true;

    public bool IsDone { get; private set; }

    public float Progress => IsDone ? 1f : progress;

    public Scene? Scene { get; private set; }

    public event Action<SceneLoadOperation>? Completed;

    /// <summary>Moves the load on; returns true when the scene should be built now.</summary>
    internal bool AdvanceAndCheckReady()
    {
        if (progress < 0.9f)
        {
            progress = Math.Min(0.9f, progress + StepPerFrame);
            return false;
        }

        return AllowActivation;
    }

    /// <summary>A plain load: no bar to show, build on the next frame.</summary>
    internal void SkipWait() => progress = 0.9f;

    internal void Finish(Scene? scene)
    {
        Scene = scene;
        IsDone = true;
        Completed?.Invoke(this);
    }
}
