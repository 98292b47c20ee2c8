namespace Mossvale.Game;

/// <summary>"supporter": the supporters offered for a battle.</summary>
public sealed class WWWPacketSupporter : WWWPost
{
    public override string ApiPath() => "supporter";
}

public sealed class WWWPacketSupporterRes : WWWPacketRes
{
    public NeighborData[] supporters = [];
}
