/*
 * Pins down the JSON form that JsonMapper reads and writes for records. Most tests map a small
 * record to text, or text to a record, and compare the exact result, since field order, number
 * form and the treatment of missing values are all part of the format. Bad input must never throw:
 * FromJson answers null, while TryFromJson answers false and gives a reason. Tests that go both
 * ways write the record again or compare its fields.
 */
using System.Globalization;

namespace Mossvale.Engine.Tests;

public class JsonMapperTests
{
    [Fact]
    public void Writes_base_fields_first_then_declaration_order_without_computed_or_private_members()
    {
        // The gold value is beyond the range of an int, so it also shows that 64-bit numbers are
        // written as plain digits.
        var answer = new DerivedAnswer { err = 0, nick = "Anna#1234", Level = 7, gold = 5_000_000_000, inner = new Inner { a = 1, b = "x" } };

        Assert.Equal(
            "{\"err\":0,\"nick\":\"Anna#1234\",\"Level\":7,\"gold\":5000000000,\"inner\":{\"a\":1,\"b\":\"x\"}}",
            JsonMapper.ToJson(answer));
        Assert.Equal("{}", JsonMapper.ToJson(new Empty()));
    }

    [Fact]
    public void Missing_keys_keep_constructor_defaults_and_unknown_keys_are_ignored()
    {
        // Unknown names stand on both sides of "name", one with nested content, so the reader must
        // skip complete values and carry on at the right place.
        var read = JsonMapper.FromJson<Defaults>("{\"extra\":{\"deep\":[1,{\"x\":null}]},\"name\":\"n\",\"more\":[true]}");

        Assert.NotNull(read);
        Assert.Equal(-1, read.slot);
        Assert.Equal("", read.buff);
        Assert.Equal("n", read.name);
        Assert.Null(read.arr);
        Assert.Null(read.list);
        Assert.Null(read.inner);

        var answer = JsonMapper.FromJson<DerivedAnswer>("{}");
        Assert.NotNull(answer);
        // The default of -1 keeps an answer without "err" apart from one that states 0.
        Assert.Equal(-1, answer.err);
        Assert.Null(answer.nick);
    }

    /// <summary>
    /// Rows sit on both sides of each limit, for example 127 and 128 for "sb". Anything not written
    /// as a plain integer is refused as well: 1e1 equals 10 but fails, and so do a quoted 5, true
    /// and null.
    /// </summary>
    [Theory]
    [InlineData("sb", "-128", true)]
    [InlineData("sb", "127", true)]
    [InlineData("sb", "128", false)]
    [InlineData("sb", "-129", false)]
    [InlineData("b", "255", true)]
    [InlineData("b", "-1", false)]
    [InlineData("b", "256", false)]
    [InlineData("s", "-32768", true)]
    [InlineData("s", "32768", false)]
    [InlineData("us", "65535", true)]
    [InlineData("us", "-1", false)]
    [InlineData("us", "65536", false)]
    [InlineData("i", "-2147483648", true)]
    [InlineData("i", "2147483648", false)]
    [InlineData("ui", "4294967295", true)]
    [InlineData("ui", "-1", false)]
    [InlineData("ui", "4294967296", false)]
    [InlineData("l", "-9223372036854775808", true)]
    [InlineData("l", "9223372036854775807", true)]
    [InlineData("l", "9223372036854775808", false)]
    [InlineData("sb", "1.5", false)]
    [InlineData("b", "0.5", false)]
    [InlineData("s", "2.25", false)]
    [InlineData("us", "1e1", false)]
    [InlineData("i", "3.0001", false)]
    [InlineData("ui", "7.5", false)]
    [InlineData("l", "1.5", false)]
    [InlineData("i", "\"5\"", false)]
    [InlineData("i", "true", false)]
    [InlineData("i", "null", false)]
    public void Integer_fields_take_exactly_their_width(string field, string number, bool fits)
    {
        // The number is pasted in as raw text, so the row "sb", "-128" becomes {"sb":-128} and the
        // quoted row brings its own quotes.
        var text = $"{{\"{field}\":{number}}}";

        var ok = JsonMapper.TryFromJson<Widths>(text, out var value, out var error);

        Assert.Equal(fits, ok);
        if (fits)
        {
            Assert.Null(error);
            // The same digits must come out again, which rules out a value that was quietly
            // wrapped or rounded.
            Assert.Contains($"\"{field}\":{number}", JsonMapper.ToJson(value!), StringComparison.Ordinal);
        }
        else
        {
            Assert.Null(value);
            Assert.False(string.IsNullOrEmpty(error));
            Assert.Null(JsonMapper.FromJson<Widths>(text));
        }
    }

    [Fact]
    public void Byte_arrays_are_number_arrays_both_ways()
    {
        var text = "{\"data\":[0,1,2,3,255],\"signed\":[-128,0,127]}";

        var read = JsonMapper.FromJson<Bytes>(text);

        Assert.NotNull(read);
        Assert.Equal(new byte[] { 0, 1, 2, 3, 255 }, read.data);
        Assert.Equal(new sbyte[] { -128, 0, 127 }, read.signed);
        // Equal text shows that bytes are written as a list of numbers and not as one encoded
        // string.
        Assert.Equal(text, JsonMapper.ToJson(read));
    }

    /// <summary>
    /// One element out of range or of the wrong kind spoils the whole record, and a string in place
    /// of the list is refused too.
    /// </summary>
    [Theory]
    [InlineData("{\"data\":[256]}")]
    [InlineData("{\"data\":[-1]}")]
    [InlineData("{\"data\":[1.5]}")]
    [InlineData("{\"data\":\"AAEC\"}")]
    [InlineData("{\"data\":[\"1\"]}")]
    [InlineData("{\"signed\":[128]}")]
    public void Byte_arrays_reject_anything_but_fitting_numbers(string text)
    {
        Assert.False(JsonMapper.TryFromJson<Bytes>(text, out _, out var error));
        Assert.NotNull(error);
    }

    [Fact]
    public void Nested_lists_and_arrays_round_trip()
    {
        // Covers empty lists beside filled ones and rows of unequal length in the grid, so neither
        // may be dropped or padded.
        var tree = new Tree
        {
            branches =
            [
                new Branch { id = 1, values = [1, 2], leaves = [new Inner { a = 5, b = "한글 & <b>" }] },
                new Branch { id = 2, values = [], leaves = [] },
            ],
            ids = [9, 8, 7],
            grid = [[1], [2, 3]],
        };

        var text = JsonMapper.ToJson(tree);
        var back = JsonMapper.FromJson<Tree>(text);

        Assert.NotNull(back);
        Assert.Equal(text, JsonMapper.ToJson(back));
        Assert.Equal("한글 & <b>", back.branches![0].leaves![0].b);
        Assert.Contains("\"b\":\"한글 & <b>\"", text, StringComparison.Ordinal);
    }

    [Fact]
    public void Indented_output_uses_two_spaces_and_line_feeds()
    {
        var text = JsonMapper.ToJson(new Branch { id = 3, values = [1], leaves = [] }, indented: true);

        // Line feeds are spelled out, so the output must be the same on every platform. An empty
        // list stays on one line as [].
        Assert.Equal("{\n  \"id\": 3,\n  \"values\": [\n    1\n  ],\n  \"leaves\": []\n}", text);
    }

    [Fact]
    public void Absent_references_are_written_as_defaults_and_read_back_whole()
    {
        var text = JsonMapper.ToJson(new SaveRoot());

        // Nothing was set on the record, yet no null is written: a missing string becomes "", a
        // missing list [] and a missing nested record an object with its own defaults. That is why
        // the nested lists below are empty and not null after reading.
        Assert.Equal("{\"nick\":\"\",\"zoneCollection\":{\"plantLastClears\":[],\"mineLastClears\":[]},\"posts\":[]}", text);
        var back = JsonMapper.FromJson<SaveRoot>(text);
        Assert.NotNull(back?.zoneCollection);
        Assert.Empty(back.zoneCollection.plantLastClears!);
        Assert.Empty(back.zoneCollection.mineLastClears!);
    }

    [Theory]
    [InlineData(typeof(Node))]
    [InlineData(typeof(Tree))]
    [InlineData(typeof(SaveRoot))]
    public void Preparing_a_record_ahead_ends_on_cycles_and_leaves_reading_as_it_was(Type type)
    {
        // Node links to its own type, so preparation has to notice types it has already met or it
        // would not end. Tree and Node are then read whichever type was prepared, because
        // preparing may not change any result.
        JsonMapper.Prepare(type);
        var back = JsonMapper.FromJson<Tree>("{\"branches\":[{\"id\":4,\"leaves\":[]}],\"grid\":[[1,2]]}");
        Assert.Equal(4, back!.branches![0].id);
        Assert.Equal([1, 2], back.grid![0]);
        Assert.Equal(2, JsonMapper.FromJson<Node>("{\"v\":1,\"next\":{\"v\":2}}")!.next!.v);
    }

    [Fact]
    public void A_self_referencing_record_writes_its_absent_link_as_null()
    {
        // Here the rule of writing defaults for absent records stops: filling in "next" would call
        // for another "next" without end, so null is written.
        Assert.Equal("{\"v\":1,\"next\":{\"v\":2,\"next\":null}}", JsonMapper.ToJson(new Node { v = 1, next = new Node { v = 2 } }));
    }

    [Fact]
    public void Floats_round_trip_exactly_in_any_culture_and_enums_are_numbers()
    {
        var previous = CultureInfo.CurrentCulture;
        // German formatting uses a comma as the decimal mark, which would break the JSON if
        // numbers followed the current culture.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        try
        {
            float[] samples = [0.1f, 1f / 3f, float.MaxValue, float.Epsilon, -2.5e-7f, float.NaN, float.PositiveInfinity];
            foreach (var f in samples)
            {
                var text = JsonMapper.ToJson(new Mixed { f = f, d = 0.1, flag = true, mood = Mood.Angry });
                var back = JsonMapper.FromJson<Mixed>(text);

                Assert.NotNull(back);
                // Bits are compared because NaN is not equal to itself under ==, and because even
                // a change in the last digit should fail.
                Assert.Equal(BitConverter.SingleToInt32Bits(f), BitConverter.SingleToInt32Bits(back.f));
                Assert.Equal(0.1, back.d);
                Assert.True(back.flag);
                Assert.Equal(Mood.Angry, back.mood);
                Assert.Contains("\"mood\":3", text, StringComparison.Ordinal);
                // The comma after 0.1 is part of the check: a longer form such as
                // 0.10000000000000001 would not match.
                Assert.Contains("\"d\":0.1,", text, StringComparison.Ordinal);
            }
        }
        finally
        {
            // Put back even when an assert fails, so that the German culture does not leak into
            // code that runs afterwards.
            CultureInfo.CurrentCulture = previous;
        }
    }

    /// <summary>
    /// The rows cover empty text, broken syntax, a top-level value that is not an object, fields of
    /// the wrong kind and text after the end. The literal null is valid JSON, but here it counts as
    /// a failure with a reason.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("not json")]
    [InlineData("{")]
    [InlineData("{\"a\":1,}")]
    [InlineData("[1,2]")]
    [InlineData("5")]
    [InlineData("\"text\"")]
    [InlineData("null")]
    [InlineData("{\"b\":5}")]
    [InlineData("{\"a\":{}}")]
    [InlineData("{\"a\":[1]}")]
    [InlineData("{\"a\":1} trailing")]
    public void Bad_or_wrong_kind_text_gives_no_record(string text)
    {
        Assert.Null(JsonMapper.FromJson<Inner>(text));
        // The generic, the typed and the Try form are all checked, since callers may use any of
        // them and must get the same verdict.
        Assert.Null(JsonMapper.FromJson(typeof(Inner), text));
        Assert.False(JsonMapper.TryFromJson<Inner>(text, out var value, out var error));
        Assert.Null(value);
        Assert.False(string.IsNullOrEmpty(error));
    }

    [Fact]
    public void A_null_text_gives_no_record()
    {
        Assert.Null(JsonMapper.FromJson<Inner>(null));
    }
}
