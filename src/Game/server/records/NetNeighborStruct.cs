namespace Mossvale.Game;

/// <summary>One structure of a visited farm.</summary>
public sealed class NetNeighborStruct
{
    public int id;
    public sbyte level;
    public byte state;
}
