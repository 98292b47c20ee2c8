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

        var links = ClickManagerLinks.Current;
        if (isGimmick)
        {
            links.CheckGimmickMenu();
            isGimmick = false;
        }

        if (isDrag)
        {
            Drag(links);
            return;
        }

        if (Tap(links))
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
    private void Drag(ClickManagerLinks links)
    {
        if (!Host.Physics.Raycast(ray, float.PositiveInfinity, dragMask, out var hit))
        {
            return;
        }

        var mirrored = (2f * mouseRayPos) - hit.Point;
        if (Host.Physics.Raycast(mirrored + new Vector3(0f, DropHeight, 0f), -Vector3.UnitY, float.PositiveInfinity, PhysicsWorld.DefaultRaycastLayers, out var drop)
            && drop.Point.Y < MaxDragHeight && drop.GameObject.Tag != "Obstacle")
        {
            links.SetMovingPointer(drop.Point);
        }
    }

    /// <summary>True when the tap ends here (an enemy, a world button), skipping the recharge reset.</summary>
    private bool Tap(ClickManagerLinks links)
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
                Ground(links, avatar, target.Transform.Position);
                break;
            default:
                Ground(links, avatar, hit.Point);
                break;
        }

        return false;
    }

    private void Ground(ClickManagerLinks links, UnitFSM avatar, Vector3 point)
    {
        if (links.SampleWalkable(point, WalkableRadius) is not { } walkable)
        {
            return;
        }

        if (clickEff.Exists() && !isRunJoystick)
        {
            var effect = GameObject.Instantiate(clickEff!, point + new Vector3(0f, 0.2f, 0f), Quaternion.Identity, Transform);
            GameObject.Destroy(effect, 2f);
        }

        avatar.MoveTo(walkable);
    }
}
