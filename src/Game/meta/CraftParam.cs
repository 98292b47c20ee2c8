namespace Mossvale.Game;

/// <summary>One production structure as the craft panel shows it; the panel sets what it makes.</summary>
public sealed class CraftParam
{
    public StructType type;
    public StructIndex index;
    public int upgradePay;
    public int upgradeTime;
    public int makeCap;
    public int makeTime;
    public int makeValue;
    public int makeId;
    public int resourceA;
    public int resourceANum;
    public int resourceB;
    public int resourceBNum;
    public int criRate;
}
