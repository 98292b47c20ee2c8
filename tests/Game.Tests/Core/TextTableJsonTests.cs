/*
 * Compares how JsonMapper reads LocalizationTextContents with how it reads plain classes of the
 * same shape. The shipped English and Korean tables go through both reads and are compared as JSON
 * text. Hand-made rows then cover nulls, unknown keys and values of the wrong kind.
 */
using Mossvale.Engine;

namespace Mossvale.Game.Tests.Core;

#pragma warning disable CA1051, CA1819, CS0649 // the text table's shape, read by the serializer

/// <summary>The text table is read by hand: it must read as the serializer reads a record of its shape, shipped files included.</summary>
public class TextTableJsonTests
{
    [Theory]
    [InlineData("text_table_en")]
    [InlineData("text_table_kr")]
    public void The_shipped_text_tables_read_as_the_serializer_reads_their_shape(string file)
    {
        var text = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Resources", "tables", file + ".json"));

        var table = JsonMapper.FromJson<LocalizationTextContents>(text)!;
        var shape = JsonMapper.FromJson<TableShape>(text)!;

        // Two empty tables would also compare equal below, so the row count proves that rows were
        // read.
        Assert.True(table.textList.Length > 100);
        Assert.Equal(JsonMapper.ToJson(shape), JsonMapper.ToJson(table));
    }

    [Fact]
    public void Odd_rows_read_as_the_mapper_would_and_a_wrong_kind_fails_the_read()
    {
        var table = JsonMapper.FromJson<LocalizationTextContents>("{\"x\":[1],\"textList\":[null,{\"id\":7,\"value\":null,\"more\":{}},{\"id\":8,\"value\":[\"a\",null]}]}")!;

        Assert.Null(table.textList[0]);
        Assert.Equal(7, table.textList[1].id);
        Assert.Null(table.textList[1].value);
        Assert.Equal(["a", null!], table.textList[2].value!);
        // Writing is not a mirror of reading: the null value comes out as [] and the absent type
        // as 0, while the null row and the null element stay null.
        Assert.Equal("{\"textList\":[null,{\"id\":7,\"type\":0,\"value\":[]},{\"id\":8,\"type\":0,\"value\":[\"a\",null]}]}", JsonMapper.ToJson(table));
        // A quoted number is not converted to an int; the whole read fails and reports an error.
        Assert.False(JsonMapper.TryFromJson<LocalizationTextContents>("{\"textList\":[{\"id\":\"7\"}]}", out _, out var error));
        Assert.False(string.IsNullOrEmpty(error));
        Assert.False(JsonMapper.TryFromJson<LocalizationTextContents>("{\"textList\":[{\"id\":1,\"value\":[2]}]}", out _, out _));
    }

    private sealed class RowShape
    {
        public int id;
        public int type;
        public string[]? value;
    }

    private sealed class TableShape
    {
        public RowShape[] textList = [];
    }
}
