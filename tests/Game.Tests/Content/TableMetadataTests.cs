/*
 * Reads each shipped table twice, once through JsonMapper and its generated metadata and once by
 * reflection, and compares the results. Both objects are written back with the same ByReflection
 * options, so a difference comes from reading, not from writing. A table type missing from
 * TableTypes is not compared.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Mossvale.Engine;

namespace Mossvale.Game.Tests.Content;

/// <summary>The tables' compile-time metadata reads the shipped files into the same records as reflection does.</summary>
public sealed class TableMetadataTests
{
    /// <summary>
    /// These options have to accept what the tables contain: public fields, named numbers such as
    /// NaN, and byte arrays written as numbers. A mismatch with the mapper's own rules would show
    /// up as a difference between the two readings.
    /// </summary>
    private static readonly JsonSerializerOptions ByReflection = new()
    {
        IncludeFields = true,
        IgnoreReadOnlyFields = true,
        IgnoreReadOnlyProperties = true,
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
        TypeInfoResolver = new DefaultJsonTypeInfoResolver(),
        Converters = { new BytesAsNumbers() },
    };

    public static TheoryData<Type> TableTypes() => new(
        typeof(ZoneContents), typeof(ZonePackContents), typeof(MonsterContents), typeof(MonsterPackContents),
        typeof(ItemContents), typeof(ShopContents), typeof(PostContents), typeof(CompanionContents),
        typeof(SkillContents), typeof(StructContents), typeof(StructCostContents), typeof(GiftContents),
        typeof(TalkContents), typeof(PackageContents), typeof(MissionContents), typeof(LocalizationDialogContents),
        typeof(SupporterContents), typeof(GameDataContents), typeof(LocalizationTextContents), typeof(CalDataContents),
        typeof(SystemUserContents), typeof(SystemMentoContents));

    [Theory]
    [MemberData(nameof(TableTypes))]
    public void A_shipped_table_reads_the_same_with_generated_metadata_as_by_reflection(Type type)
    {
        // A type not registered in the context gives null here, which is clearer than a failed
        // read later.
        Assert.NotNull(TableJsonContext.Default.GetTypeInfo(type));
        using var host = new Core.GameTestHost(ShippedTables.ResourceRoot);
        var content = (IContent)Activator.CreateInstance(type)!;
        var text = File.ReadAllText(Path.Combine(ShippedTables.ResourceRoot, content.GetFilePath() + ".json"));

        Assert.True(JsonMapper.TryFromJson(type, text, out var generated, out var error), error);
        var reflected = JsonSerializer.Deserialize(text, type, ByReflection)!;

        // Both written by the same reflection writer: a member the generated reader dropped shows.
        var a = JsonNode.Parse(JsonSerializer.Serialize(generated, type, ByReflection));
        var b = JsonNode.Parse(JsonSerializer.Serialize(reflected, type, ByReflection));
        // Compares node trees, so the order of properties does not matter, but array order does.
        Assert.True(JsonNode.DeepEquals(a, b), type.Name);
    }

    /// <summary>Byte arrays as the tables write them: arrays of numbers.</summary>
    private sealed class BytesAsNumbers : JsonConverter<byte[]>
    {
        public override byte[] Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
            JsonSerializer.Deserialize<int[]>(ref reader)!.Select(v => (byte)v).ToArray();

        public override void Write(Utf8JsonWriter writer, byte[] value, JsonSerializerOptions options) =>
            JsonSerializer.Serialize(writer, value.Select(v => (int)v).ToArray());
    }
}
