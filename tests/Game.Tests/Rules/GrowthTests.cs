/*
 * Covers how units grow: buff values and their encoded strings, experience caps, rank-ups that
 * consume bag units, and deploy counts derived from capacity. Buffs are stored as pairs of digits,
 * a skill followed by its level, and several tests build on that form. Rank-up tests fill the bag
 * first, because materials are named by their index in it. The random draws come from the fixture,
 * and the tests on them check bounds rather than exact results.
 */
namespace Mossvale.Game.Tests.Rules;

public class GrowthTests
{
    /// <summary>
    /// Home buff points are hundredths of a percent, and the skill adds its base times its level.
    /// In the first row 5 % and 3 × 2 = 6 % would make 111 in exact arithmetic; single precision
    /// falls just below, and flooring shows 110. Switching to double or to rounding would change
    /// the displayed number.
    /// </summary>
    [Theory]
    [InlineData(500, 3, 2, 110)]
    [InlineData(0, 10, 2, 120)]
    [InlineData(0, 10, 0, 100)]
    public void ShownValuesAreFlooredInSinglePrecision(int homeBuff, int specBase, int level, int shown)
    {
        using var f = new RulesFixture();
        f.User.HomeBuffs = [homeBuff, 0, 0, 0, 0, 0, 0];
        GameInstance.SkillManager.specBuffBase = [specBase, 0, 0, 0, 0, 0, 0];
        int[] container = [100, 0, 0, 0, 0, 0, 0, 0, 0, 0];
        f.Data.LoadBuffInfo(level > 0 ? "0" + level : string.Empty, container);
        f.Data.CalBuffApplyValue(container);
        Assert.Equal(shown, container[0]);
    }

    [Fact]
    public void BuffStringsDecodeToSkillsAndLevelSlots()
    {
        using var f = new RulesFixture();
        // "0513" splits into 05 and 13: skill digit 0 becomes 9001 and digit 1 becomes 9011, each
        // followed by its level.
        Assert.Equal([9001, 5, 9011, 3], f.Data.LoadBuffData("0513"));
        int[] container = new int[10];
        f.Data.LoadBuffInfo("0213425161", container);
        // Levels land in odd slots. Level 3 occurs only in the pair 13, so that skill owns slot 9.
        // Five pairs fill just four slots, so not every skill has a level slot here.
        Assert.Equal([0, 2, 0, 0, 0, 1, 0, 1, 0, 3], container);
    }

    [Fact]
    public void SeededBuffsStayInTheirPoolsAndBounds()
    {
        using var f = new RulesFixture();
        Assert.Equal(1, f.Data.GetSkillLev(0));
        Assert.Equal(string.Empty, f.Data.CalNewBuffs(0, 3, false));
        for (var i = 0; i < 300; i++)
        {
            var lev = f.Data.GetSkillLev(3);
            Assert.InRange(lev, 1, 4);
            // The flag selects the pool: without it skill digit 2 is not drawn, with it digit 6 is
            // not.
            Assert.NotEqual('2', f.Data.CalNewBuffs(1, 2, false)[0]);
            Assert.NotEqual('6', f.Data.CalNewBuffs(1, 2, true)[0]);
            var six = f.Data.CalNewBuffs(6, 1, true);
            // Skill digits stand at the even positions, so this proves that six buffs drawn
            // together are six different skills.
            Assert.Equal(6, six.Where((_, at) => at % 2 == 0).Distinct().Count());
        }
    }

    [Fact]
    public void ExpIsHeldAtTheRanksTopLevel()
    {
        using var f = new RulesFixture();
        var plant = f.Plant(1, 1001, rank: 2);
        f.Data.ApplySimpleExp(plant.id, 1_000_000, -1);
        // The surplus is dropped, not carried over: a million points end at the cap for rank 2,
        // and 10 more leave it there.
        Assert.Equal(GameUtil.CalRankCapExp(2), f.User.GetPlant(plant.id)!.exp);
        f.Data.ApplySimpleExp(plant.id, 10, -1);
        Assert.Equal(GameUtil.CalRankCapExp(2), f.User.GetPlant(plant.id)!.exp);
        Assert.True(f.Data.CheckRank(plant.exp, 2));
    }

    [Fact]
    public void UserExpStopsAtTheMaximumLevel()
    {
        using var f = new RulesFixture();
        // Starting above the last level threshold, further experience is ignored with a log entry,
        // and the harvest reports 0 gained.
        f.User.Exp = GameUtil.userLevelCaps[^1] + 10;
        var exp = f.User.Exp;
        f.Data.AddUserExp(100);
        Assert.Equal(exp, f.User.Exp);
        Assert.True(f.State.Log.Contains("Max User Level"));
        Assert.Equal(0, f.Data.AddHarvestUserExp(500));
    }

    [Fact]
    public void BagRankUpReplacesTheUnitAndKeepsItsHold()
    {
        using var f = new RulesFixture();
        f.Bag(
            new SeedUnitData { unitId = 1001, rank = 2, exp = 50, buff = "01", hold = true },
            new SeedUnitData { unitId = 1201, rank = 1 },
            new SeedUnitData { unitId = 1201, rank = 1 },
            new SeedUnitData());
        var param = new SeedBaseParam { unitType = DataManager.UnitTypeSeed, curId = (3 << 24) | 1001, seedStep = 0 };
        // Bag indexes 1 and 2 are the materials. Both are consumed, and the unit that remains has
        // rank 3, no experience, its hold flag and its old buff "01" with one new pair appended.
        Assert.True(f.Data.GetRankUpSeed(param, [1, 2], 0));
        var bag = f.User.UserData.seedBag!;
        Assert.Equal(1, bag.Count(s => s.IsUnit()));
        var unit = bag.First(s => s.IsUnit());
        Assert.Equal((1001, 3, 0, true), (unit.unitId, (int)unit.rank, unit.exp, unit.hold));
        Assert.StartsWith("01", unit.buff);
        Assert.Equal(4, unit.buff!.Length);

        // The bag no longer contains a 1201 unit, so this request is refused.
        Assert.False(f.Data.GetRankUpSeed(new SeedBaseParam { unitType = DataManager.UnitTypeSeed, curId = 1201, seedStep = 0 }, [1], 0));
    }

    [Fact]
    public void PlantRankUpUsesTheRankBeforeTheRaise()
    {
        using var f = new RulesFixture();
        var plant = f.Plant(2, 1001, exp: 99, rank: 1);
        f.Bag(new SeedUnitData { unitId = 1201, rank = 1 }, new SeedUnitData());
        Assert.True(f.Data.GetRankUpSeed(new SeedBaseParam { unitType = DataManager.UnitTypeUnit, curId = plant.id }, [0], 0));
        Assert.Equal((2, 0, 2), ((int)plant.rank, plant.exp, plant.buff!.Length));
        // The seeded test allows levels 1 to 4 for rank 3, which puts rank 1 at 1 to 2. Drawing
        // after the raise to rank 2 could yield a 3.
        Assert.InRange(plant.buff[1] - '0', 1, 2);
        Assert.True(f.User.UserData.seedBag!.All(s => s.IsEmpty()));
    }

    /// <summary>
    /// Capacity divided by size, rounded up: 20 / 3 gives 7, and a size above the capacity still
    /// allows 1. Size 0 gives 0 instead of dividing by zero.
    /// </summary>
    [Theory]
    [InlineData(20, 3, 7)]
    [InlineData(20, 0, 0)]
    [InlineData(20, 30, 1)]
    public void DeployCountFollowsCapacityAndSize(int capacity, int size, int count)
    {
        using var f = new RulesFixture();
        f.AddUnit(new CompanionContent { id = 1500, size = size });
        f.Data.farmCapacity = capacity;
        Assert.Equal(count, f.Data.GetCapacityNum(1500));
    }

    /// <summary>
    /// The rows fit a size of 3 and a look one capacity point ahead: 21 gives 7 deploys and 22
    /// would give 8, while 23 and 24 both give 8.
    /// </summary>
    [Theory]
    [InlineData(21, true)]
    [InlineData(23, false)]
    public void CapacityChangeIsSeenAtTheBoundary(int capacity, bool changed)
    {
        using var f = new RulesFixture();
        f.Data.farmCapacity = capacity;
        Assert.Equal(changed, f.Data.CheckChangeCapacityNum(1001));
    }

    [Fact]
    public void TheLabRaisesCapacityAndHoldFlipsAreKept()
    {
        using var f = new RulesFixture();
        f.Data.UpdateFarmCapacity(5);
        Assert.Equal((30, 10), (f.Data.farmCapacity, f.Data.farmLabPower));
        f.Bag(new SeedUnitData { unitId = 1001, rank = 1 });
        f.Data.SetHoldAction(0, true);
        // Read back from the file on disk, which shows that the flip is saved at once and not
        // merely held in memory.
        var saved = Engine.JsonMapper.FromJson<UserData>(File.ReadAllText(f.State.SavePath))!;
        Assert.True(saved.seedBag![0].hold);
    }
}
