namespace Mossvale.Game;

/// <summary>The five statistics a unit view shows.</summary>
public struct UnitStatsView
{
    public int atkPower;
    public int atkSpeed;
    public int maxHp;
    public int atkRange;
    public int moveSpeed;
}
