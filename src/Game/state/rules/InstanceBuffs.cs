using System.Text.Json;
using System.Text.Json.Serialization;

namespace Mossvale.Game;

/// <summary>
/// Stat bonuses handed to battle units. Attack power, attack speed, attack range, move speed and
/// maximum HP are fractions added to 1 (0.1 is +10 %); the critical rate, critical damage and miss
/// bonuses are percentage points.
/// </summary>
public struct InstanceBuffs
{
    public float atkPowerB;
    public float atkSpeedB;
    public float atkRangeB;
    public float atkCriB;
    public float criDamB;
    public float moveSpeedB;
    public float maxHpB;

    /// <summary>Whole percentage points; a fractional number read from older text is truncated.</summary>
    [JsonConverter(typeof(WholeNumberConverter))]
    public int missB;
    public float nearB;
}

/// <summary>
/// An int that older text may hold as a float ("3.0", "2.7"): read truncated toward zero, as the
/// game truncates every conversion; a number out of the int range stays a read error.
/// </summary>
internal sealed class WholeNumberConverter : JsonConverter<int>
{
    public override int Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.Number)
        {
            throw new JsonException("expected a number");
        }

        if (reader.TryGetInt32(out var whole))
        {
            return whole;
        }

        if (!reader.TryGetDouble(out var number) || Math.Truncate(number) is < int.MinValue or > int.MaxValue)
        {
            throw new JsonException("number does not fit a whole-number field");
        }

        return (int)number;
    }

    public override void Write(Utf8JsonWriter writer, int value, JsonSerializerOptions options) => writer.WriteNumberValue(value);
}
