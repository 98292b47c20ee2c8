namespace Mossvale.Game;

/// <summary>The supporter taken into the next battle; <see cref="num"/> spawns are left of <see cref="cap"/>.</summary>
public sealed class BattleSupportUnit
{
    public int id;
    public string nick = string.Empty;
    public int level;
    public int date;
    public int unitId;
    public int unitLv;
    public int num;
    public sbyte rank;
    public int cap;

    /// <summary>0 a neighbour row, 1 another player of the supporter list, 2 a system supporter.</summary>
    public int supportType;
}
