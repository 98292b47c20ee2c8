/*
 * Walks the offline farm's gate road in a real window and, at each stop, hands WindowShot.Check a
 * node name and the colour expected of it. The stops depend on order, since each tap opens the
 * panel the next one needs. One test goes down to the ready panel, the other branches off to the
 * vehicle card and the weekly panel.
 */
using Mossvale.Engine;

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
        // Opened on the running game's host, so it is declared after the game and disposed before
        // it.
        using var window = TestWindow.Open(game.Host);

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
        using var window = TestWindow.Open(game.Host);

        GateRoadTests.ToUnitSheet(game);
        game.Tap("vehicleBtn");
        Shot(window, game, player, "vehicle", "VehiclePanel", HubWidgets.Paper);
        game.Tap("closeVehicle");
        // ToUnitSheet went two levels below the chapter map, chapter then stage, hence two steps
        // back before outlandBtn.
        game.Tap("backBtn");
        game.Tap("backBtn");
        game.Tap("outlandBtn");
        Shot(window, game, player, "weekly", "WeeklyReadyPanel", AdventureMapBuilder.WeeklyColor);
    }

    /// <summary>
    /// Leaves Check's last argument at its default.
    /// </summary>
    internal static void Shot(TestWindow window, PlayGame game, FarmPlayer player, string name, string node, Color color) =>
        WindowShot.Check(window, game, player.Data.Root, name, node, color);
}
