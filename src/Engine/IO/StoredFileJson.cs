/*
 * Converts PreferenceFile and CredentialFile to and from JSON token by token, using helpers shared
 * by both converters. JsonMapper calls a converter with the reader already on the first token;
 * ReadObject then walks the properties, and the converter's callback passes each known map to
 * ReadMap. Reader position is the contract throughout: every step starts on the first token of its
 * value and must end on the last. A wrong kind of token throws JsonException, which
 * JsonMapper.TryFromJson turns into an error text.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Mossvale.Engine;

/// <summary>
/// The preference and credential files read and written by hand, in the form the mapper gives them
/// (one object of string maps). A start reads both before its first frame: this way no metadata is
/// built for them and no generic serializer code is compiled for their value kinds.
/// </summary>
internal static class StoredFileJson
{
    /// <summary>A map of string keys, or null for a JSON null; a later duplicate key wins.</summary>
    public static Dictionary<string, T>? ReadMap<T>(ref Utf8JsonReader reader, Func<Utf8JsonReader, T> value)
    {
        if (reader.TokenType == JsonTokenType.Null)
        {
            // The caller's field then becomes null, replacing whatever the new record held; both
            // Write methods write such a map as an empty object.
            return null;
        }

        Expect(ref reader, JsonTokenType.StartObject);
        var map = new Dictionary<string, T>(StringComparer.Ordinal);
        while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
        {
            var key = reader.GetString()!;
            reader.Read();
            // The delegate gets a copy of the reader, so it cannot move this one. That suits only
            // values of a single token: a reader that stepped into an object or array would leave
            // this loop behind.
            map[key] = value(reader);
        }

        return map;
    }

    /// <summary>
    /// A fraction such as 1.5, or a number outside the int range such as 3000000000, fails
    /// TryGetInt32 and so rejects the whole file rather than being rounded or cut.
    /// </summary>
    public static int ReadInt(Utf8JsonReader reader) =>
        reader.TokenType == JsonTokenType.Number && reader.TryGetInt32(out var v) ? v : throw new JsonException("expected a whole number");

    public static float ReadFloat(Utf8JsonReader reader)
    {
        if (reader.TokenType == JsonTokenType.Number && reader.TryGetSingle(out var v))
        {
            return v;
        }

        // Written as named literals, as the mapper allows them.
        return reader.TokenType == JsonTokenType.String ? reader.GetString() switch
        {
            "NaN" => float.NaN,
            "Infinity" => float.PositiveInfinity,
            "-Infinity" => float.NegativeInfinity,
            _ => throw new JsonException("expected a number"),
        } : throw new JsonException("expected a number");
    }

    /// <summary>
    /// Null is let through here, so a map of strings can hold null values despite the callers' "!";
    /// on writing they become empty strings.
    /// </summary>
    public static string? ReadString(Utf8JsonReader reader) => reader.TokenType switch
    {
        JsonTokenType.String => reader.GetString(),
        JsonTokenType.Null => null,
        _ => throw new JsonException("expected a string"),
    };

    public static void WriteFloat(Utf8JsonWriter writer, float value)
    {
        // WriteNumberValue throws for NaN and the infinities, so these go out as the three strings
        // that ReadFloat accepts, spelled and cased exactly the same.
        if (float.IsFinite(value))
        {
            writer.WriteNumberValue(value);
        }
        else
        {
            writer.WriteStringValue(float.IsNaN(value) ? "NaN" : value > 0 ? "Infinity" : "-Infinity");
        }
    }

    /// <summary>Reads the object's properties, handing each name to the reader of its value; unknown names are skipped.</summary>
    public static void ReadObject(ref Utf8JsonReader reader, ReadProperty property)
    {
        Expect(ref reader, JsonTokenType.StartObject);
        while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
        {
            var name = reader.GetString()!;
            reader.Read();
            // The callback must return false without moving the reader. Skip then passes over a
            // whole nested object or array, and does nothing on a simple value; without it, inner
            // names would be taken for properties of this object.
            if (!property(name, ref reader))
            {
                reader.Skip();
            }
        }
    }

    public static void Expect(ref Utf8JsonReader reader, JsonTokenType token)
    {
        if (reader.TokenType != token)
        {
            throw new JsonException("expected " + token + ", found " + reader.TokenType);
        }
    }

    internal delegate bool ReadProperty(string name, ref Utf8JsonReader reader);
}

internal sealed class PreferenceFileJson : JsonConverter<PreferenceFile>
{
    /// <summary>
    /// JsonMapper's direct path passes null for the options, so neither Read nor Write may use
    /// them.
    /// </summary>
    public override PreferenceFile? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.Null)
        {
            return null;
        }

        // A map missing from the text keeps the value the new record gives it. If a name occurs
        // twice, the later map replaces the earlier one whole.
        var file = new PreferenceFile();
        StoredFileJson.ReadObject(ref reader, (string name, ref Utf8JsonReader r) =>
        {
            switch (name)
            {
                case "ints":
                    file.ints = StoredFileJson.ReadMap(ref r, StoredFileJson.ReadInt);
                    return true;
                case "floats":
                    file.floats = StoredFileJson.ReadMap(ref r, StoredFileJson.ReadFloat);
                    return true;
                case "strings":
                    file.strings = StoredFileJson.ReadMap(ref r, StoredFileJson.ReadString)!;
                    return true;
                default:
                    return false;
            }
        });
        return file;
    }

    public override void Write(Utf8JsonWriter writer, PreferenceFile value, JsonSerializerOptions options)
    {
        writer.WriteStartObject();
        writer.WriteStartObject("ints");
        // A null map still yields an empty object, so all three names are present in the output.
        foreach (var (key, v) in value.ints ?? [])
        {
            writer.WriteNumber(key, v);
        }

        writer.WriteEndObject();
        writer.WriteStartObject("floats");
        foreach (var (key, v) in value.floats ?? [])
        {
            writer.WritePropertyName(key);
            StoredFileJson.WriteFloat(writer, v);
        }

        writer.WriteEndObject();
        writer.WriteStartObject("strings");
        foreach (var (key, v) in value.strings ?? [])
        {
            writer.WriteString(key, v ?? string.Empty);
        }

        writer.WriteEndObject();
        writer.WriteEndObject();
    }
}

internal sealed class CredentialFileJson : JsonConverter<CredentialFile>
{
    public override CredentialFile? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.Null)
        {
            return null;
        }

        var file = new CredentialFile();
        StoredFileJson.ReadObject(ref reader, (string name, ref Utf8JsonReader r) =>
        {
            if (name != "entries")
            {
                // Returning false makes ReadObject skip the value, so unknown properties do not
                // fail the load, but they are lost on the next save.
                return false;
            }

            file.entries = StoredFileJson.ReadMap(ref r, StoredFileJson.ReadString)!;
            return true;
        });
        return file;
    }

    public override void Write(Utf8JsonWriter writer, CredentialFile value, JsonSerializerOptions options)
    {
        writer.WriteStartObject();
        writer.WriteStartObject("entries");
        foreach (var (key, v) in value.entries ?? [])
        {
            writer.WriteString(key, v ?? string.Empty);
        }

        writer.WriteEndObject();
        writer.WriteEndObject();
    }
}
