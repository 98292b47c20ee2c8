namespace Mossvale.Game.Tests.Play;

/// <summary>A new player's first minutes, from the title to the tutorial battle.</summary>
public sealed class NewPlayerRoadTests : ServedRoads
{
    [Theory]
    [RoadCase(PlayMode.Offline)]
    [RoadCase(PlayMode.Online)]
    public void A_guest_goes_through_the_opening_story_to_the_tutorial_battle(PlayMode mode)
    {
        using var game = new PlayGame(data, mode, server);

        // The story advances one tap at a time until it offers the battle.
        game.ToStart();
        game.Tap("START");
        game.WaitForScene(SceneCatalog.Main);
        game.WaitForScene(PrologueControl.TutorialZoneScene);
        Assert.DoesNotContain(SceneCatalog.Prologue, game.Scenes());

        // The battle's bar holds a new player's amounts, and the zone names its first field.
        var fresh = PlayData.InitialRecord().player!;
        game.WaitForText("Training Field");
        Assert.Equal(fresh.gold, game.Counter("playerGold"));
        Assert.Equal(fresh.gem, game.Counter("playerGem"));
        Assert.DoesNotContain(game.Log.Entries, e => e.Level == Engine.LogLevel.Exception);
        if (mode == PlayMode.Offline)
        {
            // Offline only the title's maintenance check goes out (and the road does not wait for it to arrive).
            Assert.All(server.Paths, path => Assert.Equal("maintenance", path));
        }
        else
        {
            // No account yet: nobody logs in before the nickname is chosen after the battle.
            Assert.DoesNotContain("login", server.Paths);
            Assert.DoesNotContain("register", server.Paths);
        }
    }
}
