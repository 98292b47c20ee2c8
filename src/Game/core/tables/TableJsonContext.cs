using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using System.Text.Json.Serialization;
using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>
/// Reading metadata of the game tables (and the player record they hold), made at compile time:
/// building it by reflection was most of a cold table load. Same member rules as the mapper's.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true, IgnoreReadOnlyFields = true, IgnoreReadOnlyProperties = true)]
[JsonSerializable(typeof(ZoneContents))]
[JsonSerializable(typeof(ZonePackContents))]
[JsonSerializable(typeof(MonsterContents))]
[JsonSerializable(typeof(MonsterPackContents))]
[JsonSerializable(typeof(ItemContents))]
[JsonSerializable(typeof(ShopContents))]
[JsonSerializable(typeof(PostContents))]
[JsonSerializable(typeof(CompanionContents))]
[JsonSerializable(typeof(SkillContents))]
[JsonSerializable(typeof(StructContents))]
[JsonSerializable(typeof(StructCostContents))]
[JsonSerializable(typeof(GiftContents))]
[JsonSerializable(typeof(TalkContents))]
[JsonSerializable(typeof(PackageContents))]
[JsonSerializable(typeof(MissionContents))]
[JsonSerializable(typeof(LocalizationDialogContents))]
[JsonSerializable(typeof(SupporterContents))]
[JsonSerializable(typeof(GameDataContents))]
[JsonSerializable(typeof(LocalizationTextContents))]
[JsonSerializable(typeof(CalDataContents))]
[JsonSerializable(typeof(SystemUserContents))]
[JsonSerializable(typeof(SystemMentoContents))]
internal sealed partial class TableJsonContext : JsonSerializerContext
{
    private static readonly Type[] TableTypes =
    [
        typeof(GameDataContents), typeof(ZoneContents), typeof(ZonePackContents), typeof(MonsterContents), typeof(MonsterPackContents),
        typeof(ItemContents), typeof(ShopContents), typeof(PostContents), typeof(CompanionContents), typeof(SkillContents),
        typeof(StructContents), typeof(StructCostContents), typeof(GiftContents), typeof(TalkContents), typeof(PackageContents),
        typeof(MissionContents), typeof(LocalizationDialogContents), typeof(SupporterContents), typeof(LocalizationTextContents),
        typeof(CalDataContents), typeof(SystemUserContents), typeof(SystemMentoContents),
    ];

    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255", Justification = "The tables' metadata must be known before the first read, whoever reads first.")]
    internal static void Install()
    {
        // The title reads the texts before its first frame: by hand, so that no options are built for it.
        JsonMapper.AddDirect(new TextTableJson());
        JsonMapper.AddGenerated(static () => Default);
    }

    /// <summary>Builds every table's reading metadata, as the first load would (a start does it on a worker).</summary>
    internal static void PrepareAll()
    {
        foreach (var type in TableTypes)
        {
            JsonMapper.Prepare(type);
        }
    }
}
