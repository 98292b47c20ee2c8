namespace Mossvale.Game;

/// <summary>One seed-bag slot: empty, a unit, or a stack of sealed seeds of one element code.</summary>
public sealed class SeedUnitData
{
    public int slot = -1;
    public int unitId;
    public int exp;
    public string? buff = "";
    public bool hold;
    public sbyte rank;
    public byte element;
    public int stack;
}
