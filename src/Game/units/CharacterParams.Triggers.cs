using Mossvale.Engine;

namespace Mossvale.Game;

// What a unit's skills do when it enters the world, and the once-only skills its health and death fire.
public partial class CharacterParams
{
    public const int BombDamage = 1000000;

    private UnitFSM? Unit => GetComponent<UnitFSM>();

    /// <summary>On each entry into the world: the triggers are armed again, the permanent buffs taken, the slots handed over.</summary>
    public void SetAllSkill()
    {
        ResetSkillAction();
        for (var i = 0; i < skhs.Count; i++)
        {
            var sh = skhs[i];
            if (sh.sUse is SkillUse.RepeatTime or SkillUse.OnceDistance || sh.sType is SkillType.Ghost or SkillType.FindLikeType)
            {
                InitUnitSkillAction(sh);
            }
        }
    }

    /// <summary>Rebuilds the triggers from the slots and applies the entry-time skills, in slot order.</summary>
    public void ResetSkillAction()
    {
        // The skill bonuses are worked out afresh each life; adding to the last life's would compound them.
        skillBuffs = default;
        skUses.Clear();
        for (var i = 0; i < skhs.Count; i++)
        {
            var sh = skhs[i];
            skUses.Add(sh.sUse);
            switch (sh.sType)
            {
                case SkillType.SpecBuff:
                    CalSkillBuffs(sh.subIndex, (int)sh.power);
                    break;
                case SkillType.LeaderBuff:
                    SetLeaderDigits(sh);
                    break;
                case SkillType.PersonalBuff:
                    CalPersonalBuff(sh.subIndex, (int)sh.power);
                    break;
                case SkillType.Revive:
                    reviveCount = sh.count;
                    break;
                // A bomb that is a death skill explodes when the unit dies; killing the unit on entry
                // would set it off at once (a boss with a death blast fell as it appeared).
                case SkillType.Bomb when sh.sUse != SkillUse.OnceDead:
                    SetEnemyAttack(BombDamage, HitStatus.SilentKill, null);
                    break;
                case SkillType.SpellHeal:
                case SkillType.SpellFast:
                    StartSpell(sh);
                    break;
            }
        }

        SetInstanceBuffs();
        BindActionPopups();
    }

    private static void SetLeaderDigits(SkillHandler sh)
    {
        var data = GameData;
        var digits = sh.subIndex;
        var values = new[] { sh.power, sh.range, sh.duration };
        for (var i = 0; i < values.Length && digits > 0; i++, digits /= 10)
        {
            var d = digits % 10;
            if (d > 0)
            {
                data?.SetLeaderBuffs(d, values[i]);
            }
        }
    }

    /// <summary>Hands an active skill to the behaviour as the slot kind its type and trigger call for.</summary>
    public void InitUnitSkillAction(SkillHandler sh)
    {
        if (sh.sType == SkillType.FindLikeType)
        {
            Unit?.SetLikeType((sbyte)sh.subIndex);
            return;
        }

        var (kind, buff) = SlotKind(sh);
        if (kind is not { } k)
        {
            return;
        }

        if (buff)
        {
            SetBuffParam(sh);
        }

        Unit?.SetUnitSkill(sh, k, buff);
    }

    /// <summary>The slot kind of an active skill, and whether it casts as a buff; none for other types and triggers.</summary>
    public static (UnitSkillType? Kind, bool Buff) SlotKind(SkillHandler sh)
    {
        var timed = sh.sUse == SkillUse.RepeatTime;
        var distance = sh.sUse == SkillUse.OnceDistance;
        return sh.sType switch
        {
            SkillType.RangeHeal or SkillType.Shield or SkillType.Bless => (UnitSkillType.Buff, true),
            SkillType.Ghost => (UnitSkillType.Ghost, false),
            SkillType.Dash when timed => (UnitSkillType.RepeatDistance, true),
            SkillType.Dash when distance => (UnitSkillType.DistanceCheck, false),
            SkillType.TeleportDash when timed => (UnitSkillType.Buff, true),
            SkillType.TeleportDash when distance => (UnitSkillType.DistanceCheck, false),
            SkillType.SpawnCheckDistance => (UnitSkillType.DistanceCheck, false),
            SkillType.AddAttack => (UnitSkillType.Attack, false),
            SkillType.SpawnServant or SkillType.RangeDebuff or SkillType.RangeBuff or SkillType.RangeDespell
                or SkillType.ElementAttackBuff or SkillType.ElementDefenseCurse => (UnitSkillType.Buff, true),
            SkillType.AddAttackDash => (UnitSkillType.AttackDash, true),
            _ => (null, false),
        };
    }

    /// <summary>The buff record of a slot, handed to the attack executor, which casts it.</summary>
    public void SetBuffParam(SkillHandler sh)
    {
        aBuffParam = new AddBuffParam
        {
            type = sh.sType,
            buffSubId = sh.subIndex,
            healPower = (int)(sh.power * forcePower),
            buffPower = sh.power,
            buffRange = sh.range,
            castCycle = sh.tick,
            targetNum = sh.targetNum,
        };
        GetComponent<SkillDefault>()?.SetAddBuffParam(aBuffParam);
    }

    /// <summary>The timed skills now fire from their slots: the statistics no longer count them as triggers.</summary>
    public void RemoveRepeatSkill()
    {
        for (var i = 0; i < skUses.Count; i++)
        {
            if (skUses[i] == SkillUse.RepeatTime)
            {
                skUses[i] = SkillUse.None;
            }
        }
    }

    /// <summary>A permanent skill bonus of type 1 to 7.</summary>
    public void CalSkillBuffs(int type, int var)
    {
        switch (type)
        {
            case 1:
                skillBuffs.atkPowerB += var * 0.01f;
                break;
            case 2:
                skillBuffs.atkSpeedB += var * 0.01f;
                break;
            case 3:
                skillBuffs.atkRangeB += var * 0.01f;
                break;
            case 4:
                skillBuffs.atkCriB += var;
                break;
            case 5:
                skillBuffs.moveSpeedB += var * 0.01f;
                break;
            case 6:
                skillBuffs.maxHpB += var * 0.01f;
                break;
            case 7:
                skillBuffs.criDamB += var;
                break;
        }

        ShowRaisedStat(type);
    }

    public void CalPersonalBuff(int type, int var)
    {
        if (type == 1)
        {
            Unit?.SetRevengeRate(var);
        }
    }

    partial void RunDeadTriggers() => FireSlots(SkillUse.OnceDead, float.NegativeInfinity, asTrigger: false);

    partial void RunLiveTriggers()
    {
        if (maxHp <= 0)
        {
            return;
        }

        var ratio = (float)curHp / maxHp;
        FireSlots(SkillUse.OnceLive, ratio, asTrigger: false);
        FireSlots(SkillUse.RepeatTimeTrigger, ratio, asTrigger: true);
    }

    /// <summary>Fires, once each, the slots of <paramref name="use"/> whose rate is above <paramref name="ratio"/>.</summary>
    private void FireSlots(SkillUse use, float ratio, bool asTrigger)
    {
        for (var i = 0; i < skhs.Count && i < skUses.Count; i++)
        {
            if (skUses[i] != use || !(skhs[i].rate > ratio))
            {
                continue;
            }

            skUses[i] = SkillUse.None;
            if (asTrigger)
            {
                PlayTriggerSkillAction(skhs[i], i);
            }
            else
            {
                PlayOnceLiveSkillAction(skhs[i], i);
            }
        }
    }

    /// <summary>A once-only skill of slot <paramref name="step"/>.</summary>
    public void PlayOnceLiveSkillAction(SkillHandler skh, int step)
    {
        if (isSkillLock)
        {
            return;
        }

        var cond = Conditions;
        switch (skh.sType)
        {
            case SkillType.Heal:
                PlaySelfHeal(skh, skh.count);
                break;
            case SkillType.Shield:
                PlaySelfShield(skh, spread: false);
                break;
            case SkillType.Bless:
                cond?.SetBlessing(skh.subIndex, skh.power, skh.duration);
                break;
            case SkillType.Getaway:
                if (skh.subIndex is 2 or 3)
                {
                    Unit?.SetCaveAvoidParam(step);
                }

                cond?.SetSelfCondition(SkillType.Getaway, skh.power, Host.Random.Range(0.5f * skh.duration, 0.9f * skh.duration), skh.subIndex);
                break;
            case SkillType.Revive:
                cond?.SetSelfCondition(SkillType.Revive, skh.power, skh.duration, skh.subIndex);
                Unit?.SetRevieParam(step);
                break;
            case SkillType.Rush:
                Unit?.SetRushParam(skh.count, skh.subIndex);
                cond?.SetSelfCondition(skh.sType, skh.power, skh.duration, skh.subIndex);
                break;
            case SkillType.Berserk:
            case SkillType.Dash:
                cond?.SetSelfCondition(skh.sType, skh.power, skh.duration, skh.subIndex);
                break;
            case SkillType.TeleportDash:
                Unit?.SetTeleportDash(skh.range);
                cond?.SetSelfCondition(SkillType.TeleportDash, skh.power, skh.duration, skh.subIndex);
                break;
            case SkillType.Explosion:
            case SkillType.Bomb:
                PlayDeathBlast(skh);
                break;
            case SkillType.Fusion:
                cond?.SetSelfCondition(SkillType.Fusion, skh.power, skh.duration, skh.subIndex);
                Unit?.SetFusionParam(skh.range, skh.duration, step);
                break;
            case SkillType.Decomposition:
                RunDecomposition(step);
                break;
            case SkillType.SpawnCheckDistance:
                skh.SetChangeMonsterSpawn();
                break;
            case SkillType.SpawnCheckLife:
                skh.SetServantMonsterSpawn(Transform.Position);
                break;
        }
    }

    // Sub-kind 2 heals over <paramref name="ticks"/> ticks, sub-kind 1 at once.
    private void PlaySelfHeal(SkillHandler skh, int ticks)
    {
        if (skh.subIndex == 2)
        {
            RegenerateCalculate(skh.power, ticks, skh.duration);
        }
        else if (skh.subIndex == 1)
        {
            SetHeal((int)(skh.power * forcePower));
        }
    }

    // A trigger's shield lasts a random share of the duration; sub-kinds 3 and 4 also keep its power on the unit.
    private void PlaySelfShield(SkillHandler skh, bool spread)
    {
        Conditions?.SetShield(skh.subIndex, spread ? Host.Random.Range(0.5f * skh.duration, 0.75f * skh.duration) : skh.duration, skh.power);
        if (skh.subIndex is 3 or 4)
        {
            shieldPower = skh.power;
        }
    }

    // The blast starts at the unit's first child (its body) and carries the slot's own status effect.
    private void PlayDeathBlast(SkillHandler skh)
    {
        if (GetComponent<SkillDefault>() is not { } executor)
        {
            return;
        }

        var at = Transform.ChildCount > 0 ? Transform.GetChild(0).Position : Transform.Position;
        var power = (int)(skh.power * forcePower);
        var dd = new DamageData
        {
            atkPower = skh.sType == SkillType.Bomb ? 2 * power : power,
            el = element,
            impRange = skh.range,
            buffStep = -1,
            cData = skh.cData,
        };
        executor.PlayExplosionAttack(at, skh.count, dd);
    }

    /// <summary>A health-trigger skill of slot <paramref name="step"/>; it then keeps casting as a buff slot.</summary>
    public void PlayTriggerSkillAction(SkillHandler skh, int step)
    {
        if (isSkillLock)
        {
            return;
        }

        var cond = Conditions;
        switch (skh.sType)
        {
            case SkillType.Heal:
                PlaySelfHeal(skh, skh.targetNum);
                break;
            case SkillType.Shield:
                PlaySelfShield(skh, spread: true);
                break;
            case SkillType.Bless:
                cond?.SetBlessing(skh.subIndex, skh.power, Host.Random.Range(0.5f * skh.duration, 0.75f * skh.duration));
                break;
            case SkillType.Berserk:
                cond?.SetSelfCondition(SkillType.Berserk, skh.power, Host.Random.Range(0.5f * skh.duration, 0.75f * skh.duration), skh.subIndex);
                break;
            case SkillType.Rush:
                Unit?.SetRushParam(skh.count, skh.subIndex);
                cond?.SetSelfCondition(SkillType.Rush, skh.power, skh.duration, skh.subIndex);
                break;
            default:
                return;
        }

        SetBuffParam(skh);
        Unit?.SetUnitSkill(skh, UnitSkillType.Buff, true);
    }

    /// <summary>The distance to the current enemy, polled by the behaviour: each distance skill fires once when its condition holds.</summary>
    public void UpdateRecieveDistance(float dist)
    {
        if (isSkillLock)
        {
            return;
        }

        for (var i = 0; i < skhs.Count && i < skUses.Count; i++)
        {
            if (skUses[i] != SkillUse.OnceDistance)
            {
                continue;
            }

            var sh = skhs[i];
            var fires = sh.sType switch
            {
                SkillType.SpawnCheckDistance => dist < attackRange,
                SkillType.TeleportDash => dist < sh.range,
                SkillType.Dash => dist > 2f && dist < sightRange,
                _ => false,
            };
            if (!fires)
            {
                continue;
            }

            skUses[i] = SkillUse.None;
            Unit?.StopGetDistanceFromTarget();
            PlayOnceLiveSkillAction(sh, i);
            if (sh.sType == SkillType.Dash)
            {
                Unit?.SetDash(false);
            }
        }
    }

    /// <summary>A heal over time: the amount per tick is the whole share of the power, at least 1.</summary>
    public void RegenerateCalculate(float va, int count, float duration)
    {
        var total = (int)(forcePower * va);
        var amount = count > 0 ? total / count : total;
        Conditions?.SetRegenerate(Math.Max(amount, 1), count, duration);
    }
}
