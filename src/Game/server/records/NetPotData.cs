namespace Mossvale.Game;

/// <summary>One planted pot as the server keeps it.</summary>
public sealed class NetPotData
{
    public byte idx;
    public int unitId;
    public int exp;
    public string unitBuff = "";
    public bool hold;
    public sbyte rank;

    /// <summary>-1 cleared, 0 empty, 1 growing, 2 grown.</summary>
    public sbyte state;
    public int growUt;

    /// <summary>0 none, 1 watered, 2 fertilised.</summary>
    public byte vital;
    public int vitalUt;
}
