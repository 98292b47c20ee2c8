namespace Mossvale.Engine;

/// <summary>How the executable drives the loop: headless or in a window.</summary>
public sealed class RunOptions
{
    /// <summary>Stop after this many frames; null runs until quit.</summary>
    public int? Frames { get; init; }

    /// <summary>Save the last drawn frame here (window mode).</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>The frame step of a headless run.</summary>
    public float FixedDeltaTime { get; init; } = 1f / 30f;

    public int WindowWidth { get; init; } = 540;

    public int WindowHeight { get; init; } = 960;

    public string Title { get; init; } = "Mossvale";
}
