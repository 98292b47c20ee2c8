namespace Mossvale.Game.Tests.Play;

/// <summary>The oil drill, the well, the forge and the fertiliser machine.</summary>
public sealed class ProducerCycleRoadTests : StructureCycleRoads
{
    public static TheoryData<PlayMode, int> Kinds() => Cases(11001, 11002, 11004, 11008);

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_producer_rises_to_its_top_level_and_makes_its_goods(PlayMode mode, int id) => BuildRaiseAndMake(mode, id);
}
