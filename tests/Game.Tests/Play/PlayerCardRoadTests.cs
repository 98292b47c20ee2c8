using Mossvale.Engine;

namespace Mossvale.Game.Tests.Play;

/// <summary>The player card: the face on the farm bar opens the farm view, the leader's picture its avatar view.</summary>
public sealed class PlayerCardRoadTests
{
    [Theory]
    [RoadCase(PlayMode.Offline)]
    [RoadCase(PlayMode.Online)]
    public void The_face_on_the_bar_opens_the_farm_view_and_the_leader_its_avatar_view(PlayMode mode)
    {
        using var player = new FarmPlayer(mode);
        using var game = player.OpenFarm();

        game.Tap("playerFace");
        game.WaitForText("My farm");
        Assert.Equal("Juniper", game.TextOf("farmNameT"));
        Assert.Equal("#5501", game.TextOf("privateTagT"));
        Assert.EndsWith("Lv.1", game.TextOf("farmLvT"));
        Assert.Equal(GameInstance.UserDataManager.Fuel + "/" + GameInstance.DataManager.fuelCap, game.TextOf("portalT"));
        Assert.Matches(@"^\d+ / \d+$", game.TextOf("barUserT"));

        game.Tap("rAvata");
        game.WaitForText("Avatar");
        var avatar = GameInstance.UserDataManager.SelectedAvatar;
        Assert.Contains(CoreServices.Current.GetUnitName(avatar), game.TextOf("nameT"));
        // The leader shows its tag, not the make-leader button.
        Assert.True(game.Shows("Leader") && !game.Shows("Make leader"), game.Describe());
        Assert.Matches(@"^\d+(\.\d)?$", game.TextOf("atkSpeedT"));

        game.Tap("closeInfo");
        game.WaitUntil(() => !game.Shows("Avatar"), "the card to close");
        player.AssertOfflineSentNothing();
        Assert.DoesNotContain(game.Log.Entries, e => e.Level == LogLevel.Exception);
    }
}
