/*
 * Moves the skill actor through its flights. An Init method aims the actor and starts a coroutine
 * that shifts Transform until a target, a limit or an obstacle ends it. Homing, straight,
 * boomerang and falling shots advance by physics steps, with MarkSteps before the loop and one
 * StepTime per pass; arcs, rolls and jumps advance by frames, one Leg at a time through StepLeg.
 * OnTriggerEnter raises isHitObstacle and the loops react to it on their next pass. Landing hits
 * must precede StopAction, which sets isEnding and so mutes them. A cleared fire flag leaves a
 * loop without starting an end.
 */
using System.Collections;
using System.Numerics;
using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>The travelling motions: homing, straight, boomerang and falling shots, lobbed arcs, rolls and jumps.</summary>
public partial class BulletAction
{
    /// <summary>
    /// Seconds at the start of a homing flight during which OnTriggerEnter passes over obstacles
    /// and terrain.
    /// </summary>
    public const float ObstacleGrace = 2f;
    public const float ChainRadius = 5f;
    public const float ReAimEvery = 0.1f;
    public const float FallHeight = 10f;
    public const float FallSide = 5f;
    public const float JumpAhead = 2.5f;
    public const float JumpPause = 1.2f;
    public const string RunClip = "run";
    public const string IdleClip = "idle";

    private const float Deg = MathF.PI / 180f;

    /// <summary>
    /// Factor on the strength of a turn; it grows by rotWeight at each re-aim and goes back to 1
    /// for a new flight or chain target.
    /// </summary>
    private float rotAdditive = 1f;
    private float rotTimer;

    /// <summary>
    /// The vector is not normalised: its length is the distance left. Without a target it leads to
    /// targetPos.
    /// </summary>
    public Vector3 GetStartDir() => (target != null ? BodyPoint(target) : targetPos) - Transform.Position;

    public Vector3 GetStartDirPos() => targetPos - Transform.Position;

    public Vector3 GetStartDirPosHalfOver() => targetPos + (0.5f * Vector3.UnitY) - Transform.Position;

    public void ShootingChaseInit()
    {
        // CheckLife only counts up, so the timer is cleared for this flight to have its full 5 s.
        lifeTimer = 0f;
        StartMotion(FollowTarget());
    }

    public void ShootingStraitInit()
    {
        // The heading is settled here, as StraitPos does not turn. On false the action has already
        // been stopped.
        if (AimAtTarget())
        {
            StartMotion(StraitPos());
        }
    }

    // A row actor was placed and turned by its firing: it flies straight ahead.
    public void ShootingForwardInit() => StartMotion(StraitPos());

    public void ShootingStraitBoomerangInit()
    {
        if (AimAtTarget())
        {
            StartMotion(StraitBoomerang());
        }
    }

    public void FallInit()
    {
        if (Missing(target))
        {
            StopAction();
            return;
        }

        var side = Host.Random.Range(-FallSide, FallSide);
        // The actor is lifted from where it stands, up to 5 to the side, so that spot is then at
        // most about 11.2 away. The turn has to follow the move, because GetStartDir measures from
        // the new place.
        Transform.Position += (FallHeight * Vector3.UnitY) + (side * Vector3.UnitX);
        LookAlong(GetStartDir());
        StartMotion(FollowPos());
    }

    public void ArcInit()
    {
        // Marks where the arc should land: the fixed point, or the target's root. A missing target
        // gets no circle, and LaunchArc stops the actor on its first pass.
        if (isLocal)
        {
            myOrder?.SetImpactCircle(targetPos);
        }
        else if (!Missing(target))
        {
            myOrder?.SetImpactCircle(target!.Transform.Position);
        }

        StartMotion(LaunchArc());
    }

    /// <summary>
    /// Shares the lobbed arc; LaunchArc tells the two apart by moveType and repeats the hop for
    /// Rolling.
    /// </summary>
    public void RollingChaseInit() => StartMotion(LaunchArc());

    public void RollingFrontInit()
    {
        if (!AimAtTarget())
        {
            return;
        }

        // The first hop spans the whole distance. RollingFront shortens it from there and does not
        // look at the target again.
        rollingDist = Vector3.Distance(BodyPoint(target!), Transform.Position);
        StartMotion(RollingFront());
    }

    public void JumpingChaseInit() => StartMotion(JumpingArc());

    /// <summary>Turns towards the target; without one the action stops and false comes back.</summary>
    private bool AimAtTarget()
    {
        if (Missing(target))
        {
            StopAction();
            return false;
        }

        LookAlong(GetStartDir());
        return true;
    }

    /// <summary>The homing shot: steers after its target, chains to the next, ends by its life limit.</summary>
    public IEnumerator FollowTarget()
    {
        // Counted on a copy, so maxHitNum keeps its value.
        var hitNum = maxHitNum;
        rotAdditive = 1f;
        rotTimer = 0f;
        isStraitGround = false;
        var straitCheckTimer = ObstacleGrace;
        MarkSteps();
        while (true)
        {
            if (!fire)
            {
                yield break;
            }

            var dt = StepTime();
            // Past the limit this raises isHitObstacle on each pass, so a chaining shot runs
            // through its remaining targets one per pass and then stops.
            CheckLife(dt);
            straitCheckTimer -= dt;
            if (straitCheckTimer < 0f)
            {
                isStraitGround = true;
            }

            if (Missing(target))
            {
                StopAction();
                yield break;
            }

            ReAim(GetStartDir(), dt);
            if (isHitObstacle)
            {
                // With a count of 3 the shot leaves its first target with 2, its second with 1,
                // and stops at the third.
                if (hitNum < 2)
                {
                    StopAction();
                    CameraHitAction();
                    yield break;
                }

                hitNum--;
                CameraHitAction();
                // Without a controller there is no target tag to search by, so the chain ends.
                var next = myOrder != null ? GameUtil.SelectNextSkillTarget(Transform, myOrder.GetTargetTag(), ChainRadius, target) : null;
                if (next == null)
                {
                    StopAction();
                    yield break;
                }

                target = next;
                // A reversed chain leaves backwards and lets ReAim bring it round; otherwise the
                // shot faces the next unit at once.
                LookAlong(myOrder!.useChainReverse ? -Transform.Forward : BodyPoint(next) - Transform.Position);
                rotAdditive = 1f;
                // Left standing, the flag would count as another arrival on the next pass.
                isHitObstacle = false;
            }
            else if (Vector3.Distance(Transform.Position, BodyPoint(target!)) < nearRange)
            {
                // Set in InitActor for an actor without a Rigidbody. It sends its hit here on
                // arrival, before StopAction mutes it, and ends without chaining.
                if (isPinPoint)
                {
                    HitUnit(target, true);
                    CameraHitAction();
                    StopAction();
                    yield break;
                }

                // Other shots send their hit from OnTriggerEnter. Coming near only raises the
                // flag, and the next pass chains or stops.
                isHitObstacle = true;
            }
            else
            {
                Transform.Position += Transform.Forward * moveSpeed * dt;
            }

            yield return fixDelay;
        }
    }

    /// <summary>The straight shot: flies ahead until something stops it or it has gone its limit.</summary>
    public IEnumerator StraitPos()
    {
        var startPos = Transform.Position;
        MarkSteps();
        while (true)
        {
            if (!fire)
            {
                yield break;
            }

            var dt = StepTime();
            // Measured in a straight line from the start and tested before the move, so the shot
            // may overrun limitRange by up to one move. A piercing shot does not raise the flag on
            // units and flies on through them.
            if (Vector3.Distance(Transform.Position, startPos) >= limitRange || isHitObstacle)
            {
                StopAction();
                yield break;
            }

            Transform.Position += Transform.Forward * moveSpeed * dt;
            yield return fixDelay;
        }
    }

    /// <summary>Flies out slowing down, turns back below half a unit a second and ends at its start.</summary>
    public IEnumerator StraitBoomerang()
    {
        var startPos = Transform.Position;
        var isComeback = false;
        // A copy, as the speed changes in flight. From 3 it falls by 2 a second and passes 0.5
        // after about 1.25 s, roughly 2.2 units out; gaining at the same rate on the way back, it
        // comes home at about 3.
        var mspd = moveSpeed;
        MarkSteps();
        while (true)
        {
            if (!fire)
            {
                yield break;
            }

            var dt = StepTime();
            Transform.Position += Transform.Forward * mspd * dt;
            if (isHitObstacle)
            {
                StopAction();
                yield break;
            }

            if (isComeback)
            {
                // A fast return can step over the small window round the start: having passed it is arriving.
                var back = startPos - Transform.Position;
                // The dot product turns negative once the start lies behind the actor.
                if (back.Length() < 0.1f || Vector3.Dot(back, Transform.Forward) <= 0f)
                {
                    StopAction();
                    yield break;
                }

                mspd += 2f * dt;
            }
            else if (mspd < 0.5f)
            {
                isComeback = true;
                LookAlong(startPos - Transform.Position);
            }
            else
            {
                mspd -= 2f * dt;
            }

            yield return fixDelay;
        }
    }

    /// <summary>The falling shot: steers down onto its target point from above.</summary>
    public IEnumerator FollowPos()
    {
        rotAdditive = 1f;
        rotTimer = 0f;
        // Taken after FallInit has lifted the actor, so limitRange counts from the raised place.
        var startPos = Transform.Position;
        MarkSteps();
        while (true)
        {
            if (!fire)
            {
                yield break;
            }

            var dt = StepTime();
            ReAim(GetStartDirPos(), dt);
            // Reaching targetPos is not tested for: a contact or the range limit ends the fall.
            if (Vector3.Distance(Transform.Position, startPos) >= limitRange || isHitObstacle)
            {
                CameraHitAction();
                StopAction();
                yield break;
            }

            Transform.Position += Transform.Forward * moveSpeed * dt;
            yield return fixDelay;
        }
    }

    /// <summary>Lobbed arcs at the aim point; a rolling actor hops again while it has hops left.</summary>
    public IEnumerator LaunchArc()
    {
        while (true)
        {
            Vector3 aim;
            if (isLocal)
            {
                aim = targetPos;
            }
            else if (Missing(target))
            {
                StopAction();
                yield break;
            }
            else
            {
                // Read anew for each hop, so a rolling actor follows a target that moves.
                aim = BodyPoint(target!);
            }

            var d = Vector3.Distance(Transform.Position, aim);
            var theta = LegAngle(d, followAngle);
            // With no distance there is no direction to look in, and the leg lands at once anyway.
            if (aim != Transform.Position)
            {
                Transform.LookAt(aim);
            }

            var leg = new Leg(d, theta, gravity);
            LegStep step;
            while ((step = StepLeg(ref leg)) == LegStep.Flying)
            {
                // Legs advance by Time.DeltaTime, so they wait for a frame and not for a physics
                // step.
                yield return null;
            }

            if (EndsFlight(step))
            {
                yield break;
            }

            if (moveType == MoveType.Rolling)
            {
                // Uses up the field itself: with maxHitNum at 3 the actor lands three times and
                // hits only at the third landing.
                maxHitNum--;
                if (maxHitNum > 0)
                {
                    continue;
                }
            }

            // Has to come before StopAction, after which HitHere sends nothing.
            HitHere(true);
            CameraHitAction();
            StopAction();
            yield break;
        }
    }

    /// <summary>The bouncing roll: shorter, flatter hops straight ahead, the hit at the last landing.</summary>
    public IEnumerator RollingFront()
    {
        while (true)
        {
            var leg = new Leg(rollingDist, LegAngle(rollingDist, followAngle), gravity);
            LegStep step;
            while ((step = StepLeg(ref leg)) == LegStep.Flying)
            {
                yield return null;
            }

            if (EndsFlight(step))
            {
                yield break;
            }

            maxHitNum--;
            if (maxHitNum <= 0)
            {
                HitHere(true);
                CameraHitAction();
                StopAction();
                yield break;
            }

            // Starting from 10 units at 45 degrees, the next hops span 6 and 3.6 with followAngle
            // at 35 and 25. LegAngle still adjusts each by its length, so the launches are at
            // 47.5, 35 and 57.5 degrees.
            rollingDist *= 0.6f;
            followAngle = followAngle < 15 ? 15 : followAngle - 10;
        }
    }

    /// <summary>The jumping body: hops of about 2.5 units towards the target, a pause after each.</summary>
    public IEnumerator JumpingArc()
    {
        var anim = bulletObj?.GetComponentInChildren<LegacyAnimation>();
        while (true)
        {
            if (Missing(target))
            {
                CameraHitAction();
                StopAction();
                yield break;
            }

            var tpos = target!.Transform.Position;
            Vector3 aim;
            // Within 3 units the hop lands on the target itself.
            if (Vector3.Distance(Transform.Position, tpos) < 3f)
            {
                aim = tpos;
            }
            else
            {
                // Turned first, because the point 2.5 units ahead is taken along Forward.
                Transform.LookAt(tpos);
                aim = GameUtil.GetPositionInNavmesh(Transform.Position + (JumpAhead * Transform.Forward), 1f, 2f);
            }

            if (aim != Transform.Position)
            {
                // The navmesh point may lie off that heading, so the actor turns again to face
                // where it will land.
                Transform.LookAt(aim);
            }

            anim?.Play(RunClip);
            var leg = new Leg(Vector3.Distance(Transform.Position, aim), followAngle, gravity);
            LegStep step;
            while ((step = StepLeg(ref leg)) == LegStep.Flying)
            {
                yield return null;
            }

            // A blocked hop still takes its pause before the actor gives up.
            if (EndsFlight(step) && step == LegStep.Stopped)
            {
                // Only a cleared fire flag leaves here. EndsFlight stands first in the test
                // because on a blocked hop it also shakes the camera and stops the action.
                yield break;
            }

            var isClear = step == LegStep.Landed;

            anim?.Play(IdleClip);
            for (var pause = 0f; pause < JumpPause; pause += Time.DeltaTime)
            {
                // OnTriggerEnter ignores obstacles and terrain for a jumper while maxHitNum is
                // above zero, so a contact that raises the flag now is with a unit. A blocked hop
                // has already been stopped and skips this.
                if (isClear && isHitObstacle)
                {
                    CameraHitAction();
                    StopAction();
                    yield break;
                }

                yield return null;
            }

            if (!isClear)
            {
                yield break;
            }

            maxHitNum--;
            if (maxHitNum < 1)
            {
                HitHere(true);
                CameraHitAction();
                StopAction();
                yield break;
            }
        }
    }

    /// <summary>A leg's launch angle: steeper for short legs, nearer 50 degrees for long ones.</summary>
    public static float LegAngle(float d, float followAngle)
    {
        // With a followAngle of 45, a leg of 3 units starts at 67.5 degrees and one of 10 at 47.5;
        // from 4 to 8, both included, it stays 45.
        if (d < 4f)
        {
            return LerpAngle(followAngle, 90f, 0.5f);
        }

        return d > 8f ? LerpAngle(followAngle, 50f, 0.5f) : followAngle;
    }

    private static float LerpAngle(float a, float b, float t)
    {
        // Brings the difference into 0 to 360, then takes the shorter way round: from 350 to 10 is
        // +20, so halfway gives 360. The result is not wrapped.
        var delta = ((b - a) % 360f + 360f) % 360f;
        if (delta > 180f)
        {
            delta -= 360f;
        }

        return a + (delta * t);
    }

    /// <summary>The speeds of one leg over distance d at angle theta.</summary>
    public struct Leg
    {
        /// <summary>
        /// Along the actor's Forward, while Vy goes along its Up; Fly applies both.
        /// </summary>
        public float Vx;
        public float Vy;
        public float flightDuration;
        public float elapse;

        public Leg(float d, float theta, float gravity)
        {
            elapse = 0f;
            var s = MathF.Sin(2f * theta * Deg);
            // A leg of no length, or an angle outside (0, 90), has no flight: it lands at once.
            if (d <= 0f || theta <= 0f || theta >= 90f || s <= 0f || gravity <= 0f)
            {
                Vx = Vy = flightDuration = 0f;
                return;
            }

            // The range formula d = v² · sin(2θ) / g solved for v. For 5 units at 45 degrees and
            // gravity 9.8, v is 7, Vx about 4.95 and the flight about 1.01 s.
            var v = MathF.Sqrt(d / (s / gravity));
            Vx = v * MathF.Cos(theta * Deg);
            Vy = v * MathF.Sin(theta * Deg);
            flightDuration = Vx > 0f ? d / Vx : 0f;
            // A distance that is not a number slips past the comparisons above; here it becomes a
            // leg that lands at once.
            if (!float.IsFinite(flightDuration) || !float.IsFinite(Vy))
            {
                Vx = Vy = flightDuration = 0f;
            }
        }
    }

    private enum LegStep
    {
        Flying,
        Landed,
        Stopped,
        Blocked,
    }

    /// <summary>One frame of a leg: Flying once it has moved on, else how the leg ended before moving.</summary>
    private LegStep StepLeg(ref Leg leg)
    {
        // Tested first, so a leg whose time is up counts as landed even if a contact came in its
        // last frame. The negated form also treats a value that is not a number as landed. A leg
        // without flight lands with no frame spent.
        if (!(leg.elapse < leg.flightDuration))
        {
            return LegStep.Landed;
        }

        if (!fire)
        {
            return LegStep.Stopped;
        }

        if (isHitObstacle)
        {
            return LegStep.Blocked;
        }

        Fly(ref leg, Time.DeltaTime);
        return LegStep.Flying;
    }

    /// <summary>Whether a leg's end ends the flight: any end but a landing; a blocked leg stops at the obstacle.</summary>
    private bool EndsFlight(LegStep step)
    {
        if (step == LegStep.Blocked)
        {
            CameraHitAction();
            StopAction();
        }

        return step != LegStep.Landed;
    }

    private void Fly(ref Leg leg, float dt)
    {
        // Gravity pulls along the actor's own Up, not the world's. As LookAt points Forward
        // straight at the aim, the arc comes down there even when the two ends differ in height.
        // Each frame uses the speed at its start.
        Transform.Position += (Transform.Forward * leg.Vx * dt) + (Transform.Up * (leg.Vy - (gravity * leg.elapse)) * dt);
        leg.elapse += dt;
    }

    // Re-aims at most every 0.1 s, each time turning harder.
    private void ReAim(Vector3 aim, float dt)
    {
        // The timer starts at zero, so a shot keeps its launch heading for the first 0.1 s.
        if (rotTimer > ReAimEvery)
        {
            rotTimer = 0f;
            if (aim.LengthSquared() > 1e-10f)
            {
                var to = Transform.LookRotation(aim, Vector3.UnitY);
                // The share of the remaining turn taken now: 1 × 30 × 0.02 = 0.6 at the defaults
                // and a 0.02 s step. With a rotWeight of 0.5 the next is 0.9, and the one after is
                // capped at 1, facing the aim fully.
                var t = Math.Clamp(rotAdditive * rotSpeed * dt, 0f, 1f);
                Transform.Rotation = Quaternion.Normalize(Quaternion.Slerp(Transform.Rotation, to, t));
            }

            rotAdditive += rotWeight;
        }

        rotTimer += dt;
    }
}
