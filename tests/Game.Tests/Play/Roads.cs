using System.Reflection;
using Xunit.Sdk;

namespace Mossvale.Game.Tests.Play;

/// <summary>
/// Roads that wait on game wiring still in progress: each names the first step that does not hold
/// yet and is skipped with it, unless MOSSVALE_PLAY_PENDING=1 runs them all. Removing the name
/// makes the road an ordinary test again.
/// </summary>
internal static class Roads
{
    public const string RunPendingVariable = "MOSSVALE_PLAY_PENDING";

    public static string? SkipFor(string? waits) =>
        waits == null || Environment.GetEnvironmentVariable(RunPendingVariable) == "1" ? null : "Waits for: " + waits;
}

/// <summary>A play road of one case.</summary>
public sealed class RoadFactAttribute : FactAttribute
{
    private string? waits;

    /// <summary>The first step that does not hold yet; the road is skipped with it.</summary>
    public string? Waits
    {
        get => waits;
        set
        {
            waits = value;
            Skip = Roads.SkipFor(value);
        }
    }
}

/// <summary>One case of a play road (its arguments), which may wait on wiring of its own.</summary>
[DataDiscoverer("Xunit.Sdk.InlineDataDiscoverer", "xunit.core")]
public sealed class RoadCaseAttribute : DataAttribute
{
    private readonly object[] data;
    private string? waits;

    public RoadCaseAttribute(params object[] data) => this.data = data;

    /// <summary>The first step of this case that does not hold yet; the case is skipped with it.</summary>
    public string? Waits
    {
        get => waits;
        set
        {
            waits = value;
            Skip = Roads.SkipFor(value);
        }
    }

    public override IEnumerable<object[]> GetData(MethodInfo testMethod) => [data];
}

/// <summary>A play road in a real window: skipped where there is no display, or while it waits on wiring.</summary>
public sealed class RoadWindowFactAttribute : FactAttribute
{
    private string? waits;

    public RoadWindowFactAttribute()
    {
        if (Mossvale.Engine.Raylib.RaylibWindow.DisplayProblem() is { } problem)
        {
            Skip = $"Window test skipped: {problem}";
        }
    }

    /// <summary>The first step that does not hold yet; the road is skipped with it.</summary>
    public string? Waits
    {
        get => waits;
        set
        {
            waits = value;
            Skip ??= Roads.SkipFor(value);
        }
    }
}
