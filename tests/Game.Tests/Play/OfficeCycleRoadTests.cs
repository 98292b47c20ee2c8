namespace Mossvale.Game.Tests.Play;

/// <summary>The office and the lab, raised to level 25 on their boards.</summary>
public sealed class OfficeCycleRoadTests : StructureCycleRoads
{
    public static TheoryData<PlayMode, int> Kinds() => Cases(11005, 11009);

    [Theory]
    [MemberData(nameof(Kinds))]
    public void The_office_and_the_lab_rise_to_their_top_level(PlayMode mode, int id) => BuildRaiseAndMake(mode, id);
}
