namespace Mossvale.Game;

/// <summary>A seed button of the seed panels: a sealed seed or a bag unit, and the rank-up preview.</summary>
public sealed class SeedButtonView
{
    public int seedId;
    public int seedLv;
    public string levT = string.Empty;
    public bool holdMark;
    public bool representTag;

    /// <summary>The face or element whose seed icon is shown.</summary>
    public int face;
    public int element;
    public bool showElement = true;
    public int seedRank;
    public int seedRankCap;

    /// <summary>Rank stars shown, from the first.</summary>
    public int stars;
    public bool locked;
    public bool newTag;
    public bool isMaxLv;
}
