using System.Collections;
using System.Numerics;
using Mossvale.Engine;

namespace Mossvale.Game;

// Placing, hit reactions, the battle-end stop, death, removal and revive.
public partial class UnitFSM
{
    public const float BossDeathTimeScale = 0.2f;
    public const int ClearKillDamage = 1000000;

    public float hitDelay = 0.25f;
    public bool isReviveLock;
    public int reviveSkillStep;

    /// <summary>A template created in the unit's place when it dies: it breaks apart instead of lying dead.</summary>
    public GameObject? destructObj;

    /// <summary>The puff shown when a dead unit is taken away.</summary>
    public GameObject? deadEff;

    private bool deathSeen;
    private TaskHandle? hitColorTask;

    /// <summary>True once the death handling ran; a unit placed again clears it.</summary>
    public bool HasDied => deathSeen;

    protected void ClearDeath() => deathSeen = false;

    /// <summary>Places the unit in the world again: each life starts from its table's numbers and re-arms its skills.</summary>
    public virtual void AddToWorldAgain()
    {
        ClearDeath();
        ResetAllRepeatSkill();
        if (myParam != null)
        {
            myParam.isDead = false;
            myParam.InitParams();
        }

        ResetParams(false);
        myParam?.SetAllSkill();
    }

    /// <summary>Places a revived unit; it cannot be hit during its first second.</summary>
    public void AddToWorldRevive() => ResetParams(true);

    protected void ResetParams(bool revive)
    {
        deathSeen = false;
        isForceDeadLock = false;
        curFusionTarget = null;
        isReviveLock = false;
        isCompleteAttack = true;
        isLock = false;
        lockMove = false;
        isGhost = false;
        isReadyChase = true;
        jParam = default;
        avoidPos = Vector3.Zero;
        curEnemy = null;
        isUnControl = false;
        curUnconType = UnControlType.None;
        if (ghostStart)
        {
            SetGhost();
        }

        if (!revive && GetComponent<Collider>() is { } c)
        {
            c.Enabled = true;
        }

        if (agent != null)
        {
            agent.Enabled = true;
        }

        GameObject.SetActive(true);
        if (agent is { } a && a.IsActiveAndEnabled)
        {
            a.Warp(Transform.Position);
        }

        if (Manager?.CheckLobby() ?? false)
        {
            SetBaseRangeCircle(0f, 0f);
        }
        else
        {
            SetBaseRangeCircle(attackDistance, blindDistance);
        }

        ShowTeleportEffect();
        if (knockStartRange > 0f)
        {
            SetKnockBack(knockStartPos, knockStartRange);
        }
        else if (CheckStateDead())
        {
            ChangeState(Input.StartIdle);
        }
        else
        {
            ForceState(State.Idle);
        }

        if (revive)
        {
            CallLater(nameof(DelayCollider), 1f);
        }
    }

    public void DelayCollider()
    {
        if (GetComponent<Collider>() is { } c && myParam is not { isDead: true })
        {
            c.Enabled = true;
        }
    }

    /// <summary>The attack and blind circles shown after placing; monsters show none.</summary>
    public void SetBaseRangeCircle(float aRange, float bRange) => ShowRangeCircles(aRange, bRange);

    /// <summary>The statistics report a hit the unit lived through: a flinch, or a readied revenge attack.</summary>
    public void CallHitEvent()
    {
        if (isLock)
        {
            return;
        }

        if (isCore && isSpawnerCore)
        {
            isSpawnerCore = false;
            (this as MonsterControl)?.CheckBaseFirstAttack();
        }

        if (currentAni != UnitAni.ATTACK)
        {
            if (revengeRate > 0 && Host.Random.Range(0, 100) < revengeRate)
            {
                attackTimer += attackDelay;
            }
            else if (toughRate < Host.Random.Range(0, 100))
            {
                ChangeAnimation(UnitAni.HIT);
            }
        }

        if (isGhost)
        {
            StopGhost();
        }

        StopTask(hitColorTask);
        hitColorTask = StartTask(ShowHitColor());
    }

    private IEnumerator ShowHitColor()
    {
        yield return new WaitSeconds(hitDelay);
        hitColorTask = null;
        if (!CheckStateDead())
        {
            ChangeAnimation(currentAni);
        }
    }

    /// <summary>The battle's end: the unit stops where it is; at a clear the monsters die silently.</summary>
    public void StopUnit(bool clear)
    {
        isLock = true;
        if (!clear && uType == UnitType.Player)
        {
            lockMove = true;
        }

        // A unit hidden by a teleport dash counts as dead to searches but is still standing.
        if (deathSeen || !GameObject.ActiveInHierarchy)
        {
            return;
        }

        if (uType == UnitType.Monster && clear)
        {
            if (myParam is { } p)
            {
                p.SetSkillLock();
                p.KillOutright();
            }

            return;
        }

        curEnemy = null;
        curTargetPos = Transform.Position;
        StopAgent();
        CheckOverLap(true);
        if (uType != UnitType.Player)
        {
            lockMove = true;
        }
    }

    /// <summary>The statistics report death: the death sequence, then removal after the delay.</summary>
    public void CallDeadEvent()
    {
        if (deathSeen)
        {
            return;
        }

        deathSeen = true;
        if (GetComponent<Collider>() is { } c)
        {
            c.Enabled = false;
        }

        SetSelection(false);
        curUnconType = UnControlType.None;
        isUnControl = false;
        switch (uType)
        {
            case UnitType.Player:
                StopAllUnits(false);
                break;
            case UnitType.Companion:
                Manager?.RemoveDeadCompanion(GameObject);
                break;
            case UnitType.Monster:
                Manager?.RemoveMonster(GameObject);
                DropItem();
                break;
        }

        SoundManager.instance?.PlayEnemyDie();
        curEnemy = null;
        StopAgent();
        if (destructObj != null)
        {
            // A guided unit that breaks apart still ends its guide.
            ClearEventMarker();
            var pieces = GameObject.Instantiate(destructObj, Transform.Position, Transform.Rotation);
            foreach (var e in pieces.GetComponentsInChildren<ParticleEmitter>())
            {
                e.Play();
            }

            GameObject.Destroy(GameObject);
            return;
        }

        ForceState(State.Dead);
        StopAllRepeatSkill();
        if (isGhost)
        {
            StopGhost();
        }

        if (bossMark != null && bossMark.ActiveSelf)
        {
            bossMark.SetActive(false);
        }

        ClearEventMarker();

        if (myParam is { isBoss: true })
        {
            deadDelay = 1.2f * (myAni?.GetDeadMotionTime() ?? 0f);
            Manager?.ResetBossTimeScale(BossDeathTimeScale);
        }

        GetComponent<SkillDefault>()?.AllLoopStop();
        if (isReviveLock)
        {
            return;
        }

        if (isForceDeadLock)
        {
            GetComponent<ConditionHandler>()?.ForceResetAllCondition();
            ShowDeadEffect();
            RemoveMe();
            return;
        }

        StartTask(RemoveMeFromWorld());
    }

    private IEnumerator RemoveMeFromWorld()
    {
        CheckCore();
        yield return new WaitSeconds(deadDelay);
        if (myParam is { isBoss: true })
        {
            Manager?.ResetBossTimeScale(1f);
        }

        if (!isLock || uType == UnitType.Player)
        {
            ShowDeadEffect();
            if (isBoid)
            {
                GameObject.Destroy(GameObject);
            }
            else
            {
                RemoveMe();
            }
        }
        else if (uType == UnitType.Monster)
        {
            ShowDeadEffect();
            CountOffLockedDeath();
            if (isBoid)
            {
                GameObject.Destroy(GameObject);
            }
            else
            {
                GameObject.SetActive(false);
            }
        }
    }

    /// <summary>
    /// A unit that locked itself (a core that engaged what it saw) and then died is not removed, so
    /// what its removal counts must still be counted here.
    /// </summary>
    protected virtual void CountOffLockedDeath()
    {
    }

    /// <summary>The death puff at the unit's first child.</summary>
    public void ShowDeadEffect()
    {
        if (deadEff == null)
        {
            return;
        }

        var at = Transform.ChildCount > 0 ? Transform.GetChild(0).Position : Transform.Position;
        var puff = GameObject.Instantiate(deadEff, at, Quaternion.Identity);
        foreach (var e in puff.GetComponentsInChildren<ParticleEmitter>())
        {
            e.Play();
        }

        GameObject.Destroy(puff, UnitEffector.EffectLife);
    }

    // The tutorial marker a guide hung on this unit: its trigger is marked done and its tip goes.
    private void ClearEventMarker()
    {
        if (eventMarker == null)
        {
            return;
        }

        eventMarker.GetComponent<TutoTrigger>()?.ClearTuto();
        GameObject.Destroy(eventMarker);
        eventMarker = null;
        UIManager.instance?.ShowTutorialTip(-1, 0, 0);
    }

    /// <summary>Marks the unit to be removed at once when it dies; a fusion partner dies now.</summary>
    public void SetForceDead()
    {
        isForceDeadLock = true;
        if (curUnconType == UnControlType.FusionPair && myParam is { } p)
        {
            p.SetEnemyAttack(ClearKillDamage, HitStatus.SilentKill, null);
        }
    }

    /// <summary>A revive skill is armed: the unit will lie dead until it runs.</summary>
    public void SetRevieParam(int step)
    {
        isReviveLock = true;
        reviveSkillStep = step;
    }

    /// <summary>The revive delay ran out: health comes back and the unit is placed again.</summary>
    public void RunRevive()
    {
        GetComponent<ConditionHandler>()?.ForceResetAllCondition();
        isReviveLock = false;
        myParam?.RunRevive(reviveSkillStep);
        SetConditionIcon(ConditionIcon.None, false);
        ChangeAnimation(UnitAni.IDLE);
        ForceState(State.Idle);
    }

    public void SetEventMarker(GameObject marker, bool isChild)
    {
        eventMarker = marker;
        if (isChild)
        {
            marker.Transform.SetParent(Transform, true);
        }
    }

    /// <summary>Leaves by teleport: the main player ends the battle's play first; a farm visitor is gone after.</summary>
    public void SetTeleportForClose(bool isVisitorEnd)
    {
        if (!isVisitorEnd && Manager is { } gm)
        {
            gm.isEndPlay = true;
        }

        ForceState(State.NoState);
        StopAgent();
        ShowTeleportEffect();
        SoundManager.instance?.PlayTeleportSound();
        if (isVisitorEnd)
        {
            GameObject.Destroy(GameObject);
        }
    }

    /// <summary>Stops every unit of the battle: the avatar, its companions and the monsters.</summary>
    public static void StopAllUnits(bool clear)
    {
        if (Manager is not { } gm)
        {
            return;
        }

        var units = new List<GameObject>();
        if (gm.mainPlayer is { } main)
        {
            units.Add(main);
        }

        units.AddRange(gm.companions);
        units.AddRange(gm.monsters);
        foreach (var u in units)
        {
            if (u.Exists() && u.GetComponent<UnitFSM>() is { } f)
            {
                f.StopUnit(clear);
            }
        }
    }
}
