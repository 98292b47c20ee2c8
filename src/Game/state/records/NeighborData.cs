namespace Mossvale.Game;

/// <summary>A neighbour, requester or supporter; also an entry of the stored supporter list.</summary>
public sealed class NeighborData
{
    public int id;
    public int level;
    public int loginUt;
    public string? nick;
    public int unitId;
    public int unitLevel;
    public sbyte unitRank;
}
