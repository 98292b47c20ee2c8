namespace Mossvale.Game.Tests.Play;

/// <summary>
/// The tutorials as a new player meets them: the tutorial battle's welcome in the speech box, the
/// battle tutorial begun again after quitting it, and the farm tutorial picked up at its stored step.
/// </summary>
public sealed class TutorialRoadTests : ServedRoads
{
    private const string Welcome = "Welcome! Tap the ground to walk. Hit back at monsters that hit you, then break the core!";
    private const string TapThePot = "Let's look after the farm. Tap the glowing pot to unlock it!";
    private const string UpgradeOffice = "Let's upgrade the farm office. Tap it!";
    private const string Nick = "Fern#2044";

    [Theory]
    [RoadCase(PlayMode.Offline)]
    [RoadCase(PlayMode.Online)]
    public void The_tutorial_battle_welcomes_the_guest_and_quitting_it_starts_it_over_from_the_story(PlayMode mode)
    {
        using (var game = new PlayGame(data, mode, server))
        {
            game.ToTutorialBattle();
            AssertWelcome(game);
            game.Leave();
        }

        // Nothing of the battle is kept: the next start tells the story again and opens the first sub-stage.
        Assert.Equal(0, data.ReadSave()?.player?.lobbyTuto ?? 0);
        using var again = new PlayGame(data, mode, server);
        again.ToTutorialBattle();
        AssertWelcome(again);
        Assert.DoesNotContain(again.Log.Entries, e => e.Level == Engine.LogLevel.Exception);
    }

    [Theory]
    [RoadCase(PlayMode.Offline)]
    [RoadCase(PlayMode.Online)]
    public void The_farm_tutorial_starts_at_its_stored_step_and_a_restart_begins_that_step_again(PlayMode mode)
    {
        StoreFarmTutorialStep(mode, 1);
        using (var game = OpenFarm(mode))
        {
            game.WaitForText(TapThePot);
            Assert.True(TutoManager.IsRunning);

            // The farm's banner stays empty while a tutorial holds the farm.
            Assert.DoesNotContain("My Farm", game.Texts());

            // The glowing pot (offline first unlocked), then its panel with the grow-up button alone.
            game.TapWorld("Pot" + TutoManager.FirstPotIndex, settleFrames: 20);
            if (mode == PlayMode.Offline)
            {
                game.Tap("Unlock");
                game.Tap("OK", settleFrames: 30);

                // The unlocked pot's unit shows on its card; closing it is the step's next sub-step.
                game.Tap("closeCard", settleFrames: 10);
            }

            game.WaitForButton("Grow up");
            Assert.Null(game.World("waterBtn"));
            Assert.False(game.Shows(TapThePot));

            // The tutorial's arrow stands over the one button left, pointing down at it.
            var button = game.ScreenRectOf("growUpBtn")!.Value;
            var arrow = game.ScreenRectOf(TutorialBuilder.ArrowName);
            Assert.NotNull(arrow);
            Assert.InRange(arrow!.Value.Center.X, button.X, button.X + button.Width);
            Assert.True(arrow.Value.Y > button.Y + (button.Height / 2f), $"the arrow {arrow} is not over the button {button}");
            game.Leave();
        }

        // The step is kept, its sub-steps are not: the next visit asks for the pot again.
        using (var again = OpenFarm(mode))
        {
            again.WaitForText(TapThePot);
            again.Leave();
        }

        StoreFarmTutorialStep(mode, 2);
        using var later = OpenFarm(mode);
        later.WaitForText(UpgradeOffice);
        Assert.False(later.Shows(TapThePot));
    }

    // The first sub-stage's tip: the tutor's face and the welcome in the lower right of the screen.
    private static void AssertWelcome(PlayGame game)
    {
        game.WaitForText(Welcome);
        var box = game.ScreenRectOf(TutorialBuilder.TipName);
        Assert.NotNull(box);
        Assert.True(box!.Value.X + (box.Value.Width / 2f) > game.Centre.X, "the speech box is not on the right: " + box);
        Assert.True(box.Value.Y + (box.Value.Height / 2f) < game.Centre.Y, "the speech box is not low: " + box);
        Assert.NotNull(game.ScreenRectOf("Face"));
    }

    private void StoreFarmTutorialStep(PlayMode mode, sbyte step)
    {
        if (mode == PlayMode.Online)
        {
            server.Player.Nick = Nick;
            server.Player.Tutorial = step;
            server.Player.Lobby = 902;

            // The server's record: the first unit already growing in the first pot.
            server.Player.Pots.Clear();
            server.Player.Pots.Add(new NetPotData { idx = TutoManager.FirstPotIndex, unitId = 1001, state = 1, rank = 1, growUt = PlayGame.Start + 120 });
            data.SignInAs(server.Player);
            return;
        }

        data.Prefs["last_clear_zone"] = ZoneIds.TutorialZone;
        data.WriteSave(record =>
        {
            record.player!.nick = Nick;
            record.player.lobbyTuto = step;
        });
    }

    private PlayGame OpenFarm(PlayMode mode) => new PlayGame(data, mode, server).ToFarmAsShown("Play as Guest");
}
