namespace Mossvale.Game;

/// <summary>The structure table ids of the farm's buildings; cost rows are these x 100 + level.</summary>
public enum StructIndex
{
    Roulette = 10001,
    MergeSeed = 10002,
    GateEast = 10003,
    PostBox = 10004,
    NoticeBoard = 10005,
    OilDrilling = 11001,
    StoneForge = 11002,
    SeedGeneratorFire = 11003,
    FertilizerMachine = 11004,
    FarmOffice = 11005,
    Factory = 11006,
    Silo = 11007,
    Well = 11008,
    FarmLab = 11009,
    SeedGeneratorWater = 11010,
    SeedGeneratorEarth = 11011,
    SeedGeneratorLight = 11012,
    SeedGeneratorDark = 11013,
}
