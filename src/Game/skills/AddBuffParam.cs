namespace Mossvale.Game;

/// <summary>One buff skill of a unit, as the attack executor keeps it; its list index is the buff step.</summary>
public struct AddBuffParam
{
    public SkillType type;
    public int buffSubId;
    public int healPower;
    public float buffPower;
    public float buffRange;
    public float castCycle;
    public int targetNum;
}
