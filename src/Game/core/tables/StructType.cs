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
