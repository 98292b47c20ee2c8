namespace Mossvale.Game;

/// <summary>One repeating or player-triggered skill slot's numbers, as its unit keeps them.</summary>
public struct RepeatSkillData
{
    /// <summary>Index of the skill's buff entry in the attack executor; 0 when the slot is no buff.</summary>
    public int buffStep;
    public float power;
    public float range;

    /// <summary>The skill slot's additional action, by reference.</summary>
    public ConditionData? cData;
    public bool isBuff;

    /// <summary>-1: no effect object.</summary>
    public int effectId;
    public int meeleId;
}
