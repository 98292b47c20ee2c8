/*
 * Solves closest-point, ray and swept-sphere problems for spheres, capsules and boxes on plain
 * vectors, keeping no state between calls. The ray tests and the sphere trace share one contract:
 * they return false with zeroed outputs when the start lies inside the shape or nothing is met
 * within maxDistance, and otherwise give a distance along dir and a unit normal. RayCapsule builds
 * on RaySphere for its caps and on ClosestOnSegment for its start test and normal. SphereTrace
 * knows its shape only through ClosestPoint, while ClosestBetweenSegments serves the capsule pairs
 * of ShapeOverlap.
 */
using System.Numerics;

namespace Mossvale.Engine;

/// <summary>Ray and distance tests for the collider shapes. Directions are unit length.</summary>
internal static class ShapeMath
{
    private const float Epsilon = 1e-6f;

    /// <summary>
    /// A point inside the ball comes back unchanged, so its distance reads as zero; that branch
    /// also keeps a point at the centre from dividing by a zero length.
    /// </summary>
    public static Vector3 ClosestOnSphere(Vector3 centre, float radius, Vector3 point)
    {
        var d = point - centre;
        var len = d.Length();
        return len <= radius ? point : centre + (d * (radius / len));
    }

    /// <summary>
    /// Projects the point on the line and clamps to the ends. A segment shorter than about 0.001
    /// (squared length under Epsilon) counts as the point a, which avoids dividing by almost zero.
    /// </summary>
    public static Vector3 ClosestOnSegment(Vector3 a, Vector3 b, Vector3 point)
    {
        var ab = b - a;
        var lenSq = ab.LengthSquared();
        if (lenSq < Epsilon)
        {
            return a;
        }

        var t = Math.Clamp(Vector3.Dot(point - a, ab) / lenSq, 0f, 1f);
        return a + (ab * t);
    }

    /// <summary>The nearest points of two segments (p on the first, q on the second).</summary>
    public static void ClosestBetweenSegments(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 c1, out Vector3 c2)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        var a = Vector3.Dot(d1, d1);
        var e = Vector3.Dot(d2, d2);
        var f = Vector3.Dot(d2, r);
        float s;
        float t;
        if (a < Epsilon && e < Epsilon)
        {
            c1 = p1;
            c2 = p2;
            return;
        }

        // The first segment is a point here, so only the place on the second is solved for; e is
        // at least Epsilon because the case of two points has already returned.
        if (a < Epsilon)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            var c = Vector3.Dot(d1, r);
            if (e < Epsilon)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                var b = Vector3.Dot(d1, d2);
                var denom = (a * e) - (b * b);
                // Solves for the two infinite lines, then clamps to the first segment. Parallel
                // segments make denom nearly zero; every s is then equally good on the lines, so 0
                // is taken and the steps below correct it at the ends.
                s = denom > Epsilon ? Math.Clamp(((b * f) - (c * e)) / denom, 0f, 1f) : 0f;
                t = ((b * s) + f) / e;
                // Once t is clamped to an end of the second segment, the earlier s no longer
                // belongs to it, so s is solved again for that fixed end point.
                if (t < 0f)
                {
                    t = 0f;
                    s = Math.Clamp(-c / a, 0f, 1f);
                }
                else if (t > 1f)
                {
                    t = 1f;
                    s = Math.Clamp((b - c) / a, 0f, 1f);
                }
            }
        }

        c1 = p1 + (d1 * s);
        c2 = p2 + (d2 * t);
    }

    /// <summary>
    /// Solves the quadratic for the distance, whose leading factor is 1 only because dir is unit
    /// length. From (0,0,-5) along +Z at a unit sphere on the origin: c = 24, b = -5, h = 1, so the
    /// hit is at 4 with normal (0,0,-1).
    /// </summary>
    public static bool RaySphere(Vector3 origin, Vector3 dir, float maxDistance, Vector3 centre, float radius, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        var oc = origin - centre;
        var c = oc.LengthSquared() - (radius * radius);
        if (c <= 0f)
        {
            return false;
        }

        var b = Vector3.Dot(oc, dir);
        // The start is outside by now, so a ray heading away from the centre cannot enter.
        if (b > 0f)
        {
            return false;
        }

        var h = (b * b) - c;
        if (h < 0f)
        {
            return false;
        }

        var t = -b - MathF.Sqrt(h);
        if (t > maxDistance)
        {
            return false;
        }

        distance = MathF.Max(0f, t);
        normal = Vector3.Normalize(origin + (dir * distance) - centre);
        return true;
    }

    /// <summary>
    /// Tries the cylindrical side first and the two end spheres only if the side gives no hit.
    /// </summary>
    public static bool RayCapsule(Vector3 origin, Vector3 dir, float maxDistance, Vector3 pa, Vector3 pb, float radius, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        if (Vector3.DistanceSquared(ClosestOnSegment(pa, pb, origin), origin) <= radius * radius)
        {
            return false;
        }

        var ba = pb - pa;
        var baba = Vector3.Dot(ba, ba);
        if (baba < Epsilon)
        {
            return RaySphere(origin, dir, maxDistance, pa, radius, out distance, out normal);
        }

        var oa = origin - pa;
        var bard = Vector3.Dot(ba, dir);
        var baoa = Vector3.Dot(ba, oa);
        var rdoa = Vector3.Dot(dir, oa);
        var oaoa = Vector3.Dot(oa, oa);
        // Falls to zero when the ray runs along the axis, where the side quadratic cannot be
        // divided by it.
        var a = baba - (bard * bard);
        var best = float.MaxValue;
        if (a > Epsilon)
        {
            var b = (baba * rdoa) - (baoa * bard);
            var c = (baba * oaoa) - (baoa * baoa) - (radius * radius * baba);
            var h = (b * b) - (a * c);
            if (h >= 0f)
            {
                var t = (-b - MathF.Sqrt(h)) / a;
                var y = baoa + (t * bard);
                // y is the position along the axis times its length, so 0 is pa and baba is pb.
                // With pa at the origin and pb at (0,2,0), baba is 4, and a side hit at height 1.5
                // gives y = 3, which is accepted.
                if (t >= 0f && y > 0f && y < baba)
                {
                    best = t;
                }
            }
        }

        if (best == float.MaxValue)
        {
            // The side missed or the ray runs along the axis: the caps decide.
            if (RaySphere(origin, dir, maxDistance, pa, radius, out var ta, out _))
            {
                best = ta;
            }

            if (RaySphere(origin, dir, maxDistance, pb, radius, out var tb, out _) && tb < best)
            {
                best = tb;
            }
        }

        if (best > maxDistance)
        {
            return false;
        }

        distance = best;
        var p = origin + (dir * best);
        normal = Vector3.Normalize(p - ClosestOnSegment(pa, pb, p));
        return true;
    }

    /// <summary>Ray against a box centred at the origin of its own space.</summary>
    public static bool RayBox(Vector3 origin, Vector3 dir, float maxDistance, Vector3 half, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        var tMin = float.NegativeInfinity;
        var tMax = float.PositiveInfinity;
        var axisIn = -1;
        var signIn = 0f;
        for (var i = 0; i < 3; i++)
        {
            var o = origin[i];
            var d = dir[i];
            var h = half[i];
            // A ray parallel to this pair of faces never crosses them, so it either starts between
            // them or misses the box.
            if (MathF.Abs(d) < Epsilon)
            {
                if (o < -h || o > h)
                {
                    return false;
                }

                continue;
            }

            var t1 = (-h - o) / d;
            var t2 = (h - o) / d;
            // Moving up the axis enters through the low face, whose normal is negative; the swap
            // below means the ray moves down it and enters through the high face.
            var sign = -1f;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
                sign = 1f;
            }

            if (t1 > tMin)
            {
                tMin = t1;
                axisIn = i;
                signIn = sign;
            }

            tMax = MathF.Min(tMax, t2);
            if (tMin > tMax)
            {
                return false;
            }
        }

        // Starting inside (or on the far side) is no hit.
        if (axisIn < 0 || tMin < 0f || tMin > maxDistance)
        {
            return false;
        }

        distance = tMin;
        var n = Vector3.Zero;
        n[axisIn] = signIn;
        normal = n;
        return true;
    }

    /// <summary>A sphere swept against any shape by stepping the free distance; used for boxes, whose swept form has no short formula.</summary>
    public static bool SphereTrace(Collider shape, Vector3 origin, float radius, Vector3 dir, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        var t = 0f;
        for (var i = 0; i < 96; i++)
        {
            var p = origin + (dir * t);
            var q = shape.ClosestPoint(p);
            // No part of the shape is closer than this gap, so the sphere can advance that far
            // without passing through. A radius of 0.5 facing a wall 3 away steps 2.5 and reports
            // a hit at 2.5 on the next round.
            var gap = Vector3.Distance(p, q) - radius;
            if (gap <= 1e-4f)
            {
                if (i == 0)
                {
                    return false;
                }

                distance = t;
                var n = p - q;
                // With a tiny radius the centre almost coincides with the contact point and gives
                // no usable direction, so the reversed sweep stands in.
                normal = n.LengthSquared() > Epsilon ? Vector3.Normalize(n) : -dir;
                return true;
            }

            t += gap;
            if (t > maxDistance)
            {
                return false;
            }
        }

        return false;
    }

    /// <summary>
    /// Bounds that only share a face, edge or corner count as overlapping.
    /// </summary>
    public static bool BoundsOverlap(Vector3 minA, Vector3 maxA, Vector3 minB, Vector3 maxB) =>
        minA.X <= maxB.X && maxA.X >= minB.X && minA.Y <= maxB.Y && maxA.Y >= minB.Y && minA.Z <= maxB.Z && maxA.Z >= minB.Z;
}
