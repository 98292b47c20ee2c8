using System.Buffers.Binary;
using System.Globalization;
using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>Small shared helpers: device time, duration texts, nickname tags, array growth, shuffles, byte order.</summary>
public static class CommonUtil
{
    /// <summary>The device clock's Unix seconds.</summary>
    public static int NowUt() => Host.Clock.NowUnixSeconds;

    /// <summary>Unix seconds of a date; a local (or unspecified) one is read in the device's time zone.</summary>
    public static int ToUnixTimestamp(DateTime time)
    {
        var utc = time.Kind == DateTimeKind.Utc
            ? time
            : TimeZoneInfo.ConvertTimeToUtc(DateTime.SpecifyKind(time, DateTimeKind.Unspecified), Host.Clock.LocalZone);
        return (int)new DateTimeOffset(utc).ToUnixTimeSeconds();
    }

    /// <summary>A localised duration: minutes and seconds up to an hour, hours and minutes up to a day, then days.</summary>
    public static string GetTimeString(int time)
    {
        if (time <= 3600)
        {
            return FormatText(101, time / 60, time % 60);
        }

        if (time <= 86400)
        {
            return FormatText(102, time / 3600, time % 3600 / 60);
        }

        return FormatText(105, time / 86400, time % 86400 / 3600, time % 3600 / 60);
    }

    /// <summary>The longest name shown, in characters; a longer one ends in "…".</summary>
    public const int MaxShownName = 24;

    /// <summary>The nickname without its "#" tag, as one line (<see cref="OneLineName"/>).</summary>
    public static string SplitNameTag(string nick)
    {
        var cut = nick.IndexOf('#', StringComparison.Ordinal);
        return OneLineName(cut < 0 ? nick : nick[..cut]);
    }

    /// <summary>
    /// A name from outside (the server's nicknames of the player, friends, visitors, supporters and
    /// rankings) as it is shown: on one line, without control or format characters (line breaks,
    /// direction marks, zero-width joiners) or half surrogate pairs, each run of blanks one space, and
    /// at most <see cref="MaxShownName"/> characters.
    /// </summary>
    public static string OneLineName(string? name)
    {
        var shown = new System.Text.StringBuilder();
        var count = 0;
        var blank = false;
        foreach (var rune in (name ?? string.Empty).EnumerateRunes())
        {
            if (rune == System.Text.Rune.ReplacementChar && !(name ?? string.Empty).Contains('\uFFFD', StringComparison.Ordinal))
            {
                continue;
            }

            if (System.Text.Rune.IsWhiteSpace(rune) || System.Text.Rune.GetUnicodeCategory(rune) is UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator)
            {
                blank = shown.Length > 0;
                continue;
            }

            if (System.Text.Rune.GetUnicodeCategory(rune) is UnicodeCategory.Control or UnicodeCategory.Format)
            {
                continue;
            }

            if (count == MaxShownName)
            {
                shown.Append('…');
                break;
            }

            if (blank)
            {
                shown.Append(' ');
                count++;
                blank = false;
            }

            shown.Append(rune.ToString());
            count++;
        }

        return shown.ToString();
    }

    /// <summary>A random integer from min to max, both included.</summary>
    public static int RandomInt(int min, int max)
    {
        if (max <= min)
        {
            return min;
        }

        // The source's upper bound is exclusive; int.MaxValue itself cannot be drawn.
        return Host.Random.Range(min, max == int.MaxValue ? max : max + 1);
    }

    public static string CombineString(string[] strings) => string.Concat(strings);

    /// <summary><paramref name="str"/> as a format with one argument; an empty format shows the value as "empty:value ".</summary>
    public static string GetStringWithOne(string? str, string one)
    {
        var format = string.IsNullOrEmpty(str) ? "empty:{0} " : str;
        return SafeFormat(format, one);
    }

    public static string GetStringWithOne(string? str, int one) => GetStringWithOne(str, one.ToString(CultureInfo.InvariantCulture));

    /// <summary>A colour from 0-255 components, fully opaque.</summary>
    public static Color RGBColor(float r, float g, float b) => new(r / 255f, g / 255f, b / 255f, 1f);

    public static bool IsValidArrayIndex<T>(T[]? arr, int index) => arr != null && index >= 0 && index < arr.Length;

    public static bool IsValidListIndex<T>(IList<T>? list, int index) => list != null && index >= 0 && index < list.Count;

    public static T? GetArrayValue<T>(T[]? arr, int index) => IsValidArrayIndex(arr, index) ? arr![index] : default;

    public static T? GetListValue<T>(IList<T>? list, int index) => IsValidListIndex(list, index) ? list![index] : default;

    public static bool AddArrayElement<T>(ref T[]? arr, T val)
    {
        if (arr == null)
        {
            DebugUtil.Assert(false, "AddArrayElement: no array");
            return false;
        }

        var grown = new T[arr.Length + 1];
        Array.Copy(arr, grown, arr.Length);
        grown[arr.Length] = val;
        arr = grown;
        return true;
    }

    /// <summary>Grows the array by <paramref name="num"/> default-made elements (a new empty record for record types).</summary>
    public static bool AddNumToArray<T>(ref T[]? oldArr, int num)
    {
        if (num <= 0 || oldArr == null)
        {
            DebugUtil.Assert(false, "AddNumToArray: no array or nothing to add");
            return false;
        }

        var grown = new T[oldArr.Length + num];
        Array.Copy(oldArr, grown, oldArr.Length);
        for (var i = oldArr.Length; i < grown.Length; i++)
        {
            grown[i] = MakeDefault<T>();
        }

        oldArr = grown;
        return true;
    }

    /// <summary>Removes one element by moving the last one into its place; the order is not kept.</summary>
    public static bool RemoveArrayElement<T>(ref T[]? arr, int index)
    {
        if (!IsValidArrayIndex(arr, index))
        {
            DebugUtil.Assert(false, "RemoveArrayElement: index out of range");
            return false;
        }

        var last = arr!.Length - 1;
        arr[index] = arr[last];
        Array.Resize(ref arr, last);
        return true;
    }

    public static bool RemoveArrayElementByValue<T>(ref T[]? arr, T value)
    {
        if (arr == null)
        {
            return false;
        }

        var index = Array.IndexOf(arr, value);
        return index >= 0 && RemoveArrayElement(ref arr, index);
    }

    /// <summary>n swaps of two independently drawn positions.</summary>
    public static void ShuffleArray<T>(T[] array) => Shuffle(array);

    public static void ShuffleList<T>(IList<T> list) => Shuffle(list);

    public static int SetIntToBuffer(int value, byte[] buffer, int offset)
    {
        BinaryPrimitives.WriteInt32BigEndian(buffer.AsSpan(offset, 4), value);
        return 4;
    }

    public static int GetIntFromBuffer(byte[] buffer, out int value, int offset)
    {
        value = BinaryPrimitives.ReadInt32BigEndian(buffer.AsSpan(offset, 4));
        return 4;
    }

    public static void ToBigEndian(byte[] output)
    {
        if (BitConverter.IsLittleEndian)
        {
            Array.Reverse(output);
        }
    }

    public static int BigToLittleEndian(int value) => BitConverter.IsLittleEndian ? value : BinaryPrimitives.ReverseEndianness(value);

    /// <summary>Formats a table text; a broken format in the table is logged and the raw text shown.</summary>
    internal static string SafeFormat(string format, params object?[] args)
    {
        try
        {
            return TextParticles.Resolve(string.Format(CultureInfo.InvariantCulture, format, args));
        }
        catch (FormatException)
        {
            DebugUtil.LogError("bad text format: " + format);
            return format;
        }
    }

    private static string FormatText(int textId, params object?[] args)
    {
        var texts = ContentsManager.Texts;
        return SafeFormat(texts.LoadSingleText(textId), args);
    }

    private static void Shuffle<T>(IList<T> list)
    {
        var n = list.Count;
        for (var i = 0; i < n; i++)
        {
            var a = Host.Random.Range(0, n);
            var b = Host.Random.Range(0, n);
            (list[a], list[b]) = (list[b], list[a]);
        }
    }

    private static T MakeDefault<T>()
    {
        var type = typeof(T);
        if (type.IsValueType || type == typeof(string) || type.IsAbstract || type.GetConstructor(Type.EmptyTypes) == null)
        {
            return default!;
        }

        return Activator.CreateInstance<T>();
    }

    private static GameHost Host => GameHost.Current ?? throw new InvalidOperationException("No current game host");
}
