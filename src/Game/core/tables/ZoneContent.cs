namespace Mossvale.Game;

/// <summary>One zone: a chapter, a stage, a farm base or a special zone.</summary>
public sealed class ZoneContent : ContentBase
{
    public string? name;
    public string? scene;
    public int coverage;
    public sbyte coverRank;
    public int element;
    public int tod;
    public int numAmp;
    public int violent;
    public int length;
    public int[]? next;
    public int subBase;
    public int mainBase;
    public int mainA;
    public int mainB;
    public int subA;
    public int subB;
    public int trapA;
    public int trapB;
    public int cannonA;
    public int cannonB;
    public int named;
    public int servant;
}
