namespace Mossvale.Game;

/// <summary>One pot of a visited farm; plantId packs the pot index (top 8 bits) and the unit id (low 24).</summary>
public sealed class NetNeighborPot
{
    public byte buff;
    public int friendId;
    public int plantId;
    public int unitLv;
    public sbyte unitRank;
}
