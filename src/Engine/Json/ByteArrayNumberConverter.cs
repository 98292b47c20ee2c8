/*
 * Converts byte arrays element by element, so the bytes 0 and 255 become [0,255]. JsonMapper adds
 * it to its serializer options, and its JsonException on bad input ends as the error text of
 * TryFromJson.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Mossvale.Engine;

/// <summary>Byte arrays as arrays of numbers (the records' format), not Base64.</summary>
internal sealed class ByteArrayNumberConverter : JsonConverter<byte[]>
{
    public override byte[]? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.Null)
        {
            return null;
        }

        if (reader.TokenType != JsonTokenType.StartArray)
        {
            throw new JsonException("expected an array of numbers for a byte array");
        }

        var bytes = new List<byte>();
        while (reader.Read())
        {
            switch (reader.TokenType)
            {
                case JsonTokenType.EndArray:
                    return bytes.ToArray();
                // TryGetByte is false for 256, -1 or 1.5, so these fall to the default case with
                // strings, nulls and nested arrays, and one bad element rejects the whole array.
                case JsonTokenType.Number when reader.TryGetByte(out var b):
                    bytes.Add(b);
                    break;
                default:
                    throw new JsonException("byte array element is not a number from 0 to 255");
            }
        }

        // Reached only when the tokens run out before the closing bracket.
        throw new JsonException("unterminated byte array");
    }

    public override void Write(Utf8JsonWriter writer, byte[] value, JsonSerializerOptions options)
    {
        writer.WriteStartArray();
        foreach (var b in value)
        {
            writer.WriteNumberValue(b);
        }

        writer.WriteEndArray();
    }
}
