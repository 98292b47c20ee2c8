namespace Mossvale.Game;

/// <summary>Stat bonuses handed to battle units: fractions added to 1, and percentage points for the last three.</summary>
public struct InstanceBuffs
{
    public float atkPowerB;
    public float atkSpeedB;
    public float atkRangeB;
    public float moveSpeedB;
    public float maxHpB;
    public float atkCriB;
    public float criDamB;
    public float missB;
    public float nearB;
}
