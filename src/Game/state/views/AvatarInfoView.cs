/*
 * Plain mutable data without logic; a new instance has zeros, false flags, empty texts and an
 * empty skill list.
 */
namespace Mossvale.Game;

/// <summary>An avatar's page of the player information panel.</summary>
public sealed class AvatarInfoView
{
    public int curId;
    public int character;
    public int element;
    public bool showRepresentBtn;
    public bool showRepresentTag;
    public int curRank;
    public int curRankCap;
    public string nameT = string.Empty;
    public string levelT = string.Empty;
    public int upgradeState;
    /// <summary>
    /// A struct, so assigning it copies the numbers; later changes to the source don't reach this
    /// view.
    /// </summary>
    public UnitStatsView stats;
    public List<int> skillDatas = new();
    public int level;
    public int exp;
}
