namespace Mossvale.Game;

/// <summary>What a finished battle earned, credited by the rules in offline play.</summary>
public sealed partial class EarnItem
{
    public int gold;
    public int unitGold;
    public int mChip;
    public int mStone;
    public bool isSeed;
    public int[] seed = new int[5];
    public bool isEl;
    public int[] element = new int[5];
    public int gem;
    public int soul;
    public int npcCard;
    public int organic;
}
