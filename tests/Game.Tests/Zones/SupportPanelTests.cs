/*
 * Checks the player's road from a chosen stage towards a battle: picking units, picking a
 * supporter, going back from the ready panel, and collecting the reward of a first clear. The
 * tests build their own farm, tap buttons or call panel methods, and then compare what the panels
 * show with what the GameInstance managers hold, because those managers carry the deck and the
 * supporter from one panel to the next. The taps must follow the road: chapter, stage, units, then
 * the ready step, which leads on to the supporter list.
 */
using Mossvale.Engine;
using Mossvale.Game.Tests.Play;

namespace Mossvale.Game.Tests.Zones;

public sealed class SupportPanelTests
{
    [Fact]
    public void The_stored_supporter_list_reads_back_whole_even_with_a_semicolon_in_a_nickname()
    {
        using var farm = new GateFarm(PlayMode.Online);
        // The entries differ in id, nick and rank, so a split at the semicolon in the first nick
        // would shift the later fields and fail one of the three checks below.
        NeighborData[] list =
        [
            new() { id = 41, nick = "Moss;Fern", level = 9, loginUt = 1700, unitId = 1201, unitLevel = 4, unitRank = 2 },
            new() { id = 42, nick = "Plain", level = 3, loginUt = 1800, unitId = 1003, unitLevel = 1, unitRank = 1 },
        ];
        // Calling the handler directly stores the list without a request; LoadStoredSupporters
        // then reads that stored copy back.
        farm.Hub.unitPanel!.Server_Supporter(list);

        var back = GameInstance.ItemDataManager.LoadStoredSupporters();
        Assert.Equal(["Moss;Fern", "Plain"], back.Select(s => s.nick));
        Assert.Equal([41, 42], back.Select(s => s.id));
        Assert.Equal([2, 1], back.Select(s => (int)s.unitRank));

        // With a stored list the next road goes on without asking the server.
        farm.ChooseChapter(101);
        farm.Hub.stagePanel!.sParams[0].CheckStage();
        farm.Hub.unitPanel.allUnits[0].SelectUnit();
        farm.Hub.unitPanel.ShowReadyBattlePanel();
        farm.Game.Frames(10);
        // Both checks are needed: a missing request alone could also mean that the road had
        // stalled before the supporter panel opened.
        Assert.DoesNotContain("supporter", farm.Player.Server.Paths);
        Assert.True(farm.Hub.supportPanel!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Online_the_list_offers_recharged_friends_then_other_players_once_each_never_the_player()
    {
        using var farm = new GateFarm(PlayMode.Online);
        var user = GameInstance.UserDataManager;
        var now = GameInstance.DataManager.GetTimeNowUt();
        user.friends.Clear();
        // The recharge limit is inclusive: a friend whose supportUt equals now is offered, while
        // one second later, as for the next friend, still counts as waiting.
        user.friends.Add(new FriendData { id = 1, nick = "Ready", supportUt = now, unitId = 1003, unitRank = 1, level = 3 });
        user.friends.Add(new FriendData { id = 2, nick = "Later", supportUt = now + 1, unitId = 1003, unitRank = 1, level = 3 });
        // Ids 3 and 4 are new, but their nicks repeat the ready friend and the player, so both are
        // dropped by nick and not by id. Only Stranger is left to follow the friend.
        GameInstance.ItemDataManager.supporters =
        [
            new NeighborData { id = 3, nick = "Ready", unitId = 1201, unitRank = 1 },
            new NeighborData { id = 4, nick = user.Nick, unitId = 1201, unitRank = 1 },
            new NeighborData { id = 5, nick = "Stranger", unitId = 1201, unitRank = 2 },
        ];
        var panel = farm.Hub.supportPanel!;
        panel.ShowSupportPanel();

        // After the tutorial battle no system supporters are added.
        var shown = panel.allBtns.Take(panel.shownCards).ToList();
        Assert.Equal(["Ready", "Stranger"], shown.Select(c => c.sParam.userName));
        // An online friend's card carries the Neighbor type and another player's card the Request
        // type, so the order of types also proves that friends come first.
        Assert.Equal([(int)FriendParam.FriendType.Neighbor, (int)FriendParam.FriendType.Request], shown.Select(c => c.curSupportType));
        // allBtns can hold more cards than are in use; those from shownCards onwards must be
        // inactive, or old entries would stay visible.
        Assert.All(panel.allBtns.Skip(panel.shownCards), c => Assert.False(c.GameObject.ActiveSelf));
    }

    [Fact]
    public void A_long_supporter_list_stays_within_the_lists_cards()
    {
        using var farm = new GateFarm(PlayMode.Online);
        // Distinct ids and nicks keep the duplicate check out of play, so the 15 extra entries can
        // only be cut by the MaxCards limit.
        GameInstance.ItemDataManager.supporters = Enumerable.Range(0, SupportPanel.MaxCards + 15)
            .Select(i => new NeighborData { id = 100 + i, nick = "Far" + i, unitId = 1201, unitRank = 1 })
            .ToArray();
        var panel = farm.Hub.supportPanel!;
        panel.ShowSupportPanel();

        Assert.Equal(SupportPanel.MaxCards, panel.shownCards);
        Assert.Equal(SupportPanel.MaxCards, panel.allBtns.Count);
    }

    [Fact]
    public void Offline_the_list_shows_neighbours_then_system_supporters_and_a_card_chooses_the_supporter()
    {
        using var farm = new GateFarm();
        var items = GameInstance.ItemDataManager;
        var panel = farm.Hub.supportPanel!;
        panel.ShowSupportPanel();

        // The list has room for the friend slots plus 5. If neighbours and system supporters
        // together are fewer than that, their sum decides the number of cards instead.
        var slots = GameInstance.UserDataManager.GetFriendSlotCapacity + 5;
        var n = items.GetNeighborSupportNum;
        Assert.Equal(Math.Min(slots, n + items.supportData.supportParams.Length), panel.shownCards);
        // Cards with an index below n are neighbours and those from n onwards are system
        // supporters; with n = 2, cards 0 and 1 are Neighbor and card 2 is Support.
        Assert.All(panel.allBtns.Take(panel.shownCards), (c, i) => Assert.Equal(i < n ? (int)FriendParam.FriendType.Neighbor : (int)FriendParam.FriendType.Support, c.curSupportType));

        var card = panel.allBtns[0];
        card.SelectSupport();
        // The tapped card's name, plantNum and type arrive in curBattleSupport as nick, cap and
        // supportType. The ready panel must then hold the same cap, as it opens from that choice.
        Assert.Equal((card.sParam.userName, card.plantNum, card.curSupportType), (items.curBattleSupport.nick, items.curBattleSupport.cap, items.curBattleSupport.supportType));
        Assert.True(farm.Hub.bReadyPanel!.GameObject.ActiveSelf);
        Assert.Equal(card.plantNum, farm.Hub.bReadyPanel.battleSupport!.cap);
    }
}

/// <summary>
/// Reaches the unit panel through chapter 101 and its first stage, then checks the deck in
/// DataManager as well as the buttons, since a tap has to keep the two in step.
/// </summary>
public sealed class UnitPanelTests
{
    [Fact]
    public void Taps_fill_the_deck_up_to_the_vehicles_seats_and_the_ready_button_follows()
    {
        using var farm = new GateFarm();
        farm.ChooseChapter(101);
        farm.Hub.stagePanel!.sParams[0].CheckStage();
        var panel = farm.Hub.unitPanel!;
        var shown = panel.allUnits.Where(b => b.GameObject.ActiveSelf).ToList();
        // lastActivePotIdx is an index counted from zero, so the number of visible buttons is one
        // more.
        Assert.Equal(panel.lastActivePotIdx + 1, shown.Count);
        Assert.Equal("Ready", panel.readyBtnT!.Text);

        shown[0].SelectUnit();
        Assert.True(shown[0].isSelected);
        Assert.Equal("Ready!", panel.readyBtnT.Text);
        GameInstance.DataManager.GetBattlePlants(out var plants, out _);
        // The array has one place per seat of the vehicle, here three, and 0 marks an empty seat.
        Assert.Equal([shown[0].plantId, 0, 0], plants);

        // A second tap on the same unit takes it out again. That empties the deck, so the ready
        // step below must answer with a message instead of going on.
        shown[0].SelectUnit();
        Assert.False(GameInstance.DataManager.CheckCompanionSetting());
        Assert.Equal("Ready", panel.readyBtnT.Text);
        panel.ShowReadyBattlePanel();
        Assert.Equal(MessagePanel.State.SelectUnits, farm.Message);
    }

    [Fact]
    public void A_full_deck_takes_no_more_but_still_lets_a_chosen_unit_go()
    {
        // Four planted units for the wheelbarrow's three seats.
        using var farm = new GateFarm(before: p =>
        {
            p.Data.EditSave(saved =>
            {
                // An id joins a number above bit 24 with the unit's number in the low bits: (5 <<
                // 24) | 1201 is 83887281. The upper part keeps two plants of the same unit apart.
                saved.plants!.Add(new PlantData { id = (5 << 24) | 1201, rank = 1, buff = "", pState = 1, pGrowTime = Play.PlayGame.Start + 3600 });
                saved.plants.Add(new PlantData { id = (6 << 24) | 1003, rank = 1, buff = "", pState = 1, pGrowTime = Play.PlayGame.Start + 3600 });
            });
        });
        farm.ChooseChapter(101);
        farm.Hub.stagePanel!.sParams[0].CheckStage();
        var panel = farm.Hub.unitPanel!;
        var shown = panel.allUnits.Where(b => b.GameObject.ActiveSelf).ToList();
        // shown[3] is used below, so this stops early with the count in the message if the farm
        // offers fewer than four units.
        Assert.True(shown.Count >= 4, shown.Count + " units");
        for (var i = 0; i < 3; i++)
        {
            shown[i].SelectUnit();
        }

        Assert.True(farm.Hub.inven!.isControlUnitFull);
        shown[3].SelectUnit();
        Assert.False(shown[3].isSelected);
        Assert.Equal(MessagePanel.State.UnitSlotFull, farm.Message);

        // The full flag blocks additions only. Tapping a chosen unit frees its seat, clears the
        // flag and removes its id from the deck.
        shown[0].SelectUnit();
        Assert.False(shown[0].isSelected);
        Assert.False(farm.Hub.inven.isControlUnitFull);
        Assert.False(GameInstance.DataManager.CheckSamePlant(shown[0].plantId));
    }
}

public sealed class ReadyPanelWayBackTests
{
    // The ready panel's side buttons lead back along the road, and the deck is kept.
    [Theory]
    [InlineData("units")]
    [InlineData("supporters")]
    [InlineData("stages")]
    public void Each_way_back_opens_its_panel_and_keeps_the_deck(string back)
    {
        using var farm = new GateFarm();
        farm.ReachReadyPanel();
        var ready = farm.Hub.bReadyPanel!;
        // The three panels have different types, so the variable is declared as Component to give
        // the switch a common type. Its cases must match those of the next switch, or a button
        // would be checked against the wrong panel.
        Component target = back switch
        {
            "units" => farm.Hub.unitPanel!,
            "supporters" => farm.Hub.supportPanel!,
            _ => farm.Hub.stagePanel!,
        };
        Action go = back switch
        {
            "units" => ready.ShowUnitPanel,
            "supporters" => ready.ShowSupportPanel,
            _ => ready.ShowStagePanel,
        };

        go();

        Assert.False(ready.GameObject.ActiveSelf);
        Assert.True(target.GameObject.ActiveSelf);
        // Going back closes the ready panel but must not empty the deck, so the companion check
        // still passes.
        Assert.True(GameInstance.DataManager.CheckCompanionSetting());
    }
}

/// <summary>The shipped first clears of chapter one that bring what the collecting lands and the avatar list need.</summary>
public sealed class ShippedFirstClearTests
{
    [Theory]
    [InlineData(10102, RewardType.Vehicle, 91001)]
    [InlineData(10103, RewardType.Avatar, 102)]
    [InlineData(10104, RewardType.Vehicle, 92001)]
    public void A_chapter_one_first_clear_grants_its_vehicle_or_avatar(int zoneId, RewardType type, int id)
    {
        using var farm = new GateFarm();
        var zm = GameInstance.ZoneManager;
        // LoadFirstRewards is given no zone id, so the zone has to be made current before the
        // call; the result is written into the object passed as its second argument.
        zm.curZoneID = zoneId;
        var first = new StageRewardParams();
        zm.LoadFirstRewards([], first);
        Assert.Equal((type, id), (first.rewardType, first.rewardId));

        GameInstance.ItemDataManager.GetFirstRewards(first);

        var user = GameInstance.UserDataManager;
        // The grant is looked up twice, in the live user data and then in the save read back, so a
        // reward that was not written to the save would fail.
        Assert.True(type == RewardType.Vehicle ? user.CheckOverlappedVehicle(id) : user.FindAvatar(id, out _));
        Assert.True(type == RewardType.Vehicle ? farm.Game.ReadSave()!.vehicles!.Contains(id) : farm.Game.ReadSave()!.avatars!.Any(a => a.id == id));
    }
}
