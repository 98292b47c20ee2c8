using System.Numerics;
using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>The attack and attack-wait states, turning to the target, and how a unit answers an attack on itself or an ally.</summary>
public partial class UnitFSM
{
    private void OnAttackEnter()
    {
        completeTimer = 0f;
        isCompleteAttack = false;
        ChangeAnimation(UnitAni.ATTACK);
    }

    private void OnAttackUpdate(float dt)
    {
        completeTimer += dt;
        if (uType != UnitType.Player && aType == ActionType.None)
        {
            if (isCompleteAttack)
            {
                ForceState(State.Idle);
            }

            return;
        }

        if (uType == UnitType.Player && curGmic != null)
        {
            InstantlyTurn(gmicPos);
            if (completeTimer > 1f)
            {
                ForceState(State.Idle);
            }

            return;
        }

        if (aType != ActionType.Attacker)
        {
            return;
        }

        if (!IsVaildEnemy(curEnemy))
        {
            ForceState(State.Idle);
            return;
        }

        InstantlyTurn(curEnemy!.Transform.Position);
        if (isCompleteAttack)
        {
            ChangeState(Input.StartAttackWait);
        }
        else if (completeTimer > 1f)
        {
            ForceState(State.Idle);
        }
    }

    private void OnAttackWaitUpdate(float dt)
    {
        if (!IsVaildEnemy(curEnemy))
        {
            curEnemy = null;
            ForceState(State.Idle);
            return;
        }

        if (CheckOverLap(false))
        {
            return;
        }

        InstantlyTurn(curEnemy!.Transform.Position);
        if (!CheckAttackSight())
        {
            ChangeState(Input.StartMove);
        }
        else if (attackTimer > attackDelay)
        {
            ForceState(State.Attack);
        }
    }

    /// <summary>Blends the unit's heading towards a point on the ground.</summary>
    public void InstantlyTurn(Vector3 destination)
    {
        if (curEnemy == null && curGmic == null)
        {
            ForceState(State.Idle);
        }

        var dir = destination - Transform.Position;
        dir.Y = 0f;
        if (dir.LengthSquared() < 1e-12f)
        {
            return;
        }

        var target = Transform.LookRotation(Vector3.Normalize(dir), Vector3.UnitY);
        var t = Math.Clamp(Time.DeltaTime * TurnRate, 0f, 1f);
        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, target, t);
    }

    /// <summary>Called on the target when a unit starts attacking it.</summary>
    public void AttackReaction(GameObject attacker)
    {
        // An alert makes allies engage, whose targets react and alert in turn: a unit already
        // reacting further up that chain does not start again (two crowds would alert each other forever).
        if (reacting || isUnControl || myParam is { isStealth: true } || (curEnemy != null && curEnemyAgressive))
        {
            return;
        }

        reacting = true;
        try
        {
            if (uType == UnitType.Monster)
            {
                GameUtil.CastBattle(Transform.Position, 10f, "Enemy", curEnemy);
            }
            else if (uType == UnitType.Companion)
            {
                GameUtil.CastBattle(Transform.Position, 10f, "Player", curEnemy);
            }

            if (aType == ActionType.Attacker && uType != UnitType.Player && !CheckStateAttack())
            {
                AttackEnemy(attacker, true);
            }
        }
        finally
        {
            reacting = false;
        }
    }

    private bool reacting;

    /// <summary>An ally was attacked: engage its enemy unless already busy with a fighting one.</summary>
    public void GetAllyAlert(GameObject enemy)
    {
        if (isUnControl || myParam is null or { isStealth: true } or { isDead: true } || (uType == UnitType.Player && !isAuto) || (curEnemy != null && curEnemyAgressive)
            || KeepsToCore(enemy))
        {
            return;
        }

        if (this is MonsterControl monster)
        {
            monster.SetBossMove();
        }

        if (aType == ActionType.Attacker && !CheckStateAttack() && (uType != UnitType.Player || isAuto))
        {
            AttackEnemy(enemy, false);
        }
    }

    public void CheckCurTargetAgressive()
    {
        var enemyType = curEnemy?.GetComponent<UnitFSM>()?.aType ?? ActionType.None;
        curEnemyAgressive = enemyType is not (ActionType.Dummy or ActionType.None);
    }
}
