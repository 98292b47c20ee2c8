using System.Numerics;
using Mossvale.Engine;

namespace Mossvale.Game;

public static partial class GameUtil
{
    /// <summary>
    /// The nearest non-ghost unit tagged <paramref name="targetTag"/> within <paramref name="dist"/> of the
    /// centre and not nearer than <paramref name="bdist"/>; the first found wins a tie, and one exactly at
    /// <paramref name="dist"/> is never chosen.
    /// </summary>
    public static GameObject? SelectNearTarget(Vector3 center, float dist, string targetTag, float bdist) =>
        Nearest(center, dist, bdist, targetTag, static (go, _, tag) => go.Tag == tag);

    /// <summary>The nearest non-ghost unit not on the caller's side whose statistics' set type is <paramref name="likeType"/>.</summary>
    public static GameObject? SelectLikeTarget(Vector3 center, float dist, string alignTag, float bdist, sbyte likeType) =>
        Nearest(center, dist, bdist, (alignTag, likeType), static (go, unit, s) => go.Tag != s.alignTag && unit.CheckMatchLikeType(s.likeType));

    // The nearest non-ghost unit within [bdist, dist) of the centre that the filter takes; the first found wins a tie.
    private static GameObject? Nearest<TState>(Vector3 center, float dist, float bdist, TState state, Func<GameObject, UnitFSM, TState, bool> takes)
    {
        if (GameHost.Current is not { } host)
        {
            return null;
        }

        GameObject? best = null;
        var bestDist = dist;
        foreach (var c in host.Physics.OverlapSphereShared(center, dist, Layers.AllMask))
        {
            var go = c.GameObject;
            if (go.GetComponent<UnitFSM>() is not { isGhost: false } unit || !takes(go, unit, state))
            {
                continue;
            }

            var d = Vector3.Distance(center, go.Transform.Position);
            if (d >= bdist && d < bestDist)
            {
                best = go;
                bestDist = d;
            }
        }

        return best;
    }

    /// <summary>Alerts the units tagged <paramref name="tag"/> around the centre to <paramref name="enemy"/>; none without one.</summary>
    public static void CastBattle(Vector3 center, float dist, string tag, GameObject? enemy)
    {
        if (GameHost.Current is not { } host)
        {
            return;
        }

        // An alert can start searches of its own, which reuse the shared buffer: copy first.
        var found = host.Physics.OverlapSphereShared(center, dist, Layers.AllMask);
        var n = found.Length;
        if (n == 0)
        {
            return;
        }

        var buffer = System.Buffers.ArrayPool<Collider>.Shared.Rent(n);
        try
        {
            found.CopyTo(buffer);
            for (var i = 0; i < n; i++)
            {
                var go = buffer[i].GameObject;
                if (go.Tag != tag)
                {
                    continue;
                }

                if (enemy == null)
                {
                    return;
                }

                go.GetComponent<UnitFSM>()?.GetAllyAlert(enemy);
            }
        }
        finally
        {
            Array.Clear(buffer, 0, n);
            System.Buffers.ArrayPool<Collider>.Shared.Return(buffer);
        }
    }

    /// <summary>True when a living unit tagged <paramref name="enemyTag"/> stands within range.</summary>
    public static bool CheckValidAttackSight(Vector3 pos, float range, string enemyTag)
    {
        if (GameHost.Current is not { } host)
        {
            return false;
        }

        foreach (var c in host.Physics.OverlapSphereShared(pos, range, Layers.AllMask))
        {
            if (c.GameObject.Tag == enemyTag && c.GameObject.GetComponent<CharacterParams>() is { isDead: false })
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>True when a unit tagged <paramref name="tag"/> within range suffers a hit condition a despell can lift.</summary>
    public static bool CheckValidDespellSkill(Vector3 pos, float range, string tag) =>
        AnyWithin(pos, range, tag, static h => h.CheckPassiveCondition());

    /// <summary>True when a unit tagged <paramref name="tag"/> within range runs a self state that can be broken.</summary>
    public static bool CheckValidBreakBuffSkill(Vector3 pos, float range, string tag) =>
        AnyWithin(pos, range, tag, static h => h.CheckSelfCondition());

    private static bool AnyWithin(Vector3 pos, float range, string tag, Func<ConditionHandler, bool> test)
    {
        if (GameHost.Current is not { } host)
        {
            return false;
        }

        foreach (var c in host.Physics.OverlapSphereShared(pos, range, Layers.AllMask))
        {
            if (c.GameObject.Tag == tag && c.GameObject.GetComponent<ConditionHandler>() is { } h && test(h))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>True when a wounded, living, non-dummy unit tagged <paramref name="tag"/> (other than <paramref name="user"/>) stands within range.</summary>
    public static bool CheckHealTarget(Vector3 pos, float range, string tag, GameObject? user)
    {
        if (GameHost.Current is not { } host)
        {
            return false;
        }

        foreach (var c in host.Physics.OverlapSphereShared(pos, range, Layers.AllMask))
        {
            var go = c.GameObject;
            if (go.Tag != tag || go == user || go.GetComponent<UnitFSM>() is not { isDummy: false })
            {
                continue;
            }

            if (go.GetComponent<CharacterParams>() is { } p && p.CheckWeakHp() > 0)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>A point on the navigation mesh off to one side of the unit's heading, <paramref name="min"/> to <paramref name="dist"/> away (÷√π).</summary>
    public static Vector3 GetForwardInNavmesh(Transform center, float min, float dist)
    {
        var random = Random;
        var r = MathF.Sqrt(random.Range(min * min, dist * dist) / 3.1415927f);
        var side = random.Range(0, 2) == 0 ? -1f : 1f;
        var ground = Seams.Ground;
        var yaw = center.EulerAngles.Y;
        for (var i = 0; i < NavmeshAttempts; i++)
        {
            var a = (yaw + (side * random.Range(45, 90))) * (3.1415927f / 180f);
            var candidate = center.Position + new Vector3(r * MathF.Sin(a), 0f, r * MathF.Cos(a));
            if (ground == null)
            {
                return candidate;
            }

            if (ground.RaycastDown(candidate + new Vector3(0f, 10f, 0f), out var hit) && ground.SamplePosition(hit, 1f, out var onMesh))
            {
                return onMesh;
            }
        }

        DebugUtil.Log("Error! Do not earn Position.");
        return center.Position;
    }
}
