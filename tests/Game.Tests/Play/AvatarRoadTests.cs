using Mossvale.Engine;

namespace Mossvale.Game.Tests.Play;

/// <summary>
/// The avatar list of a player with a second avatar (the third stage's first clear): each avatar
/// on its button, a tap asks for its card, and a new leader takes the farm and the next battle.
/// </summary>
public sealed class AvatarRoadTests
{
    private const int Bram = 102;

    [Theory]
    [RoadCase(PlayMode.Offline)]
    [RoadCase(PlayMode.Online)]
    public void The_avatar_list_shows_each_avatar_and_a_new_leader_walks_the_farm_and_goes_into_battle(PlayMode mode)
    {
        using var player = new FarmPlayer(mode);
        player.Server.World.Register(GateRoadTests.Neighbour);
        if (mode == PlayMode.Online)
        {
            player.Server.Player.Avatars.Add(Bram);
        }
        else
        {
            var saved = player.Data.ReadSave()!;
            saved.avatars!.Add(new AvatarData { id = Bram, exp = 0, rank = 1, buff = "" });
            Assert.True(new SaveFileStore(player.Data.SavePath).Save(saved, out var error), error);
        }

        using var game = player.OpenFarm();
        var hub = UIManager.instance!;
        // The bag's avatar tab opens the list.
        hub.avataPanel!.ShowAvataPanel();
        game.WaitForButton("Avata1");
        Assert.Null(game.ScreenRectOf("Avata2"));
        var buttons = hub.avataPanel.allUnits;
        Assert.Equal([101, Bram], buttons.Take(2).Select(b => b.plantId));
        Assert.All(buttons.Take(2), b => Assert.NotNull(b.face!.Sprite));

        // A tap asks for the avatar's card, whose make-leader button asks the question.
        game.Tap("Avata1");
        Assert.Contains("the avatar card (PlayerInfoPanel.ShowNpcInfoPanel)", NotBuilt.Warned);
        hub.avataPanel.HidePanel();
        hub.msgPanel!.ShowMessagePanel(MessagePanel.State.ChangePlayerAvata, Bram);
        game.WaitForText("Make <Bram> your leader?");
        game.Tap("OK");

        game.WaitUntil(() => GameManager.instance!.mainPlayer?.GetComponent<PlayerParams>()?.index == Bram, "Bram to lead the farm");
        Assert.Equal(Bram, GameInstance.UserDataManager.SelectedAvatar);
        if (mode == PlayMode.Offline)
        {
            Assert.Equal(Bram, game.ReadSave()!.player!.selectedAvatar);
        }

        GateRoadTests.ToReadyPanel(game, mode);
        game.Tap("Start");
        game.WaitForScene("zone_101", 900);
        game.WaitUntil(() => UIManager.instance?.slotBar is { isLoaded: true } && GameManager.instance?.mainPlayer != null, "the battle", 900);
        Assert.Equal(Bram, UIManager.instance!.slotBar!.UserSlot!.ItemReturn()!.plantId);
        Assert.Equal(Bram, GameManager.instance!.mainPlayer!.GetComponent<PlayerParams>()!.index);
    }
}
