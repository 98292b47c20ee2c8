using Mossvale.Engine;

namespace Mossvale.Game.Tests.Play;

/// <summary>A window road's pictures: saved in the data root, kept at MOSSVALE_PLAY_SHOT=PREFIX as PREFIX-name.png.</summary>
internal static class WindowShot
{
    public const string KeepVariable = "MOSSVALE_PLAY_SHOT";

    /// <summary>A few frames stepped, then one saved as name.png.</summary>
    public static string Take(TestWindow window, string root, string name, int frames)
    {
        return ShotKeep.WithPrefix(KeepVariable, window.Shoot(Path.Combine(root, name + ".png"), frames), name);
    }

    /// <summary>The screen drawn as it stands, without stepping the game, and saved as name.png.</summary>
    public static string Draw(TestWindow window, string root, string name)
    {
        return ShotKeep.WithPrefix(KeepVariable, window.Draw(Path.Combine(root, name + ".png")), name);
    }

    /// <summary>A few frames drawn, the picture taken, and the named node checked to show its colour.</summary>
    public static void Check(TestWindow window, PlayGame game, string root, string name, string node, Color color, int share = 3)
    {
        using var png = Screenshot.Load(Take(window, root, name, 4));
        var rect = game.ScreenRectOf(node);
        Assert.True(rect != null, "No node " + node + "\n" + game.Describe());

        // A share of the node shows its own colour (its labels and pictures take the rest).
        var all = png.Count(rect, _ => true, step: 3);
        var inColour = png.Count(rect, c => Math.Abs(c.R - color.R) < 0.08f && Math.Abs(c.G - color.G) < 0.08f && Math.Abs(c.B - color.B) < 0.08f, step: 3);
        Assert.True(inColour * share > all, name + ": " + node + " shows its colour " + color + " on " + inColour + " of " + all + " points");
    }
}
