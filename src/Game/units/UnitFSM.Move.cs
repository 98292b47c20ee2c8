/*
 * Turns walking orders into movement. MoveTo clears the enemy and records the goal, SetMoveAction
 * starts the walk according to moveType, and OnMoveUpdate carries it on until arrival, an attack
 * or a new order. With neither curEnemy nor curGmic set it is a plain walk to curTargetPos; with
 * one of them it is an approach, which MoveToAgent re-paths as moveAgentTimer runs out. Paths are
 * set only on an active agent. CheckOverLap and CheckHuddle keep timers of their own, and lockMove
 * makes MoveTo refuse orders.
 */
using System.Numerics;
using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>Walking: the orders, the move state, patrols, stepping aside from an ally and the water under foot.</summary>
public partial class UnitFSM
{
    public const float WaterSpeedFactor = 0.7f;
    private const float HuddleInterval = 0.5f;

    /// <summary>Walking order to a position; refused for the dead, the move-locked and an uncontrolled avatar.</summary>
    public void MoveTo(Vector3 tPos)
    {
        if (isLobby && isUserAvata)
        {
            Manager?.SetMovingPointer(tPos);
        }

        // A refused order returns before the unit is changed, so its enemy and current goal stay
        // as they were.
        if (CheckStateDead() || lockMove || (uType == UnitType.Player && isUnControl))
        {
            return;
        }

        if (curEnemy != null)
        {
            curEnemy.GetComponent<UnitFSM>()?.SetSelection(false);
        }

        curEnemy = null;
        CancleGimmick();
        curTargetPos = tPos;

        // Only a patrol walk arrives loosely; the patrol sets it again after this order.
        isPatrol = false;
        SetMoveAction();
    }

    /// <summary>Starts walking to <see cref="curTargetPos"/>.</summary>
    public void SetMoveAction()
    {
        if (agent is not { } a || !a.IsActiveAndEnabled)
        {
            ChangeState(Input.StartIdle);
            return;
        }

        var min = EnemyRadius();
        switch (moveType)
        {
            case MoveType.Hover:
                a.UpdatePosition = false;
                CalHoverPosition(min);
                break;
            case MoveType.Jump:
                a.UpdatePosition = false;
                CalJumpPosition(min);
                break;
            case MoveType.Chase:
                // On an approach, the next update then passes the 1 second limit and searches or
                // re-paths at once instead of a second later.
                moveAgentTimer = 1f;
                a.SetDestination(curTargetPos);
                break;
        }

        ChangeState(Input.StartMove);
    }

    private float EnemyRadius() => curEnemy?.GetComponent<CapsuleCollider>()?.Radius ?? 0f;

    private void OnMoveEnter()
    {
        // SetMoveAction plans the flight before it changes the state; this plans one when the
        // state is entered with no flight time set.
        if (moveType is MoveType.Hover or MoveType.Jump && jParam.flightDuration == 0f)
        {
            if (moveType == MoveType.Hover)
            {
                CalHoverPosition(EnemyRadius());
            }
            else
            {
                CalJumpPosition(EnemyRadius());
            }
        }

        ChangeAnimation(UnitAni.WALK);
    }

    private void OnMoveUpdate(float dt)
    {
        switch (moveType)
        {
            case MoveType.Hover:
            case MoveType.Jump:
                FlightStep(dt);
                return;
            case MoveType.Teleport:
                return;
        }

        if (agent is not { } a || !a.IsActiveAndEnabled)
        {
            return;
        }

        if (a.IsStopped)
        {
            a.IsStopped = false;
        }

        if (curEnemy == null && curGmic == null)
        {
            // Walking borrows the idle timer to search about once a second. A manual avatar does
            // not search on a plain walk, so an enemy on the way cannot divert the player's order.
            idleWaitTimer += dt;
            if (idleWaitTimer > 1f)
            {
                idleWaitTimer = 0f;
                if (!(uType == UnitType.Player && !isAuto) && CheckAround(false))
                {
                    return;
                }
            }

            var reach = isPatrol ? 0.5f : 0.1f;
            if (Vector3.Distance(Transform.Position, curTargetPos) < reach)
            {
                StopAgent();
                ForceState(State.Idle);
            }

            return;
        }

        if (uType != UnitType.Player)
        {
            if (CheckOverLap(false))
            {
                return;
            }

            if (curEnemy != null && Vector3.Distance(Transform.Position, curEnemy.Transform.Position) < attackDistance)
            {
                if (CheckAttackSight())
                {
                    StopAgent();
                    if (attackTimer > attackDelay)
                    {
                        ForceState(State.Attack);
                    }
                    else
                    {
                        ChangeState(Input.StartAttackWait);
                    }

                    return;
                }

                // In range but without a clear attack: 10 pushes the timer past its limit, so the
                // search and re-path below run in this same update.
                moveAgentTimer = 10f;
            }
        }
        else if (curGmic != null)
        {
            if (Vector3.Distance(Transform.Position, gmicPos) < interDistance)
            {
                StopAgent();
                ForceState(State.Attack);
                return;
            }
        }
        else if (curEnemy != null && Vector3.Distance(Transform.Position, curEnemy.Transform.Position) < attackDistance)
        {
            // The avatar waits out its interval in range without testing sight; when ready but out
            // of sight, it falls through and keeps approaching.
            if (attackTimer <= attackDelay)
            {
                StopAgent();
                ChangeState(Input.StartAttackWait);
                return;
            }

            if (CheckAttackSight())
            {
                StopAgent();
                ForceState(State.Attack);
                return;
            }
        }

        moveAgentTimer += dt;
        if (moveAgentTimer > 1f)
        {
            moveAgentTimer = 0f;
            if (!CheckAround(true))
            {
                MoveToAgent();
            }

            if (curGmic != null)
            {
                // With a world object as the goal, the next update already passes the limit, so
                // its action position is followed on each update.
                moveAgentTimer = 1f;
            }
        }
    }

    /// <summary>Re-paths towards the world object or the enemy.</summary>
    public void MoveToAgent()
    {
        if (agent is not { } a || !a.IsActiveAndEnabled)
        {
            return;
        }

        if (curGmic != null)
        {
            if (curGmic.GetComponent<GimmickControl>() is { } g)
            {
                gmicPos = g.GetActionPos(Transform, false);
            }
            else if (curGmic.GetComponent<UnitFSM>() is { } npc)
            {
                gmicPos = npc.GetActionPos(Transform);
            }

            a.SetDestination(gmicPos);
            return;
        }

        // Re-pathing during AttackWait would walk off a unit that has stopped to strike.
        if (curEnemy != null && CurrentState != State.AttackWait)
        {
            curTargetPos = curEnemy.Transform.Position;
            a.SetDestination(curTargetPos);
        }
    }

    /// <summary>One patrol walk around the unit (or its master), or a farm character's next wandering point.</summary>
    public void MovePatrol()
    {
        isPatrol = true;
        if (uType == UnitType.Player)
        {
            if (!isLobby)
            {
                return;
            }

            if (Manager is { } gm && gm.npcPos.Count > 0)
            {
                rndPatrolPoint = gm.GetWanderingPoint(curNpcStep, this);
                MoveTo(rndPatrolPoint);
            }

            return;
        }

        // A servant circles its living master, so repeated patrols do not lead it away; the others
        // drift, each walk starting from where they stand.
        var centre = uType == UnitType.Monster && isServant && originCore != null && originCore.IsAlive ? originCore.Transform.Position : Transform.Position;
        rndPatrolPoint = GameUtil.GetPositionInNavmesh(centre, 3f, 5f);
        MoveTo(rndPatrolPoint);
        isPatrol = true;
    }

    /// <summary>Steps aside from an ally standing too close; true when it took the frame.</summary>
    public bool CheckOverLap(bool isLast)
    {
        if (agent == null || lockMove || myParam is { noKnockback: true })
        {
            return false;
        }

        if (isLast)
        {
            overlapTimer = 5f;
        }
        else
        {
            overlapTimer += Time.DeltaTime;
            if (overlapTimer <= 2f)
            {
                return false;
            }
        }

        if (uType == UnitType.Player)
        {
            return false;
        }

        // From a start between -1 and 0.5, the 2 second limit is passed after 1.5 to 3 seconds of
        // calls, which spreads the checks of a crowd over time.
        overlapTimer = Host.Random.Range(-1f, 0.5f);
        if (agent.Speed == 0f || CurrentState is not (State.Idle or State.Move or State.AttackWait))
        {
            return false;
        }

        var r = 2f * (Capsule?.Radius ?? 0.5f);
        foreach (var c in Host.Physics.OverlapSphereShared(Transform.Position, r, Layers.AllMask))
        {
            var other = c.GameObject;
            if (other == GameObject || other.Tag != GameObject.Tag || other.GetComponent<CharacterParams>() is not { isDead: false })
            {
                continue;
            }

            Vector3 to;
            // With a capsule radius of 0.5, r is 1: the last step asks for a spot 1 to 5 from the
            // ally, a unit with an enemy for one only 1 to 3 away, which keeps it closer to the
            // fight.
            if (isLast)
            {
                to = GameUtil.GetPositionInNavmesh(other.Transform.Position, r, 5f * r);
            }
            else if (curEnemy != null)
            {
                to = GameUtil.GetPositionInNavmesh(other.Transform.Position, r, 3f * r);
            }
            else
            {
                to = GameUtil.GetForwardInNavmesh(Transform, r, 3f * r);
            }

            MoveTo(to);
            break;
        }

        if (isLast)
        {
            // Must follow MoveTo, which refuses orders while lockMove is set. From here on the
            // unit takes no more walking orders or overlap checks until the lock is lifted.
            lockMove = true;
        }

        // True even when no ally was near: the search alone uses up the frame.
        return true;
    }

    // Every half second: a short ray down finds water under the unit, which slows its agent.
    private void CheckHuddle(float dt)
    {
        huddleTimer += dt;
        if (huddleTimer < HuddleInterval)
        {
            return;
        }

        if (Capsule == null)
        {
            huddleTimer = -100f;
            return;
        }

        // A refused budget leaves the timer full, so the unit asks again on the next update
        // instead of half a second later.
        if (!SearchBudget.TakeGround(Host))
        {
            return;
        }

        huddleTimer = 0f;

        // The ray starts 1 above the unit and stops 0.1 above its position, so shallower water
        // does not count.
        var inWater = Host.Physics.Raycast(Transform.Position + Vector3.UnitY, -Vector3.UnitY, 0.9f, huddleMask, out _);
        if (inWater == isHuddle)
        {
            return;
        }

        isHuddle = inWater;
        Effects?.ShowHuddle(inWater);
        if (agent is { } a && a.IsActiveAndEnabled)
        {
            a.Speed = inWater ? WaterSpeedFactor * moveSpeed : moveSpeed;
        }
        else if (!inWater && agent != null)
        {
            // An inactive agent still gets its full speed back on leaving the water, or it would
            // be slow when enabled again.
            agent.Speed = moveSpeed;
        }
    }

    public void StopAgent()
    {
        if (agent is { } a && a.IsActiveAndEnabled)
        {
            a.ResetPath();
        }
    }

    public void StopMoving() => StopAgent();

    public void ResetAgentSpeed()
    {
        if (agent != null)
        {
            // Goes by the last water check, so a changed moveSpeed takes effect at once: 5 gives
            // 3.5 in water.
            agent.Speed = isHuddle ? WaterSpeedFactor * moveSpeed : moveSpeed;
        }
    }

    /// <summary>A companion without an enemy walks near a tapped enemy.</summary>
    public void MoveToTargetAttack(Vector3 tPos, float range)
    {
        if (curEnemy != null)
        {
            return;
        }

        // No enemy is set here: the companion has to find one through its search while it walks.
        MoveTo(GameUtil.GetPositionInNavmesh(tPos, range, range + 2f));
    }
}
