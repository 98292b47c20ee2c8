namespace Mossvale.Game.Tests;

public sealed class TestGameServerTests
{
    private static readonly string[] LoadChain =
    [
        "load-user", "load-mission", "load-player", "load-achievement", "load-avatar", "load-bag", "load-coupon", "load-deco",
        "load-homebuff", "load-item", "load-post", "load-pot", "load-shop", "load-struct", "load-vehicle", "load-zone",
        "load-friend", "load-potbuff",
    ];

    [Fact]
    public void A_new_account_registers_logs_in_and_loads_its_player()
    {
        using var net = new NetTestHost();
        var reg = net.Send<WWWPacketRegisterRes>(new WWWPacketRegister { nick = "sprout#7", os = 1, currency = "USD" });
        Assert.True(reg.IsValid);
        Assert.NotEqual("", reg.account);
        Assert.NotEqual("", reg.password);

        Assert.True(net.Send<WWWPacketLoginRes>(new WWWPacketLogin { account = reg.account, password = reg.password }).IsValid);
        foreach (var path in LoadChain)
        {
            var request = RecordCatalogTests.RequestTypes.Single(t => RecordCatalogTests.PathOf(t) == path);
            var text = net.Send((WWWPost)Activator.CreateInstance(request)!);
            Assert.StartsWith("{\"err\":0", text, StringComparison.Ordinal);
        }

        var player = net.Send<WWWPacketLoadPlayerRes>(new WWWPacketLoadPlayer());
        Assert.Equal("sprout#7", player.player.nick);
        var recorded = net.Server.Requests.Where(r => r.Path.StartsWith("load-", StringComparison.Ordinal)).ToArray();
        Assert.All(recorded, r => Assert.Equal("{}", r.Body));
        Assert.All(recorded, r => Assert.StartsWith("sid=", r.Header("Cookie"), StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("load-user")]
    [InlineData("pot-harvest")]
    [InlineData("register-google")]
    public void Requests_outside_the_title_need_a_session(string path)
    {
        using var net = new NetTestHost();
        var request = RecordCatalogTests.RequestTypes.Single(t => RecordCatalogTests.PathOf(t) == path);

        Assert.Equal("{\"err\":" + TestServerErrors.NoSession + "}", net.Send((WWWPost)Activator.CreateInstance(request)!));
    }

    [Fact]
    public void A_wrong_password_or_an_unknown_account_is_refused()
    {
        using var net = new NetTestHost();

        Assert.Equal("{\"err\":5}", net.Send(new WWWPacketLogin { account = net.Server.Player.Account, password = "nope" }));
        Assert.Equal("{\"err\":5}", net.Send(new WWWPacketLogin { account = "nobody", password = "tester-password" }));
        Assert.Equal("", net.Manager.Cookie);
    }

    [Fact]
    public void Developer_paths_answer_only_in_dev_mode_and_hand_out_a_fresh_password()
    {
        using var net = new NetTestHost();
        var dev = net.Send<WWWPacketDevLoginRes>(new WWWPacketDevLogin { id = 1 });
        Assert.True(dev.IsValid);
        Assert.NotEqual("tester-password", dev.password);
        Assert.Equal("{\"err\":5}", net.Send(new WWWPacketLogin { account = dev.account, password = "tester-password" }));
        Assert.True(net.Send<WWWPacketLoginRes>(new WWWPacketLogin { account = dev.account, password = dev.password }).IsValid);

        net.Server.DevMode = false;
        Assert.Equal("{\"err\":" + TestServerErrors.DevOnly + "}", net.Send(new WWWPacketDevLogin { id = 1 }));
        Assert.Equal("{\"err\":" + TestServerErrors.DevOnly + "}", net.Send(new WWWPacketLoginGoogle { account = "a@b.example" }));
    }

    [Fact]
    public void Totals_and_gains_follow_the_player()
    {
        using var net = new NetTestHost();
        net.Login();

        var harvest = net.Send<WWWPacketPotHarvestRes>(new WWWPacketPotHarvest { potIdx = 0 });
        var sell = net.Send<WWWPacketSeedSellRes>(new WWWPacketSeedSell { slot = 1 });
        var again = net.Send(new WWWPacketPotHarvest { potIdx = 0 });

        // Slot 1's unit (rank 1, rank cap 2) sells at the price the client names.
        Assert.Equal(1000 + harvest.gold + InformationPanel.SellPrice(1, GameUtil.CalLevel(300), 2), sell.gold);
        Assert.Equal("{\"err\":" + TestServerErrors.Refused + "}", again);
    }

    // Pot 0 holds unit 1101 at rank 1 with no exp: its harvest is the unit's gold times the care's
    // power, with the care's gem rolls; the gold's exp and farm points are the player's, and the unit
    // grows again for its growth time.
    [Theory]
    [InlineData(0, 1f, 0)]
    [InlineData(1, 1.2f, 1)]
    [InlineData(2, 1.5f, 2)]
    public void A_harvest_yields_by_the_games_rule_for_the_pots_care(byte vital, float power, int gemTries)
    {
        using var net = new NetTestHost();
        net.Server.World.Now = () => NetTestHost.Now;
        net.Login();
        var me = net.Server.Player;
        var pot = me.Pots.Single(p => p.idx == 0);
        (pot.vital, pot.vitalUt) = (vital, vital == 0 ? 0 : NetTestHost.Now + 60);
        var (gold, exp, gems, points) = (me.Gold, me.Exp, me.Gem, me.FarmPoint);
        var unit = ServerRules.Unit(1101)!;

        var res = net.Send<WWWPacketPotHarvestRes>(new WWWPacketPotHarvest { potIdx = 0 });

        Assert.True(res.IsValid);
        var expected = DataManager.HarvestGoldOf(unit, 1, 1, 0, power);
        Assert.Equal(expected, res.gold);
        Assert.Equal(GameUtil.CalHarvestUserExp(expected, 1), res.exp);
        Assert.InRange(res.gem, 0, gemTries);
        Assert.Equal(0, res.el);
        Assert.Equal((gold + expected, exp + res.exp, gems + res.gem, points + GameUtil.CalFarmPoint(expected, 1)), (me.Gold, me.Exp, me.Gem, me.FarmPoint));
        Assert.Equal((1, NetTestHost.Now + unit.growSeconds), (pot.state, res.growUt));
    }

    [Fact]
    public void Fertiliser_runs_out_into_a_watered_period_and_water_into_none()
    {
        var pot = new NetPotData { vital = 2, vitalUt = 1000 };
        ServerRules.AgeVital(pot, 999);
        Assert.Equal((2, 1000), (pot.vital, pot.vitalUt));
        ServerRules.AgeVital(pot, 1000);
        Assert.Equal((1, 1000 + ServerRules.WaterPeriod), (pot.vital, pot.vitalUt));
        ServerRules.AgeVital(pot, 1000 + (3 * ServerRules.WaterPeriod));
        Assert.Equal((0, 0), (pot.vital, pot.vitalUt));
    }

    // The farm's own visitor: a gem now and then, one to four coins, up to four compost; a friend's
    // visitor up to two gems, one to 99 coins and at least one compost. The totals are the player's.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_visitors_drop_follows_the_games_rule(bool friends)
    {
        using var net = new NetTestHost();
        // Late in the day, when the farm has earned more visitors than the thirty collected here.
        net.Server.World.Now = () => NetTestHost.Now + (15 * 3600);
        net.Login();
        var me = net.Server.Player;
        for (var i = 0; i < 30; i++)
        {
            var (gem, gold, organic) = (me.Gem, me.Gold, me.Organic);
            if (friends)
            {
                me.FriendActions.Add(new BoidData { seq = 100 + i, type = 2 });
                var res = net.Send<WWWPacketFriendReactionRes>(new WWWPacketFriendReaction { seq = 100 + i });
                Assert.True(res.IsValid);
                Assert.Equal((gem + res.gem, gold + res.gold, organic + res.organic), (me.Gem, me.Gold, (int)me.Organic));
                Assert.True(res.gem is >= 0 and <= 2 && res.gold is >= 1 and <= 99 && res.organic is >= 1 and <= 7, (res.gem, res.gold, res.organic).ToString());
            }
            else
            {
                var res = net.Send<WWWPacketBoidRes>(new WWWPacketBoid());
                Assert.True(res.IsValid);
                Assert.Equal((me.Gem, me.Gold, me.Organic), (res.gem, res.gold, res.organic));
                Assert.True(res.gem - gem is 0 or 1 && res.gold - gold is >= 1 and <= 4 && res.organic - organic is >= 0 and <= 4, (res.gem - gem, res.gold - gold, res.organic - organic).ToString());
            }
        }
    }

    // A visitor every 1740 s since midnight (UTC), less those collected; at midnight 49 are forgiven,
    // up to 15 carried over as credit, and the blessings come back.
    [Fact]
    public void The_farms_own_visitors_are_paid_up_to_the_days_allowance_which_midnight_renews()
    {
        var midnight = NetTestHost.Now - (NetTestHost.Now % 86400);
        var now = midnight + (2 * BoidSpawner.SecondsPerVisitor) + 5;
        using var net = new NetTestHost();
        net.Server.World.Now = () => now;
        net.Login();
        var me = net.Server.Player;
        me.Blessing = 1;

        Assert.True(net.Send<WWWPacketBoidRes>(new WWWPacketBoid()).IsValid);
        Assert.True(net.Send<WWWPacketBoidRes>(new WWWPacketBoid()).IsValid);
        Assert.Equal("{\"err\":3}", net.Send(new WWWPacketBoid()));
        var record = net.Send<WWWPacketLoadPlayerRes>(new WWWPacketLoadPlayer()).player;
        Assert.Equal((2, midnight + 86400, (sbyte)1), (record.spentBoid, record.midnightUt, record.blessing));

        // The next day: the two collected are forgiven with a credit of fifteen, the blessings are back.
        now = midnight + 86400 + 60;
        record = net.Send<WWWPacketLoadPlayerRes>(new WWWPacketLoadPlayer()).player;
        Assert.Equal((-15, midnight + (2 * 86400), (sbyte)3), (record.spentBoid, record.midnightUt, record.blessing));
        Assert.True(net.Send<WWWPacketBoidRes>(new WWWPacketBoid()).IsValid);
    }

    [Fact]
    public void The_drill_makes_fuel_by_the_clock_a_trip_costs_its_vehicles_and_zones_fuel_and_a_first_clear_gives_it_back()
    {
        var now = NetTestHost.Now;
        using var net = new NetTestHost();
        net.Server.World.Now = () => now;
        net.Login();
        var me = net.Server.Player;
        var (cap, makeTime) = ServerRules.FuelTank(me);
        (me.Fuel, me.FuelUt) = (cap - 3, now - (2 * makeTime) - 5);

        // Two units made since the stamp, the third on its way.
        Assert.Equal((cap - 1, now - 5), (net.Send<WWWPacketLoadPlayerRes>(new WWWPacketLoadPlayer()).player.fuel, me.FuelUt));

        // The trip: the wheelbarrow's fuel and the first stage's share; the unit on its way is lost.
        var trip = ServerRules.FuelCost(10101, ZoneManager.DefaultVehicle);
        Assert.Equal(5, trip);
        var start = net.Send<WWWPacketBattleStartRes>(new WWWPacketBattleStart { plants = [16778417], vehicleId = ZoneManager.DefaultVehicle, zoneId = 10101 });
        Assert.Equal((cap - 1 - trip, now), (start.fuel, start.fuelUt));

        // The first clear gives the trip's fuel back and one more, above the cap when it gets there.
        now += 60;
        var won = net.Send<WWWPacketBattleFinishRes>(new WWWPacketBattleFinish { gold = start.gold, exp = start.exp, star = 3, win = true });
        Assert.Equal(cap, won.fuel);
        Assert.Equal(0, me.FuelUt);
    }

    [Fact]
    public void A_zones_all_stars_clear_pays_its_star_reward_once()
    {
        using var net = new NetTestHost();
        net.Login();
        var me = net.Server.Player;
        me.MagicStone = 0;

        WWWPacketBattleFinishRes Clear(int zone, sbyte star)
        {
            net.Send<WWWPacketBattleStartRes>(new WWWPacketBattleStart { plants = [16778417], vehicleId = ZoneManager.DefaultVehicle, zoneId = zone });
            return net.Send<WWWPacketBattleFinishRes>(new WWWPacketBattleFinish { star = star, win = true });
        }

        // The second stage's twenty gems come in the answer's total once its best grade reaches all stars.
        var gems = me.Gem;
        Assert.Equal(gems, Clear(10102, 3).gem);
        Assert.Equal(gems + 20, Clear(10102, 4).gem);
        Assert.Equal(gems + 20, Clear(10102, 4).gem);

        // The first stage's sealed fire seed goes to the bag and comes with the next return.
        Clear(10101, 4);
        var back = net.Send<WWWPacketReturnFarmRes>(new WWWPacketReturnFarm());
        Assert.Contains(back.seeds, s => s.unitId == 1 && s.exp >= 1);
    }

    [Fact]
    public void Battle_earnings_must_fit_the_started_battle_or_without_one_the_collecting_lands_allowance()
    {
        using var net = new NetTestHost();
        net.Login();

        // Without a start only a collecting land's allowance is taken (its stages send none).
        Assert.Equal("{\"err\":3}", net.Send(new WWWPacketBattleFinish { gold = TestGameServer.CollectingAllowance.gold + 1, win = true }));

        // The first stage's budget by the game's rule: 1 to 1.2 times its size's gold and exp.
        var budget = net.Send<WWWPacketBattleStartRes>(new WWWPacketBattleStart { plants = [16778417], vehicleId = ZoneManager.DefaultVehicle, zoneId = 10101 });
        Assert.True(budget.IsValid);
        Assert.InRange(budget.gold, 177, 213);
        Assert.InRange(budget.exp, 67, 80);
        Assert.Equal("{\"err\":3}", net.Send(new WWWPacketBattleFinish { gold = budget.gold + 1, win = true }));
        var won = net.Send<WWWPacketBattleFinishRes>(new WWWPacketBattleFinish { gold = budget.gold, exp = budget.exp, unitGold = 7, win = true, star = 3 });

        Assert.True(won.IsValid);
        Assert.Equal(1000 + budget.gold + 7, won.gold);
        // Once reported, the battle's budget is gone: the next finish is held to the allowance again.
        Assert.Equal("{\"err\":3}", net.Send(new WWWPacketBattleFinish { gold = 1, exp = TestGameServer.CollectingAllowance.exp + 1, win = true }));
    }

    // A collecting land is entered without a request and its finish names no zone: the server takes
    // the only collecting region open to the player, and grants nothing when it cannot tell.
    [Theory]
    [InlineData(new[] { 91001 }, false, 50101)]
    [InlineData(new[] { 91001, 92001 }, false, 0)]
    [InlineData(new[] { 91001 }, true, 0)]
    public void A_battle_finished_without_a_start_is_a_first_clear_only_of_the_one_collecting_land_open(int[] vehicles, bool cleared, int firstClear)
    {
        using var net = new NetTestHost();
        net.Login();
        var me = net.Server.Player;
        me.Vehicles.AddRange(vehicles);
        // Level 4 and more: both the herb valley and the crystal cave open for their vehicles.
        me.Exp = 50000;
        (me.Fuel, me.FuelUt) = (20, 0);
        if (cleared)
        {
            me.Zones[50101] = 3;
        }

        var won = net.Send<WWWPacketBattleFinishRes>(new WWWPacketBattleFinish { star = 2, win = true });

        Assert.True(won.IsValid);
        Assert.Equal(firstClear != 0 ? 20 + ServerRules.FuelCost(firstClear, 91001) + 1 : 20, won.fuel);
        Assert.Equal(cleared || firstClear != 0, me.Zones.ContainsKey(50101));
        Assert.False(me.Zones.ContainsKey(60101));
    }

    [Fact]
    public void A_sealed_seed_opens_into_a_unit_of_its_element_and_a_rank_up_adds_one_drawn_buff()
    {
        using var net = new NetTestHost();
        net.Login();
        var me = net.Server.Player;

        // Slot 0 holds two earth seeds (element code 3).
        for (var i = 0; i < 2; i++)
        {
            var opened = net.Send<WWWPacketSeedOpenRes>(new WWWPacketSeedOpen { slot = 0 });
            var row = ServerRules.Unit(opened.unitId)!;
            Assert.Equal(3, row.element);
            Assert.InRange(opened.rank, 1, row.rankCap);
            Assert.Equal((opened.unitId, opened.rank), (me.Seeds[opened.slot].unitId, me.Seeds[opened.slot].rank));
        }

        // Slot 1's unit ranks up with slot 2's: its buff gains one kind and level pair.
        me.MagicStone = 1000;
        var up = net.Send<WWWPacketRankUpRes>(new WWWPacketRankUp { id = 1, slots = [2], type = 1 });
        Assert.True(up.IsValid);
        Assert.Matches("^[0-6][1-3]$", up.buff);
        Assert.Equal(((sbyte)2, up.buff), (me.Seeds[1].rank, me.Seeds[1].buff));
    }

    // The farm tutorial's steps charge and grant as the local rule does: the first pot's price and
    // its harvest, each upgrade's price and its points on a home buff, the drill's tank filled.
    [Fact]
    public void The_farm_tutorials_steps_are_paid_and_granted_as_the_game_does_them()
    {
        using var net = new NetTestHost();
        net.Login();
        var me = net.Server.Player.StartFarm();
        var unit = ServerRules.Unit(NewFarmers.FirstUnit)!;
        var gold = me.Gold;

        net.Send(new WWWPacketTutorial());
        var harvest = DataManager.HarvestGoldOf(unit, 1, 1, 0, 1f);
        Assert.Equal(gold - ServerTables.PotPrice(0) + harvest, me.Gold);
        Assert.Equal(GameUtil.CalHarvestUserExp(harvest, 1), me.Exp);
        Assert.Equal(1, me.Pots.Single(p => p.idx == 0).state);

        gold = me.Gold;
        net.Send(new WWWPacketTutorial());
        var office = ServerTables.Cost(11005, 2)!.UpgradeCost;
        Assert.Equal(gold - office, me.Gold);
        Assert.Equal(GameUtil.CalRestorePoint(office, 1), me.HomeBuffs.Sum(h => h));

        net.Send(new WWWPacketTutorial());
        Assert.Equal((2, 2), (me.Structs[11005].Level, me.Structs[11001].Level));
        Assert.Equal(ServerTables.Cost(11001, 2)!.MakeCap, me.Fuel);
        Assert.Equal(GameUtil.CalRestorePoint(office, 1) + GameUtil.CalRestorePoint(ServerTables.Cost(11001, 2)!.UpgradeCost, 1), me.HomeBuffs.Sum(h => h));
    }

    [Fact]
    public void Rewards_are_paid_once()
    {
        using var net = new NetTestHost();
        net.Login();

        Assert.True(net.Send<WWWPacketDailyGiftRes>(new WWWPacketDailyGift()).IsValid);
        Assert.Equal("{\"err\":3}", net.Send(new WWWPacketDailyGift()));
        Assert.True(net.Send<WWWPacketPostRewardRes>(new WWWPacketPostReward { postId = 10001 }).IsValid);
        Assert.Equal("{\"err\":4}", net.Send(new WWWPacketPostReward { postId = 10001 }));
        // A mission is rewarded once, and only once cleared.
        Assert.Equal("{\"err\":3}", net.Send(new WWWPacketMission { missionId = 5, step = 3 }));
        Assert.True(net.Send<WWWPacketMissionRes>(new WWWPacketMission { missionId = 5, step = 2 }).IsValid);
        Assert.True(net.Send<WWWPacketMissionRes>(new WWWPacketMission { missionId = 5, step = 3 }).IsValid);
        Assert.Equal("{\"err\":3}", net.Send(new WWWPacketMission { missionId = 5, step = 3 }));

        // An advert's prize is one of the farm wheel's, once per advert window.
        Assert.Equal("{\"err\":" + TestServerErrors.BadRequest + "}", net.Send(new WWWPacketRouletteAds { item = 84, num = 1000 }));
        Assert.True(net.Send<WWWPacketRouletteAdsRes>(new WWWPacketRouletteAds { item = 31, num = 2 }).IsValid);
        Assert.Equal("{\"err\":3}", net.Send(new WWWPacketRouletteAds { item = 31, num = 2 }));
    }
}
