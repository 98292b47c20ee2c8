/*
 * Taps a start button twice in a row and then counts what came of it: requests received by the
 * server, or scenes and game managers in the running game. Waiting for the next scene first proves
 * that the tap worked at all, so a count of one cannot hide a dead button.
 */
using Mossvale.Game.Tests.Play;

namespace Mossvale.Game.Tests.Storage;

/// <summary>The starts tapped twice before the first tap led anywhere: each does its work once.</summary>
public sealed class DoubleTapRoadTests : ServedRoads
{
    [Fact]
    public void Play_as_guest_tapped_twice_logs_in_once()
    {
        server.World.Register("Hazel#7001");
        data.SignInAs(server.Player);
        using var game = new PlayGame(data, PlayMode.Online, server);
        game.WaitForScene(SceneCatalog.Title);
        // The point is looked up once, so the second tap lands on the same spot even if the first
        // has already changed the screen.
        var guest = game.PointOf("Play as Guest");

        game.TapAt(guest);
        game.TapAt(guest);

        game.WaitForScene(SceneCatalog.Lobby, 1800);
        Assert.Equal(1, server.Paths.Count(p => p == "login"));
        Assert.Equal(1, server.Paths.Count(p => p == "load-user"));
    }

    [Theory]
    [InlineData(PlayMode.Offline)]
    [InlineData(PlayMode.Online)]
    public void The_tutorials_start_tapped_twice_opens_one_battle(PlayMode mode)
    {
        using var game = new PlayGame(data, mode, server);
        game.ToStart();
        var start = game.PointOf("START");

        game.TapAt(start);
        game.TapAt(start);

        game.WaitForScene(PrologueControl.TutorialZoneScene, 900);
        // A second battle could open later than the first, so it gets 60 more frames to show up
        // before the count.
        game.Frames(60);
        Assert.Equal(1, game.Scenes().Count(s => s == PrologueControl.TutorialZoneScene));
        Assert.Single(Mossvale.Engine.GameObject.FindObjectsOfType<GameManager>());
    }
}
