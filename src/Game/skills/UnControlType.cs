namespace Mossvale.Game;

/// <summary>How a unit has lost control. The unit behaviour takes these values as its own.</summary>
public enum UnControlType
{
    None = 0,
    Stun = 1,
    Freeze = 2,
    Knockback = 3,
    Avoid = 4,
    Fusion = 5,
    FusionPair = 6,
    AvoidCave = 7,
    Rush = 8,
    ForceDash = 9,
}
