namespace Mossvale.Game;

public partial class CharacterParams
{
    /// <summary>Heals; a unit at full HP (or a dead one) is left alone and shows nothing.</summary>
    public void SetHeal(int amount)
    {
        // A dead unit is brought back only by a revive, which clears isDead before healing.
        if (isDead || curHp >= maxHp)
        {
            return;
        }

        if (addHealPower != 0f)
        {
            float scaled = (addHealPower + 1f) * amount;
            amount = (int)MathF.Ceiling(scaled);
        }

        var before = curHp;
        curHp = Math.Min(curHp + amount, maxHp);
        ShowDamage(amount, HitStatus.Heal);
        Behaviour?.ReportCoreDamage(-(curHp - before));
        UpdateReceiveHeal();
    }

    public void HealCalculate(float var)
    {
        float amount = forcePower * var;
        SetHeal((int)amount);
    }

    /// <summary>A heal of <paramref name="value"/> percent of maximum HP.</summary>
    public void ExtraHealCalculate(float value)
    {
        float amount = maxHp * 0.01f * value;
        SetHeal((int)MathF.Ceiling(amount));
    }

    public void SetShield(int type, float power)
    {
        shieldType = type;
        float amount = atkPower * power;
        shieldAmount = (int)amount;
    }

    public void StopShield()
    {
        shieldType = 0;
        shieldAmount = 0;
        shieldPower = 0f;
    }

    public void SetShieldPower(float power) => shieldPower = power;

    public void ResetBlessing()
    {
        defensePower = 0f;
        addHealPower = 0f;
        addAttackPower = 0f;
    }

    public void SetDefensePower(float pwr) => defensePower = pwr;

    public void SetAddHealPower(float pwr) => addHealPower = pwr;

    public void SetAddAttackPower(float pwr) => addAttackPower = pwr;

    public void ResetAttackBuff()
    {
        attackElementVar = new int[ElementCount];
        defenseElementVar = new int[ElementCount];
    }

    /// <summary>Stores one element bonus; an index outside the five elements is ignored.</summary>
    public void SetAttackElementBuff(int idx, int var)
    {
        if (idx >= 0 && idx < ElementCount)
        {
            attackElementVar[idx] = var;
        }
    }

    public void SetElementDefenseCurse(int idx, int var)
    {
        if (idx >= 0 && idx < ElementCount)
        {
            defenseElementVar[idx] = var;
        }
    }

    public void ResetElementBuffs() => eBuffs = default;

    public void CalElementBuffs(int type, float var)
    {
        switch (type)
        {
            case 1: eBuffs.atkPowerB = var; break;
            case 2: eBuffs.atkSpeedB = var; break;
            case 3: eBuffs.atkRangeB = var; break;
            case 4: eBuffs.atkCriB = (int)var; break;
            case 5: eBuffs.moveSpeedB = var; break;
            case 6: eBuffs.maxHpB = var; break;
            case 7: eBuffs.criDamB = (int)var; break;
            case 8: eBuffs.missB = (int)var; break;
        }
    }

    /// <summary>Applies or clears the element and condition buffs, with the size change they bring.</summary>
    public void RunElementBuffs(bool reset, int sizeType)
    {
        if (reset)
        {
            eBuffs = default;
            Transform.LocalScale = ogScale;
        }
        else
        {
            switch (sizeType)
            {
                case 1: Transform.LocalScale = ogScale * 1.3f; break;
                case 2: Transform.LocalScale = ogScale * 0.7f; break;
                case 3: Transform.LocalScale = ogScale * 1.15f; break;
            }
        }

        SetInstanceBuffs();
    }

    /// <summary>The player's home buffs, whose counters are kept in hundredths of a percent.</summary>
    public void SetHomeBuffs()
    {
        ScaleBuffs(ref homeBuffs, GameData?.hBuffs ?? default, 0.0001f, 0.01f);
    }

    /// <summary>
    /// Takes a kept bonus set into <paramref name="to"/>: the five statistic shares times
    /// <paramref name="share"/>, the two critical bonuses times <paramref name="crit"/>; the rest stays.
    /// </summary>
    protected static void ScaleBuffs(ref InstanceBuffs to, InstanceBuffs from, float share, float crit)
    {
        to.atkPowerB = from.atkPowerB * share;
        to.atkSpeedB = from.atkSpeedB * share;
        to.atkRangeB = from.atkRangeB * share;
        to.moveSpeedB = from.moveSpeedB * share;
        to.maxHpB = from.maxHpB * share;
        to.atkCriB = from.atkCriB * crit;
        to.criDamB = from.criDamB * crit;
    }

    /// <summary>The bonuses of the battle items in use, kept in percent.</summary>
    public void SetBattleBuffs()
    {
        var b = HeldBattleBuffs;
        battleBuffs.atkPowerB = b.atkPowerB * 0.01f;
        battleBuffs.atkSpeedB = b.atkSpeedB * 0.01f;
        battleBuffs.atkRangeB = b.atkRangeB * 0.01f;
        battleBuffs.moveSpeedB = b.moveSpeedB * 0.01f;
        battleBuffs.maxHpB = b.maxHpB * 0.01f;
        battleBuffs.atkCriB = b.atkCriB;
        battleBuffs.criDamB = b.criDamB;
    }

    /// <summary>Clears the bonuses of the unit's own skills.</summary>
    public void ResetSkillBuffs() => skillBuffs = default;
}
