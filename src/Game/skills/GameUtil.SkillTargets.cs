using System.Numerics;
using Mossvale.Engine;

namespace Mossvale.Game;

public static partial class GameUtil
{
    /// <summary>
    /// The next link of a chain: the nearest living unit tagged <paramref name="tag"/> within
    /// <paramref name="dist"/> of the point dist x 0.8 ahead of the launcher, never <paramref name="pTarget"/>;
    /// the first found wins a tie.
    /// </summary>
    public static GameObject? SelectNextSkillTarget(Transform launcher, string tag, float dist, GameObject? pTarget)
    {
        if (GameHost.Current is not { } host)
        {
            return null;
        }

        var centre = launcher.Position + (launcher.Forward * dist * 0.8f);
        GameObject? best = null;
        var bestDist = dist;
        foreach (var c in host.Physics.OverlapSphere(centre, dist, Layers.AllMask))
        {
            var go = c.GameObject;
            if (go.Tag != tag || ReferenceEquals(go, pTarget) || go.GetComponent<CharacterParams>() is not { isDead: false })
            {
                continue;
            }

            var d = Vector3.Distance(centre, go.Transform.Position);
            if (d < bestDist)
            {
                best = go;
                bestDist = d;
            }
        }

        return best;
    }

    /// <summary>
    /// A group of exactly <paramref name="num"/> slots: the target first, then living units tagged
    /// <paramref name="tag"/> around it in shuffled order; slots left over stay null.
    /// </summary>
    public static GameObject?[] SelectRandomSkillTargets(GameObject target, string tag, float dist, int num)
    {
        // A group of none holds nothing, not even the target.
        if (num <= 0)
        {
            return [];
        }

        var group = new GameObject?[num];
        group[0] = target;
        if (GameHost.Current is not { } host || num == 1)
        {
            return group;
        }

        var found = host.Physics.OverlapSphere(target.Transform.Position, dist, Layers.AllMask);
        CommonUtil.ShuffleArray(found);
        var slot = 1;
        foreach (var c in found)
        {
            if (slot >= num)
            {
                break;
            }

            var go = c.GameObject;
            if (go.Tag != tag || ReferenceEquals(go, target) || go.GetComponent<CharacterParams>() is not { isDead: false })
            {
                continue;
            }

            group[slot++] = go;
        }

        return group;
    }
}
