/*
 * Carries a hit's status effect by reference: copies of a DamageData point at the same instance,
 * so a later write here shows through them all.
 */
using System.Numerics;

namespace Mossvale.Game;

/// <summary>The status-effect payload a hit carries.</summary>
public sealed class ConditionData
{
    public SkillHandler.ReturnAction addType;
    public float power;

    /// <summary>Seconds.</summary>
    public float duration;
    public int count;

    /// <summary>Percent.</summary>
    public int rate;
    public int subRate;
    public float knockRange;
    public Vector3 knockPos;
}
