/*
 * Computes a ballistic arc once and then plays it back frame by frame. CalJumpPosition or
 * CalHoverPosition picks a landing, turns the unit towards it and stores speeds and duration in
 * jParam, which FlightStep needs filled before it runs. FlightStep moves the unit until the
 * duration has passed, then on each later call looks for an attack, waits, or launches the next
 * flight at curEnemy, until there is no enemy.
 */
using System.Numerics;
using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>Flights: a jump's or a glide's launch, and the steps of the flight to its landing.</summary>
public partial class UnitFSM
{
    private const float JumpGravity = 15f;
    /// <summary>
    /// The 0.2011883 in CalHoverPosition is sin(20°) / 1.7, so the two must change together or the
    /// arc no longer ends at ground height.
    /// </summary>
    private const float HoverGravity = 1.7f;

    /// <summary>A hop towards <see cref="curTargetPos"/>, landing at least <paramref name="min"/> from it.</summary>
    public void CalJumpPosition(float min)
    {
        var from = Transform.Position;
        // A zero target counts as unset and becomes the unit's own position, giving a distance of
        // 0.
        if (curTargetPos == Vector3.Zero)
        {
            curTargetPos = from;
        }

        jParam = default;
        var d = Vector3.Distance(from, curTargetPos);
        // One hop covers about half the sight range: with sight 10, a target 12 away is approached
        // by aiming 5 ahead. Without myParam the cap is 0.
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
        // Short hops are steep and long ones flat: d 4 gives 67.5 degrees, speed about 9.2 and a
        // flight of about 1.13 seconds.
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
        // Within the cap the glide ends on the target itself; min only matters for a shortened
        // glide.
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
            // Forward speed runs along local Z, so the path depends on the launch having faced the
            // landing.
            var local = new Vector3(0f, dt * (jParam.vy - (g * jParam.elapse_time)), jParam.vx * dt);
            Transform.Position += Transform.TransformDirection(local);
            jParam.elapse_time += dt;
            return;
        }

        // Stepping by dt only approximates the arc, so the unit is set exactly on the landing, and
        // held there while it waits.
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

        // The wait ends only once the timer drops below zero; until then the unit keeps turning
        // towards its enemy.
        if (moveWaitTimer >= 0f)
        {
            moveWaitTimer -= dt;
            Face(curEnemy.Transform.Position);
            return;
        }

        // This wait is spent after the coming flight lands, not before it starts.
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
}
