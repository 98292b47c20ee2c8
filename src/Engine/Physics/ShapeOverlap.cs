/*
 * Decides whether two colliders touch by choosing a test for their pair of shapes. Touch reduces a
 * pair with a sphere to one closest-point check, compares the axes of two capsules, and hands the
 * rest to CapsuleBox or BoxBox. PhysicsWorld also calls SphereTouches directly, as the exact test
 * of its sphere queries. Shapes that just meet count as touching.
 */
using System.Numerics;

namespace Mossvale.Engine;

/// <summary>Whether two collider shapes touch; the trigger step asks it for every candidate pair.</summary>
internal static class ShapeOverlap
{
    public static bool SphereTouches(Collider shape, Vector3 centre, float radius) =>
        Vector3.DistanceSquared(shape.ClosestPoint(centre), centre) <= radius * radius;

    public static bool Touch(Collider a, Collider b)
    {
        // The sphere cases come first and take a sphere on either side, so the later cases deal
        // only with capsules and boxes. A pair of shapes not listed never touches.
        switch (a, b)
        {
            case (SphereCollider s, _):
                return SphereTouches(b, s.WorldCenter(), s.WorldRadius);
            case (_, SphereCollider s):
                return SphereTouches(a, s.WorldCenter(), s.WorldRadius);
            case (CapsuleCollider c1, CapsuleCollider c2):
            {
                c1.GetSegment(out var p1, out var q1);
                c2.GetSegment(out var p2, out var q2);
                ShapeMath.ClosestBetweenSegments(p1, q1, p2, q2, out var x, out var y);
                // Capsules touch when their axes come within the sum of the radii: 0.5 and 0.25
                // touch up to 0.75 apart.
                var r = c1.WorldRadius + c2.WorldRadius;
                return Vector3.DistanceSquared(x, y) <= r * r;
            }
            case (CapsuleCollider c, BoxCollider box):
                return CapsuleBox(c, box);
            case (BoxCollider box, CapsuleCollider c):
                return CapsuleBox(c, box);
            case (BoxCollider b1, BoxCollider b2):
                return BoxBox(b1, b2);
            default:
                return false;
        }
    }

    private static bool CapsuleBox(CapsuleCollider capsule, BoxCollider box)
    {
        capsule.GetSegment(out var a, out var b);
        // Alternate between the nearest points of the two convex sets; a few rounds settle.
        var p = ShapeMath.ClosestOnSegment(a, b, box.WorldCenter());
        for (var i = 0; i < 6; i++)
        {
            var q = box.ClosestPoint(p);
            // The point on the capsule's axis is already in the box, so they touch whatever the
            // radius.
            if (q == p)
            {
                return true;
            }

            p = ShapeMath.ClosestOnSegment(a, b, q);
        }

        var r = capsule.WorldRadius;
        return Vector3.DistanceSquared(box.ClosestPoint(p), p) <= r * r;
    }

    /// <summary>
    /// Separating axis test: two boxes are apart exactly when some axis shows a gap between their
    /// projections. The candidates are three face directions of each box and the nine cross
    /// products of their edges.
    /// </summary>
    private static bool BoxBox(BoxCollider a, BoxCollider b)
    {
        var ra = a.Transform.Rotation;
        var rb = b.Transform.Rotation;
        Span<Vector3> axesA = [Vector3.Transform(Vector3.UnitX, ra), Vector3.Transform(Vector3.UnitY, ra), Vector3.Transform(Vector3.UnitZ, ra)];
        Span<Vector3> axesB = [Vector3.Transform(Vector3.UnitX, rb), Vector3.Transform(Vector3.UnitY, rb), Vector3.Transform(Vector3.UnitZ, rb)];
        var ha = a.WorldHalfExtents;
        var hb = b.WorldHalfExtents;
        var d = b.WorldCenter() - a.WorldCenter();
        for (var i = 0; i < 3; i++)
        {
            if (Separated(axesA[i], d, axesA, ha, axesB, hb) || Separated(axesB[i], d, axesA, ha, axesB, hb))
            {
                return false;
            }
        }

        for (var i = 0; i < 3; i++)
        {
            for (var j = 0; j < 3; j++)
            {
                var axis = Vector3.Cross(axesA[i], axesB[j]);
                // Parallel edges give a cross product near zero, which is no direction to test;
                // the face axes cover that case.
                if (axis.LengthSquared() > 1e-8f && Separated(axis, d, axesA, ha, axesB, hb))
                {
                    return false;
                }
            }
        }

        return true;
    }

    /// <summary>
    /// The axis need not be unit length, since both sides of the comparison scale with it. Boxes
    /// with half extents of 1, aligned and 3 apart along X, give 3 &gt; 1 + 1 on that axis and are
    /// separated.
    /// </summary>
    private static bool Separated(Vector3 axis, Vector3 d, ReadOnlySpan<Vector3> axesA, Vector3 ha, ReadOnlySpan<Vector3> axesB, Vector3 hb)
    {
        var pa = (ha.X * MathF.Abs(Vector3.Dot(axesA[0], axis))) + (ha.Y * MathF.Abs(Vector3.Dot(axesA[1], axis))) + (ha.Z * MathF.Abs(Vector3.Dot(axesA[2], axis)));
        var pb = (hb.X * MathF.Abs(Vector3.Dot(axesB[0], axis))) + (hb.Y * MathF.Abs(Vector3.Dot(axesB[1], axis))) + (hb.Z * MathF.Abs(Vector3.Dot(axesB[2], axis)));
        return MathF.Abs(Vector3.Dot(d, axis)) > pa + pb;
    }
}
