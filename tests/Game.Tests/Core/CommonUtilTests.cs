/*
 * Tests the shared helpers for arrays, random numbers, time, byte buffers, formatting, maps and
 * CSV files. Array helpers that change the length take the array by reference, because a resized
 * array is a new object, and report by their bool result whether anything changed. Tests of
 * helpers that need the host's services, such as its clock, create a GameTestHost first; plain
 * helpers run without one.
 */
using Mossvale.Engine;

namespace Mossvale.Game.Tests.Core;

public class CommonUtilTests
{
    [Theory]
    [InlineData("Mossy#1234", "Mossy")]
    [InlineData("Mossy", "Mossy")]
    [InlineData("#1234", "")]
    [InlineData("a#b#c", "a")]
    public void The_nickname_tag_is_cut_at_the_first_hash(string nick, string expected)
    {
        Assert.Equal(expected, CommonUtil.SplitNameTag(nick));
    }

    [Fact]
    public void Random_integers_include_both_ends()
    {
        using var t = new GameTestHost();

        // With 300 even draws over six values, missing one of them by chance is practically
        // impossible, so a failure points to a wrong bound. Equal bounds must return that bound.
        var draws = Enumerable.Range(0, 300).Select(_ => CommonUtil.RandomInt(1, 6)).ToArray();

        Assert.Equal([1, 2, 3, 4, 5, 6], draws.Distinct().Order());
        Assert.All(Enumerable.Range(0, 20), _ => Assert.Equal(3, CommonUtil.RandomInt(3, 3)));
    }

    [Fact]
    public void Device_time_comes_from_the_host_clock()
    {
        using var t = new GameTestHost();
        t.Clock.LocalZone = TimeZoneInfo.CreateCustomTimeZone("plus9", TimeSpan.FromHours(9), "plus9", "plus9");

        Assert.Equal(GameTestHost.Now, CommonUtil.NowUt());
        Assert.Equal(1767225600, CommonUtil.ToUnixTimestamp(new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc)));
        // A time of unspecified kind is taken as local. Midnight in a zone nine hours ahead comes
        // nine hours earlier in UTC, hence 9 * 3600 seconds less.
        Assert.Equal(1767225600 - (9 * 3600), CommonUtil.ToUnixTimestamp(new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Unspecified)));
    }

    /// <summary>
    /// Removal does not keep the order. Taking index 1 from a, b, c, d puts d in the gap and gives
    /// a, d, c; taking the last index moves nothing. An unknown value or an index outside the array
    /// returns false and leaves the array alone.
    /// </summary>
    [Fact]
    public void Removing_moves_the_last_element_into_the_gap()
    {
        using var t = new GameTestHost();
        string[]? arr = ["a", "b", "c", "d"];

        Assert.True(CommonUtil.RemoveArrayElement(ref arr, 1));
        Assert.Equal(["a", "d", "c"], arr!);
        Assert.True(CommonUtil.RemoveArrayElement(ref arr, 2));
        Assert.Equal(["a", "d"], arr!);
        Assert.True(CommonUtil.RemoveArrayElementByValue(ref arr, "a"));
        Assert.Equal(["d"], arr!);
        Assert.False(CommonUtil.RemoveArrayElementByValue(ref arr, "zz"));
        Assert.False(CommonUtil.RemoveArrayElement(ref arr, 5));
        Assert.Equal(["d"], arr!);
    }

    [Fact]
    public void Growing_appends_defaults_and_fresh_records()
    {
        using var t = new GameTestHost();
        int[]? numbers = [1];
        SupporterContent[]? rows = [];

        Assert.True(CommonUtil.AddArrayElement(ref numbers, 7));
        Assert.True(CommonUtil.AddNumToArray(ref numbers, 2));
        // Added slots of a record type are filled with new objects, a separate one for each slot,
        // while number slots are 0.
        Assert.True(CommonUtil.AddNumToArray(ref rows, 2));

        Assert.Equal([1, 7, 0, 0], numbers!);
        Assert.All(rows!, Assert.NotNull);
        Assert.NotSame(rows![0], rows[1]);
    }

    /// <summary>
    /// A count of zero and a null array are both refused, and a null array is not created on the
    /// way.
    /// </summary>
    [Fact]
    public void Growing_by_nothing_or_a_missing_array_fails_and_changes_nothing()
    {
        using var t = new GameTestHost();
        int[]? numbers = [1, 2];
        int[]? none = null;

        Assert.False(CommonUtil.AddNumToArray(ref numbers, 0));
        Assert.False(CommonUtil.AddArrayElement(ref none, 1));
        Assert.Equal([1, 2], numbers!);
        Assert.Null(none);
    }

    [Fact]
    public void Index_helpers_answer_defaults_outside()
    {
        int[] arr = [4, 5];

        Assert.True(CommonUtil.IsValidArrayIndex(arr, 1));
        Assert.False(CommonUtil.IsValidArrayIndex(arr, 2));
        Assert.False(CommonUtil.IsValidArrayIndex<int>(null, 0));
        // Outside the range the getters return the type's default instead of throwing: 0 for an
        // int and null for a string.
        Assert.Equal(0, CommonUtil.GetArrayValue(arr, -1));
        Assert.Null(CommonUtil.GetListValue(new List<string> { "x" }, 1));
    }

    [Fact]
    public void A_shuffle_keeps_every_element()
    {
        using var t = new GameTestHost();
        var arr = Enumerable.Range(0, 20).ToArray();
        var list = Enumerable.Range(0, 20).ToList();

        CommonUtil.ShuffleArray(arr);
        CommonUtil.ShuffleList(list);

        Assert.Equal(Enumerable.Range(0, 20), arr.Order());
        Assert.Equal(Enumerable.Range(0, 20), list.Order());
        // A shuffle of 20 elements that leaves the order as it was has odds of 1 in 20 factorial,
        // so this does not fail by chance.
        Assert.NotEqual(Enumerable.Range(0, 20), arr);
    }

    [Fact]
    public void Integers_go_into_buffers_most_significant_byte_first()
    {
        var buffer = new byte[8];

        // The result is the number of bytes handled, not the next position: writing at offset 2
        // fills bytes 2 to 5 and still returns 4.
        Assert.Equal(4, CommonUtil.SetIntToBuffer(0x01020304, buffer, 2));
        Assert.Equal(4, CommonUtil.GetIntFromBuffer(buffer, out var back, 2));

        Assert.Equal(new byte[] { 0, 0, 1, 2, 3, 4, 0, 0 }, buffer);
        Assert.Equal(0x01020304, back);
    }

    /// <summary>
    /// An empty or null format falls back to "empty:", the value and a trailing space, so the
    /// argument is still visible in the output.
    /// </summary>
    [Theory]
    [InlineData("{0} left", "3", "3 left")]
    [InlineData("", "a", "empty:a ")]
    [InlineData(null, "a", "empty:a ")]
    public void One_argument_formats(string? format, string value, string expected)
    {
        Assert.Equal(expected, CommonUtil.GetStringWithOne(format, value));
    }

    [Fact]
    public void The_wrapper_refuses_a_present_key_on_add_but_sets_it()
    {
        var map = new DictionaryWrapper<int, string>();

        Assert.True(map.Add(1, "a"));
        Assert.False(map.Add(1, "b"));
        Assert.Equal("a", map[1]);
        Assert.True(map.Set(1, "c"));
        Assert.True(map.GetValue(1, out var value));
        Assert.Equal("c", value);
        Assert.False(map.GetValue(2, out _));
        map.Add(2, "d");
        var visited = new List<string>();
        // Iteration stops at the first value for which the callback returns true, and then answers
        // true itself. Here that is the value of key 1, so "d" is never visited.
        Assert.True(map.IterateFunc(v =>
        {
            visited.Add(v);
            return v == "c";
        }));
        Assert.Equal(["c"], visited);
        map.Keys(out var keys);
        Assert.Equal([1, 2], keys);
    }

    [Fact]
    public void A_serialised_map_round_trips_through_its_lists()
    {
        var map = new SerializeDic<int, string>();
        map.Add(3, "c");
        map.Add(1, "a");
        // The lists are filled from the map only by this call, so it has to come before keys and
        // values are read.
        map.OnBeforeSerialize();

        var back = new SerializeDic<int, string> { keys = map.keys, values = map.values };
        back.OnAfterDeserialize();
        // Two keys with one value cannot be paired, so the map is left empty rather than partly
        // filled.
        var uneven = new SerializeDic<int, string> { keys = [1, 2], values = ["x"] };
        uneven.OnAfterDeserialize();

        Assert.Equal([3, 1], map.keys);
        Assert.True(back.GetValue(1, out var a));
        Assert.Equal("a", a);
        Assert.Empty(uneven.data);
    }

    [Fact]
    public void The_csv_reader_keeps_quoted_commas_drops_backslashes_and_types_its_cells()
    {
        using var t = new GameTestHost();

        var rows = CSVReader.Read("csv/sample");

        Assert.Equal(2, rows.Count);
        Assert.Equal("Moss, the first", rows[0]["name"]);
        // Cells are stored as objects and typed by content: 12 becomes an int, 1.5 a float, and
        // the rest stay strings.
        Assert.Equal(12, rows[0]["count"]);
        Assert.Equal(1.5f, rows[0]["rate"]);
        Assert.Equal("backslash", rows[0]["note"]);
        Assert.Equal("Fern", rows[1]["name"]);
        // This row has no "rate" entry at all, not a default value, so readers must check for the
        // key. A file that does not exist gives an empty list.
        Assert.False(rows[1].ContainsKey("rate"));
        Assert.Empty(CSVReader.Read("csv/none"));
    }
}
