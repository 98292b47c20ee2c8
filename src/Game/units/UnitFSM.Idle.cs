/*
 * Decides what a standing unit does next. OnIdleUpdate checks in a fixed order: lost control
 * first, then the lobby, then the unit's type, and a branch that has acted ends the update.
 * CheckAround looks for an enemy and engages it; OnMoveUpdate calls it too, so it has to suit
 * walking units as well. When nothing is found, units that roam wait on idleWaitTimer, a field the
 * walking code also counts with, and then set off for a core, a patrol point or their origin.
 */
using System.Numerics;

namespace Mossvale.Game;

/// <summary>The idle state: standing, a monster's wandering, the manual avatar's wait, and the search around that engages what it finds.</summary>
public partial class UnitFSM
{
    private void OnIdleEnter()
    {
        if (isUnControl)
        {
            RunUncontrolAction();
            return;
        }

        // SetMoveAction sends a unit without an active agent straight back to idle, so a chasing
        // unit could not walk off if this were skipped.
        if (agent != null && !agent.Enabled && moveType == MoveType.Chase && moveSpeed > 0f)
        {
            agent.Enabled = true;
        }

        ChangeAnimation(UnitAni.IDLE);
        // A new wait is drawn only after the old one has run below zero; a unit that returns to
        // idle midway keeps what is left.
        if (isLobby && !isUserAvata && npcWaitTimer < 0f)
        {
            npcWaitTimer = Host.Random.Range(5f, 15f);
        }
    }

    private void OnIdleUpdate(float dt)
    {
        if (isUnControl)
        {
            switch (curUnconType)
            {
                // These end on reaching idle: control comes back here, and normal idling starts
                // with the next update.
                case UnControlType.Avoid:
                case UnControlType.Fusion:
                case UnControlType.FusionPair:
                case UnControlType.AvoidCave:
                    curUnconType = UnControlType.None;
                    isUnControl = false;
                    break;
                case UnControlType.None:
                    isUnControl = false;
                    break;
                case UnControlType.Stun:
                case UnControlType.Freeze:
                    DebugUtil.Assert(false, "stun or freeze met in Idle");
                    break;
                default:
                    RunUncontrolAction();
                    break;
            }

            return;
        }

        if (isLobby)
        {
            if (isUserAvata)
            {
                return;
            }

            npcWaitTimer -= dt;
            if (npcWaitTimer <= 0f)
            {
                MovePatrol();
            }

            return;
        }

        switch (uType)
        {
            case UnitType.Monster:
                MonsterIdle(dt);
                return;
            case UnitType.Player when !isAuto:
                ManualAvatarIdle();
                return;
            case UnitType.Companion:
                if (aType != ActionType.Attacker)
                {
                    return;
                }

                if (curEnemy != null && !IsVaildEnemy(curEnemy))
                {
                    curEnemy = null;
                }

                if (curEnemy != null)
                {
                    // MoveTo clears curEnemy, so this only walks to where the enemy stands now;
                    // the search in OnMoveUpdate has to find it again.
                    MoveTo(curEnemy.Transform.Position);
                    return;
                }

                break;
            default:
                // The avatar under auto-play.
                if (curEnemy != null && !IsVaildEnemy(curEnemy))
                {
                    curEnemy = null;
                }

                if (curEnemy != null)
                {
                    ChangeState(Input.StartAttackWait);
                    return;
                }

                break;
        }

        if (CheckAround(false))
        {
            return;
        }

        idleWaitTimer += dt;
        if (idleWaitTimer > 3f)
        {
            // Restarting between 0 and 2 makes the next wait 1 to 3 seconds long and keeps units
            // from moving in step.
            idleWaitTimer = Host.Random.Range(0f, 2f);
            var next = Manager?.GetNextCoreLocation() ?? Vector3.Zero;
            if (next == Vector3.Zero)
            {
                MovePatrol();
            }
            else
            {
                MoveTo(next);
            }
        }
    }

    private void MonsterIdle(float dt)
    {
        if (curEnemy != null)
        {
            if (IsVaildEnemy(curEnemy))
            {
                MoveTo(curEnemy.Transform.Position);
                return;
            }

            curEnemy = null;
        }

        // Unlike companions and the avatar, a monster searches only when this wait ends, not on
        // each update.
        if (idleWaitTimer <= 3f)
        {
            idleWaitTimer += dt;
            return;
        }

        idleWaitTimer = Host.Random.Range(0f, 2f);
        if (CheckAround(false))
        {
            return;
        }

        if (!isViolent)
        {
            if (moveSpeed > 0f)
            {
                MovePatrol();
            }

            return;
        }

        // A lost origin is replaced for good by the main player, which may itself be missing or
        // dead, hence the second check.
        if (originCore == null || !originCore.IsAlive)
        {
            originCore = Manager?.mainPlayer;
        }

        if (originCore != null && originCore.IsAlive)
        {
            MoveTo(originCore.Transform.Position);
        }
    }

    private void ManualAvatarIdle()
    {
        if (aType != ActionType.Attacker)
        {
            return;
        }

        if (curEnemy == null)
        {
            CheckAround(false);
            return;
        }

        if (attackTimer > attackDelay)
        {
            if (CheckAttackSight())
            {
                ForceState(State.Attack);
            }
            else
            {
                ChangeState(Input.StartAttackWait);
            }
        }
    }

    /// <summary>Searches around the unit and engages what it found; true when something was engaged.</summary>
    public bool CheckAround(bool moveAttack)
    {
        // A monster visiting the farm only wanders until it is struck.
        if (isLobby && uType == UnitType.Monster)
        {
            return false;
        }

        var radius = sightDistance;
        // For a likeType of 2 or 3, SearchLikeSetType also grants or takes back the liked-target
        // bonuses, so this search can change the unit.
        var found = likeType > 1
            ? SearchLikeSetType(radius)
            : GameUtil.SelectNearTarget(Transform.Position, radius, tTag ?? string.Empty, blindDistance);
        if (found != null && found != curEnemy)
        {
            if (myParam is { isNoSkillBomb: true })
            {
                curEnemy = found;
                AttackCalculate();
                isLock = true;
                return true;
            }

            var help = false;
            // The order matters: a stealthy or ghost unit skips the range tests below. A unit that
            // cannot walk must already be able to strike its find, and a manual avatar on the move
            // takes only one within 0.8 of its sight: at a sight of 10, up to 8.
            if (myParam is { isStealth: true } || isGhost)
            {
                help = true;
            }
            else if (uType != UnitType.Player)
            {
                if (moveSpeed <= 0f && !CheckAttackSight(found))
                {
                    return false;
                }
            }
            else if (isAuto)
            {
                return AutoEngage(found);
            }
            else if (moveAttack ? Vector3.Distance(Transform.Position, found.Transform.Position) > 0.8f * sightDistance : !CheckAttackSight(found))
            {
                return false;
            }

            AttackEnemy(found, help);
            isPatrol = false;
            return true;
        }

        // The avatar under auto-play gets its decision even when nothing was found or the find is
        // already curEnemy; for the others both cases return false.
        return uType == UnitType.Player && isAuto && AutoEngage(found);
    }
}
