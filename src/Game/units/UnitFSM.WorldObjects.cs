using System.Numerics;
using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>Walking to a world object or a farm character and acting on it.</summary>
public partial class UnitFSM
{
    /// <summary>Walks to a world object to act on it.</summary>
    public void MoveToGimmick(GameObject gmic)
    {
        CancleGimmick();
        var g = gmic.GetComponent<GimmickControl>();
        if (isLobby && isUserAvata)
        {
            Manager?.SetMovingPointer(gmic.Transform.Position);
            if (g != null && !g.GetIsBoid())
            {
                g.RunGimmickAction();
            }
        }

        gmicPos = g != null ? g.GetActionPos(Transform, true) : gmic.Transform.Position;
        curTargetPos = gmicPos;
        curGmic = gmic;
        curEnemy?.GetComponent<UnitFSM>()?.SetSelection(false);
        curEnemy = null;
        if (!isAuto)
        {
            g?.ShowMarker(true);
        }

        SetMoveAction();
    }

    /// <summary>A farm character tapped by the avatar turns to it and shows its icon.</summary>
    public void RunNpcAction(GameObject player)
    {
        var dir = player.Transform.Position - Transform.Position;
        dir.Y = 0f;
        if (dir.LengthSquared() > 1e-12f)
        {
            Transform.Rotation = Transform.LookRotation(Vector3.Normalize(dir), Vector3.UnitY);
        }

        SetConditionIcon(ActionIcon.ActionList.Silence, true);
    }

    public void CancleGimmick()
    {
        if (curGmic == null)
        {
            return;
        }

        if (curGmic.IsAlive)
        {
            if (curGmic.GetComponent<GimmickControl>() is { } g)
            {
                g.ShowMarker(false);
            }
            else
            {
                curGmic.GetComponent<UnitFSM>()?.ShowMarker(false);
            }
        }

        curGmic = null;
    }

    public void CurrentGimmickReacted()
    {
        curGmic = null;
        ForceState(State.Idle);
        DebugUtil.Log("gimmick was reacted");
    }

    /// <summary>The point 1.3 from this unit towards <paramref name="tr"/>.</summary>
    public Vector3 GetActionPos(Transform tr)
    {
        var dir = tr.Position - Transform.Position;
        return dir.LengthSquared() < 1e-12f ? Transform.Position : Transform.Position + (Vector3.Normalize(dir) * 1.3f);
    }
}
