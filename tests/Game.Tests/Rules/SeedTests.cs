/*
 * Checks the life of seeds in the bag: opening a sealed seed into a unit, selling a unit and
 * merging three units into one. Offline, DataManager changes the bag at once, so the tests read it
 * straight after the call. Online, the call only sends a request; the tests queue one answer on
 * the loopback server, pump until the bag shows it and then check the request body. The rules take
 * a place in the bag, while the server is told slot numbers, so several tests keep the two
 * different.
 */
namespace Mossvale.Game.Tests.Rules;

public class SeedTests
{
    [Fact]
    public void OpeningTakesOneSeedOffTheStack()
    {
        using var f = new RulesFixture();
        // The result card belongs to the seed windows, which the fixture's hub lacks until they
        // are built.
        SeedWindowsBuilder.Build(f.Hub);
        f.Bag(new SeedUnitData { element = 1, stack = 3 }, new SeedUnitData());
        f.User.SetMissionValue((int)MissionType.FirstSealedSeed, 1);
        Assert.True(f.Data.RunOpenUnknownSeed(0, 1));
        Assert.Equal(2, f.User.GetSeedUnit(0)!.stack);
        var unit = f.User.GetSeedUnit(1)!;
        // Of the fixture's rows only 1001 has 1 as the tens of elValue, so the draw for element 1
        // is certain. Its rankCap of 3 limits the rank.
        Assert.Equal(1001, unit.unitId);
        Assert.InRange(unit.rank, 1, 3);
        Assert.Equal(2, f.User.GetMissionValue((int)MissionType.FirstSealedSeed));
        // The result card shows the new unit.
        Assert.True(f.Hub.changeResult!.ActiveSelf);
        Assert.Equal(1001, f.Hub.changeResult.GetComponentInChildren<ChangeCard>(true)!.changeSeed);
    }

    [Fact]
    public void TheLastSeedOfAStackBecomesTheUnit()
    {
        using var f = new RulesFixture();
        // No place is empty, yet opening works because the single seed frees its own.
        f.Bag(new SeedUnitData { element = 2, stack = 1 }, new SeedUnitData { unitId = 1001, rank = 1 });
        Assert.True(f.Data.RunOpenUnknownSeed(0, 1));

        // The emptied place closes up; the unit takes the freed one.
        Assert.Equal(1001, f.User.GetSeedUnit(0)!.unitId);
        var unit = f.User.GetSeedUnit(1)!;
        Assert.Equal((9105, 4, 0), (unit.unitId, (int)unit.rank, (int)unit.element));
    }

    [Fact]
    public void AFullBagKeepsTheSeed()
    {
        using var f = new RulesFixture();
        f.Bag(new SeedUnitData { element = 1, stack = 2 }, new SeedUnitData { unitId = 1201, rank = 1 });
        // With two seeds in the stack, taking one frees no place, so the opening is refused before
        // the stack is touched.
        Assert.False(f.Data.RunOpenUnknownSeed(0, 1));
        Assert.Equal(2, f.User.GetSeedUnit(0)!.stack);
        Assert.Equal(1201, f.User.GetSeedUnit(1)!.unitId);
    }

    /// <summary>
    /// Codes 6 and 10 both mean a seed of any element. Element 5 has no unit, so the seed stays
    /// unopened and the log tells why.
    /// </summary>
    [Theory]
    [InlineData(6, true)]
    [InlineData(10, true)]
    [InlineData(5, false)] // no unit of that element
    public void TheRandomSeedOpensUnderBothCodes(int element, bool opens)
    {
        using var f = new RulesFixture();
        f.Bag(new SeedUnitData { element = (byte)element, stack = 1 }, new SeedUnitData());
        Assert.Equal(opens, f.Data.RunOpenUnknownSeed(0, 1));
        Assert.Equal(opens, f.User.GetSeedUnit(0)!.IsUnit());
        if (!opens)
        {
            Assert.True(f.State.Log.Contains("Not Enough Seed Category"));
        }
    }

    /// <summary>
    /// In the first row the unit replaces the seed in slot 4. In the second the answer names slot
    /// 8, so the unit goes there and the stack in slot 5 drops from 2 to 1.
    /// </summary>
    [Theory]
    [InlineData(4, 4, 4, 0)]
    [InlineData(5, 8, 8, -1)]
    public void TheOnlineOpenAnswerFillsTheSlotCapturedAtSending(int seedSlot, int answerSlot, int unitSlot, int stackDelta)
    {
        using var f = new RulesFixture(withServer: true);
        f.Bag(new SeedUnitData { slot = seedSlot, element = 1, stack = 2 }, new SeedUnitData { slot = 8 });
        f.Offline = false;
        f.Server.AnswerOnceWith("seed-open", ServerAnswer.Text($$"""{"err":0,"rank":2,"slot":{{answerSlot}},"unitId":1201}"""));
        // True means only that the request was sent; the unit arrives with the answer, hence the
        // pump.
        Assert.True(f.Data.RunOpenUnknownSeed(0, 1));
        Assert.True(f.State.Pump(() => f.User.GetSeedUnitBySlot(unitSlot)!.unitId == 1201));
        // The body holds the seed's slot number, 4 or 5, not its place 0 in the bag.
        Assert.Equal([$"{{\"slot\":{seedSlot}}}"], f.Sent("seed-open"));
        var unit = f.User.GetSeedUnitBySlot(unitSlot)!;
        Assert.Equal((1201, 2, 0, 0), (unit.unitId, (int)unit.rank, (int)unit.element, unit.stack));
        if (stackDelta != 0)
        {
            Assert.Equal(1, f.User.GetSeedUnitBySlot(seedSlot)!.stack);
        }
    }

    [Fact]
    public void SellingOfflineAddsTheCallersPriceAndSparesHeldUnits()
    {
        using var f = new RulesFixture();
        f.Bag(new SeedUnitData { unitId = 1001, rank = 1, hold = true }, new SeedUnitData { unitId = 1201, rank = 1 }, new SeedUnitData());
        var gold = f.User.Gold;
        // A held unit cannot be sold. The gold is checked after the second call, so a payment for
        // this refused one would show as 1000 instead of 500.
        Assert.False(f.Data.SellSeed(0, 500));
        Assert.True(f.Data.SellSeed(1, 500));
        Assert.Equal(gold + 500, f.User.Gold);
        Assert.False(f.User.GetSeedUnit(1)!.IsUnit());
        Assert.Equal(1001, f.User.GetSeedUnit(0)!.unitId);
    }

    /// <summary>
    /// The answer's gold is a new total, not a gain: 900 replaces 777, and -1 leaves it. The price
    /// of 500 passed by the caller is not added online.
    /// </summary>
    [Theory]
    [InlineData(-1, 777)]
    [InlineData(900, 900)]
    public void TheOnlineSaleTakesTheGoldTotal(long answerGold, long gold)
    {
        using var f = new RulesFixture(withServer: true);
        f.Bag(new SeedUnitData { slot = 3, unitId = 1201, rank = 1 });
        f.User.Gold = 777;
        f.Offline = false;
        f.User.SetMissionValue((int)MissionType.FeedSellSeed, 1);
        f.Server.AnswerOnceWith("seed-sell", ServerAnswer.Text($$"""{"err":0,"slot":3,"gold":{{answerGold}}}"""));
        Assert.True(f.Data.SellSeed(0, 500));
        Assert.True(f.State.Pump(() => f.User.GetSeedUnit(0)!.IsEmpty()));
        Assert.Equal(["{\"slot\":3}"], f.Sent("seed-sell"));
        Assert.Equal(gold, f.User.Gold);
        Assert.True(f.User.GetSeedUnit(0)!.IsEmpty());
        // The mission is counted separately from the sale, so it is waited for rather than read at
        // once.
        Assert.True(f.State.Pump(() => f.User.GetMissionValue((int)MissionType.FeedSellSeed) == 2));
    }

    [Fact]
    public void MergingThreeUnitsOffline()
    {
        using var f = new RulesFixture();
        f.AddUnit(new CompanionContent { id = 1700, rankCap = 5, shape = 3 });
        f.Bag(
            new SeedUnitData { unitId = 1700, rank = 3 },
            new SeedUnitData { unitId = 1700, rank = 3 },
            new SeedUnitData { unitId = 1700, rank = 4 },
            new SeedUnitData());
        f.User.MagicStone = 5;
        Assert.True(f.Data.RevolutionizeSeedUnit([0, 1, 2], 5));
        // The merged unit is searched for instead of read from a fixed place, since the three used
        // places are cleared.
        var units = f.User.UserData.seedBag!.Where(s => s.IsUnit()).ToList();
        Assert.Single(units);
        Assert.InRange(units[0].rank, 3, 5);
        // The buff takes at most two characters for each rank, so a unit of rank 3 has 6 or fewer.
        Assert.True(units[0].buff!.Length < units[0].rank * 2 + 1);
        Assert.Equal(0, f.User.MagicStone);
    }

    [Fact]
    public void MergingNeedsTheStonesAndThreeUnits()
    {
        using var f = new RulesFixture();
        f.Bag(new SeedUnitData { unitId = 1001, rank = 1 }, new SeedUnitData { unitId = 1001, rank = 1 }, new SeedUnitData { unitId = 1001, rank = 1 }, new SeedUnitData());
        f.User.MagicStone = 4;
        // One stone short of the price of 5: the shortage is told and the units stay.
        Assert.False(f.Data.RevolutionizeSeedUnit([0, 1, 2], 5));
        Assert.Equal(MessagePanel.State.NotEnoughMStone, f.Message);
        f.User.MagicStone = 10;
        // With enough stones, two places are still too few, and place 3 in the next call is empty.
        // Neither attempt may take stones or units.
        Assert.False(f.Data.RevolutionizeSeedUnit([0, 1], 5));
        Assert.False(f.Data.RevolutionizeSeedUnit([0, 1, 3], 5));
        Assert.Equal(3, f.User.UserData.seedBag!.Count(s => s.IsUnit()));
        Assert.Equal(10, f.User.MagicStone);
    }

    [Fact]
    public void TheOnlineMergeResultIsStoredAtRankOne()
    {
        using var f = new RulesFixture(withServer: true);
        f.Bag(
            new SeedUnitData { slot = 4, unitId = 1001, rank = 3 },
            new SeedUnitData { slot = 5, unitId = 1001, rank = 3 },
            new SeedUnitData { slot = 6, unitId = 1001, rank = 3 });
        f.User.MagicStone = 10;
        f.Offline = false;
        f.Server.AnswerOnceWith("revolutionize-seed", ServerAnswer.Text("""{"err":0,"slots":[6,4,5],"unitId":1201,"buff":"05","magicStone":0}"""));
        // Places 2, 0 and 1 are sent as slots 6, 4 and 5 in that order, and the first of them
        // receives the result.
        Assert.True(f.Data.RevolutionizeSeedUnit([2, 0, 1], 5));
        Assert.True(f.State.Pump(() => f.User.GetSeedUnitBySlot(6)!.unitId == 1201));
        Assert.Equal(["{\"slots\":[6,4,5]}"], f.Sent("revolutionize-seed"));
        var unit = f.User.GetSeedUnitBySlot(6)!;
        // The answer carries no rank, so the unit starts at rank 1 although three units of rank 3
        // went in.
        Assert.Equal((1201, 1, "05"), (unit.unitId, (int)unit.rank, unit.buff));
        Assert.True(f.User.GetSeedUnitBySlot(4)!.IsEmpty() && f.User.GetSeedUnitBySlot(5)!.IsEmpty());
        // The stones are set to the answer's total of 0; taking the price locally would have left
        // 10 - 5 = 5.
        Assert.Equal(0, f.User.MagicStone);
    }
}
