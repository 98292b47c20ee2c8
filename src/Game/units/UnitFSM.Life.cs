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
        GetComponent<SkillDefault>()?.Init(uType);
        p.deadEvent -= CallDeadEvent;
        p.deadEvent += CallDeadEvent;
        p.hitEvent -= CallHitEvent;
        p.hitEvent += CallHitEvent;
    }

    /// <summary>Delivers one attack's hits to the current enemy, 0.1 s apart, until it changes or dies.</summary>
    protected IEnumerator AttackPlay(int atkP, DamageData dd)
    {
        var count = Math.Max(atkCount, 0);
        var ap = count > 0 ? atkP / count : 0;
        if (ap <= 1)
        {
            ap = 1;
        }

        var oldEnemy = curEnemy;
        for (var i = 0; i < count; i++)
        {
            if (curEnemy == null || curEnemy != oldEnemy || curEnemy.GetComponent<CharacterParams>() is not { isDead: false } enemyParams)
            {
                yield break;
            }

            var missRate = myParam?.missRate ?? 0;
            if (missRate > 0 && Host.Random.Range(0, 100) < missRate)
            {
                curEnemy.GetComponent<UnitFSM>()?.ShowDamage(ap, -10 - HitSide);
                continue;
            }

            if (i == 0)
            {
                HandOverCondition(dd);
            }

            enemyParams.SetEnemyAttack(ap, (dd.benefit * 10) + HitSide, GameObject);
            yield return atkFrequency;
        }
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

        if (curEnemy.GetComponent<CharacterParams>() is not { isDead: false } enemyParams)
        {
            CurrentEnemyDisappear();
            return;
        }

        var e = enemyParams.GetEnemyElementCurse(myParam.element);
        var dd = myParam.GetAttackPower(e);
        dd.atkPower = dd.power;
        myParam.dd.atkPower = dd.power;
        var prefab = myParam.sPrefab;
        var ranged = !string.IsNullOrEmpty(prefab) && prefab != "skill_meele" && !IsDigits(prefab);
        if ((ranged || myParam.atkImpact > 0f) && GetComponent<SkillDefault>() is { isInit: true } executor)
        {
            // Ranged and area hits are the executor's: it fires the effect and resolves what arrives.
            executor.SetDefaultAttack(curEnemy, attackDelay, dd);
            return;
        }

        // One hit needs no task: it lands now and nothing follows it.
        if (atkCount == 1)
        {
            HitOnce(enemyParams, dd.atkPower < 1 ? 1 : dd.atkPower, dd);
            return;
        }

        StartTask(AttackPlay(dd.atkPower, dd));
    }

    private void HitOnce(CharacterParams enemyParams, int ap, DamageData dd)
    {
        var missRate = myParam?.missRate ?? 0;
        if (missRate > 0 && Host.Random.Range(0, 100) < missRate)
        {
            curEnemy?.GetComponent<UnitFSM>()?.ShowDamage(ap, -10 - HitSide);
            return;
        }

        HandOverCondition(dd);

        enemyParams.SetEnemyAttack(ap, (dd.benefit * 10) + HitSide, GameObject);
    }

    // The first landed hit may carry the attack's status effect; the executor hands it over.
    private void HandOverCondition(DamageData dd)
    {
        if (curEnemy == null || dd.cData is not { count: >= 1 } c || Host.Random.Range(0, 100) >= c.rate)
        {
            return;
        }

        c.knockRange = 1f;
        c.knockPos = Transform.Position;
        GetComponent<SkillDefault>()?.SetPassiveAction(curEnemy, dd);
    }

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
