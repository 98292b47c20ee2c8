/*
 * Turns a skill row's id or a passive skill kind into the status effect that hits carry.
 * ActionOfRow tests exclusive upper bounds from top to bottom and the first match wins, so its
 * arms must stay in ascending order. ActionOfPassive matches exact kinds instead.
 * SetAdditionalAction stores the row's effect in cData.addType and passes its number to the power
 * calculation, so renumbering a member changes that input.
 */
namespace Mossvale.Game;

public partial class SkillHandler
{
    /// <summary>The status effect a hit carries.</summary>
    public enum ReturnAction
    {
        /// <summary>
        /// Both mappings fall back to this, ActionOfRow from id 1540 up; as 0 it is also the enum's
        /// default value.
        /// </summary>
        None = 0,
        Burn = 1,
        Freeze = 2,
        Stun = 3,
        Blind = 4,
        Curse = 5,
        Fear = 6,
        /// <summary>
        /// The lowest band has no lower bound: 1049 gives Poison, as does 0, while 1050 gives Stun.
        /// </summary>
        Poison = 7,
        Getaway = 8,
        Spawn = 9,
        DrainBlood = 10,
        /// <summary>
        /// Its band holds just 20 ids, 1300 to 1319; 1320 already gives PullUp.
        /// </summary>
        Knockback = 11,
        Slow = 12,
        DefenseDown = 13,
        HealDown = 14,
        AttackDown = 15,
        NearSight = 16,
        /// <summary>
        /// Numbers here don't follow band order: PullUp is 17, yet its ids, 1320 to 1349, come
        /// before those of Blind, which is 4.
        /// </summary>
        PullUp = 17,
    }

    /// <summary>An additional-action row's effect, decided by its id band alone.</summary>
    public static ReturnAction ActionOfRow(int id) => id switch
    {
        < 1050 => ReturnAction.Poison,
        < 1100 => ReturnAction.Stun,
        < 1150 => ReturnAction.Burn,
        < 1200 => ReturnAction.Freeze,
        < 1250 => ReturnAction.Curse,
        < 1300 => ReturnAction.DrainBlood,
        < 1320 => ReturnAction.Knockback,
        < 1350 => ReturnAction.PullUp,
        < 1400 => ReturnAction.Blind,
        < 1450 => ReturnAction.Fear,
        < 1500 => ReturnAction.Slow,
        < 1510 => ReturnAction.DefenseDown,
        < 1520 => ReturnAction.HealDown,
        < 1530 => ReturnAction.AttackDown,
        < 1540 => ReturnAction.NearSight,
        _ => ReturnAction.None,
    };

    /// <summary>The effect a passive kind makes the unit's hits carry; None for any other kind.</summary>
    public static ReturnAction ActionOfPassive(SkillType type) => type switch
    {
        SkillType.PassivePoison => ReturnAction.Poison,
        SkillType.PassiveDrainBlood => ReturnAction.DrainBlood,
        SkillType.PassiveBurn => ReturnAction.Burn,
        SkillType.PassiveFreeze => ReturnAction.Freeze,
        SkillType.PassiveStun => ReturnAction.Stun,
        SkillType.PassiveBlind => ReturnAction.Blind,
        SkillType.PassiveCurse => ReturnAction.Curse,
        SkillType.PassiveFear => ReturnAction.Fear,
        SkillType.PassiveSlow => ReturnAction.Slow,
        SkillType.PassiveDefenseDown => ReturnAction.DefenseDown,
        SkillType.PassiveHealDown => ReturnAction.HealDown,
        SkillType.PassiveAttackDown => ReturnAction.AttackDown,
        SkillType.PassiveNearSight => ReturnAction.NearSight,
        SkillType.PassivePullUp => ReturnAction.PullUp,
        SkillType.PassiveKnockback => ReturnAction.Knockback,
        _ => ReturnAction.None,
    };
}
