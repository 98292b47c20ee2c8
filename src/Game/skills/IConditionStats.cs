namespace Mossvale.Game;

/// <summary>What the status effects need of their unit's statistics (on the same object).</summary>
public interface IConditionStats
{
    bool isDead { get; }

    /// <summary>Sets element buff slot 1 attack power, 2 attack speed, 3 attack range, 4 critical rate, 5 move speed, 8 miss rate.</summary>
    void CalElementBuffs(int type, float var);

    /// <summary>Applies the element buff slots with a size (0 as is, 1 x1.3, 2 x0.7, 3 x1.15), or clears them.</summary>
    void RunElementBuffs(bool reset, int sizeType);

    void SetSelfAttack(int enemyAttackPower, int atkEl);

    void SetHeal(int amount);

    void SetShield(int type, float power);

    void StopShield();

    void ResetBlessing();

    /// <summary>Blessings; negative values are curses.</summary>
    void SetDefensePower(float pwr);

    void SetAddHealPower(float pwr);

    void SetAddAttackPower(float pwr);

    void ResetAttackBuff();

    void SetAttackElementBuff(int idx, int var);

    void SetElementDefenseCurse(int idx, int var);

    void BreakForceCondition();
}
