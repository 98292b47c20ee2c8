namespace Mossvale.Game;

/// <summary>One decoration of a visited farm.</summary>
public sealed class NetNeighborDeco
{
    public int id;
    public sbyte level;
}
