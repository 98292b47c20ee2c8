/*
 * Checks the farm's menu, its badges and its resource icons by tapping them and then asking what
 * is on screen, which node is active or what was kept. What a badge or button depends on is
 * written before the farm opens, through EditSave offline or the server's player record online,
 * because the roads test what the farm shows on arrival. Roads about something lasting leave the
 * first game and open a second one from the same player. The hub, UIManager.instance, gives access
 * to the menu's buttons and badges, and their order in baseMenu.buttons is relied on by index.
 */
using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game.Tests.Play;

/// <summary>
/// The farm's menu as the player finds it on arrival: every button leads where it says, a due
/// package delivery is collected from its reward button, the friend badge is lit by a waiting
/// request, the gift badge by an untaken gift, the weekly-zone button once the gate stands, which
/// opens the weekly stages; and the resource icons that explain themselves.
/// </summary>
public sealed class FarmMenuRoadTests
{
    // The menu's buttons bottom to top -> the panel on screen, which the back key closes again.
    [Theory]
    [RoadCase("Friends", "FriendPanel")]
    [RoadCase("Seeds", "SeedPanel")]
    [RoadCase("Units", "UnitList")]
    [RoadCase("Shop", "ShopPanelFrame")]
    [RoadCase("Mail", "PostPanelFrame")]
    [RoadCase("Missions", "MissionListFrame")]
    [RoadCase("Gifts", "CalendarSheet")]
    [RoadCase("Options", OptionPanelBuilder.BoardName)]
    public void Each_menu_button_opens_its_panel_and_the_back_key_closes_it(string button, string opens)
    {
        using var player = new FarmPlayer(PlayMode.Offline);
        using var game = player.OpenFarm();

        game.Tap(button);
        game.WaitUntil(() => game.ScreenRectOf(opens) != null, button + " to open " + opens);

        // Nothing of the menu lies over the panel: where a button and the panel meet, the panel takes the tap.
        var panel = game.ScreenRectOf(opens)!.Value;
        // The loop asks the UI system directly instead of tapping through the game, so this game's
        // host is made current first.
        game.Host.MakeCurrent();
        foreach (var menuButton in UIManager.instance!.baseMenu!.buttons.Where(b => b.GameObject.ActiveInHierarchy))
        {
            var b = game.ScreenRectOf(menuButton.GameObject.Name)!.Value;
            // The overlap of the two rectangles runs from the larger of the starts to the smaller
            // of the ends: a button over x 10 to 60 and a panel over x 40 to 300 give 40 to 60.
            var (x0, y0, x1, y1) = (Math.Max(b.X, panel.X), Math.Max(b.Y, panel.Y), Math.Min(b.X + b.Width, panel.X + panel.Width), Math.Min(b.Y + b.Height, panel.Y + panel.Height));
            // The strict comparison skips a button that lies apart from the panel or only touches
            // its edge, where no shared area could take a tap.
            if (x0 < x1 && y0 < y1)
            {
                // The middle of the overlap is probed, x 50 for an overlap from 40 to 60. A hit on
                // nothing also passes; only a hit on the button or one of its children fails.
                var hit = UiSystem.Of(game.Host).Raycast(new System.Numerics.Vector2((x0 + x1) / 2f, (y0 + y1) / 2f));
                Assert.False(hit != null && Within(hit.Transform, menuButton.Transform), menuButton.GameObject.Name + " lies over " + opens);
            }
        }

        game.PressEscape();
        game.WaitUntil(() => game.ScreenRectOf(opens) == null, "the back key to close " + opens);
    }

    [Fact]
    public void The_farm_has_one_menu_whose_badges_and_marks_sit_on_its_buttons()
    {
        using var player = new FarmPlayer(PlayMode.Offline);
        using var game = player.OpenFarm();
        var hub = UIManager.instance!;
        // The indices below follow the menu from bottom to top: 0 friends, 1 seeds, 4 mail, 5
        // missions, 6 gifts. Inserting or moving a button shifts them, and these checks must move
        // with it.
        var menu = hub.baseMenu!.buttons.Select(b => b.GameObject).ToList();

        // One button for each panel: the texts of the menu stand once on the farm.
        foreach (var label in new[] { "Friends", "Seeds", "Units", "Shop", "Mail", "Missions", "Gifts", "Options" })
        {
            // Single fails on a missing label as well as on a doubled one, and the match is on the
            // whole trimmed text, so longer texts containing the word do not count.
            Assert.Single(game.VisibleTexts(), t => t.Text.Trim() == label);
        }

        // The badges and the mission list's marks belong to their buttons; sealed seeds fly to the seed button.
        Assert.Same(menu[0], hub.newRequest!.Transform.Parent!.GameObject);
        Assert.Same(menu[1], hub.newSeed!.Transform.Parent!.GameObject);
        Assert.Same(menu[4], hub.newPost!.Transform.Parent!.GameObject);
        // The mission panel is a component on the button itself, so its own object is compared,
        // while the badges are compared through their parent.
        Assert.Same(menu[5], hub.missionPanel!.GameObject);
        Assert.Same(menu[5], hub.missionPanel.rewardTag!.Transform.Parent!.GameObject);
        Assert.Same(menu[6], hub.newGift!.Transform.Parent!.GameObject);
        Assert.Same(menu[1], hub.seedButton);
        Assert.Same(hub.subButtons, menu[0].Transform.Parent!.GameObject);

        // The farm's mail waits: its button says so, as the mailbox does.
        game.WaitUntil(() => hub.newPost.ActiveSelf == (GameInstance.UserDataManager.PostCount > 0), "the mail button's badge");
    }

    [Fact]
    public void Offline_a_due_package_delivery_is_collected_from_its_button_once_per_delivery()
    {
        using var player = new FarmPlayer(PlayMode.Offline);
        // Both packages bought in the shop: the month's delivery is due, the week's next one is not.
        player.Data.EditSave(saved =>
        {
            // What separates the two is nextUt: 100 seconds before the start for the month, an
            // hour after it for the week. Both limits still lie ahead, by five days and an hour
            // and by three days, so neither package has run out.
            saved.shops =
            [
                new ShopData { id = StaticMenuPanel.MonthPackage, count = 1, limitUt = PlayGame.Start + (5 * 86400) + 3600, nextUt = PlayGame.Start - 100 },
                new ShopData { id = StaticMenuPanel.WeekPackage, count = 1, limitUt = PlayGame.Start + (3 * 86400), nextUt = PlayGame.Start + 3600 },
            ];
        });
        using (var game = player.OpenFarm())
        {
            var gems = game.Counter("playerGem");
            // The week's button must be missing while the month's is there to tap, which shows
            // that owning a package is not enough to get a button.
            Assert.Null(game.ScreenRectOf("PackageReward" + StaticMenuPanel.WeekPackage));
            game.Tap("PackageReward" + StaticMenuPanel.MonthPackage);
            game.WaitUntil(() => game.FlyingIcons() > 0, "the package's goods to fly");
            game.WaitUntil(() => game.Counter("playerGem") == gems + 30, "the gem counter to take the goods");
            Assert.Null(game.ScreenRectOf("PackageReward" + StaticMenuPanel.MonthPackage));

            var save = game.ReadSave()!;
            Assert.Equal(gems + 30, save.player!.gem);
            // Collecting must move the next delivery from 100 seconds before the start to the
            // start or later; a time left in the past would offer the same delivery again.
            Assert.True(save.shops!.Single(s => s.id == StaticMenuPanel.MonthPackage).nextUt >= PlayGame.Start);
            game.Leave();
        }

        // The next start finds no delivery due.
        using var again = player.OpenFarm();
        // An absence cannot be waited for, so a few frames give a wrongly offered button the
        // chance to appear before the check.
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
            // The server keeps a request as a player's id, so the neighbour has to be registered
            // first; the offline save carries the nick and level in the request itself.
            var other = player.Server.World.Register(GateRoadTests.Neighbour);
            player.Server.Player.FriendRequests.Add(other.Id);
        }
        else
        {
            player.Data.EditSave(saved => saved.requesters = [new NeighborData { nick = GateRoadTests.Neighbour, level = 3 }]);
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
            player.Data.EditSave(saved =>
            {
                saved.player!.midnightUt = PlayGame.Start + 3600;
                saved.gift = new GiftData { type = 1, step = 1, used = 1 };
            });
            using var game = player.OpenFarm();
            // Thirty frames let a badge that should not be lit show itself before both are
            // checked.
            game.Frames(30);
            Assert.Null(game.World("friendBtn/" + FarmMenuBuilder.BadgeName));
            Assert.Null(game.World("giftBtn/" + FarmMenuBuilder.BadgeName));
        }

        using var later = new FarmPlayer(PlayMode.Offline);
        // This gift is marked used as well, but midnight is not set an hour ahead as it was above,
        // and the badge is expected to light.
        later.Data.EditSave(saved => saved.gift = new GiftData { step = 2, used = 1 });
        using var again = later.OpenFarm();
        again.WaitUntil(() => again.World("giftBtn/" + FarmMenuBuilder.BadgeName) != null, "the gift badge");
    }

    [Theory]
    [RoadCase(PlayMode.Offline)]
    [RoadCase(PlayMode.Online)]
    public void The_weekly_zone_button_shows_once_the_gate_stands_and_opens_the_weekly_stages(PlayMode mode)
    {
        using var player = new FarmPlayer(mode);
        // Scanning upwards from zero finds the least experience that gives level 5; First throws
        // if no value below 100,000 reaches it.
        var exp = Enumerable.Range(0, 100_000).First(x => GameUtil.CalUserLevel(x) >= 5);
        if (mode == PlayMode.Online)
        {
            player.Server.Player.Exp = exp;
            // The tuple's first two numbers match the level 1 and state 3 that the offline save
            // gets below, so both modes start with the same gate.
            player.Server.Player.Structs[(int)StructIndex.GateEast] = (1, 3, 0);
        }
        else
        {
            player.Data.EditSave(saved =>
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
        // Nothing is waited for here: the weekly stages must already be closed when the key press
        // returns.
        Assert.False(UIManager.instance!.weeklyPanel!.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void Without_a_gate_there_is_no_weekly_button()
    {
        using var player = new FarmPlayer(PlayMode.Offline);
        using var game = player.OpenFarm();
        game.Frames(30);
        // The check passes when the button has no place on screen or its node is inactive; the
        // word "shown" stands in only to make Assert.Null fail otherwise.
        Assert.Null(game.ScreenRectOf("weeklyBtn") is { } && game.World("weeklyBtn")!.ActiveInHierarchy ? "shown" : null);
    }

    [Theory]
    [RoadCase(PlayMode.Offline)]
    [RoadCase(PlayMode.Online)]
    public void The_pot_panel_puts_the_main_buttons_away_and_closing_it_brings_them_back(PlayMode mode)
    {
        using var player = new FarmPlayer(mode);
        using var game = player.OpenFarm();
        // Both groups must be seen active first, or finding them hidden under the pot panel would
        // prove nothing.
        Assert.True(UIManager.instance!.subButtons!.ActiveSelf && UIManager.instance.shortCutGroup!.ActiveSelf);

        game.TapWorld("Pot" + FarmPlayer.GrowingPot);
        game.WaitForText(FarmPlayer.GrowingUnitName);
        // Negating the "or" demands that both groups are off; one left active fails.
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
        // Another icon, never tapped, still has its dot after the restart, so the dismissal is
        // kept for the tapped icon and not for all of them.
        Assert.NotNull(again.World("playerMagicChipHolder/redDot"));
    }

    /// <summary>
    /// Climbs from the node through its parents and answers true on meeting the root, the node
    /// itself included, so a hit on a picture inside a button counts as the button. A null node
    /// gives false.
    /// </summary>
    private static bool Within(Transform? node, Transform root)
    {
        for (; node != null; node = node.Parent)
        {
            if (node == root)
            {
                return true;
            }
        }

        return false;
    }
}
