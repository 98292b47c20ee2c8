/*
 * Starts the states that skills, allies and group effects put on a unit. SetSelfCondition checks
 * the new state against the running one, sets the clock and lets StartSelfState apply it; group
 * buffs and debuffs go through RestartGroupState and apply their own stats. These entries share
 * lastSelfAction, the clock and the flags with the hit conditions, so starting a state replaces a
 * hit condition's record. Old stats are taken off before new ones go on.
 */
namespace Mossvale.Game;

public partial class ConditionHandler
{
    /// <summary>A self state put on the unit by its own skills, an ally's buff, a spell or a fusion partner.</summary>
    public void SetSelfCondition(SkillType bAction, float bPower, float bDuration, int subType)
    {
        // A teleport dash refuses every other self state until ResetCondition clears it; a repeat
        // of the running state is ignored without restarting its clock.
        if (bAction == lastSelfAction || lastSelfAction == SkillType.TeleportDash)
        {
            return;
        }

        if (lastSelfAction == SkillType.Rush)
        {
            Executor?.StopRushAttack();
            // This also clears isUncontrol, so a Getaway that interrupts a rush is not refused by
            // the control check below.
            StopStun();
        }

        if (isRun)
        {
            // Rush and TeleportDash clear whatever runs, even a stun. Dash, Getaway and Fusion
            // give way while control is lost. The reset must come before lastSelfAction is set,
            // because it clears that field.
            if (bAction is SkillType.Rush or SkillType.TeleportDash)
            {
                ResetCondition();
            }
            else if (isUncontrol && bAction is SkillType.Dash or SkillType.Getaway or SkillType.Fusion)
            {
                return;
            }
        }

        // A self state is one tick as long as its whole duration, with no tick power.
        eCount = 1;
        eTick = bDuration;
        buffPower = bPower;
        ePower = 0;
        lastPassiveAction = SkillHandler.ReturnAction.None;
        timer = 0f;
        num = 0;
        lastSelfAction = bAction;
        if (isBuff)
        {
            StopBuff();
        }

        StartSelfState(bAction, subType);
    }

    /// <summary>A group debuff; re-applying the running one restarts its clock without lowering the stats again.</summary>
    public void SetDebuffCondition(SkillType bAction, float bPower, int buffId, float bDuration)
    {
        // RestartGroupState stands first, so the clock and the recorded state change even when
        // buffId is not 1.
        if (!RestartGroupState(bAction, bPower, bDuration) || buffId != 1)
        {
            return;
        }

        var b = buffPower;
        // With a power of 0.4, stat 1 falls by 0.4, stat 5 by 0.2, and the animation runs at 0.8.
        conditionEle = 0;
        Buffs(1, -b);
        Buffs(5, -b * 0.5f);
        AniSpeed(1f - (b * 0.5f));
        ApplyBuffs(2);
        Icon(ConditionIcon.Fear, false);
        uEffect?.ShowDespellEffect(5);
        isRun = true;
        isBuff = true;
    }

    /// <summary>A group buff, as the debuff.</summary>
    public void SetBuffCondition(SkillType bAction, float bPower, int buffId, float bDuration)
    {
        if (!RestartGroupState(bAction, bPower, bDuration) || buffId != 2)
        {
            return;
        }

        var b = buffPower;
        conditionEle = 0;
        Buffs(2, b);
        Buffs(5, b);
        AniSpeed(b + 1f);
        ApplyBuffs(3);
        Icon(ConditionIcon.Joyfull, true);
        uEffect?.ShowBuffTargetEffect(3);
        isRun = true;
        isBuff = true;
    }

    /// <summary>Restarts the clock; true when the state is new and its look and stats are to be applied.</summary>
    private bool RestartGroupState(SkillType bAction, float bPower, float bDuration)
    {
        eCount = 1;
        eTick = bDuration;
        buffPower = bPower;
        ePower = 0;
        timer = 0f;
        num = 0;
        // For a repeat only the clock and the stored power change; the stats already applied stay
        // as the first call set them.
        if (bAction == lastSelfAction)
        {
            return false;
        }

        lastSelfAction = bAction;
        lastPassiveAction = SkillHandler.ReturnAction.None;
        if (isBuff)
        {
            StopBuff();
        }

        return true;
    }

    private void StartSelfState(SkillType bAction, int subType)
    {
        // Expects SetSelfCondition to have set buffPower and eTick already. A type without a case
        // gets no stats and raises no flag.
        var b = buffPower;
        conditionEle = 0;
        switch (bAction)
        {
            case SkillType.Berserk:
                StartBerserk(b, subType);
                return;
            case SkillType.Dash:
            case SkillType.AddAttackDash:
                Buffs(5, b);
                AniSpeed(b);
                ApplyBuffs(0);
                isRun = true;
                isBuff = true;
                return;
            case SkillType.Getaway:
                Buffs(5, 0.3f);
                AniSpeed(1.3f);
                ApplyBuffs(0);
                if (subType is 2 or 3)
                {
                    Unit?.SetUncontrol(true, UnControlType.AvoidCave);
                }
                else if (subType == 1)
                {
                    Unit?.SetUncontrol(true, UnControlType.Avoid);
                }

                // Set for any subType, so that StopStun runs when the state ends.
                isUncontrol = true;
                isBuff = true;
                StartIconState(ConditionIcon.Avoid);
                return;
            case SkillType.Fusion:
                Buffs(5, 0.3f);
                AniSpeed(1.3f);
                ApplyBuffs(0);
                // The unit itself is not told of a control loss here; the flag makes
                // SetSelfCondition refuse Dash and Getaway during the fusion.
                isUncontrol = true;
                isBuff = true;
                StartIconState(ConditionIcon.Blink);
                return;
            case SkillType.Revive:
                isUncontrol = false;
                isBuff = false;
                isRevive = true;
                // The countdown has its own timer, which ForceResetAllCondition leaves alone, so
                // it outlasts the reset at death.
                reviveTimer = eTick;
                StartIconState(ConditionIcon.Fear);
                return;
            case SkillType.Rush:
                Buffs(5, b);
                AniSpeed(2f);
                ApplyBuffs(0);
                Unit?.SetUncontrol(true, UnControlType.Rush);
                isUncontrol = true;
                isBuff = true;
                StartIconState(ConditionIcon.Angry);
                return;
            case SkillType.TeleportDash:
                // No stats change here; ResetCondition completes the dash on the unit when the
                // state ends.
                isUncontrol = true;
                isBuff = false;
                ccEff = null;
                isRun = true;
                return;
        }
    }

    /// <summary>
    /// The stats raised for each kind match StatsOfBerserk, so change both together.
    /// </summary>
    private void StartBerserk(float b, int subType)
    {
        var size = 3;
        switch (subType)
        {
            case 1:
                Buffs(1, b);
                Buffs(2, b);
                Tint(redBuffC);
                uEffect?.ShowBuffTargetEffect(1);
                size = 1;
                break;
            case 2:
                Buffs(1, b);
                Tint(orangeBuffC);
                uEffect?.ShowBuffTargetEffect(1);
                break;
            case 3:
                // Stat 4 counts in whole percent: a power of 0.2 adds 20.
                Buffs(4, b * 100f);
                Tint(yellowBuffC);
                uEffect?.ShowBuffTargetEffect(4);
                break;
            case 4:
                Buffs(2, b);
                Buffs(5, b);
                AniSpeed(b + 1f);
                Tint(greenBuffC);
                uEffect?.ShowBuffTargetEffect(3);
                break;
            // An unknown kind raises nothing but still runs as a buff for its duration.
            default:
                size = 1;
                break;
        }

        ApplyBuffs(size);
        isRun = true;
        isBuff = true;
    }

    private void StartIconState(ConditionIcon icon)
    {
        Icon(icon, false);
        isRun = true;
        ccEff = null;
    }
}
