namespace Mossvale.Game;

/// <summary>What the player chose on the command line.</summary>
public sealed class LaunchSettings
{
    public bool Offline { get; init; }

    /// <summary>The game server host; null keeps the built-in one.</summary>
    public string? ServerHost { get; init; }

    /// <summary>"en" or "kr"; null keeps the stored choice or the system language.</summary>
    public string? Language { get; init; }

    public string? DataDir { get; init; }

    public int? Seed { get; init; }

    public bool Headless { get; init; }
}
