using Mossvale.Engine;

namespace Mossvale.Game.Tests.Play;

/// <summary>
/// The player's other avatars walk the farm: a tap on one stops it and it speaks a line of its
/// own; "Make leader" makes it the avatar, its face on the bar and kept.
/// </summary>
public sealed class FarmCharacterRoadTests
{
    private const int Second = 102;

    [Theory]
    [RoadCase(PlayMode.Offline)]
    [RoadCase(PlayMode.Online)]
    public void A_tapped_farm_character_speaks_and_can_be_made_the_leader(PlayMode mode)
    {
        using var player = new FarmPlayer(mode);
        if (mode == PlayMode.Online)
        {
            player.Server.Player.Avatars.Add(Second);
        }
        else
        {
            player.Data.EditSave(saved =>
            {
                saved.avatars = [.. saved.avatars ?? [], new AvatarData { id = Second, rank = 1, buff = "" }];
            });
        }

        using var game = player.OpenFarm();
        game.WaitUntil(() => Character(Second) != null, "the second avatar on the farm", 300);
        var unit = Character(Second)!;
        game.TapWorld(unit.GameObject);

        var name = CoreServices.Current.GetUnitName(Second);
        game.WaitForText(name);
        var lines = ContentsManager.Dialogs.GetContent(Second)!.comments!;
        Assert.Contains(game.TextOf("DialogComment"), lines.Select(l => l.Trim()));
        Assert.Equal(UnitFSM.State.NoState, unit.CurrentState);

        game.Tap("Make leader");
        game.WaitUntil(() => GameInstance.UserDataManager.SelectedAvatar == Second, "the second avatar leading");
        Assert.False(UIManager.instance!.msgPanel!.Shown);
        if (mode == PlayMode.Offline)
        {
            Assert.Equal(Second, game.ReadSave()!.player!.selectedAvatar);
        }
    }

    private static UnitFSM? Character(int id) =>
        GameObject.FindObjectsOfType<PlayerParams>()
            .FirstOrDefault(p => p.index == id && p.GameObject.ActiveInHierarchy)?.GetComponent<UnitFSM>();
}
