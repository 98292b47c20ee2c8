namespace Mossvale.Game;

/// <summary>The unit being upgraded in the seed panel; never stored.</summary>
public sealed class SeedBaseParam
{
    public int unitType;
    public bool isRankUp;
    public int curId;
    public sbyte rank;
    public int element;
    public int seedStep;
}
