namespace Mossvale.Game;

/// <summary>The kind of a skill row (its "type" column). Values are sparse and grouped by family.</summary>
public enum SkillType
{
    None = 0,

    // Passive hit effects: the unit's own hits may carry a status effect.
    PassivePoison = 12,
    PassiveDrainBlood = 19,
    PassiveBurn = 21,
    PassiveFreeze = 22,
    PassiveStun = 24,
    PassiveBlind = 25,
    PassiveCurse = 26,
    PassiveFear = 27,
    PassiveSlow = 28,
    PassiveDefenseDown = 29,
    PassiveHealDown = 30,
    PassiveAttackDown = 31,
    PassiveNearSight = 32,
    PassivePullUp = 33,
    PassiveKnockback = 35,

    // Stat buffs, applied once when the unit's skills are set.
    SpecBuff = 91,
    LeaderBuff = 92,

    Heal = 101,
    RangeHeal = 102,

    Shield = 201,
    Bless = 202,

    PersonalBuff = 301,

    // Self states.
    Berserk = 302,
    Ghost = 303,
    Dash = 304,
    Getaway = 305,
    Fusion = 306,
    Revive = 307,
    Decomposition = 308,
    Rush = 309,
    TeleportDash = 310,
    FindLikeType = 311,

    // Death blasts and area spells.
    Explosion = 401,
    Bomb = 402,
    SpellHeal = 403,
    SpellFast = 404,

    // Spawns.
    SpawnCheckDistance = 501,
    SpawnCheckLife = 502,
    SpawnBullet = 503,
    SpawnTrap = 504,

    // Repeating attacks and group buffs.
    AddAttack = 601,
    SpawnServant = 602,
    RangeDebuff = 603,
    RangeBuff = 604,
    RangeDespell = 605,
    ElementAttackBuff = 631,
    ElementDefenseCurse = 632,
    AddAttackDash = 701,
}
