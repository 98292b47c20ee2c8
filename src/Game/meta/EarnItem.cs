namespace Mossvale.Game;

/// <summary>What the running battle has earned; element and seed counts are by element (fire, water, earth, light, dark).</summary>
public sealed class EarnItem
{
    public int exp;
    public int gold;
    public int unitGold;

    /// <summary>The player's gold when the totals were reset.</summary>
    public long lastGold;
    public int gem;
    public int lastGem;
    public int mChip;
    public int mStone;
    public int soul;

    /// <summary>The id of the zone's NPC card, not a count.</summary>
    public int npcCard;
    public bool isEl;
    public int[] element = new int[5];
    public bool isSeed;
    public int[] seed = new int[5];
    public int[] extItem = [];
    public int[] extNum = [];
    public int box;
    public int source;
    public int organic;
}
