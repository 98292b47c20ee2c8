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

    // The card's three buttons: the leader and the representative unit with their rank stars, and
    // the vehicle last chosen on the way to a land (here the herb cart, for the herb valley).
    [RoadFact]
    public void The_card_shows_the_leader_and_unit_with_their_stars_and_the_vehicle_in_use()
    {
        using var player = ChapterOne.After(PlayMode.Offline, 10104);
        using var game = player.OpenFarm();
        game.TapWorld(AdventureMapBuilder.GateName);
        game.Tap("outlandBtn");
        game.Tap(WeeklyRoadTests.HerbValley);
        game.WaitForButton("#1");
        for (var presses = 0; presses < 4 && !game.IsOpenAt(game.Centre); presses++)
        {
            game.PressEscape();
        }

        game.Tap("playerFace");
        game.WaitForText("My farm");
        var card = UIManager.instance!.playerPanel!;
        Assert.Same(GameInstance.ItemDataManager.LoadVehicleImage(WeeklyRoadTests.HerbCart), card.rVehicle!.face!.Sprite);
        Assert.DoesNotContain(card.rVehicle.stars, s => s.GameObject.ActiveInHierarchy);

        var user = GameInstance.UserDataManager;
        Assert.True(user.FindAvatar(user.SelectedAvatar, out var leader));
        var unitRank = user.GetPlant(user.MySupportUnit)!.rank;
        Assert.True(leader!.rank > 0 && unitRank > 0);
        Assert.Equal(leader.rank, card.rAvata!.stars.Count(s => s.GameObject.ActiveInHierarchy));
        Assert.Equal(unitRank, card.rPlant!.stars.Count(s => s.GameObject.ActiveInHierarchy));
    }
}
