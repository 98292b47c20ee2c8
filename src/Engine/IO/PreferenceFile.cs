namespace Mossvale.Engine;

#pragma warning disable CA1051, CA2227 // the file's JSON form

/// <summary>The preference file: one map per value kind, so each key keeps its kind.</summary>
[System.Text.Json.Serialization.JsonConverter(typeof(PreferenceFileJson))]
internal sealed class PreferenceFile
{
    public Dictionary<string, int>? ints;
    public Dictionary<string, float>? floats;
    public Dictionary<string, string>? strings;
}
