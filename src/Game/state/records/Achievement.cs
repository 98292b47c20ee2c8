namespace Mossvale.Game;

/// <summary>Lifetime totals for the achievement missions; they only grow.</summary>
public sealed class Achievement
{
    public int gem;
    public long gold;
    public int helpPoint;
    public int revolution;
    public int seedOpen;
    public int seedSell;
    public int soulStone;
}
