/*
 * Keeps a unit's buff records and plays them by step, the index in abParam. SetBuffTarget picks
 * the centre and either fires an effect object, whose hit lands the buff later, or calls
 * SetBuffSkill at once. SetBuffSkill puts the centre into curTarget and curMonParam while Dispatch
 * chooses the action by type and sub-type. The group actions hand Play a filter and an effect;
 * Play reads the centre from curTarget, so it must be set before they are called.
 */
using Mossvale.Engine;

namespace Mossvale.Game;

// The unit's buff skills: heals, shields, blessings, group buffs and debuffs, rings, despells and
// self states. Each lands on the units around its centre and then marks its area on the ground.
public partial class SkillDefault
{
    /// <summary>The unit's buff skills in the order they were added; the index is the buff step.</summary>
    public List<AddBuffParam> abParam = [];

    /// <summary>The last play's sphere query.</summary>
    public Collider[] colliders = [];

    public void SetAddBuffParam(AddBuffParam param) => abParam.Add(param);

    /// <summary>
    /// The step of the record added last, so it belongs right after SetAddBuffParam: 2 after the
    /// third add. An empty list gives -1, which the range checks on a step refuse.
    /// </summary>
    public int GetCurrentBuffIndex() => abParam.Count - 1;

    /// <summary>A copy of the buff at a step; an empty record for a step that is not in the list.</summary>
    public AddBuffParam GetBuffType(int buffStep)
    {
        if (buffStep < 0 || buffStep >= abParam.Count)
        {
            DebugUtil.LogWarning("no buff skill at step " + buffStep);
            return default;
        }

        return abParam[buffStep];
    }

    /// <summary>Chooses the buff's target and applies it, or fires its effect object at the target.</summary>
    public void SetBuffTarget(DamageData dd, int effectId)
    {
        if (dd.buffStep < 0 || dd.buffStep >= abParam.Count)
        {
            return;
        }

        var ab = abParam[dd.buffStep];
        var target = GameObject;
        // Only this heal looks for one unit to cure: the weakest with the unit's own tag in range,
        // or the unit itself when none is found. Other buffs are centred on the unit.
        if (ab.type == SkillType.RangeHeal && ab.buffSubId == 2)
        {
            target = GameUtil.GetWeakestTarget(Transform.Position, ab.buffRange, Tag) ?? GameObject;
        }

        // A buff with an effect lands when the effect's hit comes back (PlaySkillAttack); the target only aims it.
        if (effectId >= 0 && effectId < skillEffA.Count && skillEffA[effectId].GetComponent<SkillAction>() is { IsReady: true } order && bulletTr != null)
        {
            // Passing false for isDefault makes the actor's hit return through the skill attack
            // path, with dd still carrying the buff step. The return keeps the buff from also
            // being applied here.
            order.RunEffect(target, bulletTr, false, dd);
            return;
        }

        SetBuffSkill(dd.buffStep, target);
    }

    /// <summary>Applies the buff at a step with a unit as its centre; a step out of the list is refused.</summary>
    public void SetBuffSkill(int step, GameObject? target)
    {
        if (target == null || step < 0 || step >= abParam.Count)
        {
            return;
        }

        // The buff's centre stands in for the attack target only while it is applied: an attack loop
        // still running reads the target at every hit and must not turn onto an ally.
        var attackTarget = curTarget;
        // Saved together with curTarget, because the two describe the same unit and must be
        // swapped and restored as a pair.
        var attackParams = curMonParam;
        curTarget = target;
        curMonParam = target.GetComponent<CharacterParams>();
        actorCount = 1;
        // Dispatch runs to its end inside this block, so the plays see the centre, and the finally
        // puts the attack target back even if one of them throws.
        try
        {
            Dispatch(step);
        }
        finally
        {
            curTarget = attackTarget;
            curMonParam = attackParams;
        }
    }

    private void Dispatch(int step)
    {
        var ab = abParam[step];
        var cond = GetComponent<ConditionHandler>();
        var fsm = GetComponent<UnitFSM>();
        switch (ab.type)
        {
            // Acts on the unit's own parameters, whatever the centre is. For sub-type 2, targetNum
            // is an argument of the regeneration and not a limit on units.
            case SkillType.Heal:
                if (ab.buffSubId == 1)
                {
                    myParams?.HealCalculate(ab.buffPower);
                }
                else if (ab.buffSubId == 2)
                {
                    myParams?.RegenerateCalculate(ab.buffPower, ab.targetNum, Cycle(ab));
                }

                break;
            case SkillType.RangeHeal:
                switch (ab.buffSubId)
                {
                    case 1:
                        GroupHealPlay(step);
                        break;
                    case 2:
                        TargetHealPlay(step);
                        break;
                    case 3:
                        CountHealPlay(step);
                        break;
                }

                break;
            case SkillType.Shield:
                GroupShieldPlay(step);
                break;
            case SkillType.Bless:
                // The sign of the power picks the side: -0.2 goes to enemies, while 0 or 0.2 goes
                // to the unit's own side.
                GroupBlessingPlay(step, ab.buffSubId, ab.buffPower < 0f);
                break;
            case SkillType.Berserk:
                // Skipped while Berserk is still the last self action, so a repeat neither sets
                // the condition again nor shows the raised stats again.
                if (cond is { lastSelfAction: not SkillType.Berserk })
                {
                    cond.SetSelfCondition(SkillType.Berserk, ab.buffPower, Cycle(ab), ab.buffSubId);
                    myParams?.ShowRaisedStats(CharacterParams.StatsOfBerserk(ab.buffSubId));
                }

                break;
            case SkillType.Dash:
                fsm?.SetDash(false);
                // Passes a fixed 3 where Berserk passes a random Cycle, so castCycle has no effect
                // on a dash.
                cond?.SetSelfCondition(SkillType.Dash, ab.buffPower, 3f, ab.buffSubId);
                break;
            case SkillType.Rush:
                // A rush already running is left alone, since both its parameters and its
                // condition would be overwritten. Here castCycle is passed as it is, without a
                // random share.
                if (cond is { } c && !c.CheckInRush())
                {
                    fsm?.SetRushParam(ab.targetNum, ab.buffSubId);
                    c.SetSelfCondition(SkillType.Rush, ab.buffPower, ab.castCycle, ab.buffSubId);
                }

                break;
            case SkillType.TeleportDash:
                fsm?.SetTeleportDash(ab.buffRange);
                cond?.SetSelfCondition(SkillType.TeleportDash, 0f, 0.5f, ab.buffSubId);
                break;
            case SkillType.SpawnServant:
                // CheckSpawnArea returns false when myParams is null, which is why the spawn can
                // read the level with no check of its own.
                if (CheckSpawnArea(step))
                {
                    GetComponent<SpawnServant>()?.RunSpawn(myParams!.level);
                }

                break;
            case SkillType.RangeDebuff:
                GroupDebuffPlay(step);
                break;
            case SkillType.RangeBuff:
                GroupBuffPlay(step);
                break;
            case SkillType.RangeDespell:
                switch (ab.buffSubId)
                {
                    case 1:
                        GroupDespellPlay(step);
                        break;
                    case 2:
                        GroupAntiBuffPlay(step);
                        break;
                    case 3:
                        GroupAntiShieldPlay(step);
                        break;
                    case 4:
                        GroupAntiRegenerationPlay(step);
                        break;
                }

                break;
            case SkillType.ElementAttackBuff:
                GroupElementBuffPlay(step);
                break;
            case SkillType.ElementDefenseCurse:
                GroupElementCursePlay(step);
                break;
            case SkillType.AddAttackDash:
                fsm?.SetDash(true);
                cond?.SetSelfCondition(SkillType.AddAttackDash, ab.buffPower, 3f, ab.buffSubId);
                break;
        }
    }

    /// <summary>
    /// Heals every living unit of the own side in range, as it has no limit. Play's result is
    /// ignored, so the circle is drawn even when nobody was healed.
    /// </summary>
    public void GroupHealPlay(int step)
    {
        var ab = abParam[step];
        Play(ab, shuffle: false, limit: false, OwnAlive, u => u.Params.SetHeal(ab.healPower));
        Circle(CircleProjection.DrawType.RangeHeal, ab.buffRange);
    }

    /// <summary>
    /// Needs no query: SetBuffSkill has already put the chosen unit's parameters into curMonParam.
    /// </summary>
    public void TargetHealPlay(int step) => curMonParam?.SetHeal(abParam[step].healPower);

    /// <summary>
    /// Unlike GroupHealPlay it stops after targetNum units, taken in the query's order, and draws
    /// the circle only if one was healed.
    /// </summary>
    public void CountHealPlay(int step)
    {
        var ab = abParam[step];
        if (Play(ab, shuffle: false, limit: true, OwnAlive, u => u.Params.SetHeal(ab.healPower)))
        {
            Circle(CircleProjection.DrawType.RangeHeal, ab.buffRange);
        }
    }

    public void GroupDebuffPlay(int step)
    {
        var ab = abParam[step];
        // Bosses are dropped by the filter and not inside the effect, so they don't use up any of
        // targetNum.
        if (Play(ab, true, true, u => EnemyAlive(u) && !u.Params.isBoss, u => u.Conditions?.SetDebuffCondition(ab.type, ab.buffPower, ab.buffSubId, Cycle(ab))))
        {
            Circle(CircleProjection.DrawType.CursePower, ab.buffRange);
        }
    }

    public void GroupBuffPlay(int step)
    {
        var ab = abParam[step];
        void Buff(BuffUnit u)
        {
            u.Conditions?.SetBuffCondition(ab.type, ab.buffPower, ab.buffSubId, Cycle(ab));
            if (ab.buffSubId == 2)
            {
                u.Params.ShowRaisedStats(CharacterParams.StatsOfBerserk(4));
            }
        }

        if (Play(ab, true, true, OwnAlive, Buff))
        {
            Circle(CircleProjection.DrawType.BuffSpeed, ab.buffRange);
        }
    }

    public void GroupElementBuffPlay(int step)
    {
        var ab = abParam[step];
        // For this type buffSubId is an element: only own units of that element pass. The final
        // true marks a buff; the curse below passes false.
        if (Play(ab, true, true, u => OwnAlive(u) && u.Params.element == ab.buffSubId, u => u.Conditions?.SetElementRingBuff(ab.buffSubId, ab.buffPower, RingCycle(ab), true)))
        {
            Circle(CircleProjection.DrawType.AntiBuff, ab.buffRange);
        }
    }

    public void GroupElementCursePlay(int step)
    {
        var ab = abParam[step];
        // Bosses keep the curse for 0.3 of the time: a castCycle of 10 gives 10 to 15 for others
        // and 3 to 4.5 for a boss.
        if (Play(ab, true, true, EnemyAlive, u => u.Conditions?.SetElementRingBuff(ab.buffSubId, ab.buffPower, RingCycle(ab) * (u.Params.isBoss ? 0.3f : 1f), false)))
        {
            Circle(CircleProjection.DrawType.CursePower, ab.buffRange);
        }
    }

    public void GroupDespellPlay(int step)
    {
        var ab = abParam[step];
        // Asking for isUncontrol in the filter spends targetNum only on units that have something
        // to remove. The pattern also rejects a missing ConditionHandler, so the effect can use
        // Conditions without a check; the three plays below rely on the same.
        if (Play(ab, true, true, u => OwnAlive(u) && u.Conditions is { isUncontrol: true }, u => u.Conditions!.SetDespell()))
        {
            Circle(CircleProjection.DrawType.AntiMeze, ab.buffRange);
        }
    }

    public void GroupAntiBuffPlay(int step)
    {
        var ab = abParam[step];
        if (Play(ab, true, true, u => EnemyAlive(u) && !u.Params.isBoss && u.Conditions is { } c && c.CheckBuffCondition(), u => u.Conditions!.BreakBuff()))
        {
            Circle(CircleProjection.DrawType.AntiBuff, ab.buffRange);
        }
    }

    public void GroupAntiShieldPlay(int step)
    {
        var ab = abParam[step];
        if (Play(ab, true, true, u => EnemyAlive(u) && !u.Params.isBoss && u.Conditions is { isShield: true }, u => u.Conditions!.BreakShield()))
        {
            Circle(CircleProjection.DrawType.AntiMeze, ab.buffRange);
        }
    }

    public void GroupAntiRegenerationPlay(int step)
    {
        var ab = abParam[step];
        if (Play(ab, true, true, u => EnemyAlive(u) && !u.Params.isBoss && u.Conditions is { isRegen: true }, u => u.Conditions!.BreakRegeneration()))
        {
            Circle(CircleProjection.DrawType.AntiMeze, ab.buffRange);
        }
    }

    public void GroupShieldPlay(int step)
    {
        var ab = abParam[step];
        var applied = Play(ab, true, true, OwnAlive, u =>
        {
            u.Conditions?.SetShield(ab.buffSubId, Cycle(ab), ab.buffPower);
            // These two sub-types also store the power on the unit's parameters, whether or not it
            // has a ConditionHandler.
            if (ab.buffSubId is 3 or 4)
            {
                u.Params.shieldPower = ab.buffPower;
            }
        });
        if (applied)
        {
            Circle(CircleProjection.DrawType.AntiMeze, ab.buffRange);
        }
    }

    public void GroupBlessingPlay(int step, int subType, bool enemy)
    {
        var ab = abParam[step];
        // Sub-types 3 and 4 split the own side by attack range, and a range of exactly 2 belongs
        // to 3. The enemy side isn't split, whatever the sub-type.
        bool Passes(BuffUnit u)
        {
            if (enemy)
            {
                return EnemyAlive(u);
            }

            return OwnAlive(u) && subType switch
            {
                4 => u.Params.attackRange > 2f,
                3 => u.Params.attackRange <= 2f,
                _ => true,
            };
        }

        void Bless(BuffUnit u)
        {
            u.Conditions?.SetBlessing(ab.buffSubId, ab.buffPower, Cycle(ab));
            // The raised stat is shown only for a real gain on the own side; a curse or a power of
            // 0 sets the blessing without it.
            if (!enemy && ab.buffPower > 0f && ab.buffSubId is 3 or 4)
            {
                u.Params.ShowRaisedStat(1);
            }
        }

        if (Play(ab, true, true, Passes, Bless))
        {
            Circle(CircleProjection.DrawType.AntiMeze, ab.buffRange);
        }
    }

    /// <summary>True when a living enemy stands within the unit's sight of the current target.</summary>
    public bool CheckSpawnArea(int step)
    {
        // curTarget is the centre SetBuffSkill has set, while the radius is this unit's own sight
        // range.
        if (curTarget == null || myParams == null)
        {
            return false;
        }

        foreach (var c in Host.Physics.OverlapSphere(curTarget.Transform.Position, myParams.sightRange, Layers.AllMask))
        {
            if (c.GameObject.Tag == tTag && c.GameObject.GetComponent<CharacterParams>() is { isDead: false })
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// What a filter and an effect get to see of one unit. Params is present because Play skips
    /// objects without it; Conditions may be null, so an effect must check it unless its filter
    /// did.
    /// </summary>
    private readonly record struct BuffUnit(GameObject Unit, CharacterParams Params, ConditionHandler? Conditions);

    /// <summary>
    /// A random time from half to three quarters of castCycle: 8 gives 4 to 6. Effects call it once
    /// per unit, so units hit by one play can run out at different times.
    /// </summary>
    private float Cycle(AddBuffParam ab) => Host.Random.Range(ab.castCycle * 0.5f, ab.castCycle * 0.75f);

    /// <summary>
    /// Ring effects last longer than Cycle allows: a castCycle of 8 gives 8 to 12.
    /// </summary>
    private float RingCycle(AddBuffParam ab) => Host.Random.Range(ab.castCycle, ab.castCycle * 1.5f);

    private bool OwnAlive(BuffUnit u) => u.Unit.Tag == Tag && !u.Params.isDead;

    /// <summary>
    /// Sides are told apart by tag alone: tTag marks the enemy, the unit's own Tag its allies.
    /// </summary>
    private bool EnemyAlive(BuffUnit u) => u.Unit.Tag == tTag && !u.Params.isDead;

    // A play around the current target: the units of the query (shuffled unless it keeps the query's
    // order) that pass the filter, at most targetNum of them (at least one); true when any was affected.
    private bool Play(AddBuffParam ab, bool shuffle, bool limit, Func<BuffUnit, bool> passes, Action<BuffUnit> effect)
    {
        if (curTarget == null)
        {
            return false;
        }

        colliders = Host.Physics.OverlapSphere(curTarget.Transform.Position, ab.buffRange, Layers.AllMask);
        if (shuffle)
        {
            // With a limit, the first units in the array win, so shuffling makes the choice random
            // instead of following the query's order.
            CommonUtil.ShuffleArray(colliders);
        }

        var remaining = ab.targetNum;
        var any = false;
        var seen = new HashSet<GameObject>();
        foreach (var c in colliders)
        {
            var go = c.GameObject;
            // An object with several colliders turns up several times in the query; the set lets
            // it be affected and counted once.
            if (!seen.Add(go) || go.GetComponent<CharacterParams>() is not { } p)
            {
                continue;
            }

            var u = new BuffUnit(go, p, go.GetComponent<ConditionHandler>());
            if (!passes(u))
            {
                continue;
            }

            effect(u);
            any = true;
            // Counted after the effect, so a targetNum of 3 stops after the third affected unit
            // and 0 still affects one. Without a limit the counter is never touched.
            if (limit && --remaining <= 0)
            {
                break;
            }
        }

        return any;
    }

    /// <summary>
    /// The circle goes through the caster's own UnitFSM, not the target's; a unit without one draws
    /// nothing.
    /// </summary>
    private void Circle(CircleProjection.DrawType type, float range) => GetComponent<UnitFSM>()?.SetLateCircle(type, range);
}
