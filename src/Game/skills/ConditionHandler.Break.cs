namespace Mossvale.Game;

public partial class ConditionHandler
{
    /// <summary>Ends the running condition, its control loss, its stats and its look.</summary>
    public void ResetCondition()
    {
        switch (lastSelfAction)
        {
            case SkillType.TeleportDash:
                Unit?.SetCompleteTeleportDash();
                break;
            case SkillType.Rush:
                Executor?.StopRushAttack();
                break;
            case SkillType.AddAttackDash:
                Unit?.CancleDash();
                break;
        }

        lastSelfAction = SkillType.None;
        lastPassiveAction = SkillHandler.ReturnAction.None;
        isRun = false;
        if (isUncontrol)
        {
            StopStun();
        }

        if (isBuff)
        {
            StopBuff();
        }

        TintOff();
    }

    /// <summary>A dashing unit's attack landed.</summary>
    public void StopInstanceBuff() => ResetCondition();

    public void StopStun()
    {
        Unit?.SetUncontrol(false, UnControlType.None);
        ccStunEff?.Stop();
        isUncontrol = false;
    }

    public void StopBuff()
    {
        Stats?.RunElementBuffs(true, 0);
        AniSpeed(1f);
        Icon(ConditionIcon.None, false);
        ccStunEff?.Stop();
        isBuff = false;
    }

    /// <summary>False when no rush runs; with "stop" ends it; otherwise starts its duration again.</summary>
    public bool ResetRushTime(bool stop)
    {
        if (lastSelfAction != SkillType.Rush)
        {
            return false;
        }

        if (stop)
        {
            ResetCondition();
            return false;
        }

        timer = 0f;
        num = 0;
        return true;
    }

    public void SetDespell()
    {
        Icon(ConditionIcon.Joyfull, true);
        uEffect?.ShowDespellEffect(2);
        ResetCondition();
        if (ringBuffStep == 2)
        {
            StopRingBuff();
        }
    }

    public void BreakBuff()
    {
        Icon(ConditionIcon.Silence, true);
        Stats?.BreakForceCondition();
        uEffect?.ShowDespellEffect(1);
        ResetCondition();
        if (ringBuffStep == 1)
        {
            StopRingBuff();
        }
    }

    /// <summary>The shield ends on the next frame, whatever time it had left.</summary>
    public void BreakShield()
    {
        Icon(ConditionIcon.Silence, true);
        uEffect?.ShowDespellEffect(1);
        shieldTimer = -1f;
    }

    public void BreakRegeneration()
    {
        Icon(ConditionIcon.Silence, true);
        uEffect?.ShowDespellEffect(1);
        healCount = 0;
    }

    /// <summary>At death and revival: everything but the ring buff and a revive countdown ends.</summary>
    public void ForceResetAllCondition()
    {
        ResetCondition();
        healCount = 0;
        isRegen = false;
        if (isShield)
        {
            Stats?.StopShield();
            StopShield();
        }

        if (isBless)
        {
            SetBlessing(0, 0f, 0f);
        }
    }
}
