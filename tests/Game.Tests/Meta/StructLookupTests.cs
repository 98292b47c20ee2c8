/*
 * Checks the lookups of StructDataManager against the shipped structure, cost and text tables,
 * each test on its own offline MetaFixture. Most expected values are read from the same table rows
 * the lookup should use, so they follow changes in the tables; the ids and kinds in the case lists
 * are fixed and tie the tests to particular rows. The Load methods fill a parameter object handed
 * in by the caller, which must first carry the key that picks the row, unless the id is passed
 * separately.
 */
namespace Mossvale.Game.Tests.Meta;

public class StructLookupTests
{
    /// <summary>
    /// The lookup goes by id and gives None where no kind applies, as for 90001, which is a vehicle
    /// id.
    /// </summary>
    [Theory]
    [InlineData(10001, StructType.Roulette)]
    [InlineData(10006, StructType.RankUpMix)]
    [InlineData(11001, StructType.OilDrilling)]
    [InlineData(11005, StructType.FarmOffice)]
    [InlineData(11013, StructType.SeedGeneratorDark)]
    [InlineData(90001, StructType.None)]
    [InlineData(12001, StructType.None)]
    public void KindsById(int id, StructType kind)
    {
        using var f = new MetaFixture();
        Assert.Equal(kind, f.Structs.GetStructType(id));
    }

    /// <summary>
    /// A positive source is a structure row whose nameId gives the text; a negative one is the text
    /// id itself with its sign turned, so -903000 means text 903000. RankUpMix takes text 900000
    /// even though id 10006 maps to that kind.
    /// </summary>
    [Theory]
    [InlineData(StructType.Roulette, 10001)]
    [InlineData(StructType.StoneForge, 11002)]
    [InlineData(StructType.RankUpMix, -900000)]
    [InlineData(StructType.GateEast, -900000)]
    [InlineData(StructType.Decoration, -903000)]
    public void NamesByKind(StructType kind, int source)
    {
        using var f = new MetaFixture();
        var expected = source < 0
            ? ContentsManager.Texts.LoadSingleText(-source)
            : ContentsManager.Texts.LoadSingleText(ContentsManager.Structs!.GetContent(source)!.nameId);
        // Without this, a missing text could make both sides empty and the comparison would pass
        // for nothing.
        Assert.NotEqual(string.Empty, expected);
        Assert.Equal(expected, f.Structs.GetStructName(kind));
    }

    [Fact]
    public void PotRowsGiveTheirUnitNameAndRisingPricesInPotOrder()
    {
        using var f = new MetaFixture();
        var pots = ContentsManager.Structs!.structs.Where(s => s.type == (byte)StructType.Plant).ToArray();
        Assert.NotEmpty(pots);
        var prices = new List<int>();
        foreach (var row in pots)
        {
            // sIndex is the only input; the load finds the row by it and fills unit, name and
            // pCost.
            var param = new PotParam { sIndex = row.id };
            f.Structs.LoadStructParamsFromCSV(param);
            Assert.Equal(row.seed, param.unit);
            Assert.Equal(GameInstance.DataManager.GetUnitName(row.seed), param.name);
            Assert.NotEqual(string.Empty, param.name);
            prices.Add(param.pCost);
        }

        Assert.Equal(prices.Order(), prices);
        // The nth pot costs n * n * 100: 100, 400, 900 and so on. Prices are gathered in table
        // order, so a moved row fails here too.
        Assert.Equal(Enumerable.Range(1, pots.Length).Select(i => i * i * 100), prices);
    }

    [Fact]
    public void VehiclesOfOneSeries()
    {
        using var f = new MetaFixture();
        Assert.Contains(90001, f.Structs.allVehicles);
        Assert.Equal([90001, 90002, 90003], f.Structs.GetAllVehicles(90001));
        // The id asked for need not be in the result: 91500 still finds 91001, and 3002, outside
        // the vehicle series, gives an empty list instead of failing.
        Assert.Equal([91001], f.Structs.GetAllVehicles(91500));
        Assert.Empty(f.Structs.GetAllVehicles(3002));
        Assert.Equal("90001", f.Items.LoadVehicleImage(90001)!.Name);
    }

    /// <summary>
    /// The last argument is the series whose costs apply. It matches the index except for
    /// SeedGeneratorLight, which is priced by the SeedGeneratorFire series.
    /// </summary>
    [Theory]
    [InlineData(StructType.StoneForge, StructIndex.StoneForge, 9, StructIndex.StoneForge)]
    [InlineData(StructType.StoneForge, StructIndex.StoneForge, 10, StructIndex.StoneForge)]
    [InlineData(StructType.SeedGeneratorLight, StructIndex.SeedGeneratorLight, 3, StructIndex.SeedGeneratorFire)]
    [InlineData(StructType.Well, StructIndex.Well, 1, StructIndex.Well)]
    public void CraftValuesComeFromTheCostSeries(StructType type, StructIndex index, int level, StructIndex series)
    {
        using var f = new MetaFixture();
        var param = new CraftParam { type = type, index = index };
        f.Structs.LoadCraftParamFromCSV(level, param);
        var costs = ContentsManager.StructCosts!;
        var now = costs.GetCostContent(series, level)!;
        Assert.Equal((now.makeCap, now.makeTime, now.luckyRate), (param.makeCap, param.makeTime, param.criRate));
        // The top level has no next row to pay for, so both upgrade values are zero.
        if (level >= StructDefine.MaxCraftLevel)
        {
            Assert.Equal((0, 0), (param.upgradePay, param.upgradeTime));
        }
        else
        {
            // The price of leaving a level stands on the row of the level it leads to: at level 3
            // the upgrade cost and time come from row 4, while capacity, time and rate come from
            // row 3.
            var next = costs.GetCostContent(series, level + 1)!;
            Assert.Equal((next.upgradeCost, next.upgradeTime), (param.upgradePay, param.upgradeTime));
        }

        // Resources come from the structure's own row, not from the cost series, so
        // SeedGeneratorLight keeps its own ingredients.
        var row = ContentsManager.Structs!.GetContent((int)index)!;
        Assert.Equal((row.sourceA, row.aNum, row.sourceB, row.bNum), (param.resourceA, param.resourceANum, param.resourceB, param.resourceBNum));
    }

    [Theory]
    [InlineData(1, new[] { 10001, 10004, 11008, 11009, 12002 })]
    [InlineData(2, new[] { 10003, 10005, 11002, 11003, 12003 })]
    public void OfficeLevelsUnlockTheRowsOfTwiceTheirLevel(int office, int[] ids)
    {
        using var f = new MetaFixture();
        var names = ids.Select(id => ContentsManager.Texts.LoadSingleText(ContentsManager.Structs!.GetContent(id)!.nameId));
        // The lookup returns names, not ids, so the ids are turned into texts first; their order
        // counts as well.
        Assert.Equal(names, f.Structs.GetUnlockStructs(office));
    }

    [Fact]
    public void GimmickPricesLocksAndAnOfflineBlessing()
    {
        using var f = new MetaFixture();
        var row = ContentsManager.Structs!.GetContent(12002)!;
        var pay = new GimmickControl.GimmickUpgadeParam();
        f.Structs.LoadGimmickPayFromCSV(12002, ref pay);
        Assert.Equal((row.unlockCost, row.payVar), (pay.pay, pay.point));
        // A price is a value: a copy changed elsewhere leaves the object's own price alone, and a
        // missing row leaves a price as it was.
        var copy = pay;
        copy.pay = row.unlockCost + 1;
        Assert.Equal(row.unlockCost, pay.pay);
        f.Structs.LoadGimmickPayFromCSV(99999999, ref copy);
        Assert.Equal(row.unlockCost + 1, copy.pay);
        // An id without a lock reads as 0, and GetStructLocks leaves such zeros out.
        Assert.Equal(6, f.Structs.GetStructLock(10002));
        Assert.Equal(0, f.Structs.GetStructLock(1));
        Assert.DoesNotContain(0, f.Structs.GetStructLocks());

        // Offline the blessing goes straight into the user data, so it can be read back on the
        // next line without waiting for an answer.
        f.Structs.TestSavePotBuff(2, 3, new SupportParam { userName = "Friend#1" });
        Assert.Contains(f.User.UserData.potBuffs!, b => b.pot == 2 && b.buff == 3 && b.sendParam.userName == "Friend#1");
    }
}
