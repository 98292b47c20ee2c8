using Mossvale.Engine;
using Mossvale.Game.Tests.Play;

namespace Mossvale.Game.Tests.Storage;

/// <summary>
/// A new player who won the tutorial battle and left before giving a nickname (the window closed
/// at the question, or the process killed there): the next start keeps what the battle gave, asks
/// for the nickname again, refuses a name that hides characters, and the farm opens with it all.
/// </summary>
public sealed class NamelessPlayerRoadTests : IDisposable
{
    private readonly PlayData data = new();

    public void Dispose() => data.Dispose();

    [Fact]
    public void A_player_who_left_at_the_nickname_question_is_asked_again_and_the_save_keeps_the_battles_rewards()
    {
        int gems;
        using (var first = new PlayGame(data, PlayMode.Offline))
        {
            first.ToTutorialBattle();
            WinTutorialBattle(first);
            first.WaitForButton("NickConfirm", 900);
            gems = first.ReadSave()!.player!.gem;
            first.Leave();
        }

        Assert.Equal(string.Empty, data.ReadSave()!.player!.nick);

        using var game = new PlayGame(data, PlayMode.Offline);
        game.WaitForScene(SceneCatalog.Title);
        game.Tap("Play as Guest");
        game.WaitForScene(SceneCatalog.Prologue);
        game.WaitUntil(() => GameObject.FindObjectOfType<PrologueControl>() is { Branch: PrologueControl.AfterBattleStory }, "the nickname branch");
        SkipStory(game);

        // The save and its backup are the player's own, not a fresh player over them.
        Assert.Equal(gems, data.ReadSave()!.player!.gem);
        Assert.Equal(gems, new SaveFileStore(data.SavePath + ".bak").LoadUserData(0, out _, out _)!.player!.gem);

        game.Tap("NickField");
        game.Input.Type("Bram\u202Eble");
        game.Frames(2);
        game.Tap("NickConfirm");
        game.WaitForText("The name can't contain special characters.");

        game.Tap("NickField");
        game.Input.Type("Bramble");
        game.Frames(2);
        game.Tap("NickConfirm");
        game.WaitForScene(SceneCatalog.Lobby, 1800);
        game.WaitForText("Bramble");
        var saved = data.ReadSave()!.player!;
        Assert.StartsWith("Bramble#", saved.nick);
        Assert.Equal(gems, saved.gem);
        Assert.Equal(gems, game.Counter("playerGem"));
    }

    /// <summary>The tutorial battle played by hand to its first clear, then the second story skipped up to the nickname.</summary>
    internal static void WinTutorialBattle(PlayGame game)
    {
        TutorialTapRoadTests.PlayByHand(game);
        game.WaitUntil(() => GameObject.FindObjectOfType<PrologueControl>() is { Branch: PrologueControl.AfterBattleStory }, "the second story");
        SkipStory(game);
    }

    private static void SkipStory(PlayGame game)
    {
        // The story comes in under the fade from the last screen.
        game.WaitForText(">>");
        for (var taps = 0; game.Shows(">>"); taps++)
        {
            Assert.True(taps < 80, "The story never ended.\n" + game.Describe());
            game.Tap("Advance", settleFrames: 15);
        }
    }
}
