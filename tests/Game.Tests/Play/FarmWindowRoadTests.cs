using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game.Tests.Play;

/// <summary>
/// The farm reached from the title in a real window (Xvfb in CI): the bar's counters are drawn
/// with the stored amounts. MOSSVALE_PLAY_SHOT=PREFIX keeps the screenshot as PREFIX-farm.png.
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
        using var window = TestWindow.Open(game.Host);
        using var png = Screenshot.Load(WindowShot.Take(window, player.Data.Root, "farm", 10));
        // Light text pixels: the cream digits on the dark bar.
        var blank = Counters.Where(name => png.Count(game.ScreenRectOf(name), c => c.R > 200 / 255f && c.G > 190 / 255f && c.B > 160 / 255f) < 12).ToList();
        Assert.True(blank.Count == 0, "Counters drawn blank: " + string.Join(", ", blank) + "\n" + game.Describe());
    }
}
