/*
 * Runs each pot action without a server, where the rule is applied locally and at once, and checks
 * the live record, the user's totals, the saved copy and what the pot shows. FarmFixture supplies
 * a fixed time, a settable random answer and the saved records. Plants are added before BuildPots,
 * so that the pot layer starts with them, and the tests then act through the layer it returns.
 */
namespace Mossvale.Game.Tests.Farm;

/// <summary>Every pot action offline: the local rule, the record, the totals and the save.</summary>
public class PotActionTests
{
    private const int Unit = 1201;
    private const int Pot = 2;

    // roll: the fixed random answer, relative to the fertiliser (8 + gemAmp), watering (3 + gemAmp) and element (30) thresholds.
    [Theory]
    [InlineData(2, 0, "low", 2, 1.5f, 0)]
    [InlineData(2, 0, "belowFertiliser", 2, 1.5f, 0)]
    [InlineData(1, 0, "belowFertiliser", 0, 1.2f, 0)]
    [InlineData(1, 0, "low", 1, 1.2f, 0)]
    [InlineData(0, 0, "low", 0, 1f, 0)]
    [InlineData(0, 1, "low", 0, 1f, -1)]
    [InlineData(0, 1, "high", 0, 1f, 0)]
    [InlineData(0, 2, "low", 0, 1f, 0)]
    [InlineData(2, 1, "high", 0, 1.5f, 0)]
    public void AHarvestYieldsByVitalStateAndBuffAndReplants(byte vital, int pBuff, string roll, int gems, float factor, int elementTries)
    {
        using var f = new FarmFixture();
        var row = ContentsManager.Companions!.GetContent(Unit)!;
        var plant = f.AddPlant(Unit, 2, vital: vital, vitalEnd: vital == 0 ? 0 : FarmFixture.Now + 5000);
        plant.pBuff = pBuff;
        plant.pBuffTime = pBuff == 0 ? 0 : FarmFixture.Now + 5000;
        var pots = f.BuildPots();
        // The middle roll, 7 + gemAmp, lies under the fertiliser threshold of 8 + gemAmp but over
        // the watering one of 3 + gemAmp, so it tells the two rules apart.
        f.Random.Next = roll switch { "low" => 0, "belowFertiliser" => 7 + row.gemAmp, _ => 99 };
        var grow = FarmFixture.GrowSeconds(Unit);
        var expectedGold = f.Data.GetHarvestGoldLobbyPlantValue(plant.id, factor);
        // One element per full half hour of growth, plus one: 3600 seconds would give 3.
        var expectedElements = elementTries < 0 ? (grow / 1800) + 1 : 0;
        var (gold, gem, elements, exp) = (f.User.Gold, f.User.Gem, f.User.GetElement(row.element - 1), Progress(f));

        pots.RunGoldButton(Pot);

        Assert.True(expectedGold > 0);
        Assert.Equal(gold + expectedGold, f.User.Gold);
        Assert.Equal(gem + gems, f.User.Gem);
        Assert.Equal(elements + expectedElements, f.User.GetElement(row.element - 1));
        // Compares level and exp together, because a harvest may raise the level and leave a
        // smaller exp than before.
        Assert.True(Progress(f) > exp);
        Assert.Equal((1, FarmFixture.Now + grow), (plant.pState, plant.pGrowTime));
        Assert.Equal(1, f.Saved(Pot)!.pState);
        Assert.Equal(PotFSM.State.Grow, pots.GetPotFSM(Pot)!.CurrentState);
        Assert.False(pots.GetPotFSM(Pot)!.emotion!.IsGoldShown);

        // A second tap before the pot grows again yields nothing.
        pots.RunGoldButton(Pot);
        Assert.Equal(gold + expectedGold, f.User.Gold);
    }

    [Fact]
    public void GrowingUpEarlyMarksThePlantGrownAndSavesIt()
    {
        using var f = new FarmFixture();
        // Growth has 5000 seconds left, so only the call can finish it. It must also set the end
        // time to 0.
        var plant = f.AddPlant(Unit, 1, FarmFixture.Now + 5000);
        var pots = f.BuildPots();
        pots.CompletePlantGrow(Pot);
        Assert.Equal((2, 0), (plant.pState, plant.pGrowTime));
        Assert.Equal(2, f.Saved(Pot)!.pState);
        Assert.True(pots.GetPotFSM(Pot)!.emotion!.IsGoldShown);
    }

    [Fact]
    public void AReceivedBuffIsActivatedForItsTimeThenEnds()
    {
        using var f = new FarmFixture();
        // Growth outlasts the 14400 seconds of the buff, so the pot does not grow up while the
        // buff runs out.
        var plant = f.AddPlant(Unit, 1, FarmFixture.Now + 50000);
        plant.pBuff = 1;
        var pots = f.BuildPots();
        Assert.True(pots.GetPotFSM(Pot)!.emotion!.IsBuffShown);

        // Offline the buff starts within the call, which returns 1, so the end time can be checked
        // without waiting.
        Assert.Equal(1, pots.RunBuffButton(Pot));
        Assert.Equal(FarmFixture.Now + 14400, plant.pBuffTime);
        Assert.Equal(FarmFixture.Now + 14400, f.Saved(Pot)!.pBuffTime);
        Assert.Equal(2, f.User.GetMissionValue((int)MissionType.FeedGetBless));

        f.Pass(14400);
        Assert.Equal((0, 0), (plant.pBuff, plant.pBuffTime));
        Assert.Equal(0, f.Saved(Pot)!.pBuff);
    }

    [Fact]
    public void AChangeSwapsThePlantWithABagUnitAndRestartsGrowth()
    {
        using var f = new FarmFixture();
        var plant = f.AddPlant(Unit, 2);
        plant.exp = 30;
        // These values must turn up on the bag unit after the swap, while exp 55, rank 3 and buff
        // 07 move from the bag to the pot.
        plant.rank = 2;
        plant.pBuff = 3;
        f.User.SetPlant(plant);
        var pots = f.BuildPots();
        Assert.True(f.User.Client_AddSeedUnit(-1, 1003, 3, "07", 55, true));
        var step = Enumerable.Range(0, f.User.SeedBagSize).First(i => f.User.GetSeedUnit(i)?.unitId == 1003);

        Assert.True(pots.Client_ChangePotPlanting(Pot, step));

        Assert.Equal(GameUtil.GetPlantId(Pot, 1003), plant.id);
        Assert.Equal((55, (sbyte)3, "07", true), (plant.exp, plant.rank, plant.buff, plant.hold));
        Assert.Equal((1, FarmFixture.Now + FarmFixture.GrowSeconds(1003)), (plant.pState, plant.pGrowTime));
        // The old buff is gone, but the time is set to 30 seconds ahead. With pBuff 0 this is a
        // running wait and not a buff, and it is cleared once it has passed.
        Assert.Equal((0, FarmFixture.Now + 30), (plant.pBuff, plant.pBuffTime));
        var seed = f.User.GetSeedUnit(step)!;
        Assert.Equal((Unit, 30, (sbyte)2), (seed.unitId, seed.exp, seed.rank));
        // The same object must be found under its new id, since the id contains the unit and
        // changes with the swap.
        Assert.Same(plant, f.User.GetPlant(plant.id));
        Assert.Equal(plant.id, f.Saved(Pot)!.id);
        Assert.Equal(1003, pots.GetPotFSM(Pot)!.plantedId);
        Assert.False(pots.GetPotFSM(Pot)!.emotion!.IsBuffShown);

        f.Pass(31);
        Assert.Equal(0, plant.pBuffTime);
    }

    [Fact]
    public void UnlockingAPotPlantsItAtOnce()
    {
        using var f = new FarmFixture();
        var pots = f.BuildPots();
        // Only the unit is passed in; the pot that opens is the one at index 3, which must be
        // planted and growing in the same call.
        pots.Client_UnlockPot(1101);
        var plant = pots.plants[3];
        Assert.Equal(GameUtil.GetPlantId(3, 1101), plant.id);
        Assert.Equal((1, FarmFixture.Now + FarmFixture.GrowSeconds(1101)), (plant.pState, plant.pGrowTime));
        Assert.Equal(1, f.Saved(3)!.pState);
        Assert.NotNull(pots.GetPotFSM(3)!.pBody);
    }

    /// <summary>
    /// Joins level and exp into one rising number, as long as exp stays below 100,000,000: level 2
    /// with exp 10 ranks above level 1 with exp 900.
    /// </summary>
    private static long Progress(FarmFixture f) => (f.User.UserLevel * 100_000_000L) + f.User.Exp;
}
