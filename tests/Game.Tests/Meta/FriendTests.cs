/*
 * Tests the supporters a player can take into battle: system supporters, the mentor, neighbours,
 * and the farms that neighbours open to visits. The item manager keeps several lists that must
 * stay in step: the neighbours in user data, their farms in neighborContainer, and daySupports,
 * the neighbours still available today. A supporter is loaded into a SupportParam, fixed with
 * SetSupportParams, and spent by RemoveNeighborSupport if it is a neighbour. Fixtures are offline
 * unless told otherwise, and several operations behave differently online.
 */
namespace Mossvale.Game.Tests.Meta;

public class FriendTests
{
    [Fact]
    public void OfflineStartOfPlayBuildsSupportersMentorAndFiveNeighbours()
    {
        using var f = new MetaFixture();
        var items = f.Items;
        Assert.Equal(ContentsManager.Supporters!.GetSupportNum(), items.supportData.supportParams.Length);
        // Units, ranks and levels are not fixed values, so the test checks that each lies within
        // its permitted set or range.
        Assert.All(items.supportData.supportParams, s =>
        {
            Assert.Equal(0, s.id);
            Assert.Contains(s.unit, items.unitSamples);
            Assert.InRange(s.rank, 1, 5);
            Assert.InRange(s.level, 2, GameDefine.MAX_USER_LEVEL);
        });
        Assert.Equal(20, items.mentoNetData.pots.Length);
        // The mentor's twenty pots carry pot indices 0 to 19 in array order.
        Assert.Equal(Enumerable.Range(0, 20), items.mentoNetData.pots.Select(p => GameUtil.GetPotIndexFromPlantId(p.plantId)));
        // The unit the mentor presents must also be growing on his own farm.
        Assert.Contains(items.mentoNetData.pots, p => GameUtil.GetUnitIdFromPlantId(p.plantId) == items.mentoData.unitId);
        Assert.Equal(5, f.User.NeighborCount);
        Assert.Equal(5, items.neighborContainer.Length);
        Assert.Equal(f.User.GetAllNeighbor(), items.daySupports);

        // A second start of play makes new neighbours and forgets the old ones as supporters.
        items.LoadItemData();
        // The count stays at five; keeping the old neighbours as supporters would make it ten.
        Assert.Equal(5, items.GetNeighborSupportNum);
        Assert.Equal(f.User.GetAllNeighbor(), items.daySupports);
    }

    [Fact]
    public void RemovingTheFirstNeighbourMovesTheFifthIntoItsPlace()
    {
        using var f = new MetaFixture();
        var items = f.Items;
        // The fifth neighbour and farm are kept before the removal, because index 4 no longer
        // exists after it.
        var fifth = f.User.GetNeighbor(4);
        var fifthFarm = items.neighborContainer[4];
        items.RemoveNeighbor(0);
        // The last entry fills the gap, so indices 1 to 3 keep their meaning. Neighbour and farm
        // must move together, or a row would open someone else's farm.
        Assert.Same(fifth, f.User.GetNeighbor(0));
        Assert.Same(fifthFarm, items.neighborContainer[0]);
        Assert.Equal(4, f.User.NeighborCount);
        Assert.Equal(4, items.neighborContainer.Length);
        Assert.Equal(4, items.GetNeighborSupportNum);
    }

    [Theory]
    [InlineData(0, 2, 2)] // a neighbour row: used up at the battle start
    [InlineData(2, 2, -1)] // a system supporter: nothing to use up
    public void TheChosenSupporterIsUsedUpOnlyWhenItIsANeighbour(int supportType, int step, int used)
    {
        using var f = new MetaFixture();
        var items = f.Items;
        var param = default(SupportParam);
        items.LoadNeighborParam(step, ref param, isBattle: true);
        items.SetSupportParams(param, 3, supportType, step);
        // Choosing a neighbour only remembers the row; the supporter is taken off the list by the
        // next call. Type 2 remembers -1, so that call then removes nobody and five remain.
        Assert.Equal(used, items.usedSupportStep);
        items.RemoveNeighborSupport();
        Assert.Equal(supportType == 0 ? 4 : 5, items.GetNeighborSupportNum);
        Assert.Equal(-1, items.usedSupportStep);
    }

    [Fact]
    public void TheSupportersSpawnsRunDownAndRecharge()
    {
        using var f = new MetaFixture();
        var items = f.Items;
        var param = default(SupportParam);
        items.LoadSystemSupport(0, ref param);
        items.SetSupportParams(param, 2, 2, 0);
        items.SetSupportUnitNumReduce();
        items.SetSupportUnitNumReduce();
        items.SetSupportUnitNumReduce();
        // Three reductions from 2 stop at 0 and do not go negative.
        Assert.Equal(0, items.BattleSupport.num);
        items.RechargeSupportUnitNum();
        // Recharging restores the 2 given to SetSupportParams, so the starting number survives the
        // spending.
        Assert.Equal(2, items.BattleSupport.num);
        // A zone with a coverage above 0 is needed, as that value becomes the supporter's level.
        var zone = ContentsManager.Zones!.zones.First(z => z.coverage > 0);
        items.BattleSupport.unitLv = 1;
        items.ResetSupportUnitLevel(zone.id);
        Assert.Equal(zone.coverage, items.BattleSupport.unitLv);
        items.ResetSupportParams();
        Assert.Equal(0, items.BattleSupport.unitId);
    }

    [Fact]
    public void AnAddedNeighbourJoinsTheNeighboursAndTodaysSupporters()
    {
        using var f = new MetaFixture();
        var param = new SupportParam { userName = "Rook#12", level = 9, unit = 1201, unitLv = 8, rank = 2, date = 77 };
        f.Items.AddNeighbor(param);
        // The five starting neighbours hold indices 0 to 4, which puts the new one at 5.
        var added = f.User.GetNeighbor(5)!;
        Assert.Equal(("Rook#12", 9, 1201, 8, (sbyte)2, 77), (added.nick, added.level, added.unitId, added.unitLevel, added.unitRank, added.loginUt));
        Assert.Same(added, f.Items.daySupports[^1]);
        // An added neighbour brings no farm, so the farm array stays at five while the neighbour
        // list grows to six.
        Assert.Equal(5, f.Items.neighborContainer.Length);
    }

    /// <summary>
    /// Semicolons inside a nick must come back unchanged and must not shift the fields or entries
    /// after them.
    /// </summary>
    [Theory]
    [InlineData("Plain#1")]
    [InlineData("semi;colon#22")]
    [InlineData(";;")]
    public void TheStoredSupporterListRoundTrips(string nick)
    {
        using var f = new MetaFixture(offline: false);
        var list = new[]
        {
            new NeighborData { id = 5, nick = nick, level = 12, loginUt = 1_800_000_000, unitId = 1201, unitLevel = 11, unitRank = 2 },
            new NeighborData { id = 6, nick = "Other#2", level = 3, unitId = 1001, unitLevel = 2, unitRank = 1 },
        };
        f.Items.SetServerSupporters(list);
        // In memory the caller's own objects are kept, whereas LoadStoredSupporters rebuilds the
        // entries from storage, so they are compared by value.
        Assert.Same(list[0], f.Items.supporters[0]);
        var read = f.Items.LoadStoredSupporters();
        Assert.Equal(2, read.Length);
        Assert.Equal((5, nick, 12, 1_800_000_000, 1201, 11, (sbyte)2), (read[0].id, read[0].nick, read[0].level, read[0].loginUt, read[0].unitId, read[0].unitLevel, read[0].unitRank));
        Assert.Equal("Other#2", read[1].nick);
        f.Items.ClearStoredSupporters();
        Assert.Empty(f.Items.LoadStoredSupporters());
    }

    [Fact]
    public void OnlineNeighboursCannotBeAddedLocally()
    {
        using var f = new MetaFixture(offline: false);
        f.Items.AddNeighbor(new SupportParam { userName = "X#1" });
        // Online the call is ignored without an exception, and today's supporters stay empty.
        Assert.Empty(f.Items.daySupports);
    }

    [Fact]
    public void TheOwnSupportRecordTakesTheRepresentativeUnitAndTheDate()
    {
        using var f = new MetaFixture();
        // The plant id joins pot 3 and unit 1201. User data keeps the whole id, while the support
        // record keeps only the unit.
        f.Items.SetMySupportUnit(GameUtil.GetPlantId(3, 1201));
        Assert.Equal(GameUtil.GetPlantId(3, 1201), f.User.MySupportUnit);
        Assert.Equal(MessagePanel.Format(1010751, GameInstance.DataManager.LoadCompanionName(1201)), f.Notice);
        var mine = f.Items.GetMySupportParam();
        Assert.Equal((1201, GameInstance.TimeManager.GetSampleMinutes(0)), (mine.unit, mine.date));
    }

    [Fact]
    public void AVisitedFarmsPotIsFoundByPositionOfflineAndByPotIndexOnline()
    {
        using var f = new MetaFixture();
        // The only pot sits at array position 0 but carries pot index 4, so the two ways of
        // looking it up give different answers.
        var farm = new NetNeighborData { pots = [new NetNeighborPot { plantId = GameUtil.GetPlantId(4, 1003), unitLv = 7, unitRank = 2 }] };
        GameInstance.ConfigManager.curNetNeighbor = farm;
        var param = default(SupportParam);
        f.Items.LoadNeighborPotInfoParam(0, ref param);
        Assert.Equal((1003, 7, (sbyte)2), (param.unit, param.unitLv, param.rank));

        GameInstance.ToggleNetworkMode();
        Assert.False(GameInstance.IsOffline);
        param = default;
        f.Items.LoadNeighborPotInfoParam(4, ref param);
        Assert.Equal(1003, param.unit);
        // The record is cleared between lookups, so a unit left by the previous one cannot pass
        // for a new result. Online, index 0 matches no pot and leaves the unit at 0.
        param = default;
        f.Items.LoadNeighborPotInfoParam(0, ref param);
        Assert.Equal(0, param.unit);
    }
}
