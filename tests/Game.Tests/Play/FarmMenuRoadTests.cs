using Mossvale.Engine;

namespace Mossvale.Game.Tests.Play;

/// <summary>
/// The farm's menu as the player finds it on arrival: every button leads where it says, a due
/// package delivery is collected from its reward button, the friend badge is lit by a waiting
/// request, the gift badge by an untaken gift, the weekly-zone button once the gate stands, which
/// opens the weekly stages; and the resource icons that explain themselves.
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

    [Theory]
    [RoadCase(PlayMode.Offline)]
    [RoadCase(PlayMode.Online)]
    public void A_waiting_friend_request_lights_the_friend_badge_on_arrival(PlayMode mode)
    {
        using var player = new FarmPlayer(mode);
        if (mode == PlayMode.Online)
        {
            var other = player.Server.World.Register(GateRoadTests.Neighbour);
            player.Server.Player.FriendRequests.Add(other.Id);
        }
        else
        {
            Edit(player, saved => saved.requesters = [new NeighborData { nick = GateRoadTests.Neighbour, level = 3 }]);
        }

        using var game = player.OpenFarm();
        game.WaitUntil(() => game.World("friendBtn/" + FarmMenuBuilder.BadgeName) != null, "the friend badge");
    }

    [Fact]
    public void Without_anything_waiting_the_farm_shows_no_friend_or_gift_badge_and_an_untaken_gift_lights_its_own()
    {
        using (var player = new FarmPlayer(PlayMode.Offline))
        {
            // Today's gift already taken: the day turns only at the next midnight.
            Edit(player, saved => saved.player!.midnightUt = PlayGame.Start + 3600);
            using var game = player.OpenFarm();
            game.Frames(30);
            Assert.Null(game.World("friendBtn/" + FarmMenuBuilder.BadgeName));
            Assert.Null(game.World("giftBtn/" + FarmMenuBuilder.BadgeName));
        }

        using var later = new FarmPlayer(PlayMode.Offline);
        Edit(later, saved => saved.gift = new GiftData { step = 2, used = 1 });
        using var again = later.OpenFarm();
        again.WaitUntil(() => again.World("giftBtn/" + FarmMenuBuilder.BadgeName) != null, "the gift badge");
    }

    [Theory]
    [RoadCase(PlayMode.Offline)]
    [RoadCase(PlayMode.Online)]
    public void The_weekly_zone_button_shows_once_the_gate_stands_and_opens_the_weekly_stages(PlayMode mode)
    {
        using var player = new FarmPlayer(mode);
        var exp = Enumerable.Range(0, 100_000).First(x => GameUtil.CalUserLevel(x) >= 5);
        if (mode == PlayMode.Online)
        {
            player.Server.Player.Exp = exp;
            player.Server.Player.Structs[(int)StructIndex.GateEast] = (1, 3, 0);
        }
        else
        {
            Edit(player, saved =>
            {
                saved.player!.exp = exp;
                saved.lobbyStructs!.Add(new StructData { id = (int)StructIndex.GateEast, level = 1, state = 3 });
            });
        }

        using var game = player.OpenFarm();
        game.WaitForButton("weeklyBtn");
        game.Tap("weeklyBtn");
        game.WaitUntil(() => UIManager.instance!.weeklyPanel!.GameObject.ActiveInHierarchy, "the weekly stages");
        game.PressEscape();
        Assert.False(UIManager.instance!.weeklyPanel!.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void Without_a_gate_there_is_no_weekly_button()
    {
        using var player = new FarmPlayer(PlayMode.Offline);
        using var game = player.OpenFarm();
        game.Frames(30);
        Assert.Null(game.ScreenRectOf("weeklyBtn") is { } && game.World("weeklyBtn")!.ActiveInHierarchy ? "shown" : null);
    }

    [Theory]
    [RoadCase(PlayMode.Offline)]
    [RoadCase(PlayMode.Online)]
    public void The_pot_panel_puts_the_main_buttons_away_and_closing_it_brings_them_back(PlayMode mode)
    {
        using var player = new FarmPlayer(mode);
        using var game = player.OpenFarm();
        Assert.True(UIManager.instance!.subButtons!.ActiveSelf && UIManager.instance.shortCutGroup!.ActiveSelf);

        game.TapWorld("Pot" + FarmPlayer.GrowingPot);
        game.WaitForText(FarmPlayer.GrowingUnitName);
        Assert.False(UIManager.instance.subButtons.ActiveSelf || UIManager.instance.shortCutGroup.ActiveSelf);

        game.Tap("Close");
        Assert.True(UIManager.instance.subButtons.ActiveSelf && UIManager.instance.shortCutGroup.ActiveSelf);
        game.WaitForButton(OptionPanelBuilder.OpenerName);
    }

    [Fact]
    public void A_resource_icon_tapped_explains_its_resource_and_its_red_dot_goes_for_good()
    {
        using var player = new FarmPlayer(PlayMode.Offline);
        using (var game = player.OpenFarm())
        {
            Assert.NotNull(game.World("playerSoulStoneHolder/redDot"));
            game.Tap("playerSoulStoneHolder");
            game.WaitForText(MessagePanel.Text(1041012));
            Assert.Null(game.World("playerSoulStoneHolder/redDot"));
            game.PressEscape();
            Assert.False(game.Shows(MessagePanel.Text(1041012)));
            game.Leave();
        }

        using var again = player.OpenFarm();
        Assert.Null(again.World("playerSoulStoneHolder/redDot"));
        Assert.NotNull(again.World("playerMagicChipHolder/redDot"));
    }

    private static void Edit(FarmPlayer player, Action<UserData> edit)
    {
        var saved = player.Data.ReadSave()!;
        edit(saved);
        Assert.True(new SaveFileStore(player.Data.SavePath).Save(saved, out var error), error);
    }
}
