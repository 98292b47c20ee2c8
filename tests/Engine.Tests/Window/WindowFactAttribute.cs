using Mossvale.Engine.Raylib;

namespace Mossvale.Engine.Tests.Window;

/// <summary>A test that needs a display; skipped, with the reason, where there is none.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (RaylibWindow.DisplayProblem() is { } problem)
        {
            Skip = $"Window test skipped: {problem}";
        }
    }
}
