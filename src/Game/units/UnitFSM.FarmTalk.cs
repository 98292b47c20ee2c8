using System.Numerics;
using Mossvale.Engine;

namespace Mossvale.Game;

// The farm's characters: the avatar walks up to one and talks to it.
public partial class UnitFSM
{
    /// <summary>Walks to a farm character to talk to it; the avatar tapped on itself answers at once.</summary>
    public void MoveToNpc(GameObject npc)
    {
        CancleGimmick();
        if (isLobby && isUserAvata)
        {
            Manager?.SetMovingPointer(npc.Transform.Position);
        }

        var other = npc.GetComponent<UnitFSM>();
        gmicPos = other != null ? other.GetActionPos(Transform) : npc.Transform.Position;
        curGmic = npc;
        curEnemy?.GetComponent<UnitFSM>()?.SetSelection(false);
        curEnemy = null;
        if (other == this)
        {
            ShowMarker(true);
            if (Camera.MainOf(Host) is { } cam)
            {
                var dir = cam.Transform.Position - Transform.Position;
                dir.Y = 0f;
                if (dir.LengthSquared() > 1e-12f)
                {
                    Transform.Rotation = Transform.LookRotation(Vector3.Normalize(dir), Vector3.UnitY);
                }
            }

            SetConditionIcon(ActionIcon.ActionList.Silence, true);
            return;
        }

        other?.ShowMarker(true);
        curTargetPos = gmicPos;
        SetMoveAction();
    }
}
