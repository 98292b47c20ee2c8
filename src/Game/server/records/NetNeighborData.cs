namespace Mossvale.Game;

/// <summary>A farm to visit, built from a "friend-visit" answer or from the mentor tables.</summary>
public sealed class NetNeighborData
{
    public NetNeighborUser user = new();
    public int[] avatars = [];
    public NetNeighborPot[] pots = [];
    public NetNeighborStruct[] structs = [];
    public NetNeighborDeco[] decos = [];
}
