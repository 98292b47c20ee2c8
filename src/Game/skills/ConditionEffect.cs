namespace Mossvale.Game;

/// <summary>The condition effects a unit's effect holder carries.</summary>
public enum ConditionEffect
{
    Burst,
    Ice,
    Stun,
    Poison,
    Curse,
    Blind,
    Slow,
    DownSight,
}
