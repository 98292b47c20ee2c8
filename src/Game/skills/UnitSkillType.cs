namespace Mossvale.Game;

/// <summary>How a repeating skill slot fires. The unit behaviour names these as its unit skill types.</summary>
public enum UnitSkillType
{
    Attack = 0,
    AttackDash = 1,
    Buff = 2,
    Ghost = 3,
    DistanceCheck = 4,
    Shield = 5,
    RepeatDistance = 6,
}
