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

        Assert.Equal(120, harvest.gold);
        // Slot 1's unit (rank 1, rank cap 2) sells at the price the client names.
        Assert.Equal(1000 + 120 + InformationPanel.SellPrice(1, GameUtil.CalLevel(300), 2), sell.gold);
        Assert.Equal("{\"err\":" + TestServerErrors.Refused + "}", again);
    }

    [Fact]
    public void Battle_earnings_must_fit_the_started_battle_or_without_one_the_collecting_lands_allowance()
    {
        using var net = new NetTestHost();
        net.Login();
        var finish = new WWWPacketBattleFinish { gold = 200, exp = 50, win = true, star = 3 };

        // Without a start only a collecting land's allowance is taken (its stages send none).
        Assert.Equal("{\"err\":3}", net.Send(new WWWPacketBattleFinish { gold = TestGameServer.CollectingAllowance.gold + 1, win = true }));
        Assert.True(net.Send<WWWPacketBattleStartRes>(new WWWPacketBattleStart { plants = [16778417], zoneId = 1203 }).IsValid);
        Assert.Equal("{\"err\":3}", net.Send(new WWWPacketBattleFinish { gold = 301, win = true }));
        var won = net.Send<WWWPacketBattleFinishRes>(finish);

        Assert.True(won.IsValid);
        Assert.Equal(1200, won.gold);
        // Once reported, the battle's budget is gone: the next finish is held to the allowance again.
        Assert.Equal("{\"err\":3}", net.Send(new WWWPacketBattleFinish { gold = 301, exp = TestGameServer.CollectingAllowance.exp + 1, win = true }));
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
