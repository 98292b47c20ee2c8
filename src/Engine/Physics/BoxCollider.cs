/*
 * Answers closest-point, bounds and cast queries for a rotated box. ClosestPoint and Raycast turn
 * their input into the box's unrotated frame around WorldCenter, work there against
 * WorldHalfExtents, and turn the result back. Scale is already in the half extents, so only
 * rotation and offset are undone.
 */
using System.Numerics;

namespace Mossvale.Engine;

/// <summary>A box turned with its object; Size is the full extent in local space.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 size = Vector3.One;

    public Vector3 Size
    {
        get => size;
        set
        {
            size = value;
            ShapeChanged();
        }
    }

    public Vector3 WorldHalfExtents => Vector3.Abs(Size * Transform.LossyScale) * 0.5f;

    /// <summary>
    /// Half the diagonal, before scale: size (2, 2, 1) has length 3 and gives 1.5.
    /// </summary>
    internal override float LocalBoundRadius => Size.Length() * 0.5f;

    public override Vector3 ClosestPoint(Vector3 point)
    {
        var c = WorldCenter();
        var rot = Transform.Rotation;
        // For a unit quaternion the conjugate is the inverse rotation.
        var local = Vector3.Transform(point - c, Quaternion.Conjugate(rot));
        var h = WorldHalfExtents;
        var clamped = Vector3.Clamp(local, -h, h);
        // A point inside is returned as given, which spares it the rounding of a turn there and
        // back.
        return clamped == local ? point : c + Vector3.Transform(clamped, rot);
    }

    public override void GetWorldBounds(out Vector3 min, out Vector3 max)
    {
        var c = WorldCenter();
        var h = WorldHalfExtents;
        var rot = Transform.Rotation;
        var ax = Vector3.Abs(Vector3.Transform(new Vector3(h.X, 0, 0), rot));
        var ay = Vector3.Abs(Vector3.Transform(new Vector3(0, h.Y, 0), rot));
        var az = Vector3.Abs(Vector3.Transform(new Vector3(0, 0, h.Z), rot));
        // Summing the absolute turned half axes gives the tightest axis-aligned box: half extents
        // (1, 1, 1) turned 45 degrees about Y reach about 1.414 in X and Z, and 1 in Y.
        var e = ax + ay + az;
        min = c - e;
        max = c + e;
    }

    internal override bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        var c = WorldCenter();
        var rot = Transform.Rotation;
        var inv = Quaternion.Conjugate(rot);
        var lo = Vector3.Transform(origin - c, inv);
        // Rotation keeps lengths, so maxDistance and the distance found hold in world space
        // unchanged.
        var ld = Vector3.Transform(direction, inv);
        if (!ShapeMath.RayBox(lo, ld, maxDistance, WorldHalfExtents, out distance, out var localNormal))
        {
            normal = default;
            return false;
        }

        normal = Vector3.Transform(localNormal, rot);
        return true;
    }

    internal override bool SphereCast(Vector3 origin, float radius, Vector3 direction, float maxDistance, out float distance, out Vector3 normal) =>
        ShapeMath.SphereTrace(this, origin, radius, direction, maxDistance, out distance, out normal);
}
