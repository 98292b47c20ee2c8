using System.Numerics;
using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>Reach and line of sight: to the enemy, to a rush target and to a point.</summary>
public partial class UnitFSM
{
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
}
