using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>
/// The desktop's rewarded adverts: a placement always loads, and showing it plays a short
/// countdown in the window (<see cref="AdvertOverlay"/>) that finishes, is skipped, or fails when
/// the overlay goes away before the end. The clock is the overlay's frames, so a test steps it.
/// </summary>
public sealed class OverlayAdvertService : IRewardedAdService
{
    public const string NoFill = "NO_FILL";
    public const string NotInitialized = "NOT_INITIALIZED";

    private readonly HashSet<string> loaded = new(StringComparer.Ordinal);

    /// <summary>Seconds an advert plays before it counts as watched to the end.</summary>
    public float Duration { get; set; } = 5f;

    /// <summary>The next load fails as if no advert were available (a developer switch, and tests).</summary>
    public bool FailNextLoad { get; set; }

    public bool IsSupported => true;

    public bool IsInitialized { get; private set; }

    /// <summary>The placement being shown; null when none.</summary>
    public string? Showing { get; private set; }

    /// <summary>Seconds left of the advert being shown.</summary>
    public float Remaining { get; private set; }

    public event Action? InitializationComplete;

    public event Action<string, string>? InitializationFailed;

    public event Action<string>? Loaded;

    public event Action<string, string, string>? LoadFailed;

    public event Action<string>? ShowStarted;

    public event Action<string, AdShowResult>? ShowCompleted;

    public void Initialize(string gameId, bool testMode)
    {
        if (string.IsNullOrWhiteSpace(gameId))
        {
            InitializationFailed?.Invoke("INVALID_ARGUMENT", "No game identifier");
            return;
        }

        IsInitialized = true;
        InitializationComplete?.Invoke();
    }

    public bool IsReady(string placementId) => IsInitialized && Showing == null;

    public void Load(string placementId)
    {
        if (!IsInitialized)
        {
            LoadFailed?.Invoke(placementId, NotInitialized, "The advert client is not initialised");
            return;
        }

        if (FailNextLoad)
        {
            FailNextLoad = false;
            LoadFailed?.Invoke(placementId, NoFill, "No advert to show");
            return;
        }

        loaded.Add(placementId);
        Loaded?.Invoke(placementId);
    }

    public void Show(string placementId)
    {
        if (Showing != null)
        {
            return;
        }

        if (!loaded.Remove(placementId))
        {
            ShowCompleted?.Invoke(placementId, AdShowResult.Failed);
            return;
        }

        Showing = placementId;
        Remaining = Math.Max(0f, Duration);
        ShowStarted?.Invoke(placementId);
    }

    /// <summary>Plays on by <paramref name="seconds"/> of real time; the end of the countdown finishes the advert.</summary>
    public void Advance(float seconds)
    {
        if (Showing == null)
        {
            return;
        }

        Remaining = Math.Max(0f, Remaining - Math.Max(0f, seconds));
        if (Remaining <= 0f)
        {
            End(AdShowResult.Finished);
        }
    }

    public void Skip() => End(AdShowResult.Skipped);

    /// <summary>The advert broke off (the overlay went away).</summary>
    public void Fail() => End(AdShowResult.Failed);

    private void End(AdShowResult result)
    {
        if (Showing is not { } placement)
        {
            return;
        }

        Showing = null;
        Remaining = 0f;
        ShowCompleted?.Invoke(placement, result);
    }
}
