namespace Mossvale.Game;

/// <summary>The kind column of the structure table.</summary>
public enum StructType : byte
{
    None = 0,
    Upgrade = 1,
    Roulette = 2,
    MergeSeed = 3,
    RankUpMix = 4,
    GateEast = 5,
    PostBox = 6,
    NoticeBoard = 7,
    OilDrilling = 8,
    StoneForge = 9,
    SeedGeneratorFire = 10,
    FertilizerMachine = 11,
    FarmOffice = 12,
    Factory = 13,
    Silo = 14,
    Well = 15,
    FarmLab = 16,
    SeedGeneratorWater = 17,
    SeedGeneratorEarth = 18,
    SeedGeneratorLight = 19,
    SeedGeneratorDark = 20,
    Plant = 250,
    Vehicle = 251,
    Decoration = 252,
}

public static class StructTypeExtensions
{
    /// <summary>The element a seed generator makes seeds of (1 fire .. 5 dark); 0 for every other kind.</summary>
    public static int SeedElement(this StructType kind) => kind switch
    {
        StructType.SeedGeneratorFire => 1,
        StructType.SeedGeneratorWater => 2,
        StructType.SeedGeneratorEarth => 3,
        StructType.SeedGeneratorLight => 4,
        StructType.SeedGeneratorDark => 5,
        _ => 0,
    };
}
