using System.Numerics;
using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>The auto-played avatar: what it engages, and how it makes for a core when it has gone too long without hitting one.</summary>
public partial class UnitFSM
{
    /// <summary>Seconds of auto play without a hit on a core after which the avatar makes for the core (long enough to clear the guards it meets first).</summary>
    public const float AutoCoreWait = 20f;

    private float autoStallTimer;
    private int seenCoreHits;

    /// <summary>The auto-played avatar has gone too long without a hit on a core and makes for one.</summary>
    public bool IsPressingCore => isAuto && uType == UnitType.Player && autoStallTimer > AutoCoreWait;

    // Monsters that come back while the avatar is near (an area's, a core's guards) would keep an
    // avatar that fights whatever is nearest busy for good: past the wait it walks to the nearest
    // core and strikes it, turning only to what stands within its reach, until the core is hit.
    private void PressOnToCore(float dt)
    {
        if (Manager is not { } gm || gm.isClear || myParam is null or { isDead: true })
        {
            autoStallTimer = 0f;
            return;
        }

        if (gm.coreHits != seenCoreHits)
        {
            seenCoreHits = gm.coreHits;
            autoStallTimer = 0f;
            return;
        }

        autoStallTimer += dt;
        if (!IsPressingCore || curGmic != null || isUnControl || (IsVaildEnemy(curEnemy) && (IsCore(curEnemy!) || CheckAttackSight(curEnemy!))))
        {
            return;
        }

        if (gm.GetNearestCore(Transform.Position) is { } core)
        {
            AttackEnemy(core, false);
        }
        else
        {
            autoStallTimer = 0f;
        }
    }

    // On the way to a core: a core within reach is struck, else what stands within reach, else the walk goes on.
    private bool KeepsToCore(GameObject? found) =>
        IsPressingCore && IsVaildEnemy(curEnemy) && IsCore(curEnemy!)
        && (CheckAttackSight(curEnemy!) || found == null || !CheckAttackSight(found));

    private static bool IsCore(GameObject unit) => unit.GetComponent<UnitFSM>() is { isCore: true };

    // The auto-played avatar: a treasure nearer than the enemy wins, else the enemy, with the companions.
    private bool AutoEngage(GameObject? found)
    {
        if (KeepsToCore(found))
        {
            return false;
        }

        var box = Manager?.GetNearestBoxGimmick(found?.Transform.Position ?? Vector3.Zero);
        if (found == null && box == null)
        {
            return false;
        }

        // The enemy it already fights is no new engagement: the walk re-paths to it. Taken as one,
        // an avatar whose path was cleared (a planting's gesture, a skill) stood still for good.
        if (found != null && found == curEnemy)
        {
            Manager?.AttackToClick(found.Transform.Position);
            return false;
        }

        if (found != null)
        {
            CancleGimmick();
            AttackEnemy(found, false);
            Manager?.AttackToClick(found.Transform.Position);
        }
        else
        {
            curEnemy = null;
            StopAgent();
            MoveToGimmick(box!.GameObject);
        }

        isPatrol = false;
        return true;
    }
}
