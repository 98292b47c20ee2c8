/*
 * Pins down the plant record that the farm saves and sends between its parts: what an empty record
 * holds, how pBuff and pBuffTime combine into three buff states, how pot index and unit id share
 * one integer, and how the record survives JSON. A cleared record has pState -1, not 0, and
 * AssertCleared holds that rule for new, cleared and sparsely read records alike.
 */
using Mossvale.Engine;

namespace Mossvale.Game.Tests.Farm;

/// <summary>The pot's record: its cleared state, the buff predicates, the plant id and the file form.</summary>
public class PlantRecordTests
{
    [Fact]
    public void ANewRecordIsClearedAndClearResetsEveryField()
    {
        var plant = new PlantData();
        AssertCleared(plant);

        // Gives each field a value unlike its cleared one, so a field that Clear forgets makes the
        // check fail.
        plant = new PlantData { id = 5, exp = 9, buff = "12", hold = true, rank = 3, pLevel = 2, pState = 2, pGrowTime = 7, pBuff = 1, pBuffTime = 8, pCondition = 1, pConditionTime = 4, pVital = 2, pVitalTime = 6 };
        plant.Clear();
        AssertCleared(plant);
    }

    /// <summary>
    /// With pBuff 0 a buff can be given whatever the time says. With pBuff set, time 0 means it
    /// waits to be activated, and any other time shown here means it is running.
    /// </summary>
    [Theory]
    [InlineData(0, 0, true, false, false)]
    [InlineData(0, 500, true, false, false)]
    [InlineData(1, 0, false, true, false)]
    [InlineData(3, 500, false, false, true)]
    public void BuffPredicatesNeverOverlap(int pBuff, int pBuffTime, bool give, bool receive, bool received)
    {
        var plant = new PlantData { pBuff = pBuff, pBuffTime = pBuffTime };
        Assert.Equal((give, receive, received), (plant.CanGiveBuff(), plant.CanReceiveBuff(), plant.IsReceivedBuff()));
    }

    /// <summary>
    /// For pot 2 and unit 1201 the id is 2 * 16777216 + 1201 = 33555633. From pot 128 up the sign
    /// bit is set and the id turns negative, yet the index must still read back as 200 or 255.
    /// </summary>
    [Theory]
    [InlineData(2, 1201, 33555633)]
    [InlineData(0, 1001, 1001)]
    [InlineData(200, 1201, -939522895)]
    [InlineData(255, 0xFFFFFF, -1)]
    public void ThePlantIdPacksThePotIndexInTheTopEightBits(int pot, int unit, int id)
    {
        Assert.Equal(id, GameUtil.GetPlantId(pot, unit));
        Assert.Equal(pot, GameUtil.GetPotIndexFromPlantId(id));
        Assert.Equal(unit, GameUtil.GetUnitIdFromPlantId(id));
    }

    [Fact]
    public void TheFileFormReadsBackFieldForFieldWithSignedStatesAndRanks()
    {
        var plant = new PlantData { id = GameUtil.GetPlantId(200, 1201), exp = 40, buff = "0102", hold = true, rank = -2, pLevel = 3, pState = -1, pGrowTime = 1_767_000_100, pBuff = 1, pBuffTime = 9, pCondition = 0, pConditionTime = 77, pVital = 2, pVitalTime = 1_767_028_800 };
        var json = JsonMapper.ToJson(plant);
        Assert.StartsWith("{\"id\":-939522895,\"exp\":40,\"buff\":\"0102\",\"hold\":true,\"rank\":-2,\"pLevel\":3,\"pState\":-1,", json);
        Assert.Equivalent(plant, JsonMapper.FromJson<PlantData>(json), strict: true);

        // A record whose keys are missing reads as cleared, not as an empty pot with state 0.
        AssertCleared(JsonMapper.FromJson<PlantData>("{}")!);
    }

    private static void AssertCleared(PlantData p)
    {
        Assert.Equal(string.Empty, p.buff);
        Assert.Equal(-1, p.pState);
        Assert.False(p.hold);
        // The eleven remaining fields are numeric and must be 0.
        Assert.Equal(
            new long[11],
            new long[] { p.id, p.exp, p.rank, p.pLevel, p.pGrowTime, p.pBuff, p.pBuffTime, p.pCondition, p.pConditionTime, p.pVital, p.pVitalTime });
    }
}
