/*
 * Checks the seed bag, an array of records that each hold a unit, a stack of element seeds or
 * nothing. The Bag helper starts an offline player and swaps in hand-made records; a test then
 * calls the manager and reads the same bag back. A record's position in the array and its slot
 * number are separate things, and removing or sorting makes them differ.
 */
using Mossvale.Engine;

namespace Mossvale.Game.Tests.State;

public class SeedBagTests
{
    [Fact]
    public void RemovingRecordsClosesTheGapAndKeepsSlotNumbers()
    {
        using var f = Bag(Unit(0, 1001), Unit(1, 1002), Unit(2, 1003), Unit(3, 1004));
        Assert.True(f.User.RemoveSeedUnits([1]));
        var bag = f.User.UserData.seedBag!;
        // Taking out position 1 moves the later records down one place. They keep slots 2 and 3,
        // and the freed last position gets an empty record numbered 3, so slot 3 appears twice.
        Assert.Equal([1001, 1003, 1004, 0], bag.Select(s => s.unitId));
        Assert.Equal([0, 2, 3, 3], bag.Select(s => s.slot));
    }

    [Theory]
    [InlineData(new[] { 4 })] // the empty record
    [InlineData(new[] { 1, 1 })] // the same position twice
    [InlineData(new[] { 9 })] // outside the bag
    [InlineData(new int[0])]
    public void ABadRemovalChangesNothing(int[] targets)
    {
        using var f = Bag(Unit(0, 1001), Unit(1, 1002), Unit(2, 1003), Unit(3, 1004), new SeedUnitData { slot = 4 });
        // The whole tree is compared as text, so a refused removal may not leave even a partial
        // change behind.
        var before = SaveFileStore.ToFileText(f.User.UserData);
        Assert.False(f.User.RemoveSeedUnits(targets));
        Assert.Equal(before, SaveFileStore.ToFileText(f.User.UserData));
    }

    [Fact]
    public void RemoveSeedTakesFromAStackOrTheWholeRecord()
    {
        using var f = Bag(Seed(0, 1, 5), Unit(1, 1002));
        Assert.True(f.User.RemoveSeed(0, 2));
        Assert.Equal(3, f.User.GetSeedUnit(0)!.stack);
        // Taking 3 from the remaining 3 uses up the stack. Its record goes, and the unit behind it
        // moves to position 0.
        Assert.True(f.User.RemoveSeed(0, 3));
        Assert.Equal(1002, f.User.GetSeedUnit(0)!.unitId);
        Assert.True(f.User.GetSeedUnit(1)!.IsEmpty());
    }

    [Fact]
    public void ElementSeedsJoinTheirStackOrTheFirstEmptySlot()
    {
        using var f = Bag(new SeedUnitData { slot = 0 }, Seed(1, 1, 3), new SeedUnitData { slot = 2 });
        // The argument counts elements from 0 while the record stores them from 1, so element 0
        // joins the stack with code 1: 3 + 2 = 5. The empty slot before it is passed over.
        Assert.True(f.User.AddElementSeed(0, 2));
        Assert.Equal(5, f.User.GetSeedUnit(1)!.stack);
        Assert.True(f.User.GetSeedUnit(0)!.IsEmpty());
        Assert.True(f.User.AddElementSeed(1, 1));
        Assert.Equal((2, 1), (f.User.GetSeedUnit(0)!.element, f.User.GetSeedUnit(0)!.stack));
        Assert.True(f.User.AddElementSeed(2, 1));
        // Elements 1 and 2 took the two empty slots, so a fourth element finds neither a stack nor
        // room.
        Assert.False(f.User.AddElementSeed(3, 1));
        Assert.Equal(1, f.User.GetMissionValue((int)MissionType.FirstSealedSeed));
    }

    [Fact]
    public void AUnitPutIntoTheFirstEmptySlotKeepsItsSlotNumber()
    {
        using var f = Bag(Unit(0, 1), Unit(1, 2), Unit(2, 3), Unit(3, 4), new SeedUnitData { slot = 4 });
        // Position -1 asks for the first empty slot, here 4. That fills the bag, so the same
        // request fails next.
        Assert.True(f.User.Client_AddSeedUnit(-1, 1201, 1, string.Empty, 0, false));
        Assert.Equal((4, 1201), (f.User.GetSeedUnit(4)!.slot, f.User.GetSeedUnit(4)!.unitId));
        Assert.False(f.User.Client_AddSeedUnit(-1, 1202, 1, string.Empty, 0, false));
        Assert.False(f.User.Client_AddSeedUnit(2, 0, 1, string.Empty, 0, false));
    }

    [Fact]
    public void SortingPutsSeedsFirstThenUnitsThenEmptySlotsAndIsSaved()
    {
        using var f = Bag(Unit(0, 1001, rank: 2), new SeedUnitData { slot = 1 }, Seed(2, 3, 1), Unit(3, 1002, rank: 4), Seed(4, 1, 1));
        f.User.SortSeedBag(0);
        Assert.Equal(["seed 1", "seed 3", "unit 4", "unit 2", "empty"], Describe(f));
        // Mode 0 puts seeds by rising element and units by falling rank. Slot numbers travel with
        // their records, which shows where each came from.
        Assert.Equal([4, 2, 3, 0, 1], f.User.UserData.seedBag!.Select(s => s.slot));

        f.User.SortSeedBag(1);
        Assert.Equal(["seed 1", "seed 3", "unit 2", "unit 4", "empty"], Describe(f));
        var saved = JsonMapper.FromJson<UserData>(File.ReadAllText(f.SavePath))!;
        // Position 2 holds the rank 2 unit only in the order of mode 1, so the file was written
        // after the second sort.
        Assert.Equal(1001, saved.seedBag![2].unitId);

        f.User.SortSeedBag(7);
        Assert.Equal(["seed 3", "seed 1"], Describe(f).Take(2));
    }

    [Fact]
    public void SortingByRankCapUsesTheCompanionTable()
    {
        using var f = Bag(Unit(0, 1001, rank: 1), Unit(1, 1002, rank: 3), Unit(2, 1003, rank: 2));
        f.AddUnit(new CompanionContent { id = 1001, rankCap = 5, element = 1 });
        f.AddUnit(new CompanionContent { id = 1002, rankCap = 3, element = 0 });
        f.AddUnit(new CompanionContent { id = 1003, rankCap = 5, element = 0 });
        f.User.SortSeedBag(2);
        // The caps are 5, 5 and 3. Sorting by the units' own ranks would put 1002 first or in the
        // last place after 1003, so this order comes from the table. Mode 3 gives the exact
        // reverse, tie included.
        Assert.Equal([1003, 1001, 1002], f.User.UserData.seedBag!.Select(s => s.unitId));
        f.User.SortSeedBag(3);
        Assert.Equal([1002, 1001, 1003], f.User.UserData.seedBag!.Select(s => s.unitId));
    }

    /// <summary>
    /// Without a matching stack one empty slot is too few and two are enough; an existing stack of
    /// the element saves one slot.
    /// </summary>
    [Theory]
    [InlineData(true, 1, true)]
    [InlineData(false, 1, false)]
    [InlineData(false, 2, true)]
    public void AGroupPurchaseFitsWhenItsElementHasAStackOrAnEmptySlotIsLeft(bool fireStack, int empty, bool fits)
    {
        var records = new List<SeedUnitData>();
        if (fireStack)
        {
            records.Add(Seed(records.Count, 1, 2));
        }

        for (var i = 0; i < empty; i++)
        {
            records.Add(new SeedUnitData { slot = records.Count });
        }

        using var f = Bag(records.ToArray());
        Assert.Equal(fits, f.User.CheckSeedBagGroupEmpty(1, 0, -1));
    }

    [Fact]
    public void LoadBagFillsByPositionAndLaterAnswersBySlotNumber()
    {
        using var f = new StateFixture(offline: false);
        // For a low unitId such as 3 the number becomes the element and exp becomes the stack.
        // Slot 9 lies outside the bag of 4 and is passed over here, whereas SetNetSeeds below
        // throws for an unknown slot.
        f.User.InitSeedBag(4, [new NetSeed { slot = 0, unitId = 3, exp = 2 }, new NetSeed { slot = 2, unitId = 1201, exp = 40, rank = 2 }, new NetSeed { slot = 9, unitId = 1201 }]);
        Assert.Equal((3, 2), (f.User.GetSeedUnit(0)!.element, f.User.GetSeedUnit(0)!.stack));
        Assert.Equal(40, f.User.GetSeedUnit(2)!.exp);
        Assert.Single(GameInstance.ItemDataManager.curMissions, m => m.id == (int)MissionType.FirstSealedSeed);

        f.User.SetNetSeeds([new NetSeed { slot = 2, unitId = 0 }]);
        Assert.True(f.User.GetSeedUnit(2)!.IsEmpty());
        Assert.Throws<AssertionFailedException>(() => f.User.SetNetSeeds([new NetSeed { slot = 77, unitId = 1201 }]));
    }

    [Fact]
    public void TheBagNeverGrowsPastItsLargestSize()
    {
        using var f = new StateFixture();
        f.User.InitUserData();
        // A request beyond the limit succeeds but stops at the maximum; only a bag already
        // full-sized refuses.
        Assert.True(f.User.IncSeedBag(500));
        Assert.Equal(GameDefine.MAX_SEED_BAG_SIZE, f.User.SeedBagSize);
        Assert.False(f.User.IncSeedBag(1));
    }

    internal static SeedUnitData Unit(int slot, int unitId, sbyte rank = 1) => new() { slot = slot, unitId = unitId, rank = rank, buff = string.Empty };

    internal static SeedUnitData Seed(int slot, byte code, int stack) => new() { slot = slot, element = code, stack = stack, buff = string.Empty };

    private static StateFixture Bag(params SeedUnitData[] records)
    {
        var f = new StateFixture();
        // The start must come first, since it builds the tree whose bag is replaced next. The bag
        // is then exactly as long as the records given.
        f.User.InitUserData();
        f.User.UserData.seedBag = records;
        return f;
    }

    private static IEnumerable<string> Describe(StateFixture f) =>
        f.User.UserData.seedBag!.Select(s => s.IsSeed() ? "seed " + s.element : s.IsUnit() ? "unit " + s.rank : "empty").ToList();
}
