using System.Numerics;

namespace Mossvale.Engine;

/// <summary>
/// The colliders of one host and the queries over them. Every query walks the colliders near it
/// (a grid, see PhysicsWorld.Grid) in creation order, so equal answers (ties, buffers that fill
/// up) come out the same on every run and the same as a walk over all of them.
/// Destroyed, disabled and inactive colliders, and those of templates, are never seen.
/// </summary>
public sealed partial class PhysicsWorld
{
    /// <summary>Every layer but "IgnoreRaycast": what a query sees when the caller names no mask.</summary>
    public const int DefaultRaycastLayers = ~(1 << Layers.IgnoreRaycast);

    public const int AllLayers = ~0;

    private readonly GameHost host;
    private readonly List<Collider> colliders = new();
    private readonly List<RaycastHit> hitScratch = new();
    private Collider[] shared = new Collider[64];
    private int sharedCount;
    private int nextOrder;
    private bool needsCompaction;
    private Predicate<Collider>? notMine;

    internal PhysicsWorld(GameHost host)
    {
        this.host = host;
        Pointer = new ColliderPointer(this);
        host.PhysicsStepped += Step;
    }

    public GameHost Host => host;

    /// <summary>Acceleration applied to non-kinematic bodies.</summary>
    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>Presses and releases on colliders (world buttons).</summary>
    public ColliderPointer Pointer { get; }

    /// <summary>Registered colliders, live or not yet swept, in creation order.</summary>
    public int ColliderCount
    {
        get
        {
            Compact();
            return colliders.Count;
        }
    }

    internal void Register(Collider c)
    {
        c.world = this;
        c.order = nextOrder++;
        c.owner = c.GameObject;
        c.transform = c.Transform;
        c.placed = false;
        colliders.Add(c);
        c.transform.AddCollider(c);
        Moved(c.transform);
    }

    internal void Unregister(Collider c)
    {
        if (c.world != this)
        {
            return;
        }

        Unplace(c);
        c.transform?.RemoveCollider(c);
        c.world = null;
        needsCompaction = true;
    }

    private void Compact()
    {
        if (!needsCompaction)
        {
            return;
        }

        needsCompaction = false;
        notMine ??= c => c.world != this;
        colliders.RemoveAll(notMine);
    }

    private bool Passes(Collider c, int layerMask, QueryTriggers triggers) =>
        c.world == this && (layerMask & (1 << c.Layer)) != 0 && (triggers == QueryTriggers.Collide || !c.IsTrigger);

    // The cheap tests first: layer, then a bounding sphere, then liveness, then the exact shape.
    private bool NearRay(Collider c, int layerMask, QueryTriggers triggers, Vector3 origin, Vector3 direction, float maxDistance, float extra)
    {
        if (!Passes(c, layerMask, triggers))
        {
            return false;
        }

        c.GetBoundSphere(out var centre, out var r);
        var t = Math.Clamp(Vector3.Dot(centre - origin, direction), 0f, maxDistance);
        r += extra;
        return Vector3.DistanceSquared(origin + (direction * t), centre) <= r * r * BoundSlack && c.IsQueryable;
    }

    private bool NearSphere(Collider c, int layerMask, QueryTriggers triggers, Vector3 centre, float radius)
    {
        if (!Passes(c, layerMask, triggers))
        {
            return false;
        }

        c.GetBoundSphere(out var at, out var r);
        r += radius;
        return Vector3.DistanceSquared(at, centre) <= r * r * BoundSlack && c.IsQueryable;
    }

    private const float BoundSlack = 1.0201f;

    public bool Raycast(Ray ray, float maxDistance, int layerMask, out RaycastHit hit, QueryTriggers triggers = QueryTriggers.Collide) =>
        Raycast(ray.Origin, ray.Direction, maxDistance, layerMask, out hit, triggers);

    /// <summary>The nearest collider the ray enters within maxDistance; ties go to the older collider.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit, QueryTriggers triggers = QueryTriggers.Collide)
    {
        hit = default;
        if (!Normalize(ref direction) || !(maxDistance >= 0f))
        {
            return false;
        }

        Compact();
        Collider? best = null;
        var bestDistance = float.MaxValue;
        var bestNormal = Vector3.Zero;
        foreach (var c in RayCandidates(origin, direction, maxDistance, 0f))
        {
            if (NearRay(c, layerMask, triggers, origin, direction, maxDistance, 0f) && c.Raycast(origin, direction, maxDistance, out var d, out var n) && Nearer(d, c, bestDistance, best))
            {
                best = c;
                bestDistance = d;
                bestNormal = n;
            }
        }

        if (best == null)
        {
            return false;
        }

        hit = new RaycastHit(best, origin + (direction * bestDistance), bestNormal, bestDistance);
        return true;
    }

    /// <summary>The first collider on the segment from a to b.</summary>
    public bool Linecast(Vector3 a, Vector3 b, int layerMask, out RaycastHit hit, QueryTriggers triggers = QueryTriggers.Collide)
    {
        var d = b - a;
        var len = d.Length();
        if (len < 1e-6f)
        {
            hit = default;
            return false;
        }

        return Raycast(a, d / len, len, layerMask, out hit, triggers);
    }

    /// <summary>Every collider the ray enters, nearest first.</summary>
    public RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, QueryTriggers triggers = QueryTriggers.Collide)
    {
        CollectRayHits(origin, direction, maxDistance, layerMask, triggers);
        return hitScratch.ToArray();
    }

    /// <summary>As RaycastAll into the caller's buffer: the nearest hits that fit; returns how many.</summary>
    public int RaycastNonAlloc(Vector3 origin, Vector3 direction, RaycastHit[] results, float maxDistance, int layerMask, QueryTriggers triggers = QueryTriggers.Collide)
    {
        CollectRayHits(origin, direction, maxDistance, layerMask, triggers);
        var n = Math.Min(results.Length, hitScratch.Count);
        hitScratch.CopyTo(0, results, 0, n);
        return n;
    }

    private void CollectRayHits(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, QueryTriggers triggers)
    {
        hitScratch.Clear();
        if (!Normalize(ref direction) || !(maxDistance >= 0f))
        {
            return;
        }

        Compact();
        foreach (var c in RayCandidates(origin, direction, maxDistance, 0f))
        {
            if (NearRay(c, layerMask, triggers, origin, direction, maxDistance, 0f) && c.Raycast(origin, direction, maxDistance, out var d, out var n))
            {
                hitScratch.Add(new RaycastHit(c, origin + (direction * d), n, d));
            }
        }

        SortByDistance(hitScratch);
    }

    /// <summary>A sphere swept along a ray; colliders it overlaps at the start are not reported.</summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit, QueryTriggers triggers = QueryTriggers.Collide)
    {
        hit = default;
        if (!Normalize(ref direction) || !(maxDistance >= 0f) || !(radius >= 0f))
        {
            return false;
        }

        Compact();
        Collider? best = null;
        var bestDistance = float.MaxValue;
        var bestNormal = Vector3.Zero;
        foreach (var c in RayCandidates(origin, direction, maxDistance, radius))
        {
            if (NearRay(c, layerMask, triggers, origin, direction, maxDistance, radius) && c.SphereCast(origin, radius, direction, maxDistance, out var d, out var n) && Nearer(d, c, bestDistance, best))
            {
                best = c;
                bestDistance = d;
                bestNormal = n;
            }
        }

        if (best == null)
        {
            return false;
        }

        var point = origin + (direction * bestDistance) - (bestNormal * radius);
        hit = new RaycastHit(best, point, bestNormal, bestDistance);
        return true;
    }

    /// <summary>Colliders touching the sphere, in creation order. Allocates; see OverlapSphereShared on hot paths.</summary>
    public Collider[] OverlapSphere(Vector3 centre, float radius, int layerMask, QueryTriggers triggers = QueryTriggers.Collide) =>
        OverlapSphereShared(centre, radius, layerMask, triggers).ToArray();

    /// <summary>The first colliders touching the sphere, in creation order, that fit the buffer; returns how many.</summary>
    public int OverlapSphereNonAlloc(Vector3 centre, float radius, Collider[] results, int layerMask, QueryTriggers triggers = QueryTriggers.Collide)
    {
        var found = OverlapSphereShared(centre, radius, layerMask, triggers);
        var n = Math.Min(found.Length, results.Length);
        found[..n].CopyTo(results);
        return n;
    }

    /// <summary>Colliders touching the sphere, in creation order, in a buffer the world reuses: valid until the next shared query.</summary>
    public ReadOnlySpan<Collider> OverlapSphereShared(Vector3 centre, float radius, int layerMask, QueryTriggers triggers = QueryTriggers.Collide)
    {
        Compact();
        var n = 0;
        foreach (var c in SphereCandidates(centre, radius))
        {
            if (NearSphere(c, layerMask, triggers, centre, radius) && ShapeOverlap.SphereTouches(c, centre, radius))
            {
                if (n == shared.Length)
                {
                    Array.Resize(ref shared, shared.Length * 2);
                }

                shared[n++] = c;
            }
        }

        // Stale references past the count would keep destroyed objects reachable.
        if (sharedCount > n)
        {
            Array.Clear(shared, n, sharedCount - n);
        }

        sharedCount = n;
        SortByOrder(shared, n);
        return new ReadOnlySpan<Collider>(shared, 0, n);
    }

    public bool CheckSphere(Vector3 centre, float radius, int layerMask, QueryTriggers triggers = QueryTriggers.Collide)
    {
        Compact();
        foreach (var c in SphereCandidates(centre, radius))
        {
            if (NearSphere(c, layerMask, triggers, centre, radius) && ShapeOverlap.SphereTouches(c, centre, radius))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Nearer than the best so far; at an equal distance the older collider wins.</summary>
    private static bool Nearer(float d, Collider c, float bestDistance, Collider? best) =>
        d < bestDistance || (d == bestDistance && best != null && c.order < best.order);

    private static bool Normalize(ref Vector3 direction)
    {
        var len = direction.Length();
        if (!(len > 1e-8f) || float.IsInfinity(len))
        {
            return false;
        }

        direction /= len;
        return true;
    }

    private static void SortByDistance(List<RaycastHit> hits)
    {
        // Insertion sort by distance, then creation order; the lists are short.
        for (var i = 1; i < hits.Count; i++)
        {
            var x = hits[i];
            var j = i - 1;
            while (j >= 0 && (hits[j].Distance > x.Distance || (hits[j].Distance == x.Distance && hits[j].Collider.order > x.Collider.order)))
            {
                hits[j + 1] = hits[j];
                j--;
            }

            hits[j + 1] = x;
        }
    }
}
