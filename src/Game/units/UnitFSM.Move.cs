using System.Numerics;
using Mossvale.Engine;

namespace Mossvale.Game;

public partial class UnitFSM
{
    public const float WaterSpeedFactor = 0.7f;
    private const float JumpGravity = 15f;
    private const float HoverGravity = 1.7f;
    private const float HuddleInterval = 0.5f;

    /// <summary>Walking order to a position; refused for the dead, the move-locked and an uncontrolled avatar.</summary>
    public void MoveTo(Vector3 tPos)
    {
        if (isLobby && isUserAvata)
        {
            Manager?.SetMovingPointer(tPos);
        }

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
                moveAgentTimer = 1f;
                a.SetDestination(curTargetPos);
                break;
        }

        ChangeState(Input.StartMove);
    }

    private float EnemyRadius() => curEnemy?.GetComponent<CapsuleCollider>()?.Radius ?? 0f;

    private void OnMoveEnter()
    {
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

        if (curEnemy != null && CurrentState != State.AttackWait)
        {
            curTargetPos = curEnemy.Transform.Position;
            a.SetDestination(curTargetPos);
        }
    }

    /// <summary>A hop towards <see cref="curTargetPos"/>, landing at least <paramref name="min"/> from it.</summary>
    public void CalJumpPosition(float min)
    {
        var from = Transform.Position;
        if (curTargetPos == Vector3.Zero)
        {
            curTargetPos = from;
        }

        jParam = default;
        var d = Vector3.Distance(from, curTargetPos);
        var cap = (myParam?.sightRange ?? 0f) * 0.5f;
        Vector3 landing;
        if (d > cap)
        {
            var towards = from + (Vector3.Normalize(curTargetPos - from) * cap);
            landing = GameUtil.GetPositionInNavmesh(towards, min, min + 1f);
            d = Vector3.Distance(from, landing);
        }
        else
        {
            landing = GameUtil.GetPositionInNavmesh(curTargetPos, min, min + 1f);
        }

        Face(landing);
        var angle = Math.Clamp(90f - (5.625f * d), 40f, 80f) * (MathF.PI / 180f);
        var speed = MathF.Sqrt(d / (MathF.Sin(2f * angle) / JumpGravity));
        SetFlight(landing, d, speed * MathF.Cos(angle), speed * MathF.Sin(angle));
    }

    /// <summary>A low glide: a fixed 10 degree launch under light gravity.</summary>
    public void CalHoverPosition(float min)
    {
        var from = Transform.Position;
        if (curTargetPos == Vector3.Zero)
        {
            curTargetPos = from;
        }

        jParam = default;
        if (!CheckStrait(curTargetPos))
        {
            curTargetPos = GameUtil.GetPositionInNavmesh(from, 1f, 2f);
        }

        var d = Vector3.Distance(from, curTargetPos);
        var cap = (myParam?.sightRange ?? 0f) * 0.8f;
        var landing = curTargetPos;
        if (d > cap)
        {
            var towards = from + (Vector3.Normalize(curTargetPos - from) * cap);
            landing = GameUtil.GetPositionInNavmesh(towards, min, min + 1f);
            d = Vector3.Distance(from, landing);
        }

        Face(landing);
        var speed = MathF.Sqrt(d / 0.2011883f);
        SetFlight(landing, d, speed * 0.9848077f, speed * 0.17364818f);
    }

    /// <summary>The launch angle of a jump over <paramref name="d"/>, in degrees.</summary>
    public static float JumpAngle(float d) => Math.Clamp(90f - (5.625f * d), 40f, 80f);

    // A flight with nowhere to go (d 0) would take 0/0 seconds: it lands at once instead.
    private void SetFlight(Vector3 landing, float d, float vx, float vy)
    {
        jParam.targetPos = landing;
        jParam.vx = vx;
        jParam.vy = vy;
        jParam.flightDuration = d > 0f && vx > 0f ? d / vx : float.Epsilon;
        jParam.elapse_time = 0f;
    }

    private void Face(Vector3 point)
    {
        var dir = point - Transform.Position;
        dir.Y = 0f;
        if (dir.LengthSquared() > 1e-12f)
        {
            Transform.Rotation = Transform.LookRotation(Vector3.Normalize(dir), Vector3.UnitY);
        }
    }

    private void FlightStep(float dt)
    {
        var g = moveType == MoveType.Jump ? JumpGravity : HoverGravity;
        if (jParam.elapse_time < jParam.flightDuration)
        {
            var local = new Vector3(0f, dt * (jParam.vy - (g * jParam.elapse_time)), jParam.vx * dt);
            Transform.Position += Transform.TransformDirection(local);
            jParam.elapse_time += dt;
            return;
        }

        Transform.Position = jParam.targetPos;
        if (agent is { } a && a.IsActiveAndEnabled)
        {
            a.Warp(jParam.targetPos);
        }

        if (CheckOverLap(false))
        {
            return;
        }

        if (curEnemy == null)
        {
            agent?.ResetPath();
            jParam.flightDuration = 0f;
            ChangeState(Input.StartIdle);
            return;
        }

        if (CheckAttackSight())
        {
            StopAgent();
            ForceState(State.Attack);
            return;
        }

        if (moveWaitTimer >= 0f)
        {
            moveWaitTimer -= dt;
            Face(curEnemy.Transform.Position);
            return;
        }

        moveWaitTimer = moveType == MoveType.Jump ? Host.Random.Range(0.1f, 1f) : Host.Random.Range(2f, 3f);
        curTargetPos = curEnemy.Transform.Position;
        if (moveType == MoveType.Jump)
        {
            CalJumpPosition(EnemyRadius());
        }
        else
        {
            CalHoverPosition(EnemyRadius());
        }
    }

    /// <summary>Reach and line of sight to the current enemy; a unit of the enemy's side in the way becomes the enemy.</summary>
    public bool CheckAttackSight()
    {
        if (curEnemy == null)
        {
            return false;
        }

        switch (Sight(curEnemy, attackDistance, out var blocker))
        {
            case SightResult.Clear:
                return true;
            case SightResult.Blocked:
                return false;
            default:
                if (blocker!.GetComponent<CharacterParams>() is not { isDead: false })
                {
                    return false;
                }

                curEnemy = blocker;
                return true;
        }
    }

    /// <summary>Reach <paramref name="dist"/> and sight to <paramref name="enemy"/>; another living unit of its side in the way counts.</summary>
    public bool CheckAttackSight(float dist, GameObject enemy) => Sight(enemy, dist, out var blocker) switch
    {
        SightResult.Clear => true,
        SightResult.Blocked => false,
        _ => blocker!.GetComponent<CharacterParams>() is { isDead: false },
    };

    /// <summary>Reach and sight to <paramref name="target"/>; any unit of its side in the way counts.</summary>
    public bool CheckAttackSight(GameObject target) => Sight(target, attackDistance, out _) != SightResult.Blocked;

    private enum SightResult
    {
        Clear,
        Blocked,
        Ally,
    }

    private SightResult Sight(GameObject target, float reach, out GameObject? blocker)
    {
        blocker = null;
        var d = Vector3.Distance(Transform.Position, target.Transform.Position);
        if (d > reach || d < blindDistance)
        {
            return SightResult.Blocked;
        }

        if (d < 1f || myParam is { atkDirect: true })
        {
            return SightResult.Clear;
        }

        var up = new Vector3(0f, SightRise, 0f);
        if (!Host.Physics.Linecast(Transform.Position + up, target.Transform.Position + up, layerMask, out var hit))
        {
            return SightResult.Blocked;
        }

        var hitObject = hit.Collider.GameObject;
        if (hitObject == target)
        {
            return SightResult.Clear;
        }

        if (hitObject.Tag != target.Tag)
        {
            return SightResult.Blocked;
        }

        blocker = hitObject;
        return SightResult.Ally;
    }

    /// <summary>True only when the first thing on the line is <paramref name="rTarget"/> itself.</summary>
    public bool CheckRushSight(GameObject rTarget)
    {
        var up = new Vector3(0f, SightRise, 0f);
        return Host.Physics.Linecast(Transform.Position + up, rTarget.Transform.Position + up, layerMask, out var hit) && hit.Collider.GameObject == rTarget;
    }

    /// <summary>True when the first thing on the line to <paramref name="pos"/> carries the enemy's tag.</summary>
    public bool CheckStrait(Vector3 pos)
    {
        if (curEnemy == null)
        {
            return false;
        }

        var up = new Vector3(0f, SightRise, 0f);
        return Host.Physics.Linecast(Transform.Position + up, pos + up, layerMask, out var hit) && hit.Collider.GameObject.Tag == curEnemy.Tag;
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
            lockMove = true;
        }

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

        huddleTimer = 0f;
        if (Capsule == null)
        {
            huddleTimer = -100f;
            return;
        }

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
            agent.Speed = isHuddle ? WaterSpeedFactor * moveSpeed : moveSpeed;
        }
    }

    /// <summary>Walks to a world object to act on it.</summary>
    public void MoveToGimmick(GameObject gmic)
    {
        CancleGimmick();
        var g = gmic.GetComponent<GimmickControl>();
        if (isLobby && isUserAvata)
        {
            Manager?.SetMovingPointer(gmic.Transform.Position);
            if (g != null && !g.GetIsBoid())
            {
                g.RunGimmickAction();
            }
        }

        gmicPos = g != null ? g.GetActionPos(Transform, true) : gmic.Transform.Position;
        curTargetPos = gmicPos;
        curGmic = gmic;
        curEnemy?.GetComponent<UnitFSM>()?.SetSelection(false);
        curEnemy = null;
        if (!isAuto)
        {
            g?.ShowMarker(true);
        }

        SetMoveAction();
    }

    /// <summary>A farm character tapped by the avatar turns to it and shows its icon.</summary>
    public void RunNpcAction(GameObject player)
    {
        var dir = player.Transform.Position - Transform.Position;
        dir.Y = 0f;
        if (dir.LengthSquared() > 1e-12f)
        {
            Transform.Rotation = Transform.LookRotation(Vector3.Normalize(dir), Vector3.UnitY);
        }

        SetConditionIcon(ActionIcon.ActionList.Silence, true);
    }

    public void CancleGimmick()
    {
        if (curGmic == null)
        {
            return;
        }

        if (curGmic.IsAlive)
        {
            if (curGmic.GetComponent<GimmickControl>() is { } g)
            {
                g.ShowMarker(false);
            }
            else
            {
                curGmic.GetComponent<UnitFSM>()?.ShowMarker(false);
            }
        }

        curGmic = null;
    }

    public void CurrentGimmickReacted()
    {
        curGmic = null;
        ForceState(State.Idle);
        DebugUtil.Log("gimmick was reacted");
    }

    /// <summary>The point 1.3 from this unit towards <paramref name="tr"/>.</summary>
    public Vector3 GetActionPos(Transform tr)
    {
        var dir = tr.Position - Transform.Position;
        return dir.LengthSquared() < 1e-12f ? Transform.Position : Transform.Position + (Vector3.Normalize(dir) * 1.3f);
    }

    /// <summary>A companion without an enemy walks near a tapped enemy.</summary>
    public void MoveToTargetAttack(Vector3 tPos, float range)
    {
        if (curEnemy != null)
        {
            return;
        }

        MoveTo(GameUtil.GetPositionInNavmesh(tPos, range, range + 2f));
    }

    /// <summary>
    /// The preferred-target search: a unit of the liked set type, else the nearest enemy. A find
    /// of kind 3 makes the unit tougher and stronger (and a little larger), one of kind 2 faster;
    /// losing it takes the bonuses back.
    /// </summary>
    public GameObject? SearchLikeSetType(float dist)
    {
        var liked = GameUtil.SelectLikeTarget(Transform.Position, dist, GameObject.Tag, blindDistance, likeType);
        if (likeType is not (2 or 3))
        {
            return liked;
        }

        if (liked != null)
        {
            if (!isLikeFinded)
            {
                isLikeFinded = true;
                ApplyLikeBonus();
            }

            return liked;
        }

        if (isLikeFinded)
        {
            isLikeFinded = false;
            myParam?.RunElementBuffs(true, 0);
            if (likeType == 2)
            {
                ChangeAniSpeed(1f);
            }
        }

        return GameUtil.SelectNearTarget(Transform.Position, dist, tTag ?? string.Empty, blindDistance);
    }

    private void ApplyLikeBonus()
    {
        if (myParam is { } p)
        {
            if (likeType == 3)
            {
                p.CalElementBuffs(6, 0.7f);
                p.CalElementBuffs(1, 0.5f);
                p.RunElementBuffs(false, 3);
            }
            else
            {
                p.CalElementBuffs(5, 0.5f);
                p.RunElementBuffs(false, 0);
                ChangeAniSpeed(1.5f);
            }
        }

        Icon?.ShowActionIcon(ActionIcon.ActionList.Blink, true);
    }
}
