namespace Mossvale.Game;

/// <summary>What the unit information panel shows of a bag unit or a planted unit.</summary>
public sealed class UnitInfoView
{
    public int unitId;
    public int face;
    public int element;
    public string nameLv = string.Empty;
    public string rank = string.Empty;

    /// <summary>Upgrade button: 0 can level, 2 can rank up, 3 at its final level.</summary>
    public int upgradeState;
    public int curRankUp;
    public int curRankCap;
    public int curElement;
    public UnitStatsView stats;
    public int battleCount;
    public int growTime;
    public int growGold;
    public List<int> skillDatas = new();
    public bool hold;
    public int exp;
    public bool barFull;
}
