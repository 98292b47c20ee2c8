using System.Numerics;
using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>The selection marker and the stand point of units.</summary>
public partial class GimmickControl
{
    /// <summary>Shows or hides the selection marker; a shown one makes this the hub's current object.</summary>
    public void ShowMarker(bool show)
    {
        if (marker.Exists())
        {
            marker!.SetActive(show);
        }

        if (show && UIManager.instance is { } hub)
        {
            hub.SetGimmickObject(GameObject);
        }
    }

    public bool IsMarkerShown => marker.Exists() && marker!.ActiveSelf;

    /// <summary>Deselects the hub's current object and closes its menu.</summary>
    public static void CloseCurrentMenu()
    {
        if (UIManager.instance is not { } hub || !hub.curGimmick.Exists())
        {
            return;
        }

        if (hub.curGimmick!.GetComponent<GimmickControl>() is { } current)
        {
            current.ShowMarker(false);
            if (hub.subMenu is { IsShown: true } board)
            {
                board.HideStructInfo(false);
            }
        }

        hub.SetGimmickObject(null);
    }

    /// <summary>Where a unit stands to use the object.</summary>
    public Vector3 GetActionPos(Transform unit, bool reset)
    {
        if (actionPos != null && actionPos.GameObject.Exists())
        {
            return actionPos!.Position;
        }

        if (reset)
        {
            tmpCheckPos = Vector3.Zero;
        }

        var from = tmpCheckPos == Vector3.Zero ? unit.Position : tmpCheckPos;
        var offset = from - Transform.Position;
        var direction = offset.LengthSquared() > 0f ? Vector3.Normalize(offset) : Vector3.Zero;
        var candidate = Transform.Position + (direction * actionRange);
        if (reset && !NavMesh.SamplePosition(candidate, 1f, NavMesh.AllAreas, out _)
            && NavMesh.SamplePosition(Transform.Position, 5f, NavMesh.AllAreas, out var nearest))
        {
            tmpCheckPos = nearest.Position;
            return nearest.Position;
        }

        return candidate;
    }
}
