namespace Mossvale.Game;

// The numbers each firing mode derives from the row. P, R, C, D, T, S are the row's power, range,
// count, duration, rate and sub-kind; L is the level; p = P / 100; h = (L + 1) / 2.
public partial class SkillHandler
{
    private int P => sParam.power;

    private int R => sParam.range;

    private int C => sParam.count;

    private int D => sParam.duration;

    private int T => sParam.rate;

    private int S => sParam.subIndex;

    private int L => sParam.lev;

    private float Pct => P * 0.01f;

    private float Half => (L + 1) * 0.5f;

    public void SetSkillOnceStart()
    {
        switch (sType)
        {
            case SkillType.SpecBuff:
                subIndex = S;
                power = P * L;
                break;
            case SkillType.LeaderBuff:
                // S holds up to three buff tags as digits; P, R and D their amounts, read by the unit.
                subIndex = S;
                power = P;
                range = R;
                duration = D;
                break;
            case SkillType.PersonalBuff:
                subIndex = S;
                power = P * 5;
                break;
            case SkillType.Ghost:
                targetNum = C;
                tick = D * 0.1f;
                break;
            case SkillType.FindLikeType:
                subIndex = S;
                power = Pct * Half;
                break;
            case SkillType.SpawnBullet:
                DeriveChange();
                range = R * 0.1f;
                MarkSpawnBullet();
                break;
            case SkillType.SpawnTrap:
                subIndex = S;
                duration = D * 0.1f;
                power = Pct * Half;
                MarkSpawnBullet();
                break;
        }
    }

    public void SetSkillOnceLive()
    {
        rate = T * 0.01f;
        if (DeriveFiredBuff(D * 0.1f * L * 0.5f, out var reach))
        {
            count = reach ?? count;
            return;
        }

        switch (sType)
        {
            case SkillType.Getaway:
                count = C * L;
                subIndex = S;
                duration = D * 0.1f * L;
                break;
            case SkillType.Fusion:
                count = C;
                duration = D * 0.1f;
                range = R * 0.1f;
                break;
            case SkillType.SpawnCheckLife:
                DeriveChange();
                range = R * 0.1f;
                break;
        }
    }

    public void SetSkillOnceDistance()
    {
        switch (sType)
        {
            case SkillType.Dash:
                DeriveDash();
                break;
            case SkillType.TeleportDash:
                DeriveTeleportDash();
                break;
            case SkillType.SpawnCheckDistance:
                DeriveChange();
                break;
            default:
                return;
        }

        tick = 1f;
    }

    public void SetSkillOnceDead()
    {
        switch (sType)
        {
            case SkillType.Revive:
                count = C + L;
                power = Pct;
                duration = D * 0.1f;
                break;
            case SkillType.Decomposition:
                count = C * L;
                power = Pct;
                break;
            case SkillType.Explosion:
                count = C;
                power = Pct * Half;
                range = R * 0.1f;
                break;
            case SkillType.Bomb:
                count = C;
                power = Pct * L;
                range = R * 0.1f;
                break;
        }
    }

    public void SetSkillRepeatAttack()
    {
        var action = ActionOfPassive(sType);
        if (action == ReturnAction.None)
        {
            return;
        }

        Owner?.ReadyPassiveAction(action, sParam);
    }

    public void SetSkillRepeatTime()
    {
        tick = D * 0.1f;
        switch (sType)
        {
            case SkillType.RangeHeal:
            case SkillType.Shield:
                DeriveRanged(C * L, Pct * Half);
                break;
            case SkillType.Bless:
                DeriveRanged(C * L, GameUtil.CalSkillAmpBless(S, P, L));
                break;
            case SkillType.Dash:
                DeriveDash();
                break;
            case SkillType.TeleportDash:
                DeriveTeleportDash();
                break;
            case SkillType.SpellHeal:
                DeriveSpell(2.3f);
                break;
            case SkillType.SpellFast:
                DeriveSpell(2.2f);
                duration = T * 0.1f;
                break;
            case SkillType.AddAttack:
                power = Pct * Half;
                range = R * 0.1f;
                duration = D * 0.1f;
                break;
            case SkillType.SpawnServant:
                DeriveServant();
                break;
            case SkillType.RangeDebuff:
            case SkillType.RangeBuff:
            case SkillType.RangeDespell:
            case SkillType.ElementAttackBuff:
            case SkillType.ElementDefenseCurse:
                DeriveRanged(C + L, Pct * Half);
                break;
            case SkillType.AddAttackDash:
                power = Pct;
                break;
        }
    }

    public void SetSkillRepeatTimeTrigger()
    {
        tick = D * 0.1f;
        rate = T * 0.01f;
        if (DeriveFiredBuff(D * 0.1f, out var reach))
        {
            targetNum = reach ?? targetNum;
        }
    }

    /// <summary>Registered, but derives nothing and nothing fires it.</summary>
    public void SetSkillRepeatCount()
    {
    }

    /// <summary>
    /// The own buffs a life threshold or a timer fires (heal, shield, bless, berserk, rush) derive alike
    /// but for how long a berserk lasts. <paramref name="reach"/> is how many a heal or a rush reaches
    /// (null for the others); false when the skill is none of them.
    /// </summary>
    private bool DeriveFiredBuff(float berserkLasts, out int? reach)
    {
        reach = null;
        switch (sType)
        {
            case SkillType.Heal:
                reach = DeriveHeal();
                return true;
            case SkillType.Shield:
                DeriveShield();
                return true;
            case SkillType.Bless:
                DeriveBless();
                return true;
            case SkillType.Berserk:
                DeriveBerserk(berserkLasts);
                return true;
            case SkillType.Rush:
                DeriveRush();
                reach = count;
                return true;
            default:
                return false;
        }
    }

    /// <summary>A heal's level-scaled power and duration; returns how many it reaches (sub-kind 3 scales with level).</summary>
    private int DeriveHeal()
    {
        subIndex = S;
        power = Pct * L;
        duration = D * 0.1f;
        return S == 3 ? C * L : C;
    }

    private void DeriveBerserk(float lasts)
    {
        subIndex = S;
        power = Pct * L;
        duration = lasts;
    }

    private void DeriveRush()
    {
        subIndex = S;
        power = Pct;
        count = C * L;
        duration = D * 0.1f;
    }

    private void DeriveDash()
    {
        power = Pct;
        duration = D * 0.1f;
    }

    private void DeriveTeleportDash()
    {
        duration = 0.5f;
        range = R * 0.1f;
    }

    /// <summary>A repeating area skill: how many it reaches, its power and the row's range.</summary>
    private void DeriveRanged(int targets, float amount)
    {
        subIndex = S;
        targetNum = targets;
        power = amount;
        range = R * 0.1f;
    }

    /// <summary>A spell's power grows from p to p times top over the level steps.</summary>
    private void DeriveSpell(float top)
    {
        subIndex = S;
        power = GameUtil.SkillLerp(Pct, Pct * top, GameUtil.LevelStep(L));
        range = R * 0.1f;
        count = C;
    }

    private void DeriveShield()
    {
        subIndex = S;
        power = S == 4 ? Pct + (L * 0.1f) : Pct * Half;
        duration = S == 2 ? D * 0.1f * L : D * 0.1f;
    }

    private void DeriveBless()
    {
        subIndex = S;
        power = GameUtil.CalSkillAmpBless(S, P, L);
        duration = D * 0.1f;
    }

    private void DeriveServant()
    {
        power = 1f;
        var owner = Owner;
        range = (owner?.AgentRadius ?? 0f) + 1.2f;
        if (owner == null)
        {
            return;
        }

        var cap = C * (L + 1);
        // A monster has no companion row to name its servant: its servant skill names the monster it calls.
        var servant = owner.GetServantId();
        owner.AddServantSpawner(servant > 0 ? servant : S, cap, sParam.subRank, cap / 2, range);
    }

    /// <summary>The monster the change value names and how many of it the level brings.</summary>
    private void DeriveChange()
    {
        var change = ChangeValue();
        subIndex = change / 10;
        count = L * (change % 10);
    }

    /// <summary>The unit's change value: a monster id times 10 plus a count per level; 0 when none.</summary>
    private int ChangeValue()
    {
        var owner = Owner;
        if (owner == null || GameInstance.Instance == null)
        {
            return 0;
        }

        return GameInstance.DataManager.LoadChangeMonsterFromCSV(owner.unitId);
    }

    private void MarkSpawnBullet()
    {
        var executor = Executor;
        if (executor != null)
        {
            executor.useSpawnBullet = true;
        }
    }
}
