using Mossvale.Engine;
using Mossvale.Engine.Raylib;
using static Raylib_cs.Raylib;

namespace Mossvale.Game.Tests.Play;

/// <summary>
/// A window road's picture: a few frames drawn, the screenshot kept in the data root (and at
/// MOSSVALE_PLAY_SHOT=PREFIX as PREFIX-name.png), and the named node checked to show its colour.
/// </summary>
internal static class WindowShot
{
    public static void Check(RaylibWindow window, PlayGame game, string root, string name, string node, Color color, int share = 3)
    {
        var shot = Path.Combine(root, name + ".png");
        for (var i = 0; i < 4; i++)
        {
            window.Frame(game.Host, PlayGame.Dt);
        }

        window.Frame(game.Host, PlayGame.Dt, shot);
        if (Environment.GetEnvironmentVariable("MOSSVALE_PLAY_SHOT") is { Length: > 0 } keep)
        {
            File.Copy(shot, keep + "-" + name + ".png", overwrite: true);
        }

        var rect = game.ScreenRectOf(node);
        Assert.True(rect != null, "No node " + node + "\n" + game.Describe());
        var png = LoadImage(shot);
        try
        {
            // A share of the node shows its own colour (its labels and pictures take the rest).
            var (inColour, all) = (0, 0);
            for (var y = (int)rect!.Value.Y; y < (int)(rect.Value.Y + rect.Value.Height); y += 3)
            {
                for (var x = (int)rect.Value.X; x < (int)(rect.Value.X + rect.Value.Width); x += 3)
                {
                    if (x < 0 || y < 0 || x >= png.Width || y >= png.Height)
                    {
                        continue;
                    }

                    var c = GetImageColor(png, x, png.Height - 1 - y);
                    all++;
                    if (Math.Abs((c.R / 255f) - color.R) < 0.08f && Math.Abs((c.G / 255f) - color.G) < 0.08f && Math.Abs((c.B / 255f) - color.B) < 0.08f)
                    {
                        inColour++;
                    }
                }
            }

            Assert.True(inColour * share > all, name + ": " + node + " shows its colour " + color + " on " + inColour + " of " + all + " points");
        }
        finally
        {
            UnloadImage(png);
        }
    }
}
