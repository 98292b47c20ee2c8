namespace Mossvale.Game;

/// <summary>A building at one level; id = StructIndex x 100 + level.</summary>
public sealed class StructCostContent : ContentBase
{
    public int exp;
    public int upgradeCost;
    public int upgradeTime;
    public int makeCap;
    public int makeTime;
    public int luckyRate;
}
