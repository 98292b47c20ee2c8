using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>
/// What the status effects need of their unit: its statistics, behaviour and attack executor.
/// The unit implements it on the object that carries the handler.
/// </summary>
public interface IConditionUnit
{
    bool isDead { get; }

    /// <summary>The unit's effect holder; none on a unit without effects.</summary>
    IConditionEffects? uEffect { get; }

    /// <summary>Blessings; negative values are curses.</summary>
    float defensePower { get; set; }
    float addHealPower { get; set; }
    float addAttackPower { get; set; }

    /// <summary>Sets element buff slot 1 attack power, 2 attack speed, 3 attack range, 4 critical rate, 5 move speed, 8 miss rate.</summary>
    void CalElementBuffs(int slot, float value);

    /// <summary>Applies the element buff slots with a size (0 as is, 1 x1.3, 2 x0.7, 3 x1.15), or clears them.</summary>
    void RunElementBuffs(bool reset, int sizeType);

    void SetSelfAttack(int power, int element);

    void SetHeal(int amount);

    void SetShield(int type, float power);

    void StopShield();

    void ResetBlessing();

    void ResetAttackBuff();

    void SetAttackElementBuff(int element, int percent);

    void SetElementDefenseCurse(int element, int percent);

    void BreakForceCondition();

    void SetConditionColor(Color color, bool run);

    void SetConditionIcon(ConditionIcon icon, bool once);

    void SetUncontrol(bool run, UnControlType type);

    void ChangeAniSpeed(float speed);

    void ShowHitEffect();

    void SetCompleteTeleportDash();

    void CancleDash();

    void RunRevive();

    void StopRushAttack();
}
