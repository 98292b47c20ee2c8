using System.Numerics;

namespace Mossvale.Game;

/// <summary>
/// A status effect a hit may carry. Shared by reference: the slot (or the unit's statistics) owns it,
/// and every repeat record, hit and effect that holds it sees the owner's changes.
/// </summary>
public sealed class ConditionData
{
    public SkillHandler.ReturnAction addType = SkillHandler.ReturnAction.None;
    public float power;

    /// <summary>Seconds the effect lasts.</summary>
    public float duration;

    /// <summary>Number of ticks.</summary>
    public int count;

    /// <summary>Chance in whole percent that a hit carries the effect.</summary>
    public int rate;

    /// <summary>Extra value: the added miss rate of a blind, or the action row's range.</summary>
    public int subRate;

    /// <summary>Knock-back distance and origin, set per hit by the attack executor.</summary>
    public float knockRange;
    public Vector3 knockPos;
}
