using System.Numerics;
using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>
/// Where the world input reaches the farm's view marker, the world objects and the interface hub.
/// One set per host. In battle the taps order the avatar itself; on the farm no avatar stands, so
/// its orders move the move-target marker, which the view follows, and use a tapped object at once,
/// as the avatar's order would.
/// </summary>
public sealed class ClickManagerLinks
{
    private const string NoAvatar = "avatar (taps move the view's marker)";

    public static ClickManagerLinks Current => HostState<ClickManagerLinks>.Current;

    /// <summary>The scene's move-target marker, which the follow camera tracks on the farm.</summary>
    public Transform? MovingPointer { get; set; }

    /// <summary>The coordinator's marker move.</summary>
    public Action<Vector3> SetMovingPointer { get; set; }

    /// <summary>The avatar walks to a walkable point.</summary>
    public Action<GameObject, Vector3> MoveTo { get; set; }

    /// <summary>The avatar goes to a world object; on the farm the object's action runs at once.</summary>
    public Action<GameObject, GameObject> MoveToGimmick { get; set; }

    /// <summary>The avatar walks to another unit; on the farm a tapped character is chosen at once and speaks.</summary>
    public Action<GameObject, GameObject> MoveToNpc { get; set; }

    /// <summary>The farm character chosen last, let go by the next order.</summary>
    public UnitFSM? Chosen { get; private set; }

    /// <summary>Deselects the world object tapped before and closes its menu board.</summary>
    public Action CheckGimmickMenu { get; set; } = GimmickControl.CloseCurrentMenu;

    /// <summary>The nearest walkable point within a radius, or null.</summary>
    public Func<Vector3, float, Vector3?> SampleWalkable { get; set; } = static (point, radius) =>
        NavMesh.SamplePosition(point, radius, NavMesh.AllAreas, out var hit) ? hit.Position : null;

    public ClickManagerLinks()
    {
        SetMovingPointer = point =>
        {
            if (MovingPointer != null && MovingPointer.GameObject.Exists())
            {
                MovingPointer!.Position = point;
            }
        };
        MoveTo = (_, point) =>
        {
            NotBuilt.Warn(NoAvatar);
            Release();
            SetMovingPointer(point);
        };
        MoveToNpc = (_, target) =>
        {
            NotBuilt.Warn(NoAvatar);
            Release();
            Chosen = target.GetComponent<UnitFSM>();
            Chosen?.ShowMarker(true);
        };
        MoveToGimmick = (_, target) =>
        {
            NotBuilt.Warn(NoAvatar);
            Release();
            SetMovingPointer(target.Transform.Position);
            if (target.GetComponent<GimmickControl>() is { } gimmick)
            {
                // On the farm the avatar's order uses the object at once.
                gimmick.ShowMarker(true);
                gimmick.RunGimmickAction();
            }
            else if (target.GetComponentInParent<PotFSM>() is { } pot)
            {
                UIManager.instance?.InitPotPanel(pot);
            }
        };
    }

    private void Release()
    {
        if (Chosen is { IsAlive: true } unit)
        {
            unit.ShowMarker(false);
        }

        Chosen = null;
    }
}
