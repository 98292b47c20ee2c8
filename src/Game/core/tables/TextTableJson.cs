/*
 * Walks the JSON token by token with one forward-only reader, passed by ref from Read to ReadRows
 * and on to ReadTexts and ReadInt. Each helper starts on the first token of its value and leaves
 * the reader on the last one, so the calling loop's next Read lands on the following name or
 * element. Write emits the same names that the reading side matches.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Mossvale.Game;

/// <summary>
/// The text table read and written by hand in its record form ({"textList":[{"id","type","value"}]}):
/// the title reads it before its first frame, and this way builds no metadata for it. Unknown
/// names are skipped; a value of the wrong kind fails the read as the mapper's would.
/// </summary>
internal sealed class TextTableJson : JsonConverter<LocalizationTextContents>
{
    public override LocalizationTextContents? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.Null)
        {
            return null;
        }

        var table = new LocalizationTextContents();
        Expect(ref reader, JsonTokenType.StartObject);
        while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
        {
            var name = reader.GetString();
            // Steps from the name to its value, where both ReadRows and Skip have to start.
            reader.Read();
            if (name == "textList")
            {
                // A JSON null overwrites the array with null, while an absent textList keeps what
                // the constructor set; a repeated name lets the last one win.
                table.textList = ReadRows(ref reader)!;
            }
            else
            {
                // Passes over a whole nested object or array, so names inside it are not taken for
                // the table's own.
                reader.Skip();
            }
        }

        return table;
    }

    public override void Write(Utf8JsonWriter writer, LocalizationTextContents value, JsonSerializerOptions options)
    {
        writer.WriteStartObject();
        writer.WriteStartArray("textList");
        // A null list is written as an empty array and so reads back empty, not null; the same
        // goes for a row's value.
        foreach (var row in value.textList ?? [])
        {
            if (row == null)
            {
                writer.WriteNullValue();
                continue;
            }

            writer.WriteStartObject();
            writer.WriteNumber("id", row.id);
            writer.WriteNumber("type", row.type);
            writer.WriteStartArray("value");
            foreach (var text in row.value ?? [])
            {
                writer.WriteStringValue(text);
            }

            writer.WriteEndArray();
            writer.WriteEndObject();
        }

        writer.WriteEndArray();
        writer.WriteEndObject();
    }

    private static LocalizationTextContent[]? ReadRows(ref Utf8JsonReader reader)
    {
        if (reader.TokenType == JsonTokenType.Null)
        {
            return null;
        }

        Expect(ref reader, JsonTokenType.StartArray);
        var rows = new List<LocalizationTextContent>();
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            if (reader.TokenType == JsonTokenType.Null)
            {
                // Dropped with the other null rows when the table loads.
                rows.Add(null!);
                continue;
            }

            Expect(ref reader, JsonTokenType.StartObject);
            var row = new LocalizationTextContent();
            while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
            {
                var name = reader.GetString();
                reader.Read();
                // Names match by exact case, and a field that is absent keeps the new row's
                // default.
                switch (name)
                {
                    case "id":
                        row.id = ReadInt(ref reader);
                        break;
                    case "type":
                        row.type = ReadInt(ref reader);
                        break;
                    case "value":
                        row.value = ReadTexts(ref reader);
                        break;
                    default:
                        reader.Skip();
                        break;
                }
            }

            rows.Add(row);
        }

        return rows.ToArray();
    }

    private static string[]? ReadTexts(ref Utf8JsonReader reader)
    {
        if (reader.TokenType == JsonTokenType.Null)
        {
            return null;
        }

        Expect(ref reader, JsonTokenType.StartArray);
        var texts = new List<string>(1);
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            // Null texts keep their place so that later ones hold their index: ["a",null,"b"]
            // gives three entries with "b" at 2.
            texts.Add(reader.TokenType switch
            {
                JsonTokenType.String => reader.GetString()!,
                JsonTokenType.Null => null!,
                _ => throw new JsonException("a text is not a string"),
            });
        }

        return texts.ToArray();
    }

    /// <summary>
    /// The token check comes first because TryGetInt32 throws a different exception on a
    /// non-number. A quoted "7" fails that check; 1.5 and 3000000000 fail the conversion.
    /// </summary>
    private static int ReadInt(ref Utf8JsonReader reader) =>
        reader.TokenType == JsonTokenType.Number && reader.TryGetInt32(out var v) ? v : throw new JsonException("expected a whole number");

    /// <summary>
    /// Only checks the current token and does not advance the reader.
    /// </summary>
    private static void Expect(ref Utf8JsonReader reader, JsonTokenType token)
    {
        if (reader.TokenType != token)
        {
            throw new JsonException("expected " + token + ", found " + reader.TokenType);
        }
    }
}
