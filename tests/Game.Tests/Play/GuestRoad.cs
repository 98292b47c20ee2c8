namespace Mossvale.Game.Tests.Play;

/// <summary>A new guest's first steps, shared by the roads that start from the title.</summary>
internal static class GuestRoad
{
    /// <summary>Title, "Play as Guest", then the opening story one tap at a time until it offers START.</summary>
    public static void ToStart(this PlayGame game)
    {
        game.WaitForScene(SceneCatalog.Title);
        game.Tap("Play as Guest");
        game.WaitForScene(SceneCatalog.Prologue);
        for (var taps = 0; !game.Shows("START"); taps++)
        {
            Assert.True(taps < 80, "The opening story never offered START.\n" + game.Describe());
            game.Tap("Advance", settleFrames: 15);
        }
    }

    /// <summary>From the title through the story to START and the tutorial battle's zone scene.</summary>
    public static void ToTutorialBattle(this PlayGame game, int maxFrames = 900)
    {
        game.ToStart();
        game.Tap("START");
        game.WaitForScene(PrologueControl.TutorialZoneScene, maxFrames);
    }

    /// <summary>The second story tapped through, then <paramref name="nick"/> typed and confirmed, on to the farm showing it.</summary>
    public static void ToFarmNamed(this PlayGame game, string nick)
    {
        for (var taps = 0; game.Shows(">>"); taps++)
        {
            Assert.True(taps < 80, "The second story never ended.\n" + game.Describe());
            game.Tap("Advance", settleFrames: 15);
        }

        game.Tap("NickField");
        game.Input.Type(nick);
        game.Frames(2);
        game.Tap("NickConfirm");
        game.WaitForScene(SceneCatalog.Lobby, 1800);
        game.WaitForText(nick);
    }
}
