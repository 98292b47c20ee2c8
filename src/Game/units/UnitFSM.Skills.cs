using System.Collections;
using System.Numerics;
using Mossvale.Engine;

namespace Mossvale.Game;

// The unit's table skills as slots that fire by themselves (or on the avatar's skill button): the
// checks before a slot may fire, the stop to play it and the return to fighting afterwards.
public partial class UnitFSM : ISkillRepeatOwner
{
    /// <summary>One record per slot ever added, in order; a slot's id indexes it for the unit's whole life.</summary>
    public readonly List<RepeatSkillData> repeatDatas = new();

    /// <summary>How long a unit holds still after starting a skill.</summary>
    public float seedDelay = 0.2f;

    // The buff kind each buff slot checks before it fires, by slot id.
    private readonly Dictionary<int, AddBuffParam> slotBuffs = new();
    private readonly WaitSeconds skillWait = new(0.2f);

    /// <summary>Adds a slot for skill <paramref name="sh"/>; a direct skill waits for the avatar's button, the others repeat on the skill's tick.</summary>
    public void SetUnitSkill(SkillHandler sh, UnitSkillType sType, bool useBuffParam)
    {
        var executor = GetComponent<SkillDefault>();
        var buffStep = 0;
        if (useBuffParam && executor != null)
        {
            buffStep = executor.GetCurrentBuffIndex();
        }

        CallLater(nameof(WaitUnitSkillReset), 0.5f);
        var slot = AddComponent<SkillRepeat>();

        // The id is the slot's place among the records, which are never dropped: counting the live slot
        // components would restart at 0 after a re-entry and point new slots at an earlier life's records.
        var id = repeatDatas.Count;
        if (sType == UnitSkillType.Ghost)
        {
            // Placed units turn ghost from then on; the slots come just after the placing, so this life does now.
            ghostStart = true;
            if (!deathSeen)
            {
                SetGhost();
            }
        }

        var rd = new RepeatSkillData
        {
            buffStep = buffStep,
            power = sh.power,
            range = sh.range,
            cData = sh.cData,
            isBuff = sType != UnitSkillType.Attack,
            effectId = sh.effectId,
            meeleId = sh.meeleId,
        };
        repeatDatas.Add(rd);
        if (useBuffParam && myParam != null)
        {
            slotBuffs[id] = myParam.aBuffParam;
        }

        if (sh.isDirectSkill)
        {
            slot.SetDirectInit(id, sType, rd);
        }
        else
        {
            slot.curData = rd;
            slot.SetRepeatInit(id, sh.tick, sType);
        }
    }

    /// <summary>Half a second after a slot is added the statistics drop their own timed-repeat uses: the slot fires them now.</summary>
    public void WaitUnitSkillReset() => myParam?.RemoveRepeatSkill();

    private bool Busy => isUnControl || isLock;

    public void RunAttackRepeatSkill(int index)
    {
        if (curEnemy != null && !Busy && IsVaildEnemy(curEnemy) && CheckAttackSight())
        {
            SetRunSkill(index, false);
        }
    }

    /// <summary>A buff slot fires only when its kind has something to act on; false makes it retry in a second.</summary>
    public bool CheckCanBuffSkill(int index, RepeatSkillData data)
    {
        if (Busy)
        {
            return false;
        }

        var buff = BuffOf(index, data);
        var own = Tag;
        var foe = tTag ?? string.Empty;
        var pos = Transform.Position;
        var valid = buff.type switch
        {
            SkillType.RangeHeal => GameUtil.CheckHealTarget(pos, buff.buffRange, own, null),
            SkillType.RangeDebuff or SkillType.RangeBuff or SkillType.ElementAttackBuff or SkillType.ElementDefenseCurse =>
                GameUtil.CheckValidAttackSight(pos, sightDistance, foe),
            SkillType.RangeDespell when buff.buffSubId == 1 => GameUtil.CheckValidDespellSkill(pos, buff.buffRange, own),
            SkillType.RangeDespell when buff.buffSubId == 2 => GameUtil.CheckValidBreakBuffSkill(pos, buff.buffRange, foe),

            // A call for servants needs a fight to call them to: made with no foe in sight it would be
            // lost, and the next one a whole interval away (a boss beaten within it never calls at all).
            SkillType.SpawnServant => GameUtil.CheckValidAttackSight(pos, sightDistance, foe),
            _ => true,
        };
        if (!valid)
        {
            return false;
        }

        SetRunSkill(index, false);
        return true;
    }

    public void RunBuffRepeatSkill(int index)
    {
        if (!Busy)
        {
            SetRunSkill(index, false);
        }
    }

    public void RunGhostSkill()
    {
        if (!Busy)
        {
            SetGhost();
        }
    }

    /// <summary>The distance to the current enemy goes to the statistics' distance skills.</summary>
    public void GetDistanceCurrentEnemy()
    {
        if (curEnemy != null && curEnemy.IsAlive && myParam != null)
        {
            myParam.UpdateRecieveDistance(Vector3.Distance(Transform.Position, curEnemy.Transform.Position));
        }
    }

    public void ShowAngryIcon() => SetConditionIcon(ActionIcon.ActionList.Angry, true);

    /// <summary>The avatar's skill button: true when the skill was started.</summary>
    public bool CheckCanAvataSkill(int index, UnitSkillType type, RepeatSkillData data)
    {
        if (Busy)
        {
            return false;
        }

        switch (type)
        {
            case UnitSkillType.Buff:
                var buff = BuffOf(index, data);
                if (buff.type == SkillType.RangeHeal && !GameUtil.CheckHealTarget(Transform.Position, buff.buffRange, Tag, GameObject))
                {
                    return false;
                }

                break;
            case UnitSkillType.AttackDash:
                if (curEnemy != null && IsVaildEnemy(curEnemy))
                {
                    var dist = Vector3.Distance(Transform.Position, curEnemy.Transform.Position);
                    if (dist > 0.8f * sightDistance || !CheckAttackSight(dist, curEnemy))
                    {
                        return false;
                    }
                }
                else if (!CheckAround(true))
                {
                    return false;
                }

                Effects?.ShowSlamEffect();
                attackTimer = 100f;
                break;
            case UnitSkillType.Attack:
                if ((curEnemy == null || !IsVaildEnemy(curEnemy)) && !CheckAround(true))
                {
                    return false;
                }

                if (curEnemy == null || !CheckAttackSight())
                {
                    return false;
                }

                break;
        }

        SetRunSkill(index, false);
        return true;
    }

    /// <summary>The avatar's own skill slot, for the skill button.</summary>
    public SkillRepeat? directSlot;

    public virtual void SetDirectSlot(SkillRepeat slot) => directSlot = slot;

    public void ShowInvalidTarget() => UIManager.instance?.ShowBattleMessage(BattleMessage.MessageType.InvalidTarget);

    /// <summary>Plays skill <paramref name="id"/> (-1: the animation only), then returns to fighting 0.2 s later.</summary>
    public void SetRunSkill(int id, bool dash)
    {
        if (!dash)
        {
            StopAgent();
            ForceState(State.Skill);
        }

        if (id >= 0)
        {
            SkillCalculate(id);
        }

        CancleGimmick();
        if (GameObject.ActiveInHierarchy)
        {
            StartTask(AfterSkill());
        }
    }

    private IEnumerator AfterSkill()
    {
        yield return skillWait;
        if (deathSeen)
        {
            yield break;
        }

        if (uType != UnitType.Player)
        {
            if (!isUnControl)
            {
                ForceState(State.AttackWait);
            }

            yield break;
        }

        if (isUnControl && curUnconType == UnControlType.ForceDash)
        {
            // The enemy may have gone during the wait: the dash then has nothing to strike and ends here.
            if (curEnemy == null || !IsVaildEnemy(curEnemy))
            {
                curUnconType = UnControlType.None;
                isUnControl = false;
                isDash = false;
                ForceState(State.Idle);
                yield break;
            }

            ShowFootStepEffect(true);
            CancleGimmick();
            curTargetPos = curEnemy.Transform.Position;
            SetMoveAction();
            yield break;
        }

        if (isUnControl)
        {
            curUnconType = UnControlType.None;
            isUnControl = false;
            ForceState(State.Idle);
            yield break;
        }

        ForceState(isAuto ? State.AttackWait : State.Idle);
    }

    /// <summary>Death: every slot stops.</summary>
    public void StopAllRepeatSkill()
    {
        foreach (var slot in GameObject.GetComponents<SkillRepeat>())
        {
            slot.SetStop();
        }
    }

    /// <summary>Placing again: the slots go, and the statistics add them anew.</summary>
    public void ResetAllRepeatSkill()
    {
        foreach (var slot in GameObject.GetComponents<SkillRepeat>())
        {
            GameObject.DestroyImmediate(slot);
        }

        directSlot = null;
    }

    /// <summary>The distance skills fired: their polling slots stop.</summary>
    public void StopGetDistanceFromTarget()
    {
        foreach (var slot in GameObject.GetComponents<SkillRepeat>())
        {
            if (slot.myType == UnitSkillType.DistanceCheck)
            {
                slot.SetStop();
            }
        }
    }

    /// <summary>A companion was just called: an auto-played avatar waits 2 s longer before the next.</summary>
    public void IncreaseAutoSpawnTime()
    {
        if (isAuto)
        {
            autoTimer = -2f;
        }
    }

    /// <summary>Where projectiles start: the unit models carry no bullet point, so the unit itself.</summary>
    public Transform GetBulletTransform() => Transform;

    // Each second an auto-played avatar with an enemy asks the coordinator to call a companion for that distance.
    private void AutoCompanionCall(float dt)
    {
        autoTimer += dt;
        if (autoTimer <= 1f || (CurrentState == State.Attack && curGmic != null) || curEnemy == null || !curEnemy.IsAlive || isUnControl)
        {
            return;
        }

        autoTimer = 0f;
        if (Manager is { } gm && gm.PlayAutoSpawn(Vector3.Distance(Transform.Position, curEnemy.Transform.Position)))
        {
            SetRunSkill(-1, false);
        }
    }

    private AddBuffParam BuffOf(int index, RepeatSkillData data)
    {
        // The same record the executor keeps at the slot's buff step.
        return slotBuffs.TryGetValue(index, out var b) ? b : default;
    }
}
