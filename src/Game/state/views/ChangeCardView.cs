namespace Mossvale.Game;

/// <summary>A merge card: a unit to be gained, a friend's supporter or a visiting friend's unit.</summary>
public sealed class ChangeCardView
{
    public int face;
    public int element;
    public string uNameT = string.Empty;
    public int changeRank;
    public int changeRankCap;
    public bool isSource;
    public UnitStatsView stats;
    public List<int> skillDatas = new();
}
