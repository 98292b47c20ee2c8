/*
 * Loads pots as NetPotData records, each naming its pot in idx.
 */
namespace Mossvale.Game;

/// <summary>"load-pot": the planted pots.</summary>
public sealed class WWWPacketLoadPot : WWWPost
{
    public override string ApiPath() => "load-pot";
}

public sealed class WWWPacketLoadPotRes : WWWPacketRes
{
    public NetPotData[] pots = [];
}
