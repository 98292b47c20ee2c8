namespace Mossvale.Engine;

/// <summary>The desktop default: the client starts, but no placement ever loads.</summary>
public sealed class NoAdvertService : IRewardedAdService
{
    public const string NoFill = "NO_FILL";

    public bool IsSupported => false;

    public bool IsInitialized { get; private set; }

    public event Action? InitializationComplete;

    // Never raised here: initialisation always succeeds, nothing loads, so nothing starts.
    public event Action<string, string>? InitializationFailed { add { } remove { } }

    public event Action<string>? Loaded { add { } remove { } }

    public event Action<string, string, string>? LoadFailed;

    public event Action<string>? ShowStarted { add { } remove { } }

    public event Action<string, AdShowResult>? ShowCompleted;

    public void Initialize(string gameId, bool testMode)
    {
        IsInitialized = true;
        InitializationComplete?.Invoke();
    }

    public bool IsReady(string placementId) => false;

    public void Load(string placementId) => LoadFailed?.Invoke(placementId, NoFill, "No adverts on this device");

    public void Show(string placementId) => ShowCompleted?.Invoke(placementId, AdShowResult.Failed);
}
