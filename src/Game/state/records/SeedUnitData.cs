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

    public bool IsSeed() => element != 0;

    public bool IsUnit() => unitId != 0;

    public bool IsEmpty() => unitId == 0 && element == 0;

    /// <summary>Makes the slot empty; its slot number stays.</summary>
    public void Empty()
    {
        unitId = 0;
        exp = 0;
        rank = 0;
        element = 0;
        stack = 0;
        buff = string.Empty;
        hold = false;
    }

    public void Copy(SeedUnitData other)
    {
        slot = other.slot;
        unitId = other.unitId;
        exp = other.exp;
        buff = other.buff;
        hold = other.hold;
        rank = other.rank;
        element = other.element;
        stack = other.stack;
    }
}
