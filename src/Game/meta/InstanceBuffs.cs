namespace Mossvale.Game;

/// <summary>Buffs added to every unit of the player's side: percent values except the critical ones.</summary>
public partial struct InstanceBuffs
{
    public float atkPowerB;
    public float atkSpeedB;
    public float atkRangeB;
    public float atkCriB;
    public float criDamB;
    public float moveSpeedB;
    public float maxHpB;
    public int missB;
    public float nearB;
}
