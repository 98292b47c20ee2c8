using Mossvale.Engine;

namespace Mossvale.Game.Tests.Play;

/// <summary>
/// The farm's permanent menu: every button leads where it says (the panels built with other parts
/// of the farm say by name that they are not there yet), and a due package delivery is collected
/// from its reward button.
/// </summary>
public sealed class FarmMenuRoadTests
{
    // button label -> what it opens (a panel on screen, or the named panel still to come)
    [Theory]
    [RoadCase("Friends", "FriendPanel")]
    [RoadCase("Seeds", "PlantControl.ShowPanel")]
    [RoadCase("Units", "Inventory.ResetControlPanel")]
    [RoadCase("Shop", "ShopPanel.ShowShopPanel")]
    [RoadCase("Mail", "PostPanel.ShowPostPanel")]
    [RoadCase("Missions", "MissionPanel.ShowMissionPanel")]
    [RoadCase("Gifts", "CalendarPanel.ShowCalendarPanel")]
    [RoadCase("Options", "OptionPanel")]
    public void Each_menu_button_leads_where_it_says(string button, string opens)
    {
        using var player = new FarmPlayer(PlayMode.Offline);
        using var game = player.OpenFarm();

        game.Tap(button);
        game.Frames(5);
        if (game.ScreenRectOf(opens) == null)
        {
            Assert.Contains(game.Warnings(), w => w.Contains(FarmPlayer.NotBuilt, StringComparison.Ordinal) && w.Contains(opens, StringComparison.Ordinal));
        }
    }

    [Fact]
    public void Offline_a_due_package_delivery_is_collected_from_its_button_once_per_delivery()
    {
        using var player = new FarmPlayer(PlayMode.Offline);
        // Both packages bought in the shop: the month's delivery is due, the week's next one is not.
        var saved = player.Data.ReadSave()!;
        saved.shops =
        [
            new ShopData { id = StaticMenuPanel.MonthPackage, count = 1, limitUt = PlayGame.Start + (5 * 86400) + 3600, nextUt = PlayGame.Start - 100 },
            new ShopData { id = StaticMenuPanel.WeekPackage, count = 1, limitUt = PlayGame.Start + (3 * 86400), nextUt = PlayGame.Start + 3600 },
        ];
        Assert.True(new SaveFileStore(player.Data.SavePath).Save(saved, out var error), error);
        using (var game = player.OpenFarm())
        {
            var gems = game.Counter("playerGem");
            Assert.Null(game.ScreenRectOf("PackageReward" + StaticMenuPanel.WeekPackage));
            game.Tap("PackageReward" + StaticMenuPanel.MonthPackage);
            game.WaitUntil(() => game.FlyingIcons() > 0, "the package's goods to fly");
            game.WaitUntil(() => game.Counter("playerGem") == gems + 30, "the gem counter to take the goods");
            Assert.Null(game.ScreenRectOf("PackageReward" + StaticMenuPanel.MonthPackage));

            var save = game.ReadSave()!;
            Assert.Equal(gems + 30, save.player!.gem);
            Assert.True(save.shops!.Single(s => s.id == StaticMenuPanel.MonthPackage).nextUt >= PlayGame.Start);
            game.Leave();
        }

        // The next start finds no delivery due.
        using var again = player.OpenFarm();
        again.Frames(10);
        Assert.Null(again.ScreenRectOf("PackageReward" + StaticMenuPanel.MonthPackage));
        player.AssertOfflineSentNothing();
    }
}
