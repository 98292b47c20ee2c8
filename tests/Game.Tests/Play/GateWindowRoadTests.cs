using Mossvale.Engine;
using Mossvale.Engine.Raylib;
using static Raylib_cs.Raylib;

namespace Mossvale.Game.Tests.Play;

/// <summary>
/// The road from the gate in a real window: each panel on it is drawn in its own colour over the
/// farm. MOSSVALE_PLAY_SHOT=PREFIX keeps the screenshots (PREFIX-chapters.png, ...).
/// </summary>
[Collection(WindowTestCollection.Name)]
public sealed class GateWindowRoadTests
{
    [RoadWindowFact]
    public void Each_panel_of_the_road_is_drawn_in_its_colour()
    {
        using var player = new FarmPlayer(PlayMode.Offline);
        using var game = player.OpenFarm();
        using var window = RaylibWindow.Open(new RunOptions(), out var error);
        Assert.True(window is not null, error);
        window.Attach(game.Host);

        game.TapWorld(AdventureMapBuilder.GateName);
        Shot(window, game, player, "chapters", "ChapterPanel", AdventureMapBuilder.MapColor);
        game.Tap("Mossy Meadow");
        // The stages lie on the painted meadow.
        Shot(window, game, player, "stages", "StageGround", ChapterArt.Meadow);
        game.Tap("#1");
        game.Tap("Unit0");
        Shot(window, game, player, "units", "frame", AdventureMapBuilder.FrameColor);
        game.Tap("Ready!");
        Shot(window, game, player, "supporters", "Card0", AdventureMapBuilder.CardColor);
        game.Tap("Card0");
        Shot(window, game, player, "ready", "startBtn", AdventureMapBuilder.StartColor);
    }

    [RoadWindowFact]
    public void The_vehicle_card_and_the_weekly_panels_are_drawn_in_their_colours()
    {
        using var player = new FarmPlayer(PlayMode.Offline);
        using var game = player.OpenFarm();
        using var window = RaylibWindow.Open(new RunOptions(), out var error);
        Assert.True(window is not null, error);
        window.Attach(game.Host);

        game.TapWorld(AdventureMapBuilder.GateName);
        game.Tap("Mossy Meadow");
        game.Tap("#1");
        game.Tap("vehicleBtn");
        Shot(window, game, player, "vehicle", "VehiclePanel", HubWidgets.Paper);
        game.Tap("closeVehicle");
        game.Tap("backBtn");
        game.Tap("backBtn");
        game.Tap("outlandBtn");
        Shot(window, game, player, "weekly", "WeeklyReadyPanel", AdventureMapBuilder.WeeklyColor);
    }

    // Draws a few frames, keeps the picture and checks that the named node shows its colour.
    private static void Shot(RaylibWindow window, PlayGame game, FarmPlayer player, string name, string node, Color color)
    {
        var shot = Path.Combine(player.Data.Root, name + ".png");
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
            // Most of the node shows its own colour (its labels and icons take the rest).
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

            Assert.True(inColour * 3 > all, name + ": " + node + " shows its colour " + color + " on " + inColour + " of " + all + " points");
        }
        finally
        {
            UnloadImage(png);
        }
    }
}
