namespace Mossvale.Game.Tests.Play;

/// <summary>The title while the service is under maintenance: the page, and the back key leaves.</summary>
public sealed class MaintenanceRoadTests : ServedRoads
{
    private const string Page = "https://example.invalid/maintenance";

    [RoadFact]
    public void The_maintenance_page_is_shown_and_the_back_key_quits()
    {
        server.World.MaintenanceUrl = Page;
        using var game = new PlayGame(data, PlayMode.Online, server);

        game.WaitForText(Page);
        game.Frames(30);
        Assert.False(game.Host.QuitRequested);
        Assert.DoesNotContain("version", server.Paths);

        game.PressEscape();
        Assert.True(game.Host.QuitRequested, "the back key did not quit.\n" + game.Describe());
    }
}
