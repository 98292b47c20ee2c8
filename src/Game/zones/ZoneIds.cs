namespace Mossvale.Game;

/// <summary>What a zone id alone tells: chapters, regions, stages, farm bases and the tutorial.</summary>
public static class ZoneIds
{
    public const int FirstChapter = 101;
    public const int TutorialZone = 991;
    public const int LastLobbyBase = 990;

    /// <summary>Below this no adventure stage has been cleared.</summary>
    public const int FirstAdventureStage = 10000;

    /// <summary>From here on a stage is a collecting stage.</summary>
    public const int FirstCollectStage = 50100;

    /// <summary>The stage id of a chapter or region and a stage number.</summary>
    public static int StageId(int region, int stage) => (region * 100) + stage;

    /// <summary>The chapter or region a stage belongs to.</summary>
    public static int ChapterOf(int zoneId) => zoneId / 100;

    /// <summary>The stage number shown.</summary>
    public static int StageNumber(int zoneId) => zoneId % 100;

    public static bool IsAdventureChapter(int id) => id is >= 100 and <= 199;

    public static bool IsPlantRegion(int id) => id is >= 500 and <= 599;

    public static bool IsStoneRegion(int id) => id is >= 600 and <= 699;

    public static bool IsLobbyBase(int id) => id is >= 901 and <= LastLobbyBase;

    /// <summary>Plant and stone stages use the larger drop base and fuel factor.</summary>
    public static bool IsCollectBudget(int zoneId) => zoneId > 49999;

    public static bool IsCollectStage(int zoneId) => zoneId is >= FirstCollectStage and <= 70099;

    /// <summary>The vehicle class a chapter or region admits: 1 adventure, 2 plants, 3 stones, 0 none.</summary>
    public static int VehicleClass(int chapterId) => chapterId switch
    {
        >= 100 and <= 199 => 1,
        >= 500 and <= 599 => 2,
        >= 600 and <= 699 => 3,
        _ => 0,
    };

    /// <summary>The drop steps of a zone: one per sub-stage of its run, the boss being one more.</summary>
    public static int DropSteps(int zoneId, ZoneContent row) => zoneId switch
    {
        <= 50099 => row.length + (row.named > 0 ? 1 : 0),
        <= 70099 => 1,
        _ => 0,
    };
}
