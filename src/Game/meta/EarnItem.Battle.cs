namespace Mossvale.Game;

/// <summary>The running totals the battle's drops add to, beside what the rules credit.</summary>
public sealed partial class EarnItem
{
    public int exp;

    /// <summary>The player's gold when the totals were reset.</summary>
    public long lastGold;

    /// <summary>The player's gems when the totals were reset.</summary>
    public int lastGem;
    public int[] extItem = [];
    public int[] extNum = [];

    /// <summary>Boxes picked up.</summary>
    public int box;

    /// <summary>Resource pickups.</summary>
    public int source;
}
