namespace Mossvale.Game.Tests.Play;

/// <summary>A new player's first minutes, offline, from the title to the tutorial battle.</summary>
public sealed class NewPlayerRoadTests : IDisposable
{
    private readonly PlayData data = new();
    private readonly TestGameServer listener = TestGameServer.Start();

    public void Dispose()
    {
        listener.Dispose();
        data.Dispose();
    }

    [RoadFact]
    public void A_guest_goes_through_the_opening_story_to_the_tutorial_battle()
    {
        using var game = new PlayGame(data, PlayMode.Offline, listener);

        game.WaitForScene(SceneCatalog.Title);
        game.Tap("Play as Guest");
        game.WaitForScene(SceneCatalog.Prologue);

        // The story advances one tap at a time until it offers the battle.
        for (var taps = 0; !game.Shows("START"); taps++)
        {
            Assert.True(taps < 80, "The opening story never offered START.\n" + game.Describe());
            game.Tap("Advance", settleFrames: 15);
        }

        game.Tap("START");
        game.WaitForScene(SceneCatalog.Main);
        game.WaitForScene(PrologueControl.TutorialZoneScene);
        Assert.DoesNotContain(SceneCatalog.Prologue, game.Scenes());
        // Offline only the title's maintenance check goes out.
        Assert.Equal(["maintenance"], listener.Paths);
        Assert.DoesNotContain(game.Log.Entries, e => e.Level == Engine.LogLevel.Exception);
    }
}
