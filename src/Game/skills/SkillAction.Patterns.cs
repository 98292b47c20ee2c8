using System.Collections;
using System.Numerics;
using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>The firing patterns: how many actors a firing makes, where each starts, which way it faces and what it aims at.</summary>
public partial class SkillAction
{
    public const float GroupRadius = 5f;
    public const float RayLifetime = 0.7f;
    public const float LinePointPause = 0.2f;

    private static readonly WaitSeconds LinePause = new(LinePointPause);

    /// <summary>True when a firing can make actors: a template and the scene's effect container.</summary>
    public bool IsReady => CanFire;

    private bool CanFire
    {
        get
        {
            if (effContainer is not { } c || !c.GameObject.IsAlive)
            {
                effContainer = FindContainer();
            }

            return actorObj != null && effContainer != null;
        }
    }

    private static bool Gone(GameObject? unit) => unit == null || !unit.IsAlive;

    private Vector3 StartPosition => startTr is { } s && s.GameObject.IsAlive ? s.Position : Transform.Position;

    private Quaternion StartRotation => startTr is { } s && s.GameObject.IsAlive ? s.Rotation : Transform.Rotation;

    /// <summary>Makes one actor under the effect container and initialises it; null when none can be made.</summary>
    private BulletAction? MakeActor(Vector3 at, Quaternion facing)
    {
        if (!CanFire)
        {
            return null;
        }

        var go = GameObject.Instantiate(actorObj!, at, facing, effContainer);
        var actor = go.GetComponent<BulletAction>();
        if (actor == null)
        {
            DebugUtil.LogError("skill actor without its BulletAction: " + actorObj!.Name);
            GameObject.Destroy(go);
            return null;
        }

        actor.InitActor(this, actorType, useEnemy);
        return actor;
    }

    // A pause of 0 still waits one frame.
    private object? Pause() => delayTime > 0f && delayRun != null ? delayRun : null;

    private static Vector3 BodyOf(GameObject unit) =>
        unit.GetComponent<UnitFSM>()?.Effects?.GetBodyPosition() ?? unit.Transform.Position;

    /// <summary>A stream of actors from the start point, all aimed at the target.</summary>
    public IEnumerator FireEffect()
    {
        var n = actorCount;
        for (var i = 0; i < n; i++)
        {
            if (Gone(target) || MakeActor(StartPosition, StartRotation) is not { } actor)
            {
                yield break;
            }

            actor.RunAction(target!, i);
            yield return Pause();
        }
    }

    /// <summary>A row of actors across the start point, one sphere-spacing apart, all at once.</summary>
    public void FireMultyPosition()
    {
        var n = actorCount;
        if (n <= 0 || Gone(target))
        {
            return;
        }

        var s = RowSpacing();
        var r = startTr is { } st && st.GameObject.IsAlive ? st.Right : Transform.Right;
        var facing = StartRotation;
        var start = StartPosition;
        var offsets = RowOffsets(n, s);
        for (var i = 0; i < n; i++)
        {
            if (MakeActor(start + (r * offsets[i]), facing) is not { } actor)
            {
                return;
            }

            actor.RunAction(target!, i);
        }
    }

    /// <summary>The offsets along the start point's right of a row of n with spacing s, centred on the start.</summary>
    public static float[] RowOffsets(int n, float s)
    {
        if (n <= 0)
        {
            return [];
        }

        var k = n / 2;
        var o = n % 2 == 0 ? s * 0.5f : 0f;
        var offsets = new float[n];
        for (var i = 0; i < n; i++)
        {
            offsets[i] = (-s * k) + o + (s * i);
        }

        return offsets;
    }

    private float RowSpacing() => 4f * (actorObj?.GetComponent<SphereCollider>()?.Radius ?? 0.25f);

    /// <summary>The facing of fan actor i: looking from the target back along d, turned by the fan's angles.</summary>
    public Quaternion FanFacing(Vector3 d, int i)
    {
        var back = -d;
        var look = back.LengthSquared() < 1e-8f ? StartRotation : Transform.LookRotation(back, Vector3.UnitY);
        var angles = difAngles.Length > 0 ? difAngles : [0];
        var yaw = angles[i % angles.Length] * (MathF.PI / 180f);
        // A turn about the look's own vertical axis: applied before the look.
        return Quaternion.Normalize(look * Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw));
    }

    /// <summary>A fan of actors leaving at set angles, all chasing the target.</summary>
    public IEnumerator FireDiffusionTarget()
    {
        if (Gone(target))
        {
            yield break;
        }

        var d = BodyOf(target!) - StartPosition;
        var n = actorCount;
        for (var i = 0; i < n; i++)
        {
            if (Gone(target) || MakeActor(StartPosition, FanFacing(d, i)) is not { } actor)
            {
                yield break;
            }

            actor.RunAction(target!, i);
            yield return Pause();
        }
    }

    /// <summary>The fan aimed at a group around the target: each actor at its own member.</summary>
    public IEnumerator FireMultyDiffusionEffect()
    {
        if (Gone(target) || actorCount <= 0)
        {
            yield break;
        }

        var n = actorCount;
        targets = GameUtil.SelectRandomSkillTargets(target!, tTag, GroupRadius, n);
        var d = BodyOf(target!) - StartPosition;
        for (var i = 0; i < n && i < targets.Length; i++)
        {
            if (Gone(targets[i]))
            {
                continue;
            }

            if (MakeActor(StartPosition, FanFacing(d, i)) is not { } actor)
            {
                yield break;
            }

            actor.RunAction(targets[i]!, i);
            yield return Pause();
        }
    }

    /// <summary>A scatter of landing points: the target first, then points of the mesh around it.</summary>
    public IEnumerator FireDiffusionArc()
    {
        if (Gone(target))
        {
            yield break;
        }

        var h = target!.GetComponent<UnitFSM>()?.Effects is { } fx ? fx.GetBodyPosition().Y - target.Transform.Position.Y : 0f;
        var n = actorCount;
        for (var i = 0; i < n; i++)
        {
            if (Gone(target))
            {
                yield break;
            }

            var centre = target.Transform.Position;
            var ground = i == 0 ? centre : GameUtil.GetPositionInNavmesh(centre, 1f, diffusionRange);
            if (MakeActor(StartPosition, StartRotation) is not { } actor)
            {
                yield break;
            }

            actor.RunLocalAction(ground + new Vector3(0f, h, 0f), i);
            yield return Pause();
        }
    }

    /// <summary>A line of actors laid from the caster towards the target, one unit apart.</summary>
    public IEnumerator FireLocalForward()
    {
        if (Gone(target))
        {
            yield break;
        }

        var start = StartPosition;
        var to = target!.Transform.Position - start;
        var e = to.LengthSquared() < 1e-8f ? Vector3.Zero : Vector3.Normalize(to);
        var reach = player?.GetComponent<CharacterParams>()?.attackRange ?? 0f;
        var m = (int)MathF.Ceiling(reach);
        var n = actorCount;
        for (var k = 0; k < m; k++)
        {
            var point = start + (e * k);
            for (var i = 0; i < n; i++)
            {
                var yaw = Host.Random.Range(0, 180) * (MathF.PI / 180f);
                if (Gone(target) || MakeActor(point, Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw)) is not { } actor)
                {
                    yield break;
                }

                actor.RunAction(target, i);
                yield return Pause();
            }

            yield return LinePause;
        }
    }

    /// <summary>Rays hopping from the caster to the target and on through its group.</summary>
    public IEnumerator FireChainRayEffect() => FireRays(chained: true, RayLifetime);

    /// <summary>Rays from the caster to each member of the target's group.</summary>
    public IEnumerator FireMultyRayEffect() => FireRays(chained: false, customLoopDelay);

    private IEnumerator FireRays(bool chained, float lifetime)
    {
        if (Gone(target) || actorCount <= 0)
        {
            yield break;
        }

        var n = actorCount;
        targets = GameUtil.SelectRandomSkillTargets(target!, tTag, GroupRadius, n);
        loopTime = lifetime;
        for (var i = 0; i < n && i < targets.Length; i++)
        {
            var member = targets[i];
            if (Gone(member))
            {
                yield break;
            }

            var from = chained && i > 0 ? targets[i - 1] : null;
            if (chained && i > 0 && Gone(from))
            {
                yield break;
            }

            var at = from != null ? from.Transform.Position : StartPosition;
            if (MakeActor(at, actorObj!.Transform.Rotation) is not { } actor)
            {
                yield break;
            }

            actor.duTime = loopTime;
            actor.RunRayAction(member!, from ?? player ?? GameObject, i, from == null);
            yield return Pause();
        }
    }

    /// <summary>The actors of a trap: all at its place, each living the trap's time.</summary>
    public IEnumerator FireLocalPointEffect()
    {
        var n = actorCount;
        for (var i = 0; i < n; i++)
        {
            if (MakeActor(localPos, Quaternion.Identity) is not { } actor)
            {
                yield break;
            }

            actor.duTime = loopTime;
            actor.RunTrapAction(i);
            yield return Pause();
        }
    }
}
