namespace Mossvale.Game;

/// <summary>The balance test's values for one unit.</summary>
public struct BalanceInfo
{
    public int id;
    public int num;
    public int lv;
    public sbyte rank;
}
