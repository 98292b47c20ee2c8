namespace Mossvale.Game;

/// <summary>A friend's buff on one of the player's pots.</summary>
public sealed class NetPotBuff
{
    public byte idx;
    public int buff;
    public int buffUt;
    public int fid;
}
