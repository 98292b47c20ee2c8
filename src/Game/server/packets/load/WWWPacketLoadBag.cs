namespace Mossvale.Game;

/// <summary>"load-bag": the seed bag and its size.</summary>
public sealed class WWWPacketLoadBag : WWWPost
{
    public override string ApiPath() => "load-bag";
}

public sealed class WWWPacketLoadBagRes : WWWPacketRes
{
    public NetSeed[] seeds = [];
    public int size;
}
