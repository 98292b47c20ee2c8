/*
 * Reduces a capsule to a world-space segment between its cap centres plus one radius, both
 * computed afresh from the transform on each call. The closest-point, bounds, ray and sphere-cast
 * queries all start from that pair and leave the remaining geometry to ShapeMath. Setters only
 * store the value and report the change, so the grid places the collider again before its next
 * query.
 */
using System.Numerics;

namespace Mossvale.Engine;

/// <summary>A capsule along a local axis (Direction 0 = X, 1 = Y, 2 = Z); the unit body shape.</summary>
public sealed class CapsuleCollider : Collider
{
    private float radius = 0.5f;

    public float Radius
    {
        get => radius;
        set
        {
            radius = value;
            ShapeChanged();
        }
    }

    private float height = 2f;

    /// <summary>End to end, caps included.</summary>
    public float Height
    {
        get => height;
        set
        {
            height = value;
            ShapeChanged();
        }
    }

    private int direction = 1;

    public int Direction
    {
        get => direction;
        set
        {
            direction = value;
            ShapeChanged();
        }
    }

    public float WorldRadius
    {
        // A capsule's section stays round, so the larger scale of the two axes across it is used;
        // any Direction other than 0 or 2 counts as Y.
        get
        {
            var s = Transform.LossyScale;
            return Radius * Direction switch
            {
                0 => MathF.Max(MathF.Abs(s.Y), MathF.Abs(s.Z)),
                2 => MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y)),
                _ => MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Z)),
            };
        }
    }

    /// <summary>The two centres of the caps, in world space.</summary>
    public void GetSegment(out Vector3 a, out Vector3 b)
    {
        var t = Transform;
        var s = t.LossyScale;
        var (axis, scale) = Direction switch
        {
            0 => (Vector3.UnitX, MathF.Abs(s.X)),
            2 => (Vector3.UnitZ, MathF.Abs(s.Z)),
            _ => (Vector3.UnitY, MathF.Abs(s.Y)),
        };
        // Height includes the caps, so one radius comes off each half: 2 and 0.5 at unit scale
        // give 0.5. When the radius exceeds half the height, the clamp makes both ends meet and
        // the shape is a sphere.
        var half = MathF.Max(0f, (Height * scale * 0.5f) - WorldRadius);
        var worldAxis = Vector3.Transform(axis, t.Rotation);
        var c = WorldCenter();
        a = c - (worldAxis * half);
        b = c + (worldAxis * half);
    }

    /// <summary>
    /// Unscaled, because GetBoundSphere adds the centre offset and multiplies by the largest scale;
    /// the radius wins when the capsule is shorter than it is wide.
    /// </summary>
    internal override float LocalBoundRadius => MathF.Max(MathF.Abs(Height) * 0.5f, MathF.Abs(Radius));

    public override Vector3 ClosestPoint(Vector3 point)
    {
        GetSegment(out var a, out var b);
        return ShapeMath.ClosestOnSphere(ShapeMath.ClosestOnSegment(a, b, point), WorldRadius, point);
    }

    public override void GetWorldBounds(out Vector3 min, out Vector3 max)
    {
        GetSegment(out var a, out var b);
        var r = new Vector3(WorldRadius);
        min = Vector3.Min(a, b) - r;
        max = Vector3.Max(a, b) + r;
    }

    internal override bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        GetSegment(out var a, out var b);
        return ShapeMath.RayCapsule(origin, direction, maxDistance, a, b, WorldRadius, out distance, out normal);
    }

    internal override bool SphereCast(Vector3 origin, float radius, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        GetSegment(out var a, out var b);
        // Sweeping a sphere equals casting a ray at a capsule thickened by the sphere's radius;
        // here radius is the parameter, not the field.
        return ShapeMath.RayCapsule(origin, direction, maxDistance, a, b, WorldRadius + radius, out distance, out normal);
    }
}
