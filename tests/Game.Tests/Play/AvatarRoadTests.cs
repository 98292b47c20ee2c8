using Mossvale.Engine;

namespace Mossvale.Game.Tests.Play;

/// <summary>
/// The avatar list of a player with a second avatar (the third stage's first clear): the bag's
/// avatar tab shows each avatar on its button, a tap opens its card, whose make-leader button makes
/// it the leader of the farm and of the next battle.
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
            player.Data.EditSave(saved =>
            {
                saved.avatars!.Add(new AvatarData { id = Bram, exp = 0, rank = 1, buff = "" });
            });
        }

        using var game = player.OpenFarm();
        var hub = UIManager.instance!;
        // The farm menu's bag, on its avatar tab.
        game.Tap(StaticMenuBuilder.SeedsName);
        game.Tap("Tab2");
        game.WaitForButton("Avata1");
        Assert.Null(game.ScreenRectOf("Avata2"));
        var buttons = hub.avataPanel!.allUnits;
        Assert.Equal([101, Bram], buttons.Take(2).Select(b => b.plantId));
        Assert.All(buttons.Take(2), b => Assert.NotNull(b.face!.Sprite));

        // A tap opens the avatar's card, whose make-leader button asks the question.
        game.Tap("Avata1");
        game.WaitUntil(() => hub.playerPanel!.GameObject.ActiveInHierarchy && hub.playerPanel.curId == Bram, "Bram's card");
        game.Tap("representBtn");
        game.WaitForText("Make <Bram> your leader?");
        game.Tap("OK");

        // The back key puts away what is open over the farm: the card, then the bag.
        for (var i = 0; i < 4 && hub.plantPanel!.GameObject.ActiveSelf; i++)
        {
            game.PressEscape();
            game.Frames(5);
        }

        Assert.False(hub.playerPanel!.GameObject.ActiveInHierarchy || hub.plantPanel!.GameObject.ActiveSelf);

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
