namespace Mossvale.Game;

/// <summary>One seed-bag slot: unitId 0 or less is empty, 1 to 10 a stack of sealed seeds of that element code (exp = count), above 10 a grown unit.</summary>
public sealed class NetSeed
{
    public int slot = -1;
    public int unitId;
    public int exp;
    public string buff = "";
    public bool hold;
    public sbyte rank;
}
