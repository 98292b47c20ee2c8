/*
 * Runs the base class's BuildRaiseAndMake once per row of Kinds, each pairing a play mode with a
 * structure id.
 */
namespace Mossvale.Game.Tests.Play;

/// <summary>The five seed generators.</summary>
public sealed class SeedGeneratorCycleRoadTests : StructureCycleRoads
{
    /// <summary>
    /// A generator left out of this list is not tested here.
    /// </summary>
    public static TheoryData<PlayMode, int> Kinds() => Cases(11003, 11010, 11011, 11012, 11013);

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_seed_generator_rises_to_its_top_level_and_makes_sealed_seeds(PlayMode mode, int id) => BuildRaiseAndMake(mode, id);
}
