namespace Mossvale.Engine;

/// <summary>
/// The rewarded-video advertising client. Every event is raised on the main thread; error events
/// carry the error's name and the client's message.
/// </summary>
public interface IRewardedAdService
{
    /// <summary>Whether adverts can play on this device at all.</summary>
    bool IsSupported { get; }

    bool IsInitialized { get; }

    /// <summary>Starts the client with the game identifier (a setting); ends in one of the two initialisation events.</summary>
    void Initialize(string gameId, bool testMode);

    bool IsReady(string placementId);

    /// <summary>Loads a placement; ends in <see cref="Loaded"/> or <see cref="LoadFailed"/>.</summary>
    void Load(string placementId);

    /// <summary>Shows a loaded placement; ends in <see cref="ShowCompleted"/>.</summary>
    void Show(string placementId);

    event Action? InitializationComplete;

    /// <summary>Error name, message.</summary>
    event Action<string, string>? InitializationFailed;

    /// <summary>Placement id.</summary>
    event Action<string>? Loaded;

    /// <summary>Placement id, error name, message.</summary>
    event Action<string, string, string>? LoadFailed;

    event Action<string>? ShowStarted;

    event Action<string, AdShowResult>? ShowCompleted;
}
