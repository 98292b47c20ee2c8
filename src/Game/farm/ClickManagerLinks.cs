using System.Numerics;
using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>
/// Where the world input reaches the farm's view marker and the interface hub: the marker a drag
/// pans, the deselection of the object tapped before, and the walkable-point query. One set per host.
/// </summary>
public sealed class ClickManagerLinks
{
    public static ClickManagerLinks Current => HostState<ClickManagerLinks>.Current;

    /// <summary>The scene's move-target marker, which the follow camera tracks on the farm.</summary>
    public Transform? MovingPointer { get; set; }

    /// <summary>The coordinator's marker move.</summary>
    public Action<Vector3> SetMovingPointer { get; set; }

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
    }
}
