using System.Numerics;
using Mossvale.Engine;
using Mossvale.Engine.Raylib;
using Mossvale.Engine.UI;
using static Raylib_cs.Raylib;
using RlImage = Raylib_cs.Image;

namespace Mossvale.Game.Tests.Play;

/// <summary>
/// The farm reached from the title in a real window (Xvfb in CI): the bar's counters are drawn
/// with the stored amounts. MOSSVALE_PLAY_SHOT keeps the screenshot for a person to see.
/// </summary>
[Collection(WindowTestCollection.Name)]
public sealed class FarmWindowRoadTests
{
    private static readonly string[] Counters = ["playerGold", "playerGem", "playerFertilizer", "playerWaterProp", "playerMagicStone", "Element0"];

    [RoadWindowFact]
    public void The_farm_bar_is_drawn_with_its_counters_filled()
    {
        using var player = new FarmPlayer(PlayMode.Offline);
        using var game = player.OpenFarm();
        var shot = Path.Combine(player.Data.Root, "farm.png");
        using (var window = RaylibWindow.Open(new RunOptions(), out var error))
        {
            Assert.True(window is not null, error);
            window.Attach(game.Host);
            for (var i = 0; i < 10; i++)
            {
                window.Frame(game.Host, PlayGame.Dt);
            }

            window.Frame(game.Host, PlayGame.Dt, shot);
        }

        if (Environment.GetEnvironmentVariable("MOSSVALE_PLAY_SHOT") is { Length: > 0 } keep)
        {
            File.Copy(shot, keep, overwrite: true);
        }

        var png = LoadImage(shot);
        try
        {
            var blank = Counters.Where(name => Ink(png, game.ScreenRectOf(name)) < 12).ToList();
            Assert.True(blank.Count == 0, "Counters drawn blank: " + string.Join(", ", blank) + "\n" + game.Describe());
        }
        finally
        {
            UnloadImage(png);
        }
    }

    /// <summary>Light text pixels inside a rectangle (screen pixels, y up): the cream digits on the dark bar.</summary>
    private static int Ink(RlImage image, UiRectF? area) => ScreenInk.Count(image, area, c => c.R > 200 && c.G > 190 && c.B > 160);
}
