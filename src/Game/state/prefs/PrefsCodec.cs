using System.Buffers.Binary;
using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>
/// The texts that arrays and record lists become in the preference store. Kind byte 1 marks
/// integers (4 bytes each, little-endian), 2 booleans (a count, then eight bits to a byte).
/// Malformed text reads as empty, with a log line, so a damaged preference never stops a start.
/// </summary>
public static class PrefsCodec
{
    private const byte IntKind = 1;
    private const byte BoolKind = 2;

    public static string EncodeIntArray(IReadOnlyList<int> values)
    {
        var bytes = new byte[1 + (4 * values.Count)];
        bytes[0] = IntKind;
        for (var i = 0; i < values.Count; i++)
        {
            BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(1 + (4 * i)), values[i]);
        }

        return Convert.ToBase64String(bytes);
    }

    /// <summary>The integers of <paramref name="text"/>; null for malformed text (already logged).</summary>
    public static int[]? DecodeIntArray(string text, string key)
    {
        var bytes = FromBase64(text, key);
        if (bytes == null)
        {
            return null;
        }

        if (bytes.Length < 1 || bytes[0] != IntKind || (bytes.Length - 1) % 4 != 0)
        {
            DebugUtil.LogError("Invalid int array preference: " + key);
            return null;
        }

        var values = new int[(bytes.Length - 1) / 4];
        for (var i = 0; i < values.Length; i++)
        {
            values[i] = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(1 + (4 * i)));
        }

        return values;
    }

    public static string EncodeBoolArray(IReadOnlyList<bool> values)
    {
        var bytes = new byte[5 + ((values.Count + 7) / 8)];
        bytes[0] = BoolKind;
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(1), values.Count);
        for (var i = 0; i < values.Count; i++)
        {
            if (values[i])
            {
                bytes[5 + (i / 8)] |= (byte)(1 << (i % 8));
            }
        }

        return Convert.ToBase64String(bytes);
    }

    /// <summary>The booleans of <paramref name="text"/>; null for malformed text (already logged).</summary>
    public static bool[]? DecodeBoolArray(string text, string key)
    {
        var bytes = FromBase64(text, key);
        if (bytes == null)
        {
            return null;
        }

        if (bytes.Length < 5 || bytes[0] != BoolKind)
        {
            DebugUtil.LogError("Invalid bool array preference: " + key);
            return null;
        }

        var count = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(1));
        if (count < 0 || (long)(bytes.Length - 5) * 8 < count)
        {
            DebugUtil.LogError("Invalid bool array preference: " + key);
            return null;
        }

        var values = new bool[count];
        for (var i = 0; i < count; i++)
        {
            values[i] = (bytes[5 + (i / 8)] & (1 << (i % 8))) != 0;
        }

        return values;
    }

    /// <summary>
    /// ";" before each record's indented JSON. A ";" inside a text (another player's nickname) is
    /// written as its JSON escape, so the split on read never cuts a record apart.
    /// </summary>
    public static string EncodeRecordList<T>(IEnumerable<T> records)
        where T : class
    {
        var text = new System.Text.StringBuilder();
        foreach (var record in records)
        {
            if (record == null)
            {
                continue;
            }

            // Outside JSON strings a record's text never holds ";", so this only touches texts.
            text.Append(';').Append(JsonMapper.ToJson(record, indented: true).Replace(";", "\\u003B", StringComparison.Ordinal));
        }

        return text.ToString();
    }

    /// <summary>The records of <paramref name="text"/>; a piece that does not read is logged and skipped.</summary>
    public static List<T> DecodeRecordList<T>(string? text, string key)
        where T : class
    {
        var records = new List<T>();
        if (string.IsNullOrEmpty(text))
        {
            return records;
        }

        var pieces = text.Split(';');
        for (var i = 1; i < pieces.Length; i++)
        {
            if (JsonMapper.TryFromJson<T>(pieces[i], out var record, out var error))
            {
                records.Add(record);
            }
            else
            {
                DebugUtil.LogError("Invalid record in preference " + key + ": " + error);
            }
        }

        return records;
    }

    private static byte[]? FromBase64(string text, string key)
    {
        try
        {
            return Convert.FromBase64String(text);
        }
        catch (FormatException)
        {
            DebugUtil.LogError("Invalid array preference (not Base64): " + key);
            return null;
        }
    }
}
