/*
 * Plays a new player online from the tutorial battle to the name box, on a loopback server where
 * the name is already held, and checks that the refusal leaves the player able to register under
 * another name.
 */
using Mossvale.Game.Tests.Play;

namespace Mossvale.Game.Tests;

/// <summary>A new player online whose chosen name another player has: told so on the name box, and another name is taken.</summary>
public sealed class NicknameTakenRoadTests : ServedRoads
{
    [RoadFact]
    public void A_name_taken_online_is_refused_on_the_name_box_and_another_one_reaches_the_farm()
    {
        // Stored with a capital and a suffix, while plain "bramble" is typed below; the refusal
        // must come all the same.
        server.Player.Nick = "Bramble#0001";
        using var game = new PlayGame(data, PlayMode.Online, server);
        game.ToTutorialBattle();
        TutorialTapRoadTests.PlayByHand(game);
        game.WaitForText(">>", 900);
        for (var taps = 0; game.Shows(">>"); taps++)
        {
            Assert.True(taps < 80, "The second story never ended.\n" + game.Describe());
            game.Tap("Advance", settleFrames: 15);
        }

        game.Tap("NickField");
        game.Input.Type("bramble");
        game.Frames(2);
        game.Tap("NickConfirm");

        game.WaitForText("Registration failed. Please try another name.");
        Assert.Equal(SceneCatalog.Prologue, game.Host.Scenes.ActiveScene.Name);
        Assert.Equal(string.Empty, Engine.GameObject.FindObjectOfType<MessagePanel>()!.nickField!.Text);
        // Still one player: the refused try registered nobody.
        Assert.Single(server.World.Players);

        game.ToFarmNamed("Thistle");
        Assert.Equal(2, server.World.Players.Count);
    }
}
