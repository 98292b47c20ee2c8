using System.Collections;
using System.Numerics;
using Mossvale.Engine;

namespace Mossvale.Game;

public partial class UnitFSM
{
    public const float HitSpacing = 0.1f;
    private readonly WaitSeconds atkFrequency = new(HitSpacing);

    /// <summary>Hits per attack, from the statistics.</summary>
    public int atkCount = 1;

    /// <summary>The side digit of this unit's hits: 1 when they land on a monster.</summary>
    protected int HitSide => uType == UnitType.Monster ? 0 : 1;

    /// <summary>Takes the distances, speed and attack interval from the statistics and listens to their events.</summary>
    protected void TakeStatus(CharacterParams p)
    {
        myParam = p;
        sightDistance = p.sightRange;
        attackDistance = p.attackRange;
        blindDistance = p.blindRange;
        attackDelay = p.atkSpeed;
        moveSpeed = p.moveSpeed;
        atkCount = p.atkCount;
        if (GetComponent<SkillDefault>() is { } executor && !(p is PlayerParams { visitorNick.Length: > 0 }))
        {
            executor.Init(uType);
            PrepareAttackEffect(executor, p.sPrefab);
        }

        p.deadEvent -= CallDeadEvent;
        p.deadEvent += CallDeadEvent;
        p.hitEvent -= CallHitEvent;
        p.hitEvent += CallHitEvent;
    }

    // A ranged unit's attack effect: a copy under the battle's effect container, handed to the executor.
    private void PrepareAttackEffect(SkillDefault executor, string? prefab)
    {
        if (string.IsNullOrEmpty(prefab) || prefab == SkillHandler.MeleePrefab || IsDigits(prefab))
        {
            return;
        }

        // A name the effects do not know leaves the unit its hits without a flying effect.
        if (Host.Resources.Load<GameObject>(SkillHandler.EffectFolder + prefab) is not { } template)
        {
            DebugUtil.LogWarning("No attack effect " + SkillHandler.EffectFolder + prefab + " for " + Name);
            return;
        }

        var copy = GameObject.Instantiate(template, null, null, Manager?.effContainer);
        executor.InitEffector(copy);
    }

    /// <summary>The hit being delivered; a running delivery reads its benefit and payload at each hit.</summary>
    public DamageData dd;

    /// <summary>The tag of the units this unit's hits land on.</summary>
    protected string HitTag => uType == UnitType.Monster ? "Player" : "Enemy";

    /// <summary>Starts the single-target delivery of one attack.</summary>
    public void AttackPlay(int atkP)
    {
        if (GameObject.ActiveInHierarchy)
        {
            FreeHitRun().Start(isArea: false, atkP, 0f);
        }
    }

    /// <summary>Starts the area delivery of one attack; 0 takes the unit's own impact radius.</summary>
    public void AttackGroupPlay(int atkP, float impRange)
    {
        if (GameObject.ActiveInHierarchy)
        {
            FreeHitRun().Start(isArea: true, atkP, impRange);
        }
    }

    /// <summary>Each hit's share: the attack split by the hit count (a count of 0 counts as one share), at least 1.</summary>
    public static int HitShare(int atkP, int count)
    {
        var ap = atkP / Math.Max(count, 1);
        return ap <= 1 ? 1 : ap;
    }

    /// <summary>Where an area attack lands: 0.5 ahead of a player-side unit, on the target of a monster.</summary>
    public Vector3 AreaCentre()
    {
        if (uType == UnitType.Monster)
        {
            return curEnemy != null && curEnemy.IsAlive ? curEnemy.Transform.Position : Transform.Position;
        }

        return Transform.Position + (0.5f * Transform.Forward);
    }

    private bool RollMiss()
    {
        var missRate = myParam?.missRate ?? 0;
        return missRate > 0 && Host.Random.Range(0, 100) < missRate;
    }

    /// <summary>The normal attack's hit at its hit moment: the arithmetic of the statistics, then the delivery.</summary>
    protected void DeliverAttack()
    {
        if (aType != ActionType.Attacker || curEnemy == null || myParam == null)
        {
            return;
        }

        if (Vector3.Distance(Transform.Position, curEnemy.Transform.Position) > attackDistance + 0.5f)
        {
            return;
        }

        if (!curEnemy.IsAlive || curEnemy.GetComponent<CharacterParams>() is not { isDead: false } enemyParams)
        {
            CurrentEnemyDisappear();
            return;
        }

        dd = myParam.GetAttackPower(enemyParams.GetEnemyElementCurse(myParam.element));
        dd.atkPower = dd.power;
        myParam.dd.atkPower = dd.power;
        var prefab = myParam.sPrefab;
        if (string.IsNullOrEmpty(prefab) || IsDigits(prefab))
        {
            // No effect of its own.
        }
        else if (prefab == SkillHandler.MeleePrefab)
        {
            Effects?.ShowMeeleEffect(myParam.meeleSkill);
        }
        else if (GetComponent<SkillDefault>() is { isInit: true } executor)
        {
            // A ranged attack is the executor's: it fires the effect and resolves what arrives.
            executor.SetDefaultAttack(curEnemy, attackDelay, dd);
            return;
        }

        if (myParam.atkImpact > 0f)
        {
            AttackGroupPlay(dd.atkPower, 0f);
        }
        else
        {
            AttackPlay(dd.atkPower);
        }
    }

    /// <summary>A skill slot fired: a buff goes to the executor; an attack skill strikes the current enemy with the slot's power.</summary>
    public virtual void SkillCalculate(int id)
    {
        if (id < 0 || id >= repeatDatas.Count)
        {
            return;
        }

        var rd = repeatDatas[id];
        var executor = GetComponent<SkillDefault>();
        if (rd.isBuff)
        {
            dd = new DamageData { buffStep = rd.buffStep };
            executor?.SetBuffTarget(dd, rd.effectId);
            return;
        }

        if (curEnemy == null || myParam == null)
        {
            return;
        }

        if (!curEnemy.IsAlive || curEnemy.GetComponent<CharacterParams>() is not { isDead: false } enemyParams)
        {
            CurrentEnemyDisappear();
            return;
        }

        dd = myParam.GetAttackPower(enemyParams.GetEnemyElementCurse(myParam.element));
        dd.atkPower = (int)(rd.power * dd.power);
        dd.impRange = rd.range;
        dd.buffStep = -1;
        dd.cData = rd.cData;
        Effects?.ShowSlamEffect();
        if (rd.effectId >= 0)
        {
            executor?.SetSkillA(curEnemy, attackDelay, dd, rd.effectId);
            return;
        }

        if (rd.meeleId < 1)
        {
            Effects?.ShowClawEffect(BodyPoint(curEnemy));
        }
        else
        {
            Effects?.ShowMeeleEffect(rd.meeleId);
        }

        if (dd.impRange > 0f)
        {
            AttackGroupPlay(dd.atkPower, dd.impRange);
        }
        else
        {
            AttackPlay(dd.atkPower);
        }
    }

    private static Vector3 BodyPoint(GameObject unit) =>
        unit.Transform.Position + new Vector3(0f, 0.7f * (unit.GetComponent<CapsuleCollider>()?.Height ?? 1f), 0f);

    private static bool IsDigits(string s)
    {
        foreach (var ch in s)
        {
            if (ch is < '0' or > '9')
            {
                return false;
            }
        }

        return true;
    }
}
