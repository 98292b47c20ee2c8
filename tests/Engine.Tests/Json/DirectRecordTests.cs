/*
 * Compares the stored file records with private classes of the same shape, which the serializer
 * handles in the general way. Both are filled with the same maps and must give identical text, so
 * a change to the handwritten form shows up as a difference. Further tests read the text back and
 * feed in broken, unknown and missing parts.
 */
namespace Mossvale.Engine.Tests;

#pragma warning disable CA1051, CA2227 // the same shape as the stored files, read by the serializer

/// <summary>The stored files read and written by hand must keep the form the serializer gives a record of the same shape.</summary>
public class DirectRecordTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_preference_file_is_written_as_the_serializer_writes_its_shape_and_reads_back(bool indented)
    {
        var ints = new Dictionary<string, int> { ["LocalType"] = 1, ["big"] = int.MinValue };
        // NaN and the infinities have no number form in JSON, so both writers must agree on how to
        // express them.
        var floats = new Dictionary<string, float> { ["bgm"] = 0.35f, ["nan"] = float.NaN, ["up"] = float.PositiveInfinity, ["down"] = float.NegativeInfinity };
        var strings = new Dictionary<string, string> { ["nick"] = "농부 #1 & \"Co\"\n", ["empty"] = "" };

        var text = JsonMapper.ToJson(new PreferenceFile { ints = ints, floats = floats, strings = strings }, indented);

        Assert.Equal(JsonMapper.ToJson(new PreferenceShape { ints = ints, floats = floats, strings = strings }, indented), text);
        // Records with no maps set are compared too, as null maps have to come out alike.
        Assert.Equal(JsonMapper.ToJson(new PreferenceShape(), indented), JsonMapper.ToJson(new PreferenceFile(), indented));
        var back = JsonMapper.FromJson<PreferenceFile>(text)!;
        Assert.Equal(ints, back.ints);
        Assert.Equal(floats, back.floats);
        Assert.Equal(strings, back.strings);
    }

    [Fact]
    public void The_credential_file_is_written_as_the_serializer_writes_its_shape()
    {
        var entries = new Dictionary<string, string> { ["account"] = "a1", ["token"] = "x/y+z=" };

        Assert.Equal(JsonMapper.ToJson(new CredentialShape { entries = entries }), JsonMapper.ToJson(new CredentialFile { entries = entries }));
        Assert.Equal(entries, JsonMapper.FromJson<CredentialFile>(JsonMapper.ToJson(new CredentialFile { entries = entries }))!.entries);
    }

    /// <summary>
    /// Apart from the first row, these are well-formed values of the wrong kind, or a second value
    /// after the first. None may be read in part: the whole text is refused with a reason.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("{\"ints\":{\"a\":1.5}}")]
    [InlineData("{\"ints\":{\"a\":\"1\"}}")]
    [InlineData("{\"floats\":{\"a\":\"loud\"}}")]
    [InlineData("{\"strings\":{\"a\":3}}")]
    [InlineData("{\"ints\":[]}")]
    [InlineData("{} {}")]
    [InlineData("[]")]
    public void A_broken_preference_file_reads_as_no_record_with_a_reason(string text)
    {
        Assert.False(JsonMapper.TryFromJson<PreferenceFile>(text, out _, out var error));
        Assert.False(string.IsNullOrEmpty(error));
    }

    [Fact]
    public void Unknown_names_are_skipped_and_absent_maps_stay_absent()
    {
        // The unknown name comes first and nests an array and an object, so the reader must skip
        // it whole to find "ints". The repeated "a" keeps its last value, 2.
        var file = JsonMapper.FromJson<PreferenceFile>("{\"extra\":{\"deep\":[1,{\"x\":2}]},\"ints\":{\"a\":1,\"a\":2}}")!;

        Assert.Equal(new Dictionary<string, int> { ["a"] = 2 }, file.ints);
        Assert.Null(file.floats);
        Assert.Null(file.strings);
        // The literal null is valid JSON and yields no record rather than an empty one.
        Assert.Null(JsonMapper.FromJson<PreferenceFile>("null"));
    }

    /// <summary>
    /// Field names and their order end up in the text, so they must stay in step with
    /// PreferenceFile.
    /// </summary>
    private sealed class PreferenceShape
    {
        public Dictionary<string, int>? ints;
        public Dictionary<string, float>? floats;
        public Dictionary<string, string>? strings;
    }

    /// <summary>
    /// Has to match CredentialFile in the same way, name for name.
    /// </summary>
    private sealed class CredentialShape
    {
        public Dictionary<string, string>? entries;
    }
}
