/*
 * Starts, counts down and ends the effects that run beside a unit's main condition. For shield,
 * blessing and element ring, a Set method passes the numbers to Stats, plays an emitter and leaves
 * a timer with a flag or step in shared fields; OnUpdate then calls the matching Run method each
 * frame until it clears that flag. Regeneration follows the same path but touches Stats only when
 * it heals. Death ends these four early, while the revive countdown runs on regardless.
 */
namespace Mossvale.Game;

public partial class ConditionHandler
{
    /// <summary>Heals "amount" hNum times over hDuration seconds; replaces a running regeneration.</summary>
    public void SetRegenerate(int amount, int hNum, float hDuration)
    {
        healAmount = amount;
        healCount = hNum;
        // Starting at zero puts a full tick before the first heal: amount 10, hNum 4 and hDuration
        // 2 give a heal of 10 about every 0.5 s, 40 in total.
        healTimer = 0f;
        isRegen = true;
        // No ticks means nothing to heal; the timer then ends on the next frame.
        healTick = hNum > 0 ? hDuration / hNum : 0f;
    }

    public void SetShield(int type, float duration, float power)
    {
        // The old emitter must stop before the field is overwritten, as this handler keeps no
        // other reference to it.
        shieldEff?.Stop();
        Stats?.SetShield(type, power);
        shieldEff = uEffect?.GetShieldEffect(type);
        shieldEff?.Play();
        isShield = true;
        shieldTimer = duration;
    }

    /// <summary>
    /// Ends the emitter and the countdown but does not touch Stats; on expiry or death RunShield
    /// calls Stats.StopShield itself first.
    /// </summary>
    public void StopShield()
    {
        shieldEff?.Stop();
        isShield = false;
    }

    /// <summary>Type 1 defence, 2 heal, 3 and 4 attack; a negative power is a curse; 0 clears every blessing.</summary>
    public void SetBlessing(int type, float power, float duration)
    {
        blessEff?.Stop();
        blessType = type;
        if (type is < 0 or > 4)
        {
            blessType = 0;
            blessTimer = 0f;
            isBless = false;
            return;
        }

        if (type == 0)
        {
            Stats?.ResetBlessing();
            blessTimer = 0f;
            isBless = false;
            return;
        }

        int aura;
        switch (type)
        {
            case 1:
                Stats?.SetDefensePower(power);
                aura = 1;
                break;
            case 2:
                Stats?.SetAddHealPower(power);
                aura = 3;
                break;
            default:
                Stats?.SetAddAttackPower(power);
                aura = 5;
                break;
        }

        // Auras come in pairs, blessing then curse: type 2 with power 0.3 picks aura 3, with -0.3
        // aura 4. A power of exactly 0 also picks the curse.
        blessEff = uEffect?.GetAroundEffect(power > 0f ? aura : aura + 1);
        blessEff?.Play();
        blessTimer = duration;
        isBless = true;
    }

    /// <summary>An element ring buff (or, without "buff", a defence curse) of element "type" 1 to 5.</summary>
    public void SetElementRingBuff(int type, float bPower, float bDuration, bool buff)
    {
        // Takes the previous ring's change out of Stats before the new one goes in.
        if (ringBuffStep >= 1)
        {
            Stats?.ResetAttackBuff();
        }

        ringBuffTimer = bDuration;
        ringEff = uEffect?.GetRingBuffEffect(buff);
        // The cast drops the fraction: 0.255 becomes 25. Elements count from 1 here but from 0 in
        // Stats, hence type - 1 below.
        var percent = (int)(bPower * 100f);
        if (buff)
        {
            ringBuffStep = 1;
            Stats?.SetAttackElementBuff(type - 1, percent);
            Icon(ConditionIcon.Charm, true);
        }
        else
        {
            ringBuffStep = 2;
            Stats?.SetElementDefenseCurse(type - 1, percent);
            Icon(ConditionIcon.Fear, true);
        }

        Engine.Color? color = type switch
        {
            1 => fireC,
            2 => iceC,
            3 => poisonC,
            4 => blindC,
            5 => curseC,
            _ => null,
        };
        // A type outside 1 to 5 has no colour, so the unit and the emitter keep theirs.
        if (color is { } c)
        {
            if (ringEff != null)
            {
                ringEff.StartColor = c;
            }

            Tint(c);
        }

        ringEff?.Play();
    }

    public void StopRingBuff()
    {
        Stats?.ResetAttackBuff();
        TintOff();
        ringEff?.Stop();
        ringBuffStep = 0;
    }

    private void RunRegeneration(float dt)
    {
        if (IsDead || healCount <= 0)
        {
            isRegen = false;
            return;
        }

        if (healTimer < healTick)
        {
            healTimer += dt;
            return;
        }

        healCount--;
        // Time beyond the tick is dropped and the healing frame adds none, so heals come slightly
        // later than healTick.
        healTimer = 0f;
        Stats?.SetHeal(healAmount);
    }

    private void RunShield(float dt)
    {
        if (!IsDead && shieldTimer > 0f)
        {
            shieldTimer -= dt;
            return;
        }

        Stats?.StopShield();
        StopShield();
    }

    private void RunReviveTimer(float dt)
    {
        if (reviveTimer > 0f)
        {
            reviveTimer -= dt;
            return;
        }

        // Clearing both actions makes CheckPassiveCondition and CheckSelfCondition false before
        // the unit revives.
        lastSelfAction = SkillType.None;
        lastPassiveAction = SkillHandler.ReturnAction.None;
        ccStunEff?.Stop();
        isRevive = false;
        Unit?.RunRevive();
    }

    private void RunRingBuff(float dt)
    {
        if (!IsDead && ringBuffTimer > 0f)
        {
            ringBuffTimer -= dt;
            return;
        }

        StopRingBuff();
    }

    private void RunBlessing(float dt)
    {
        if (!IsDead && blessTimer > 0f)
        {
            blessTimer -= dt;
            return;
        }

        SetBlessing(0, 0f, 0f);
    }
}
