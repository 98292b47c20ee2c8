using Mossvale.Engine.Raylib;

namespace Mossvale.Game.Tests;

/// <summary>A test that needs a display; skipped, with the reason, where there is none.</summary>
public sealed class TitleWindowFactAttribute : FactAttribute
{
    public TitleWindowFactAttribute()
    {
        if (RaylibWindow.DisplayProblem() is { } problem)
        {
            Skip = $"Window test skipped: {problem}";
        }
    }
}
