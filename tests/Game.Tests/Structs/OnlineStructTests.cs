/*
 * Drives structure builds through real request and answer round trips: a test seeds the player's
 * records, and the server's where they matter, builds the structure layer, calls RunUpgradeStruct
 * and pumps until the control's state or the request log shows the result. Local seeds have to be
 * in place before farm.Build(), because the controls take their state from the records at load.
 * Ordinary structures need two exchanges, start and confirmation, while special ones such as 10004
 * need one. Several seeded server totals differ from what the client could work out alone, so a
 * match shows that the answer was applied.
 */
using Mossvale.Game.Tests.State;
using Mossvale.Engine;

namespace Mossvale.Game.Tests.Structs;

/// <summary>Builds and upgrades online against the loopback server: the requests sent and the answers applied.</summary>
public class OnlineStructTests
{
    /// <summary>
    /// Follows the office from level 0 to 1: the first request starts the countdown and charges
    /// gold, the second, sent by the tap after the end, raises the level.
    /// </summary>
    [Fact]
    public void AnUpgradeTakesTheServersEndAndGoldAndTheConfirmationItsTotals()
    {
        using var farm = new OnlineStructFarm();
        farm.User.SetLobbyStruct(new StructData { id = 11005, level = 0, state = 1 });
        var office = farm.Build().GetStructGimmick(11005)!;

        var cost = StructFixture.Cost(11005, 1);
        // Read from the server's player, since the client's gold after the answer is expected to
        // be the server's total less the price.
        var gold = farm.Net.Server.Player.Gold;
        office.RunUpgradeStruct();
        Assert.True(farm.Net.Pump(() => office.selectState == 2));
        Assert.Equal("{\"structId\":11005}", farm.Net.Server.Last("upgrade-struct")!.Body);
        Assert.Equal((gold - cost.upgradeCost, NetTestHost.Now + cost.upgradeTime, cost.upgradeTime), (farm.User.Gold, office.Record!.completeUt, office.capTime));
        Assert.Equal((byte)2, farm.User.GetLobbyStruct(11005)!.state);

        // Stops one second short, so the next single second proves that the build ends exactly at
        // completeUt and not earlier.
        farm.Pass(cost.upgradeTime - 1);
        Assert.False(office.isCompleteUpgrade);
        farm.Pass(1);
        Assert.True(office.isCompleteUpgrade);
        var points = farm.User.FarmPoint;
        // Changed only after the start was answered, so a client gem count of 42 can come from
        // nothing but the confirmation's answer.
        farm.Net.Server.Player.Gem = 42;
        office.RunStructMenu();
        Assert.True(farm.Net.Pump(() => office.selectState == 3));
        Assert.Equal((1, 42), (office.GetSelectLevel(), farm.User.Gem));
        Assert.True(farm.User.FarmPoint > points);
        Assert.Equal((byte)3, farm.User.GetLobbyStruct(11005)!.state);
    }

    /// <summary>
    /// Upgrading a well with goods in store also collects them, and it uses its own request path.
    /// </summary>
    [Fact]
    public void TheWellsUpgradeHandsOverTheServersWater()
    {
        using var farm = new OnlineStructFarm();
        farm.User.SetUserLevel(30);
        farm.User.SetLobbyStruct(new StructData { id = 11005, level = 6, state = 3 });
        farm.User.SetLobbyStruct(new StructData { id = 11008, level = 1, state = 4, craftNum = 5, completeUt = NetTestHost.Now });
        // The server gets the same well as the local record (level 1, state 4, five goods). Its
        // water of 77 gives 77 + 5 = 82, or 77 + 8 = 85 on a big collection.
        var server = farm.Net.Server.Player;
        (server.Water, server.Gold) = (77, 5000);
        server.Structs[11008] = (1, 4, NetTestHost.Now);
        server.StructGoods[11008] = 5;
        farm.User.Gold = 5000;
        var well = farm.Build().GetStructGimmick(11008)!;

        well.RunUpgradeStruct();
        Assert.True(farm.Net.Pump(() => well.selectState == 2));
        Assert.NotNull(farm.Net.Server.Last("upgrade-well"));
        Assert.Null(farm.Net.Server.Last("upgrade-struct"));
        // The stored water goes to the player with the answer's total (five, or eight on a big collection).
        Assert.Contains(server.Water, new[] { 82, 85 });
        // Both the control's count and the record's craftNum must drop to zero, or the water
        // already handed over could be collected a second time.
        Assert.Equal((server.Water, 0, (short)0), (farm.User.Water, well.completeNum, well.Record!.craftNum));
        Assert.Equal(NetTestHost.Now + StructFixture.Cost(11008, 2).upgradeTime, well.Record.completeUt);
    }

    /// <summary>
    /// Structure 10004 skips state 2: the single upgrade-complete answer moves it straight to state
    /// 3 and level 1, and no upgrade-struct request is sent.
    /// </summary>
    [Fact]
    public void ASpecialStructureIsCompletedByOneAnswerWithoutACountdown()
    {
        using var farm = new OnlineStructFarm();
        farm.User.SetLobbyStruct(new StructData { id = 11005, level = 1, state = 3 });
        // The hub is built before the request, because the home-buff message is written into its
        // box when the answer is applied.
        var box = HubBuilder.Build(UIManager.UseType.Lobby).msgPanel!;
        // The scripted totals (gold 700, gem 55) are set regardless of any price, so finding them
        // on the player shows that the answer overrides local arithmetic.
        farm.Net.Server.AnswerOnceWith("upgrade-complete", ServerAnswer.Record(new WWWPacketUpgradeCompleteRes
        {
            err = 0, farmPoint = 3, gem = 55, gold = 700, homeBuff = 1, homeBuffCount = 7, structId = 10004,
        }));
        var post = farm.Build().GetStructGimmick(10004)!;

        post.RunUpgradeStruct();
        Assert.True(farm.Net.Pump(() => post.selectState == 3));
        Assert.Null(farm.Net.Server.Last("upgrade-struct"));
        Assert.Equal((1, 700L, 55), (post.GetSelectLevel(), farm.User.Gold, farm.User.Gem));
        Assert.Equal(7, farm.User.HomeBuffs[1]);
        Assert.Equal(HomeBuffText(1, "0.07 %"), box.notice!.Text);
        // Pumped for instead of asserted at once, so the mission value may arrive later than the
        // state change.
        Assert.True(farm.Net.Pump(() => farm.User.GetMissionValue((int)MissionType.ConstructPost) == 2));
        Assert.Equal(0, post.countdownEndUt);
    }

    // The same rule as after a decoration: the message tells the rise, not the counter's new value.
    [Theory]
    [InlineData(0, 7, 7)]
    [InlineData(3, 7, 4)]
    public void The_home_buff_message_after_a_structure_tells_how_far_the_counter_rose(int held, int answered, int shown)
    {
        using var farm = new OnlineStructFarm();
        farm.User.SetLobbyStruct(new StructData { id = 11005, level = 1, state = 3 });
        // The changed counters are assigned back through the property, so the seed takes effect
        // whether the getter returns a copy or the live collection.
        var counters = farm.User.HomeBuffs;
        counters[1] = held;
        farm.User.HomeBuffs = counters;
        var box = HubBuilder.Build(UIManager.UseType.Lobby).msgPanel!;
        farm.Net.Server.AnswerOnceWith("upgrade-complete", ServerAnswer.Record(new WWWPacketUpgradeCompleteRes
        {
            err = 0, farmPoint = 3, gem = 55, gold = 700, homeBuff = 1, homeBuffCount = (short)answered, structId = 10004,
        }));
        var post = farm.Build().GetStructGimmick(10004)!;

        post.RunUpgradeStruct();
        Assert.True(farm.Net.Pump(() => post.selectState == 3));
        Assert.Equal(answered, farm.User.HomeBuffs[1]);
        // With 3 held and 7 answered the rise is 4, shown as "0.04 %". The "0.0" prefix only works
        // for rises of a single digit.
        Assert.Equal(HomeBuffText(1, "0.0" + shown + " %"), box.notice!.Text);
    }

    /// <summary>
    /// Runs the refusal against both paths: the office's start request and the special structure's
    /// one-step completion. Level, gold, state and end time must stay as they were before the call.
    /// </summary>
    [Theory]
    [InlineData(11005, "upgrade-struct")]
    [InlineData(10004, "upgrade-complete")]
    public void ARefusedAnswerChangesNothing(int id, string path)
    {
        using var farm = new OnlineStructFarm();
        // For 11005 the office itself is the buildable structure (level 0, state 1). For 10004 the
        // office has to stand at level 1 first, which makes the post buildable.
        farm.User.SetLobbyStruct(new StructData { id = 11005, level = (sbyte)(id == 11005 ? 0 : 1), state = (byte)(id == 11005 ? 1 : 3) });
        farm.Net.Server.AnswerOnceWith(path, ServerAnswer.Error(TestServerErrors.NotFound));
        var control = farm.Build().GetStructGimmick(id)!;
        var gold = farm.User.Gold;

        control.RunUpgradeStruct();
        Assert.True(farm.Net.Pump(() => farm.Net.Server.Last(path) != null));
        // The pump above ends as soon as the request is logged, so the extra idling gives a
        // wrongly applied refusal the chance to show up in the checks.
        farm.Net.Idle();
        Assert.Equal((0, gold), (control.GetSelectLevel(), farm.User.Gold));
        Assert.Equal(((byte)1, 0), (control.Record!.state, control.Record.completeUt));
    }

    /// <summary>
    /// With tutorialException set, the office build starts without a server request, and its
    /// confirmation sends only the tutorial's request.
    /// </summary>
    [Fact]
    public void TheTutorialsOfficeBuildRunsByTheLocalRuleAndItsConfirmationAdvancesTheTutorial()
    {
        using var farm = new OnlineStructFarm();
        farm.Net.Host.Log.AssertionsThrow = false;
        farm.User.LobbyTuto = 2;
        var tuto = TutoManager.instance ?? TutorialBuilder.AddDriver(TutoManager.UseType.Lobby);
        tuto.lobbyTutoStep = 1;
        farm.User.SetLobbyStruct(new StructData { id = 11005, level = 0, state = 1 });
        farm.User.SetLobbyStruct(new StructData { id = 11008, level = 0, state = 1 });
        var manager = farm.Build();
        var office = manager.GetStructGimmick(11005)!;
        office.tutorialException = true;
        office.RunUpgradeStruct();
        // Checked straight after the call with no pumping, so the state and the end time come from
        // the local rule. The 40 seconds are the office's time for level 1.
        Assert.Equal((2, NetTestHost.Now + 40), (office.selectState, office.Record!.completeUt));

        // The confirmation clears the flag but leaves the level at 0, unlike an ordinary
        // confirmation, which raises it.
        office.FinishUpgradeStruct();
        farm.Net.Idle();
        // The office's step ends with the tutorial's own request.
        Assert.Equal((false, 0), (office.tutorialException, office.GetSelectLevel()));
        Assert.True(farm.Net.Pump(() => farm.Net.Server.Last("tutorial") != null));
        Assert.Null(farm.Net.Server.Last("upgrade-struct"));
        Assert.Null(farm.Net.Server.Last("upgrade-complete"));

        // Only the oil drilling and the office have a tutorial confirmation.
        var well = manager.GetStructGimmick(11008)!;
        well.tutorialException = true;
        well.selectState = 2;
        well.FinishUpgradeStruct();
        Assert.True(well.tutorialException);
        // The one tutorial request is the office's. A second would mean that the well's
        // confirmation had sent one too.
        Assert.Single(farm.Net.Server.Paths, p => p == "tutorial");
    }

    /// <summary>
    /// An answer with err = 0 still has to be dropped whole when its structId matches no structure:
    /// applying the totals alone would leave gold 700 and gem 55 on the player.
    /// </summary>
    [Fact]
    public void ACompletionForAnUnknownStructureChangesNothing()
    {
        using var farm = new OnlineStructFarm();
        farm.Net.Host.Log.AssertionsThrow = false;
        farm.User.SetLobbyStruct(new StructData { id = 11005, level = 1, state = 3 });
        farm.Net.Server.AnswerOnceWith("upgrade-complete", ServerAnswer.Record(new WWWPacketUpgradeCompleteRes
        {
            err = 0, farmPoint = 3, gem = 55, gold = 700, homeBuff = -1, structId = 99999,
        }));
        var post = farm.Build().GetStructGimmick(10004)!;
        // Taken after the build and before the request, so the comparison covers only what the
        // answer does.
        var (gold, gem) = (farm.User.Gold, farm.User.Gem);
        post.RunUpgradeStruct();
        Assert.True(farm.Net.Pump(() => farm.Net.Server.Last("upgrade-complete") != null));
        farm.Net.Idle();
        Assert.Equal((0, gold, gem), (post.GetSelectLevel(), farm.User.Gold, farm.User.Gem));
    }

    // The box's home-buff line: the slot's text with the rise as a percentage.
    private static string HomeBuffText(int slot, string percent) =>
        ContentsManager.Texts.LoadSingleText(1010601 + slot).Replace("{0}", percent, StringComparison.Ordinal);
}
