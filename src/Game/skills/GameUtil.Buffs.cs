using System.Numerics;
using Mossvale.Engine;

namespace Mossvale.Game;

public static partial class GameUtil
{
    /// <summary>
    /// The most wounded living unit with the tag around a point: the least health left among units that
    /// are hurt, not dummies and below 100000; of equal ones the first in query order.
    /// </summary>
    public static GameObject? GetWeakestTarget(Vector3 pos, float range, string tag)
    {
        if (GameHost.Current is not { } host)
        {
            return null;
        }

        var best = 100000;
        GameObject? chosen = null;
        foreach (var c in host.Physics.OverlapSphereShared(pos, range, Layers.AllMask))
        {
            var go = c.GameObject;
            if (go.Tag != tag || go.GetComponent<UnitFSM>() is { isDummy: true } || go.GetComponent<CharacterParams>() is not { } p)
            {
                continue;
            }

            var w = p.CheckWeakHp();
            if (w > 0 && w < best)
            {
                chosen = go;
                best = w;
            }
        }

        return chosen;
    }

    /// <summary>The ground under a point (the first ground surface below it); the point itself over no ground.</summary>
    public static Vector3 GetPositionAtTerrain(Vector3 pos)
    {
        if (GameHost.Current is { } host && host.Physics.Raycast(pos + new Vector3(0f, 10f, 0f), -Vector3.UnitY, 50f, 1 << Layers.Ground, out var hit, QueryTriggers.Ignore))
        {
            return hit.Point;
        }

        return pos;
    }
}
