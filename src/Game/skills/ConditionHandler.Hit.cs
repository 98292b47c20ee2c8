/*
 * Turns the status effect a hit carries into the unit's running condition. SetPassiveCondition
 * decides whether the effect takes hold, replaces the clock and power of whatever ran before, then
 * leaves the look, control loss and stat changes to StartHitCondition. One hit condition runs at a
 * time, held in lastPassiveAction. The isUncontrol and isBuff flags raised here tell
 * ResetCondition what to undo.
 */
namespace Mossvale.Game;

public partial class ConditionHandler
{
    /// <summary>A hit condition carried by a hit of attack power "dmg".</summary>
    public void SetPassiveCondition(int dmg, ConditionData cd)
    {
        var action = cd.addType;
        // A repeat of the running effect is dropped whole: it neither restarts the clock nor adds
        // power.
        if (lastPassiveAction == action)
        {
            return;
        }

        // Only these effects run here; anything else (None included) must leave the running condition alone.
        if (action is not (SkillHandler.ReturnAction.Burn or SkillHandler.ReturnAction.Freeze or SkillHandler.ReturnAction.Stun
            or SkillHandler.ReturnAction.Blind or SkillHandler.ReturnAction.Curse or SkillHandler.ReturnAction.Fear
            or SkillHandler.ReturnAction.Poison or SkillHandler.ReturnAction.Slow or SkillHandler.ReturnAction.NearSight))
        {
            return;
        }

        if (lastSelfAction == SkillType.Rush)
        {
            Executor?.StopRushAttack();
        }

        var duration = cd.duration;
        if (isNamed)
        {
            // A named unit shrugs the effect off on a draw below 95; one that gets through lasts
            // half as long, so 6 seconds become 3.
            if (Host.Random.Range(0, 100) < 95)
            {
                return;
            }

            duration *= 0.5f;
        }

        // A table without a tick count still gets one tick rather than a division by zero.
        var ticks = Math.Max(1, cd.count);
        eCount = ticks;
        timer = 0f;
        num = 0;
        lastSelfAction = SkillType.None;
        // The cast comes before the division, so both sides are whole numbers and the remainder is
        // lost: power 0.5 on a hit of 101 over 4 ticks gives 50, then 12 a tick. A total below the
        // tick count gives 0.
        ePower = (int)(cd.power * dmg) / ticks;
        eTick = duration / ticks;
        lastPassiveAction = action;
        // The old control loss and stats must end before the new effect starts. Run later,
        // StopStun and StopBuff would undo the new effect, and the old ccStunEff could no longer
        // be reached to stop it.
        if (isUncontrol)
        {
            StopStun();
        }

        if (isBuff)
        {
            StopBuff();
        }

        StartHitCondition(cd, action);
    }

    /// <summary>
    /// Burn, Freeze and Poison return early because they keep a ccEff; the others break to the
    /// shared end, which plays the effect chosen in "named" and clears ccEff.
    /// </summary>
    private void StartHitCondition(ConditionData cd, SkillHandler.ReturnAction action)
    {
        var named = ConditionEffect.Stun;
        switch (action)
        {
            case SkillHandler.ReturnAction.Burn:
                conditionEle = 1;
                Tint(fireC);
                StartBurst(Engine.Color.Red);
                isRun = true;
                return;
            case SkillHandler.ReturnAction.Freeze:
                conditionEle = 2;
                Tint(iceC);
                Unit?.SetUncontrol(true, UnControlType.Freeze);
                isUncontrol = true;
                StartBurst(Engine.Color.Blue);
                ccStunEff = uEffect?.GetConditionEffect(ConditionEffect.Ice);
                ccStunEff?.Play();
                isRun = true;
                return;
            case SkillHandler.ReturnAction.Poison:
                conditionEle = 0;
                Tint(poisonC);
                ccEff = uEffect?.GetConditionEffect(ConditionEffect.Poison);
                isRun = true;
                return;
            case SkillHandler.ReturnAction.Stun:
                conditionEle = 3;
                TintOff();
                // Stun discards the tick power the caller has just worked out.
                ePower = 0;
                Unit?.SetUncontrol(true, UnControlType.Stun);
                isUncontrol = true;
                break;
            case SkillHandler.ReturnAction.Blind:
                conditionEle = 4;
                Tint(blindC);
                Buffs(8, cd.subRate);
                ApplyBuffs(0);
                isBuff = true;
                named = ConditionEffect.Blind;
                break;
            case SkillHandler.ReturnAction.Curse:
                conditionEle = 5;
                Tint(curseC);
                Buffs(2, -0.5f);
                Buffs(5, -0.5f);
                AniSpeed(0.5f);
                ApplyBuffs(2);
                isBuff = true;
                named = ConditionEffect.Curse;
                break;
            case SkillHandler.ReturnAction.Fear:
                // Fear both slows the unit and takes its control, so it raises both flags and
                // ending it undoes both.
                conditionEle = 0;
                Tint(curseC);
                Buffs(5, -0.3f);
                AniSpeed(0.7f);
                ApplyBuffs(0);
                Unit?.SetUncontrol(true, UnControlType.Avoid);
                isUncontrol = true;
                isBuff = true;
                named = ConditionEffect.Curse;
                break;
            case SkillHandler.ReturnAction.Slow:
                conditionEle = 0;
                Tint(slowC);
                Buffs(5, -0.8f);
                AniSpeed(0.3f);
                ApplyBuffs(0);
                isBuff = true;
                named = ConditionEffect.Slow;
                break;
            case SkillHandler.ReturnAction.NearSight:
                conditionEle = 0;
                Buffs(3, -cd.power);
                ApplyBuffs(0);
                isBuff = true;
                named = ConditionEffect.DownSight;
                break;
        }

        ccStunEff = uEffect?.GetConditionEffect(named);
        ccStunEff?.Play();
        isRun = true;
        ccEff = null;
    }

    private void StartBurst(Engine.Color start)
    {
        // Burn and Freeze share this burst effect, so the colour is set again at each start.
        ccEff = uEffect?.GetConditionEffect(ConditionEffect.Burst);
        if (ccEff != null)
        {
            ccEff.StartColor = start;
        }
    }
}
