/*
 * Drives GimmickControl decorations through the LobbyDecoInit manager, from loading stored levels
 * to paying for the next one. FarmFixture serves the offline cases and NetTestHost, with its test
 * server, the online ones; either must be created first because the game's managers and tables are
 * reached through statics. Stored levels have to be in place before Build, which builds the
 * decorations and runs a frame so they bind. Tests then find a decoration by id and compare its
 * level, price and points with values worked out from the tables.
 */
using Mossvale.Engine;
using Mossvale.Game.Tests.Farm;

namespace Mossvale.Game.Tests.Gimmick;

/// <summary>
/// The farm's decorations as the farm scene builds them, with the shipped tables: binding by level,
/// prices by price step, restore points at load and per step, and a step offline and online.
/// </summary>
public sealed class DecorationTests
{
    private const int Fence = DecorationModels.Fence;
    private const int Lamp = DecorationModels.Lamp;

    /// <summary>
    /// Multipliers indexed by current level: the step from level n costs the base price times
    /// Steps[n]. The table is read anew on each use, so it follows a test that swaps it, and it
    /// needs loaded tables.
    /// </summary>
    private static int[] Steps => ContentsManager.CalData!.decoPaySteps!;

    private static int Price(int id) => ContentsManager.Structs!.GetContent(id)!.unlockCost;

    [Fact]
    public void Decorations_take_their_stored_levels_models_and_prices_and_count_what_they_earned()
    {
        using var f = new FarmFixture();
        f.User.AddOrChangeLobbyDeco(Fence, 3);
        f.User.AddOrChangeLobbyDeco(Lamp, 1);
        // A wrong leftover value that must not show in the result: the final count consists of
        // structure and decoration points alone.
        f.Data.restorePoint = 999;
        LobbyStructScene.Build();
        var decos = Build(f);

        var fence = Deco(decos, Fence);
        var silo = Deco(decos, DecorationModels.Silo);
        // Level 3 shows models[3] and hides the other five, and its next price uses Steps[3]. The
        // silo has no stored level, so it stands at 0.
        Assert.Equal(3, fence.selectState);
        Assert.Equal([false, false, false, true, false, false], fence.models.Select(m => m!.ActiveSelf));
        Assert.Equal([true, false, false, false, false, false], silo.models.Select(m => m!.ActiveSelf));
        Assert.Equal(Price(Fence) * Steps[3], fence.GetCurrentDecoUpgradePay());
        Assert.Equal(Price(DecorationModels.Silo) * Steps[0], silo.GetCurrentDecoUpgradePay());

        // What the three fence steps and the one lamp step granted, on top of the structures' count (started afresh).
        var earned = Enumerable.Range(0, 3).Sum(l => GameUtil.CalRestorePoint(Price(Fence) * Steps[l], l)) + GameUtil.CalRestorePoint(Price(Lamp) * Steps[0], 0);
        // Guards the comparison below, which would prove little if the tables granted no points.
        Assert.True(earned > 0);
        Assert.Equal(earned + StructPoints(f), f.Data.restorePoint);
    }

    [Fact]
    public void A_visited_farm_shows_the_friends_levels_and_counts_none_of_them()
    {
        using var f = new FarmFixture();
        // These two settings must come before Build, which then takes levels from the neighbour's
        // data. The user's own lamp at level 4 must not appear, and the count stays at 40 although
        // the fence shows level 2.
        GameInstance.ZoneManager.myLobby = false;
        GameInstance.ConfigManager.curNetNeighbor = new NetNeighborData { decos = [new NetNeighborDeco { id = Fence, level = 2 }] };
        f.User.AddOrChangeLobbyDeco(Lamp, 4);
        f.Data.restorePoint = 40;
        var decos = Build(f);

        Assert.Equal(2, Deco(decos, Fence).selectState);
        Assert.Equal(0, Deco(decos, Lamp).selectState);
        Assert.Equal(40, f.Data.restorePoint);
    }

    [Fact]
    public void A_second_object_with_the_same_id_is_reported_and_left_unbound()
    {
        using var f = new FarmFixture();
        // Reported assertions would otherwise throw and end the test before the log can be read.
        f.Host.Log.AssertionsThrow = false;
        f.User.AddOrChangeLobbyDeco(Fence, 2);
        var parent = new GameObject("Decos");
        parent.SetActive(false);
        var manager = parent.AddComponent<LobbyDecoInit>();
        var first = Plain(parent, Fence);
        var second = Plain(parent, Fence);
        // List order decides who gets the id: the first fence takes level 2 and the second stays
        // at 0. The bare object has no GimmickControl and must be passed over. The parent is
        // inactive until the list is complete, so binding sees it whole.
        manager.allDeco.AddRange([first.GameObject, second.GameObject, new GameObject("bare")]);
        parent.SetActive(true);
        f.Host.RunFrames(1);

        Assert.Equal((2, 0), (first.selectState, second.selectState));
        Assert.Contains(f.Log.Entries, e => e.Message.Contains("gIndex(12001) checkIndex(0)", StringComparison.Ordinal));
    }

    // A level past the price steps keeps the last step: base 1000, step 3 at level 1.
    [Theory]
    [InlineData(1000, new[] { 1, 3 }, 1, 3000, 3)]
    [InlineData(1000, new[] { 1, 3 }, 7, 3000, 1)]
    [InlineData(200, new[] { 1, 2, 3 }, 0, 200, 1)]
    public void The_next_steps_price_and_points_follow_the_price_steps(int basePrice, int[] steps, int level, int price, int points)
    {
        using var f = new FarmFixture();
        // The tables are static and outlive this test, so the shipped steps go back in a finally
        // block even when an assertion fails.
        var shipped = ContentsManager.CalData!.decoPaySteps;
        ContentsManager.CalData.decoPaySteps = steps;
        try
        {
            var deco = Deco(Build(f), Fence);
            // guParam.pay is the base price the reset multiplies. With steps 1 and 3, levels 1 and
            // 7 both cost 1000 * 3 = 3000, yet earn 3 points and 1: the price index stops at the
            // last step, while the points still follow the real level.
            deco.guParam.pay = basePrice;
            deco.selectState = level;
            deco.ResetDecoUpgradeParam();
            Assert.Equal((price, points), (deco.decoUpgradePay, deco.guParam.point));
        }
        finally
        {
            ContentsManager.CalData.decoPaySteps = shipped;
        }
    }

    [Fact]
    public void Offline_a_paid_step_raises_the_level_saves_it_and_earns_its_points()
    {
        using var f = new FarmFixture();
        var fence = Deco(Build(f), Fence);
        f.User.Gold = 10_000;
        // Price and points are read before the upgrade, because the step itself moves both on to
        // the next level.
        var price = fence.decoUpgradePay;
        var points = fence.guParam.point;
        var (restore, farm, buffs) = (f.Data.restorePoint, f.User.FarmPoint, f.User.HomeBuffs.Sum());

        fence.RunUpgradeDeco();

        Assert.Equal((1, 10_000 - price), (fence.selectState, f.User.Gold));
        Assert.True(fence.models[1]!.ActiveSelf && !fence.models[0]!.ActiveSelf);
        // Read back from the save file, which shows that the step was written and not just held in
        // memory.
        Assert.Equal((sbyte)1, Saved(f, Fence)!.level);
        Assert.Equal(restore + points, f.Data.restorePoint);
        // The points recomputed at load for level 1 must equal what the step granted, or the count
        // would change after a restart.
        Assert.Equal(points, LobbyDecoInit.CalLoadRestorePoint(Fence, 1));
        Assert.True(f.User.FarmPoint > farm);
        // The sum is compared because the check does not depend on which counter received the
        // points.
        Assert.Equal(buffs + points, f.User.HomeBuffs.Sum());
        Assert.Equal(Price(Fence) * Steps[1], fence.decoUpgradePay);
        Assert.True(fence.conEffs.Single().IsPlaying, "the completion burst");
    }

    [Fact]
    public void Offline_too_little_gold_changes_nothing()
    {
        using var f = new FarmFixture();
        var fence = Deco(Build(f), Fence);
        // One coin short of the price, the closest amount that must be refused. No record may be
        // created for the fence either.
        f.User.Gold = fence.decoUpgradePay - 1;
        var restore = f.Data.restorePoint;

        fence.RunUpgradeDeco();

        Assert.Equal((0, (long)fence.decoUpgradePay - 1, restore), (fence.selectState, f.User.Gold, f.Data.restorePoint));
        Assert.Null(f.User.GetLobbyDeco(Fence));
    }

    [Fact]
    public void Online_the_servers_level_and_gold_are_taken_and_the_step_earns_its_points()
    {
        using var net = OnlineFarm();
        var server = net.Server.Player;
        // Server and client hold separate balances and start equal, so the later check can show
        // that both fell by the price. Removing the fence on the server makes its next level 1.
        server.Gold = 5000;
        GameInstance.UserDataManager.Gold = 5000;
        server.Decos.Remove(Fence);
        var fence = Deco(BuildOnline(net), Fence);
        var price = fence.decoUpgradePay;
        var points = fence.guParam.point;
        var restore = GameInstance.DataManager.restorePoint;

        fence.RunUpgradeDeco();

        // The answer arrives over later frames, so the host is pumped until the level changes. The
        // request names the decoration and nothing else; level and gold come from the server.
        Assert.True(net.Pump(() => fence.selectState == 1));
        Assert.Equal("{\"decoId\":12001}", net.Server.Last("deco-upgrade")!.Body);
        Assert.Equal((5000L - price, 5000L - price), (server.Gold, GameInstance.UserDataManager.Gold));
        Assert.Equal((sbyte)1, GameInstance.UserDataManager.GetLobbyDeco(Fence)!.level);
        Assert.Equal(restore + points, GameInstance.DataManager.restorePoint);
        Assert.True(fence.models[1]!.ActiveSelf);
    }

    [Fact]
    public void Online_an_answer_for_another_level_takes_only_the_gold_and_one_for_another_decoration_nothing()
    {
        using var net = OnlineFarm();
        net.Host.Log.AssertionsThrow = false;
        var fence = Deco(BuildOnline(net), Fence);
        // Puts the shown level at 1 without a user record, so the matching answer would be level
        // 2.
        fence.UpdateDeco(1);
        var user = GameInstance.UserDataManager;
        user.Gold = 900;
        var restore = GameInstance.DataManager.restorePoint;

        // The lamp's id does not match the fence, so the whole answer is dropped and the gold
        // stays at 900.
        fence.Server_OnDecoUpgrade(JsonMapper.ToJson(new WWWPacketDecoUpgradeRes { err = 0, decoId = Lamp, decoLv = 2, gold = 100, homeBuff = -1 }));
        Assert.Equal((900L, 1), (user.Gold, fence.selectState));

        // The id matches but level 5 is not the next one: gold becomes 400, while level, points
        // and user record stay as they were.
        fence.Server_OnDecoUpgrade(JsonMapper.ToJson(new WWWPacketDecoUpgradeRes { err = 0, decoId = Fence, decoLv = 5, gold = 400, homeBuff = -1 }));
        Assert.Equal((400L, 1, restore), (user.Gold, fence.selectState, GameInstance.DataManager.restorePoint));
        Assert.Null(user.GetLobbyDeco(Fence));
    }

    /// <summary>
    /// The message shows the distance without a sign: 3 to 7 gives 4, and 9 to 7 gives 2. Units are
    /// hundredths of a percent, so 4 * 0.0001 is printed as 0.04 %.
    /// </summary>
    [Theory]
    [InlineData(3, 7, 4)]
    [InlineData(9, 7, 2)]
    public void Online_the_home_buff_message_shows_how_far_the_counter_moved(int held, int answered, int shown)
    {
        using var net = OnlineFarm();
        var fence = Deco(BuildOnline(net), Fence);
        var user = GameInstance.UserDataManager;
        var counters = user.HomeBuffs;
        counters[2] = held;
        // Assigned back through the setter, so the edit does not depend on what the getter hands
        // out.
        user.HomeBuffs = counters;
        // The hub must be there before the answer arrives, because its message panel shows the
        // text.
        var hub = HubBuilder.Build(UIManager.UseType.Lobby);
        net.Host.RunFrames(1);

        fence.Server_OnDecoUpgrade(JsonMapper.ToJson(new WWWPacketDecoUpgradeRes { err = 0, decoId = Fence, decoLv = 1, gold = -1, homeBuff = 2, homeBuffCount = (short)answered }));

        Assert.Equal(answered, user.HomeBuffs[2]);
        Assert.Contains(string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0:P}", shown * 0.0001), hub.msgPanel!.notice!.Text);
    }

    private static LobbyDecoInit Build(FarmFixture f)
    {
        var decos = LobbyDecoScene.Build();
        f.Host.RunFrames(1);
        return decos;
    }

    private static LobbyDecoInit BuildOnline(NetTestHost net)
    {
        var decos = LobbyDecoScene.Build();
        net.Host.RunFrames(1);
        return decos;
    }

    /// <summary>
    /// Single throws when the id is missing or bound to two objects. Every entry must carry a
    /// GimmickControl, so this does not suit a list with a bare object.
    /// </summary>
    private static GimmickControl Deco(LobbyDecoInit decos, int id) =>
        decos.allDeco.Select(o => o!.GetComponent<GimmickControl>()!).Single(g => g.gIndex == id);

    /// <summary>
    /// The object goes under its parent before the component is added, so an inactive parent holds
    /// back its start-up. It has no models.
    /// </summary>
    private static GimmickControl Plain(GameObject parent, int id)
    {
        var obj = new GameObject("deco");
        obj.Transform.SetParent(parent.Transform, false);
        var g = obj.AddComponent<GimmickControl>();
        g.aType = GimmickControl.ActionType.LobbyDeco;
        g.gIndex = id;
        return g;
    }

    private static int StructPoints(FarmFixture f) =>
        (f.User.lobbyStructs.dic.Values.Sum(s => LobbyStructInit.CalLoadRestorePoint(s)));

    /// <summary>
    /// Gives null when the file yields no user data or holds no decoration with that id.
    /// </summary>
    private static DecoData? Saved(FarmFixture f, int id) =>
        f.User.SaveFile.Load<UserData>(FarmFixture.Now, out _, out _)?.decos?.Find(d => d.id == id);

    /// <summary>
    /// The order matters: the Title scene creates the GameInstance, a frame lets it start, and only
    /// then can login and user data follow. The server takes its time from the client's clock so
    /// the two agree. The caller owns the host and disposes it.
    /// </summary>
    private static NetTestHost OnlineFarm()
    {
        var net = new NetTestHost();
        net.Server.World.Now = () => net.Clock.NowUnixSeconds;
        net.Host.Scenes.Register("Title", _ => new GameObject("GameInstance").AddComponent<GameInstance>());
        net.Host.Scenes.LoadSceneNow("Title");
        net.Host.RunFrames(1);
        net.Login();
        GameInstance.UserDataManager.InitUserData();
        GameInstance.ZoneManager.myLobby = true;
        return net;
    }
}
