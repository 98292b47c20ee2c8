/*
 * Runs the skill actor's motions that stay in one place or cling to a unit. An Init method, called
 * by Launch through moveAction, places the actor, starts its effects and hands a coroutine to
 * StartMotion, which stops the motion before it. Hits reach the controller through HitUnit and
 * HitHere; both fall silent once isEnding is set, so a hit must be sent before StopAction or an
 * end coroutine runs. Blasts and attached effects last as long as an effect or animation plays,
 * beams and traps by duTime.
 */
using System.Collections;
using System.Numerics;
using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>The motions that act in place: blasts, the lightning and pulling beams, traps and attached effects.</summary>
public partial class BulletAction
{
    public const float LightningTick = 0.3f;
    public const float PullUpTick = 0.5f;
    public const float TrapTick = 0.7f;
    /// <summary>
    /// The bolt is handed duTime times this, 0.72 for 0.6. The hit loop itself overruns duTime a
    /// little, because a hit comes on the pass after its timer has dropped below zero.
    /// </summary>
    public const float BoltStretch = 1.2f;

    private LegacyAnimation? BodyAnim => bulletObj?.GetComponentInChildren<LegacyAnimation>();

    /// <summary>
    /// Looks under the body first, then under the actor itself, which also covers an actor without
    /// a body.
    /// </summary>
    private LightningBolt? Bolt => bulletObj?.GetComponentInChildren<LightningBolt>(true) ?? GetComponentInChildren<LightningBolt>(true);

    // Without a flight effect the body's animation is watched instead.
    private bool StillPlaying => bulletEff != null ? bulletEff.IsPlaying : BodyAnim is { } a && a.IsPlaying();

    public void RunSimpleInit()
    {
        // Played before the target test because this effect is the blast itself: SimpleOnce lasts
        // as long as it does.
        PlayExplosionEffect();
        if (Missing(target))
        {
            StopAction();
            return;
        }

        Transform.Position = BodyPoint(target!);
        StartMotion(SimpleOnce());
    }

    /// <summary>The simple blast at a given unit; its hit still goes to the actor's own target.</summary>
    public void RunUserSimple(GameObject mon)
    {
        PlayExplosionEffect();
        // The unit given here only sets the place and must not be null, as BodyPoint reads it
        // unchecked.
        Transform.Position = BodyPoint(mon);
        StartMotion(SimpleOnce());
    }

    public IEnumerator SimpleOnce()
    {
        // Sent ahead of the loop, so clearing fire later cuts short the wait and not the hit.
        HitUnit(target, true);
        while (true)
        {
            if (!fire)
            {
                yield break;
            }

            if (explosionEff is { IsPlaying: true })
            {
                yield return fixDelay;
                continue;
            }

            StartEnd(FollowEnd());
            yield break;
        }
    }

    public void SpawnTargetInit()
    {
        if (Missing(target))
        {
            StopAction();
            return;
        }

        Transform.Position = target!.Transform.Position;
        // A random yaw between 0 and 180 degrees; Deg turns it into the radians the quaternion
        // takes.
        Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, Host.Random.Range(0, 180) * Deg);
        PlayBody();
        StartMotion(SpawnTargetOnce());
    }

    /// <summary>
    /// The hit comes first, then the wait. With neither a flight effect nor a body animation
    /// StillPlaying is false at once, and the actor stops straight after its hit. The fire flag is
    /// not read here.
    /// </summary>
    public IEnumerator SpawnTargetOnce()
    {
        HitUnit(target, true);
        while (StillPlaying)
        {
            yield return fixDelay;
        }

        StopAction();
    }

    public void SpawnLocalInit()
    {
        PlayBody();
        // Needs no target, as both motions hit around the actor's own place. Without a controller
        // the plain one runs.
        StartMotion(myOrder is { useBomb: true } ? SpawnBombOnce() : SpawnLocalOnce());
    }

    public IEnumerator SpawnLocalOnce()
    {
        HitHere(true);
        while (StillPlaying)
        {
            yield return fixDelay;
        }

        // FollowEnd, unlike StopAction, does not hide the body while the explosion plays.
        StartEnd(FollowEnd());
    }

    /// <summary>The self-destruct blast: it hits only when its effect is over.</summary>
    public IEnumerator SpawnBombOnce()
    {
        while (StillPlaying)
        {
            yield return fixDelay;
        }

        // Without a flight effect it was the body's own animation that ran out, and FollowEnd
        // would leave that body standing.
        if (bulletEff == null)
        {
            bulletObj?.SetActive(false);
        }

        // Must come before StartEnd, whose coroutine sets isEnding and so mutes HitHere. The
        // explosion is started here too, so FollowEnd finds it playing and does not start it
        // again.
        HitHere(true);
        PlayExplosionEffect();
        StartEnd(FollowEnd());
    }

    /// <summary>
    /// The call only builds the iterator; none of its body runs before StartMotion, so a missing
    /// target in StartBeam means no hit is sent.
    /// </summary>
    public void RunLightningInit() => StartBeam(LightningAttack(LightningTick));

    public void RunPullUpInit() => StartBeam(PullUpAttack(PullUpTick));

    /// <summary>Hits the target as many times as the tick fits whole into the beam's time, the first one interval in.</summary>
    public IEnumerator LightningAttack(float tick) => Beam(tick, pullUp: false);

    /// <summary>As the lightning, but the first hit comes at once.</summary>
    public IEnumerator PullUpAttack(float tick) => Beam(tick, pullUp: true);

    /// <summary>Hits the beam hands back over its time: the whole part of time / tick.</summary>
    public static int BeamHits(float duTime, float tick) => tick > 0f ? (int)(duTime / tick) : 0;

    public void SpawnTrapInit()
    {
        PlayBody();
        StartMotion(SpawnTrapOnce());
    }

    /// <summary>A trap hits around itself every 0.7 s while it lasts, then its controller goes and it shrinks away.</summary>
    public IEnumerator SpawnTrapOnce()
    {
        var trapTime = duTime;
        var trapTick = 0f;
        MarkSteps();
        while (true)
        {
            if (trapTime <= 0f)
            {
                // The controller is destroyed with the trap's time, while the actor lives on for
                // TrapEnd to shrink and remove.
                if (myOrder is { IsAlive: true } order)
                {
                    GameObject.Destroy(order.GameObject);
                }

                StartEnd(TrapEnd());
                yield break;
            }

            var dt = StepTime();
            trapTime -= dt;
            trapTick += dt;
            // The counter restarts from zero and drops what it ran over, so gaps are slightly
            // longer than 0.7 s: a trap of 2 s hits shortly after 0.7 and 1.4 s.
            if (trapTick > TrapTick)
            {
                HitHere(false);
                trapTick = 0f;
            }

            yield return fixDelay;
        }
    }

    public void TimeBoomInit() => StartMotion(BoomTarget());

    public IEnumerator BoomTarget()
    {
        // The wait built in InitActor from startDelayTime.
        yield return startDelay;
        // The blast stands at targetPos, set at launch, while the hit below goes to the target
        // itself, however far it has moved since.
        Transform.Position = targetPos;
        PlayExplosionEffect();
        if (Missing(target))
        {
            StopAction();
            yield break;
        }

        HitUnit(target, true);
        StartEnd(FollowEnd());
    }

    public void BuffSimpleInit()
    {
        PlayExplosionEffect();
        StartMotion(AttachOnce(hit: false));
    }

    public void AttachSimpleInit()
    {
        PlayExplosionEffect();
        StartMotion(AttachOnce(hit: true));
    }

    /// <summary>Flies on a random side towards the target, or seeks one 3 units ahead.</summary>
    public void AroundCal()
    {
        fire = true;
        if (target != null)
        {
            LookAlong(GetStartDir());
            // Multiplying on the right turns the actor about its own up axis, up to 45 degrees
            // either way. FollowTarget then steers it back, which bends the path.
            Transform.Rotation = Quaternion.Normalize(Transform.Rotation * Quaternion.CreateFromAxisAngle(Vector3.UnitY, Host.Random.Range(-45f, 45f) * Deg));
            StartMotion(FollowTarget());
            return;
        }

        StartMotion(SurchTarget(3f));
    }

    // The intercept and follow motions have no tasks of their own: these prepare their numbers and move nothing.
    public void InterceptCal()
    {
        if (Missing(target))
        {
            StopAction();
            return;
        }

        var d = GetStartDir();
        LookAlong(new Vector3(d.X, Transform.Position.Y, d.Z));
        // Taken after the turn, so the point lies 10 units along the new heading and replaces the
        // target's place.
        targetPos = Transform.Position + (10f * Transform.Forward);
    }

    public void InterceptAroundCal()
    {
    }

    public void SummonFollowCal() => fire = true;

    private void PlayBody()
    {
        // Both are started, but StillPlaying watches the flight effect alone when there is one.
        BodyAnim?.Play();
        bulletEff?.Play();
    }

    private void StartBeam(IEnumerator beam)
    {
        if (Missing(target))
        {
            StopAction();
            return;
        }

        Bolt?.Begin(starter, target!, duTime * BoltStretch, isFirstRay);
        StartMotion(beam);
    }

    private IEnumerator Beam(float tick, bool pullUp)
    {
        // The pull-up's first hit is sent apart from the loop, so it is taken off the count. A
        // duTime of 1.5 with tick 0.5 gives 3 hits: one now and 2 in the loop, 1.5 / 2 = 0.75 s
        // apart. Lightning with 0.6 and 0.3 gives 2 hits, 0.3 s apart.
        var hitNum = BeamHits(duTime, tick) - (pullUp ? 1 : 0);
        var attackT = hitNum > 0 ? duTime / hitNum : 0f;
        var aTimer = attackT;
        if (pullUp)
        {
            HitUnit(target, true);
        }

        // Reached when the time is too short for a looped hit: a pull-up of 0.6 s has 0.6 / 0.5,
        // cut to 1, and that one has just been sent.
        if (hitNum <= 0)
        {
            EndBeam();
            yield break;
        }

        MarkSteps();
        while (true)
        {
            if (!fire)
            {
                yield break;
            }

            var dt = StepTime();
            // Dead also catches a unit marked isDead that is still active on the field, which
            // Missing would let through.
            if (Dead(target))
            {
                EndBeam();
                yield break;
            }

            if (aTimer < 0f)
            {
                aTimer = attackT;
                hitNum--;
                PlayExplosionEffect();
                HitUnit(target, true);
                // The beam ends with its last hit and does not wait out another interval.
                if (hitNum <= 0)
                {
                    EndBeam();
                    yield break;
                }
            }
            else
            {
                aTimer -= dt;
            }

            yield return fixDelay;
        }
    }

    private void EndBeam()
    {
        // The bolt needs its own stop, as StopAction deals only with the explosion, the flight
        // effect and the body.
        Bolt?.Stop();
        StopAction();
    }

    private IEnumerator AttachOnce(bool hit)
    {
        if (hit)
        {
            if (Missing(target))
            {
                StopAction();
                yield break;
            }

            HitUnit(target, true);
        }

        while (true)
        {
            if (!fire)
            {
                yield break;
            }

            // Tested on each pass, since the unit may vanish while the effect clings to it.
            if (Missing(target))
            {
                StopAction();
                yield break;
            }

            var fx = target!.GetComponent<UnitFSM>()?.Effects;
            // A hitting effect sits at the head, or at the unit's root when it has no effects
            // component; a buff sits at the body point.
            Transform.Position = hit ? fx?.GetHeadPosition() ?? target.Transform.Position : BodyPoint(target);
            // The effect's own length is the motion's length. Without one the actor is placed once
            // and ends.
            if (explosionEff is not { IsPlaying: true })
            {
                StartEnd(FollowEnd());
                yield break;
            }

            yield return fixDelay;
        }
    }
}
