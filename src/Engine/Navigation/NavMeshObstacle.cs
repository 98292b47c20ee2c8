/*
 * Keeps a block on the navigation grid in step with the object's box. Carve finds the grid near
 * the box, adds one block and stores the grid with the exact box; Uncarve hands that same box back
 * with -1. OnUpdate compares the present footprint with the stored one and redoes both steps when
 * they differ.
 */
using System.Numerics;

namespace Mossvale.Engine;

/// <summary>
/// Blocks the navigation cells under its box while enabled (a structure or a gimmick on the
/// ground); agents whose path crosses a change path again. Follows its object when moved.
/// </summary>
public sealed class NavMeshObstacle : Component
{
    private NavGrid? carved;
    private Vector3 carvedCentre;
    private Vector3 carvedSize;
    private float carvedYaw;

    public Vector3 Center { get; set; }

    public Vector3 Size { get; set; } = Vector3.One;

    public bool IsCarving => carved != null;

    protected override void OnCreate() => carved = null;

    protected override void OnEnabled() => Carve();

    protected override void OnDisabled() => Uncarve();

    protected override void OnUpdate()
    {
        Footprint(out var centre, out var size, out var yaw);
        // While carved is null, with no grid in reach, each update tries again.
        if (carved == null || centre != carvedCentre || size != carvedSize || yaw != carvedYaw)
        {
            Uncarve();
            Carve();
        }
    }

    private void Carve()
    {
        Footprint(out var centre, out var size, out var yaw);
        // The reach grows with the box: size (2, 1, 3) searches within 3 + 1 = 4.
        if (!NavigationWorld.Of(Host).SamplePosition(centre, MathF.Max(size.X, size.Z) + size.Y, NavArea.AllAreas, out _, out var grid))
        {
            return;
        }

        carved = grid;
        carvedCentre = centre;
        carvedSize = size;
        carvedYaw = yaw;
        grid!.Block(centre, size, yaw, 1);
    }

    private void Uncarve()
    {
        carved?.Block(carvedCentre, carvedSize, carvedYaw, -1);
        carved = null;
    }

    private void Footprint(out Vector3 centre, out Vector3 size, out float yaw)
    {
        var t = Transform;
        centre = Center == Vector3.Zero ? t.Position : t.TransformPoint(Center);
        // Abs keeps the size positive under a mirrored (negative) scale.
        size = Vector3.Abs(Size * t.LossyScale);
        var forward = t.Forward;
        // Degrees from +Z towards +X: forward (1, 0, 0) gives 90.
        yaw = MathF.Atan2(forward.X, forward.Z) * (180f / MathF.PI);
    }
}
