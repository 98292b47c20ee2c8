/*
 * Exercises the last panel before a battle: what blocks a start, what a start sends and spends,
 * how a battle pass stands in for the fight, and how battle items are chosen.
 * GateFarm.ReachReadyPanel walks through chapter, stage, unit and supporter, so a test that uses
 * it begins from a battle that could start and then changes what it is about. Requests and scene
 * changes finish over later frames, so tests wait for what should happen, and run a fixed number
 * of frames before asserting that something did not. Player state is read from the GameInstance
 * managers, the server's side from farm.Player.Server.
 */
using Mossvale.Game.Tests.Play;

namespace Mossvale.Game.Tests.Zones;

public sealed class BattleReadyPanelTests
{
    public enum Lack
    {
        Unit,
        Supporter,
        Fuel,
    }

    // Each refusal leaves the fuel, the scene and the server alone.
    [Theory]
    [InlineData(PlayMode.Offline, Lack.Unit, MessagePanel.State.InvalidUnitSlot)]
    [InlineData(PlayMode.Offline, Lack.Supporter, MessagePanel.State.InvalidSupportSlot)]
    [InlineData(PlayMode.Offline, Lack.Fuel, MessagePanel.State.NotEnoughPortal)]
    [InlineData(PlayMode.Online, Lack.Unit, MessagePanel.State.InvalidUnitSlot)]
    [InlineData(PlayMode.Online, Lack.Fuel, MessagePanel.State.NotEnoughPortal)]
    public void A_start_without_units_supporter_or_fuel_is_refused_and_changes_nothing(PlayMode mode, Lack lack, MessagePanel.State said)
    {
        using var farm = new GateFarm(mode);
        farm.ReachReadyPanel();
        var ready = farm.Hub.bReadyPanel!;
        var user = GameInstance.UserDataManager;
        switch (lack)
        {
            case Lack.Unit:
                GameInstance.DataManager.InitBattlePlants();
                break;
            case Lack.Supporter:
                GameInstance.ItemDataManager.ResetSupportParams();
                ready.ShowBattlePanel();
                break;
            case Lack.Fuel:
                // One below the cost is the largest amount that has to be refused.
                user.Fuel = ready.curFuelCost - 1;
                break;
        }

        // Read after the switch, because the fuel case has just changed it.
        var fuel = user.Fuel;
        ready.StartBattle();
        // Gives a scene change or a request time to begin, so that their absence below means
        // something.
        farm.Game.Frames(30);

        Assert.Equal(said, farm.Message);
        Assert.Equal(fuel, user.Fuel);
        Assert.Equal(0, GameInstance.ZoneManager.curEntrance);
        Assert.DoesNotContain(SceneCatalog.Main, farm.Game.Scenes());
        Assert.DoesNotContain("battle-start", farm.Player.Server.Paths);
        Assert.True(ready.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_cost_greys_when_the_tank_is_one_short_and_keeps_its_colour_with_exactly_the_cost()
    {
        using var farm = new GateFarm();
        farm.ReachReadyPanel();
        var ready = farm.Hub.bReadyPanel!;
        var user = GameInstance.UserDataManager;

        user.Fuel = ready.curFuelCost;
        ready.CheckFuelCostColor();
        // Exactly the cost is enough; colour, pumping and back light are compared together because
        // they must switch as one.
        Assert.Equal((ready.portalGemC, true, true), (ready.portalGem!.Color, ready.isPumping, ready.startBackLight!.ActiveSelf));

        user.Fuel = ready.curFuelCost - 1;
        ready.CheckFuelCostColor();
        Assert.Equal((BattleReadyPanel.ShortColor, false, false), (ready.portalGem.Color, ready.isPumping, ready.startBackLight.ActiveSelf));
    }

    [Fact]
    public void Online_the_fuel_waits_for_the_answer_which_replaces_the_budget_and_a_system_supporter_is_sent_as_none()
    {
        // Past the first stage and with no other player about, the system supporters fill the list.
        using var farm = new GateFarm(PlayMode.Online, neighbour: false);
        GameInstance.DataManager.LastClearZone = 10101;
        farm.ReachReadyPanel();
        var ready = farm.Hub.bReadyPanel!;
        var support = GameInstance.ItemDataManager.curBattleSupport;
        Assert.Equal((int)FriendParam.FriendType.Support, support.supportType);
        var gate = new AnswerGate();
        // The gate holds back the next battle-start answer, so the state between request and
        // answer can be looked at.
        farm.Player.Server.AnswerOnceWith("battle-start", ServerAnswer.Route().After(gate));
        var fuel = GameInstance.UserDataManager.Fuel;

        ready.StartBattle();
        farm.Game.WaitUntil(() => farm.Player.Server.Last("battle-start") != null, "the battle-start request");
        farm.Game.Frames(10);
        // The request is out but unanswered: neither the fuel nor the scene may move yet.
        Assert.Equal(fuel, GameInstance.UserDataManager.Fuel);
        Assert.DoesNotContain(SceneCatalog.Main, farm.Game.Scenes());
        var body = farm.Player.Server.Last("battle-start")!.Body;
        // The supporter chosen here is a system one rather than a player with an id to name, so 0
        // goes out.
        Assert.Contains("\"supporter\":0", body, StringComparison.Ordinal);
        Assert.Contains("\"vehicleId\":" + ZoneManager.DefaultVehicle, body, StringComparison.Ordinal);

        gate.Release();
        farm.Game.WaitForScene(SceneCatalog.Main, 900);
        // The server's budget for the stage, and the trip's fuel spent.
        var budget = farm.Player.Server.Player.Battle!;
        // Compared with the server's own battle record, since the answer's budget must replace the
        // one set when the stage was chosen.
        Assert.Equal((budget.gold, budget.exp), (GameInstance.ZoneManager.dropGoldCap, GameInstance.ZoneManager.dropExpCap));
        Assert.Equal(fuel - GateRoadTests.TripFuel, GameInstance.UserDataManager.Fuel);
    }

    [Fact]
    public void Online_during_the_farm_tutorials_gate_step_the_battle_opens_without_a_request_or_fuel()
    {
        using var farm = new GateFarm(PlayMode.Online);
        farm.ReachReadyPanel();
        // Set only once the ready panel is open, so the road up to it runs as usual and
        // StartBattle alone meets the tutorial step.
        GameInstance.UserDataManager.LobbyTuto = 4;
        var fuel = GameInstance.UserDataManager.Fuel;

        farm.Hub.bReadyPanel!.StartBattle();
        farm.Game.WaitForScene(SceneCatalog.Main, 900);

        Assert.Equal(fuel, GameInstance.UserDataManager.Fuel);
        Assert.DoesNotContain("battle-start", farm.Player.Server.Paths);
    }

    [Fact]
    public void Online_a_friend_who_supports_waits_from_the_time_the_answer_gives()
    {
        // The friend is stored before the game starts so that the farm loads it, and with no
        // neighbour registered the first supporter card is this friend.
        using var farm = new GateFarm(PlayMode.Online, neighbour: false, before: p => p.Server.Player.Friends.Add(p.Server.World.Register("Fern#3300").Id));
        farm.ReachReadyPanel();
        var friend = GameInstance.UserDataManager.friends.Single(f => f.nick == "Fern#3300");
        Assert.Equal(((int)FriendParam.FriendType.Neighbor, friend.id), (GameInstance.ItemDataManager.curBattleSupport.supportType, GameInstance.ItemDataManager.curBattleSupport.id));
        Assert.Equal(0, friend.supportUt);

        farm.Hub.bReadyPanel!.StartBattle();
        farm.Game.WaitForScene(SceneCatalog.Main, 900);

        Assert.Contains("\"supporter\":" + friend.id, farm.Player.Server.Last("battle-start")!.Body, StringComparison.Ordinal);
        Assert.InRange(friend.supportUt, PlayGame.Start, PlayGame.Start + 600);
    }

    [Fact]
    public void Online_a_battle_pass_is_sent_for_the_stage_and_the_answer_sets_the_fuel_and_takes_the_pass()
    {
        using var farm = new GateFarm(PlayMode.Online);
        farm.ReachReadyPanel();
        var user = GameInstance.UserDataManager;
        user.BattlePass = 1;
        // The server keeps its own count of passes, so both sides are given the one pass.
        farm.Player.Server.Player.BattlePass = 1;
        GameInstance.ZoneManager.curZoneStar = 2;
        var ready = farm.Hub.bReadyPanel!;
        ready.CheckFuelCostColor();

        // Skips the question that UseBattlePass asks and sends the request directly.
        ready.RunBattlePass();
        // The client's count falls only with the answer, which makes it the signal to wait for.
        farm.Game.WaitUntil(() => user.BattlePass == 0, "the battle-pass answer");

        Assert.Contains("\"zoneId\":10101", farm.Player.Server.Last("battle-pass")!.Body, StringComparison.Ordinal);
        Assert.Equal(farm.Player.FuelHeld - GateRoadTests.TripFuel, user.Fuel);
        Assert.DoesNotContain(SceneCatalog.Main, farm.Game.Scenes());

        // The clear panel shows the pass's rewards, and the answer's totals are the player's.
        var panel = farm.Hub.clearPanel!;
        Assert.True(panel.GameObject.ActiveSelf);
        Assert.Equal("Battle pass reward", panel.subjectTxt!.Text);
        Assert.Equal(farm.Player.Server.Player.Gold, user.Gold);
        Assert.Equal(farm.Player.Server.Player.Exp, user.Exp);
    }

    // One seat centred, five a full row, more in two rows with the first lowered by a step.
    [Theory]
    [InlineData(1, 1)]
    [InlineData(3, 1)]
    [InlineData(5, 1)]
    [InlineData(7, 2)]
    [InlineData(10, 2)]
    public void The_deck_is_laid_out_five_to_a_row(int seats, int rows)
    {
        const float baseY = 100f;
        // The step between seats: 720 / 5 * 0.92 = 132.48.
        var a = 720f / 5f * 0.92f;
        var pos = BattleReadyPanel.Layout(seats, 720f, baseY);

        Assert.Equal(rows, pos.Select(p => p.Y).Distinct().Count());
        // Up to five seats sit half a step below baseY, at 100 - 66.24 = 33.76. With six or more
        // the first row drops a full step to -32.48, which puts the second row at baseY itself.
        Assert.Equal(seats >= 6 ? baseY - a : baseY - (0.5f * a), pos[0].Y, 3);
        var firstRow = pos.Where(p => p.Y == pos[0].Y).Select(p => p.X).ToList();
        // The row is centred when its outermost seats average 0; a single seat is both ends and so
        // sits at 0.
        Assert.Equal(0f, (firstRow.Min() + firstRow.Max()) / 2f, 3);
        // Covers the seats from the sixth on; with five or fewer there are none and the check
        // passes.
        Assert.All(pos.Skip(5), p => Assert.Equal(pos[0].Y + a, p.Y, 3));
    }

    [Fact]
    public void The_battle_pass_asks_only_for_a_starred_stage_and_offline_takes_a_pass_and_the_fuel()
    {
        using var farm = new GateFarm();
        farm.ReachReadyPanel();
        var ready = farm.Hub.bReadyPanel!;
        // The stage has no star yet, so the call must do nothing.
        ready.UseBattlePass();
        Assert.False(farm.MessageShown);

        var user = GameInstance.UserDataManager;
        user.BattlePass = 2;
        GameInstance.ZoneManager.curZoneStar = 3;
        ready.CheckFuelCostColor();
        ready.UseBattlePass();
        Assert.True(farm.MessageShown);
        var (gold, budget) = (user.Gold, GameInstance.ZoneManager.dropGoldCap);
        // With a budget of 0 the gold check at the end would pass without any credit.
        Assert.True(budget > 0);
        farm.Hub.msgPanel!.ConfirmBattlePass();
        farm.Game.Frames(10);

        Assert.Equal(1, user.BattlePass);
        Assert.Equal(farm.Player.FuelHeld - ready.curFuelCost, user.Fuel);
        Assert.DoesNotContain(SceneCatalog.Main, farm.Game.Scenes());

        // The clear panel shows the pass's rewards: the stage's whole gold budget, credited.
        var panel = farm.Hub.clearPanel!;
        Assert.True(panel.GameObject.ActiveSelf);
        Assert.Equal("Battle pass reward", panel.subjectTxt!.Text);
        Assert.Contains(panel.Rows, r => r.bonusNum == budget);
        Assert.Equal(gold + budget, user.Gold);
    }
}

public sealed class BattleItemTests
{
    [Fact]
    public void The_first_opening_tops_the_choice_up_to_three_held_items_drops_unheld_ones_and_a_second_opening_chooses_nothing()
    {
        using var farm = new GateFarm();
        var data = GameInstance.DataManager;
        var user = GameInstance.UserDataManager;
        // Held: one of 31, 33, 34, 35 and 36; chosen already: 35, and 37, which is no longer held.
        for (var id = 31; id <= 37; id++)
        {
            // Items 31 to 37 sit at indexes 0 to 6. The amount added is the wanted count less the
            // held one, so each ends at exactly 1 or 0; 32 and 37 end at 0.
            user.AddBattleItemNum((id % 10) - 1, (id is 31 or 33 or 34 or 35 or 36 ? 1 : 0) - data.GetPotionNum(id));
        }

        foreach (var id in new[] { 31, 32, 33 })
        {
            data.RemoveBattleItem(id);
        }

        data.AddBattleItem(35);
        // 37 is held just while it is chosen; taking it away afterwards leaves a choice with
        // nothing behind it.
        user.AddBattleItemNum(6, 1);
        data.AddBattleItem(37);
        user.AddBattleItemNum(6, -1);

        farm.ReachReadyPanel();
        var chosen = Enumerable.Range(31, 7).Where(data.FindSelectedBattleItem).ToList();
        // 37 is dropped and 35 kept, then 31 and 33 fill the choice up to three in id order. 32 is
        // passed over because none is held, and 34 and 36 because the three are full.
        Assert.Equal([31, 33, 35], chosen);
        Assert.Equal(chosen, farm.Hub.bReadyPanel!.items.Where(i => i.isSelected).Select(i => i.itemId));

        data.RemoveBattleItem(33);
        farm.Hub.bReadyPanel.ShowBattlePanel();
        // 34 and 36 are still held, yet the freed place stays empty, so a player's removal is not
        // undone.
        Assert.Equal([31, 35], Enumerable.Range(31, 7).Where(data.FindSelectedBattleItem));
    }

    [Fact]
    public void A_tap_opens_the_items_note_whose_equip_chooses_it_and_unequip_takes_it_back()
    {
        using var farm = new GateFarm();
        var game = farm.Game;
        game.Tap("bagBtn");
        var items = farm.Hub.bagPanel!.items;
        // Needs an item both held and already chosen, so that Unequip has something to take back.
        var held = items.First(i => GameInstance.DataManager.GetPotionNum(i.itemId) > 0 && i.isSelected);

        game.Tap("item" + held.itemId);
        game.WaitForText(MessagePanel.Format(MessagePanel.ItemNoteText(held.itemId), MessagePanel.ItemName(held.itemId)));
        game.Tap("Unequip", settleFrames: 20);
        Assert.False(held.isSelected);
        Assert.False(farm.MessageShown);
        game.Tap("item" + held.itemId);
        game.Tap("Equip", settleFrames: 20);
        Assert.True(held.isSelected);

        var empty = items.First(i => GameInstance.DataManager.GetPotionNum(i.itemId) == 0);
        game.Tap("item" + empty.itemId);
        game.Tap("Equip", settleFrames: 20);
        Assert.False(empty.isSelected);
        Assert.Equal(MessagePanel.State.BattleItemEmpty, farm.Message);
    }
}
