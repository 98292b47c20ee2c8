using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Mossvale.Engine;

/// <summary>
/// The broad phase: a uniform grid over the ground plane (X and Z) in which each collider sits in
/// the cells under its bounding sphere, so that a query tests only the colliders near it. Cells are
/// hashed into a table of buckets that grows with the colliders. The few very large colliders (a
/// ground, a wall) stay out of the grid and are tested by every query. A transform change marks
/// the colliders at and below it, which are placed again before the next query; a collider that
/// stays inside the slightly larger box it was placed with keeps its cells. Candidates come in no
/// order; what a query finds is put in creation order (ties by it), so every answer is the one a
/// scan over all would give.
/// </summary>
public sealed partial class PhysicsWorld
{
    private const float CellSize = 4f;
    private const float InvCellSize = 1f / CellSize;

    // A placed box is this much larger than the shape on each side: moves within it cost nothing.
    private const float PlaceSlack = 1f;

    // Above this many cells across, a collider is one of the big ones.
    private const int BigSpan = 8;

    // Beyond this, cell numbers would overflow the hash's arithmetic: such a collider is big.
    private const float FarCoordinate = 1e6f;

    // The bound tests allow 1 % on the radius; the grid's boxes allow a little more.
    private const float BoxScale = 1.02f;

    private readonly List<Transform> movedTransforms = new();
    private readonly List<Collider> bigColliders = new();
    private List<Collider>[] buckets = NewBuckets(256);
    private int placedCount;
    private Collider[] candidates = new Collider[64];
    private int candidateCount;
    private long[] sortKeys = new long[64];
    private Collider[] sortScratch = new Collider[64];
    private int queryStamp;

    // The extent of every placed (not big) box so far, so that an endless ray walks only the cells that can hold one.
    private float extentMinX = float.MaxValue;
    private float extentMinZ = float.MaxValue;
    private float extentMaxX = float.MinValue;
    private float extentMaxZ = float.MinValue;

    /// <summary>A transform with colliders at or below it changed: they are placed again before the next query.</summary>
    internal void Moved(Transform t)
    {
        if (!t.PhysicsMoved)
        {
            t.PhysicsMoved = true;
            movedTransforms.Add(t);
        }
    }

    /// <summary>Places every collider moved since the last query.</summary>
    private void PlaceMoved()
    {
        // Placing reads transforms only, so the list cannot grow while it is walked.
        foreach (var t in movedTransforms)
        {
            t.PhysicsMoved = false;
            t.PlaceColliders(this);
        }

        movedTransforms.Clear();
    }

    /// <summary>Puts a collider into the cells under its box as it is now (nothing to do when it is still inside the placed box).</summary>
    internal void Place(Collider c)
    {
        if (c.world != this)
        {
            return;
        }

        c.GetBoundSphere(out var centre, out var r);
        r *= BoxScale;
        var minX = centre.X - r;
        var maxX = centre.X + r;
        var minZ = centre.Z - r;
        var maxZ = centre.Z + r;
        if (c.placed && !c.big && minX >= c.boxMinX && maxX <= c.boxMaxX && minZ >= c.boxMinZ && maxZ <= c.boxMaxZ)
        {
            return;
        }

        minX -= PlaceSlack;
        maxX += PlaceSlack;
        minZ -= PlaceSlack;
        maxZ += PlaceSlack;

        // NaN fails every comparison here, so a shape at no real place is big: every query tests it, as before the grid.
        var near = minX > -FarCoordinate && maxX < FarCoordinate && minZ > -FarCoordinate && maxZ < FarCoordinate;
        var x0 = near ? Cell(minX) : 0;
        var x1 = near ? Cell(maxX) : 0;
        var z0 = near ? Cell(minZ) : 0;
        var z1 = near ? Cell(maxZ) : 0;
        var big = !near || x1 - x0 >= BigSpan || z1 - z0 >= BigSpan;
        if (c.placed && c.big == big && (big || (x0 == c.cellX0 && x1 == c.cellX1 && z0 == c.cellZ0 && z1 == c.cellZ1)))
        {
            SetBox(c, minX, minZ, maxX, maxZ);
            return;
        }

        Unplace(c);
        c.placed = true;
        c.big = big;
        SetBox(c, minX, minZ, maxX, maxZ);
        if (big)
        {
            InsertByOrder(bigColliders, c);
            return;
        }

        c.cellX0 = x0;
        c.cellX1 = x1;
        c.cellZ0 = z0;
        c.cellZ1 = z1;
        for (var x = x0; x <= x1; x++)
        {
            for (var z = z0; z <= z1; z++)
            {
                Bucket(x, z).Add(c);
            }
        }

        if (++placedCount > buckets.Length)
        {
            Rehash(buckets.Length * 4);
        }
    }

    /// <summary>Takes a collider out of the grid (unregistered, or about to be placed elsewhere).</summary>
    private void Unplace(Collider c)
    {
        if (!c.placed)
        {
            return;
        }

        c.placed = false;
        if (c.big)
        {
            bigColliders.Remove(c);
            return;
        }

        placedCount--;
        for (var x = c.cellX0; x <= c.cellX1; x++)
        {
            for (var z = c.cellZ0; z <= c.cellZ1; z++)
            {
                Bucket(x, z).Remove(c);
            }
        }
    }

    private void SetBox(Collider c, float minX, float minZ, float maxX, float maxZ)
    {
        c.boxMinX = minX;
        c.boxMinZ = minZ;
        c.boxMaxX = maxX;
        c.boxMaxZ = maxZ;
        if (!c.big)
        {
            extentMinX = MathF.Min(extentMinX, minX);
            extentMinZ = MathF.Min(extentMinZ, minZ);
            extentMaxX = MathF.Max(extentMaxX, maxX);
            extentMaxZ = MathF.Max(extentMaxZ, maxZ);
        }
    }

    /// <summary>The colliders that may touch a sphere: near ones and big ones in creation order, or every one.</summary>
    private ReadOnlySpan<Collider> SphereCandidates(Vector3 centre, float radius)
    {
        PlaceMoved();
        if (!UseGrid || !(radius >= 0f))
        {
            // The bound tests square a negative or NaN radius: only a scan answers those as before.
            return AllColliders();
        }

        var r = radius * BoxScale;
        return BoxCandidates(centre.X - r, centre.Z - r, centre.X + r, centre.Z + r);
    }

    private ReadOnlySpan<Collider> BoxCandidates(float minX, float minZ, float maxX, float maxZ)
    {
        if (!UseGrid || !(minX > -FarCoordinate && maxX < FarCoordinate && minZ > -FarCoordinate && maxZ < FarCoordinate))
        {
            return AllColliders();
        }

        var x0 = Cell(MathF.Max(minX, extentMinX));
        var x1 = Cell(MathF.Min(maxX, extentMaxX));
        var z0 = Cell(MathF.Max(minZ, extentMinZ));
        var z1 = Cell(MathF.Min(maxZ, extentMaxZ));
        BeginCandidates();
        if (x0 <= x1 && z0 <= z1)
        {
            // Walking more cells than there are colliders costs more than testing them all.
            if ((long)(x1 - x0 + 1) * (z1 - z0 + 1) > colliders.Count)
            {
                return AllColliders();
            }

            for (var x = x0; x <= x1; x++)
            {
                for (var z = z0; z <= z1; z++)
                {
                    TakeCell(x, z, minX, minZ, maxX, maxZ);
                }
            }
        }

        return EndCandidates();
    }

    /// <summary>The colliders that may touch a ray (a sphere swept along it when extra > 0), in creation order, or every one.</summary>
    private ReadOnlySpan<Collider> RayCandidates(Vector3 origin, Vector3 direction, float maxDistance, float extra)
    {
        PlaceMoved();
        if (!UseGrid || !float.IsFinite(origin.X) || !float.IsFinite(origin.Z) || !(extra >= 0f))
        {
            return AllColliders();
        }

        var grow = (extra * BoxScale) + 0.01f;
        var limit = colliders.Count;

        // The part of the ray over the cells that hold anything: where it enters and leaves the extent.
        var t0 = 0f;
        var t1 = maxDistance;
        if (!Clip(origin.X, direction.X, extentMinX - grow, extentMaxX + grow, ref t0, ref t1)
            || !Clip(origin.Z, direction.Z, extentMinZ - grow, extentMaxZ + grow, ref t0, ref t1))
        {
            BeginCandidates();
            return EndCandidates();
        }

        if (!float.IsFinite(t1))
        {
            // Only a ray straight up or down is left endless by the clip: its shadow is a point.
            t1 = t0;
        }

        // A placed box's slack covers a plain ray; a swept sphere also reaches into cells around it.
        var ring = extra > 0f ? (int)MathF.Ceiling(extra * BoxScale * InvCellSize) : 0;
        var ax = origin.X + (direction.X * t0);
        var az = origin.Z + (direction.Z * t0);
        var bx = origin.X + (direction.X * t1);
        var bz = origin.Z + (direction.Z * t1);
        var cx = Cell(ax);
        var cz = Cell(az);
        var endX = Cell(bx);
        var endZ = Cell(bz);
        var steps = Math.Abs(endX - cx) + Math.Abs(endZ - cz) + 1;
        if ((long)steps * ((2 * ring) + 1) * ((2 * ring) + 1) > limit)
        {
            return AllColliders();
        }

        // Cell by cell along the ray's shadow on the ground, each with its ring for a swept sphere,
        // keeping the colliders whose placed box meets the box of that shadow (grown by the sphere).
        var boxMinX = MathF.Min(ax, bx) - grow;
        var boxMaxX = MathF.Max(ax, bx) + grow;
        var boxMinZ = MathF.Min(az, bz) - grow;
        var boxMaxZ = MathF.Max(az, bz) + grow;
        BeginCandidates();
        var dx = bx - ax;
        var dz = bz - az;
        var stepX = dx > 0 ? 1 : -1;
        var stepZ = dz > 0 ? 1 : -1;
        var tDeltaX = dx != 0 ? MathF.Abs(CellSize / dx) : float.PositiveInfinity;
        var tDeltaZ = dz != 0 ? MathF.Abs(CellSize / dz) : float.PositiveInfinity;
        var tMaxX = dx != 0 ? (((stepX > 0 ? cx + 1 : cx) * CellSize) - ax) / dx : float.PositiveInfinity;
        var tMaxZ = dz != 0 ? (((stepZ > 0 ? cz + 1 : cz) * CellSize) - az) / dz : float.PositiveInfinity;
        for (var i = 0; i < steps; i++)
        {
            for (var x = cx - ring; x <= cx + ring; x++)
            {
                for (var z = cz - ring; z <= cz + ring; z++)
                {
                    TakeCell(x, z, boxMinX, boxMinZ, boxMaxX, boxMaxZ);
                }
            }

            if (cx == endX && cz == endZ)
            {
                break;
            }

            if (tMaxX < tMaxZ ? cx != endX : cz == endZ)
            {
                cx += stepX;
                tMaxX += tDeltaX;
            }
            else
            {
                cz += stepZ;
                tMaxZ += tDeltaZ;
            }
        }

        return EndCandidates();
    }

    /// <summary>Narrows [t0, t1] to where origin + t * d lies in [min, max] on one axis; false when nowhere.</summary>
    private static bool Clip(float origin, float d, float min, float max, ref float t0, ref float t1)
    {
        if (min > max)
        {
            // Nothing is placed in the grid.
            return false;
        }

        if (MathF.Abs(d) < 1e-12f)
        {
            return origin >= min && origin <= max;
        }

        var a = (min - origin) / d;
        var b = (max - origin) / d;
        if (a > b)
        {
            (a, b) = (b, a);
        }

        t0 = MathF.Max(t0, a);
        t1 = MathF.Min(t1, b);
        return t0 <= t1;
    }

    /// <summary>Off, every query scans all colliders (how tests check the grid's answers).</summary>
    internal bool UseGrid { get; set; } = true;

    private ReadOnlySpan<Collider> AllColliders() => CollectionsMarshal.AsSpan(colliders);

    private void BeginCandidates()
    {
        candidateCount = 0;
        if (++queryStamp == int.MaxValue)
        {
            queryStamp = 1;
            foreach (var c in colliders)
            {
                c.seenBy = 0;
            }
        }
    }

    /// <summary>
    /// The colliders of a cell's bucket not taken yet whose placed box meets the query's box: a cell,
    /// and the bucket it shares with other cells, hold many that are out of reach, and a crowd's
    /// queries would otherwise test each of them exactly.
    /// </summary>
    private void TakeCell(int x, int z, float minX, float minZ, float maxX, float maxZ)
    {
        var bucket = buckets[Hash(x, z) & (buckets.Length - 1)];
        foreach (var c in CollectionsMarshal.AsSpan(bucket))
        {
            if (c.seenBy != queryStamp && c.boxMaxX >= minX && c.boxMinX <= maxX && c.boxMaxZ >= minZ && c.boxMinZ <= maxZ)
            {
                c.seenBy = queryStamp;
                AddCandidate(c);
            }
        }
    }

    private void AddCandidate(Collider c)
    {
        if (candidateCount == candidates.Length)
        {
            Array.Resize(ref candidates, candidateCount * 2);
        }

        // The array is exactly a Collider[]: the store needs no check of the element's kind.
        Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(candidates), candidateCount++) = c;
    }

    private ReadOnlySpan<Collider> EndCandidates()
    {
        foreach (var c in CollectionsMarshal.AsSpan(bigColliders))
        {
            AddCandidate(c);
        }

        return new ReadOnlySpan<Collider>(candidates, 0, candidateCount);
    }

    /// <summary>Puts the first n colliders of the array into creation order.</summary>
    private void SortByOrder(Collider[] found, int n)
    {
        if (n < 2)
        {
            return;
        }

        // Order and place packed in one number: a sort of plain numbers, then one pass of references.
        if (sortKeys.Length < n)
        {
            sortKeys = new long[Math.Max(n, sortKeys.Length * 2)];
            sortScratch = new Collider[sortKeys.Length];
        }

        var sorted = true;
        for (var i = 0; i < n; i++)
        {
            sortKeys[i] = ((long)found[i].order << 32) | (uint)i;
            sorted &= i == 0 || found[i - 1].order < found[i].order;
        }

        if (sorted)
        {
            return;
        }

        var keys = sortKeys.AsSpan(0, n);
        keys.Sort();
        Array.Copy(found, sortScratch, n);
        for (var i = 0; i < n; i++)
        {
            found[i] = sortScratch[(int)(uint)keys[i]];
        }

        Array.Clear(sortScratch, 0, n);
    }

    private List<Collider> Bucket(int x, int z) => buckets[Hash(x, z) & (buckets.Length - 1)];

    private static int Hash(int x, int z) => (x * 73856093) ^ (z * 19349663);

    private static int Cell(float v) => (int)MathF.Floor(v * InvCellSize);

    private void Rehash(int size)
    {
        var fresh = NewBuckets(size);
        foreach (var c in colliders)
        {
            if (c.world != this || !c.placed || c.big)
            {
                continue;
            }

            for (var x = c.cellX0; x <= c.cellX1; x++)
            {
                for (var z = c.cellZ0; z <= c.cellZ1; z++)
                {
                    fresh[Hash(x, z) & (size - 1)].Add(c);
                }
            }
        }

        buckets = fresh;
    }

    private static List<Collider>[] NewBuckets(int size)
    {
        var fresh = new List<Collider>[size];
        for (var i = 0; i < size; i++)
        {
            fresh[i] = new List<Collider>(0);
        }

        return fresh;
    }

    private static void InsertByOrder(List<Collider> list, Collider c)
    {
        var at = list.Count;
        while (at > 0 && list[at - 1].order > c.order)
        {
            at--;
        }

        list.Insert(at, c);
    }
}
