namespace Mossvale.Game;

/// <summary>The emotion icons a status effect shows above its unit (values of the unit's icon list).</summary>
public enum ConditionIcon
{
    None = 0,
    Avoid = 1,
    Charm = 3,
    Silence = 5,
    Fear = 6,
    Angry = 14,
    Joyfull = 15,
    Blink = 16,
}
