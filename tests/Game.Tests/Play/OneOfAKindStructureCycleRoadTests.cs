namespace Mossvale.Game.Tests.Play;

/// <summary>The special structures, built in one step, and the two that are not in this version.</summary>
public sealed class OneOfAKindStructureCycleRoadTests : StructureCycleRoads
{
    public static TheoryData<PlayMode, int> Kinds() => Cases(10001, 10002, 10003, 10004, 10005, 11006, 11007);

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_special_structure_is_built_in_one_step(PlayMode mode, int id) => BuildRaiseAndMake(mode, id);
}
