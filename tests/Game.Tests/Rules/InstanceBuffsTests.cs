/*
 * Checks the JSON form of the battle buff record: the field order when writing, and how the
 * whole-number miss bonus is read back. Fractions are cut towards zero, while values that are not
 * numbers or do not fit an int are reported as errors instead of being wrapped or replaced.
 */
using Mossvale.Engine;

namespace Mossvale.Game.Tests.Rules;

public class InstanceBuffsTests
{
    [Fact]
    public void WrittenInRecordOrderWithAWholeMissBonus()
    {
        // These fractions are exact in binary, so the expected text needs no allowance for
        // rounding.
        var buffs = new InstanceBuffs
        {
            atkPowerB = 0.5f, atkSpeedB = 0.25f, atkRangeB = 0.125f, atkCriB = 4f, criDamB = 5f,
            moveSpeedB = 0.75f, maxHpB = 1.5f, missB = 3, nearB = 2.5f,
        };

        Assert.Equal(
            """{"atkPowerB":0.5,"atkSpeedB":0.25,"atkRangeB":0.125,"atkCriB":4,"criDamB":5,"moveSpeedB":0.75,"maxHpB":1.5,"missB":3,"nearB":2.5}""",
            JsonMapper.ToJson(buffs));
        Assert.Equal(buffs, JsonMapper.FromJson<InstanceBuffs>(JsonMapper.ToJson(buffs)));
    }

    // Older text held the miss bonus as a float; it reads truncated like every other conversion.
    [Theory]
    [InlineData("3", 3)]
    [InlineData("3.0", 3)]
    [InlineData("2.7", 2)]
    [InlineData("-2.7", -2)]
    [InlineData("2147483647.9", int.MaxValue)]
    public void MissBonusReadsFromWholeOrFractionalNumbers(string number, int expected)
    {
        // In this raw string double braces insert the value and single ones are literal JSON. The
        // fields on either side show that converting the number does not disturb its neighbours.
        var ok = JsonMapper.TryFromJson<InstanceBuffs>($$"""{"atkCriB":1.5,"missB":{{number}},"nearB":0.5}""", out var buffs, out var error);

        Assert.True(ok, error);
        Assert.Equal((expected, 1.5f, 0.5f), (buffs.missB, buffs.atkCriB, buffs.nearB));
    }

    /// <summary>
    /// Quoted digits are not converted, and both large values lie outside the int range, whose
    /// lower end is -2147483648. Contrast 2147483647.9 above, which fits once its fraction is cut.
    /// </summary>
    [Theory]
    [InlineData("\"3\"")]
    [InlineData("1e12")]
    [InlineData("-3000000000")]
    [InlineData("true")]
    public void AMissBonusThatIsNoNumberOrTooLargeIsAReadError(string value)
    {
        Assert.False(JsonMapper.TryFromJson<InstanceBuffs>($$"""{"missB":{{value}}}""", out _, out var error));
        Assert.False(string.IsNullOrEmpty(error));
    }
}
