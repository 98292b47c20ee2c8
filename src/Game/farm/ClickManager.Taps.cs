using System.Numerics;
using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>A tap or a drag: what the ray hits first and which order it gives.</summary>
public partial class ClickManager
{
    private const float DropHeight = 10f;

    /// <summary>Runs one tap, or one drag frame.</summary>
    public void CheckClick(bool isDrag)
    {
        if (isClickLock || (!isDrag && clickTimer < clickTime))
        {
            return;
        }

        clickTimer = 0f;
        if (!isRunJoystick)
        {
            if (CameraRay(HostInput.Of(Host).MousePosition) is not { } fromCamera)
            {
                return;
            }

            ray = fromCamera;
        }

        if (isGimmick)
        {
            // Deselects the world object tapped before and closes its menu board.
            GimmickControl.CloseCurrentMenu();
            isGimmick = false;
        }

        if (isDrag)
        {
            Drag();
            return;
        }

        if (Tap())
        {
            return;
        }

        if (portionReady)
        {
            portionReady = false;
            UIManager.instance?.slotBar?.ReadyRecharge(false, null);
        }
    }

    // The marker moves by the finger's ground travel from the press, the other way, so the view
    // follows the finger; it stays put off the ground, over obstacles and above the drop height.
    private void Drag()
    {
        if (!Host.Physics.Raycast(ray, float.PositiveInfinity, dragMask, out var hit))
        {
            return;
        }

        var mirrored = (2f * mouseRayPos) - hit.Point;
        if (Host.Physics.Raycast(mirrored + new Vector3(0f, DropHeight, 0f), -Vector3.UnitY, float.PositiveInfinity, PhysicsWorld.DefaultRaycastLayers, out var drop)
            && drop.Point.Y < MaxDragHeight && drop.GameObject.Tag != "Obstacle")
        {
            GameManager.instance?.SetMovingPointer(drop.Point);
        }
    }

    /// <summary>True when the tap ends here (an enemy, a world button), skipping the recharge reset.</summary>
    private bool Tap()
    {
        var avatar = player!.GetComponent<UnitFSM>();
        if (!Host.Physics.Raycast(ray, float.PositiveInfinity, layerMask, out var hit) || avatar == null || avatar.CheckStateDead())
        {
            return false;
        }

        var target = hit.GameObject;
        // A pot's floating button takes the tap itself; the avatar stays where it is.
        if (target.GetComponent<PotMeshButton>() is { } button)
        {
            button.Tap();
            return true;
        }

        if (target.GetComponent<GimmickMeshButton>() is { } structButton)
        {
            structButton.Tap();
            return true;
        }

        switch (target.Tag)
        {
            case "Enemy":
                avatar.AttackEnemy(target, false);
                target.GetComponent<UnitFSM>()?.SetSelection(true);
                GameManager.instance?.AttackToClick(hit.Point);
                return true;
            case GimmickControl.GimmickTag:
                isGimmick = true;
                avatar.MoveToGimmick(target);
                break;
            case "Player":
                avatar.MoveToNpc(target);
                break;
            case "Portal":
                // The portal's glow stands over its ring: a tap on it is a walk into it.
                Ground(avatar, target.Transform.Position);
                break;
            default:
                Ground(avatar, hit.Point);
                break;
        }

        return false;
    }

    private void Ground(UnitFSM avatar, Vector3 point)
    {
        if (!NavMesh.SamplePosition(point, WalkableRadius, NavMesh.AllAreas, out var found))
        {
            return;
        }

        var walkable = found.Position;

        if (clickEff.Exists() && !isRunJoystick)
        {
            var effect = GameObject.Instantiate(clickEff!, point + new Vector3(0f, 0.2f, 0f), Quaternion.Identity, Transform);
            GameObject.Destroy(effect, 2f);
        }

        avatar.MoveTo(walkable);
    }
}
