namespace Mossvale.Game;

/// <summary>The owner of a visited farm.</summary>
public sealed class NetNeighborUser
{
    public int avatar;
    public int level;

    /// <summary>Zone id of the owner's farm base.</summary>
    public int lobby;
    public string nick = "";
}
