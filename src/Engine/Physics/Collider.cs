using System.Numerics;

namespace Mossvale.Engine;

/// <summary>
/// A kinematic shape on an object: queried by rays and overlaps, and a trigger volume when flagged.
/// Colliders join their host's physics world when created, in creation order, which the queries keep.
/// </summary>
public abstract class Collider : Component
{
    // Set when the world takes it; a copy made by Instantiate is not given them, it registers afresh.
    [NotCopied]
    internal int order = -1;
    [NotCopied]
    internal PhysicsWorld? world;
    [NotCopied]
    internal Transform? transform;
    [NotCopied]
    internal GameObject? owner;

    // Where the world's grid holds it: the cells under a box a little larger than the shape
    // (so that small moves leave it where it is), or among the few big ones every query tests.
    [NotCopied]
    internal bool placed;
    [NotCopied]
    internal bool big;
    [NotCopied]
    internal int cellX0, cellZ0, cellX1, cellZ1;
    [NotCopied]
    internal float boxMinX, boxMinZ, boxMaxX, boxMaxZ;

    // The last query that took it as a candidate, so that one in several cells is tested once.
    [NotCopied]
    internal int seenBy;

    private Vector3 center;

    /// <summary>Offset of the shape from the object, in the object's local space.</summary>
    public Vector3 Center
    {
        get => center;
        set
        {
            center = value;
            ShapeChanged();
        }
    }

    public bool IsTrigger { get; set; }

    /// <summary>The object's layer, which the layer masks test.</summary>
    public int Layer => (owner ?? GameObject).Layer;

    public Rigidbody? AttachedRigidbody => GameObject.GetComponentInParent<Rigidbody>();

    /// <summary>True while the queries can see it: alive, enabled, active, in a loaded scene.</summary>
    public bool IsQueryable
    {
        get
        {
            if (!IsActiveAndEnabled)
            {
                return false;
            }

            var scene = GameObject.SceneInternal;
            return scene.IsLoaded && !scene.IsTemplateStore;
        }
    }

    /// <summary>The point of the shape nearest to a world point (the point itself when inside).</summary>
    public abstract Vector3 ClosestPoint(Vector3 point);

    /// <summary>The axis-aligned world box around the shape.</summary>
    public abstract void GetWorldBounds(out Vector3 min, out Vector3 max);

    /// <summary>The first entry of a ray into the shape; a ray starting inside does not hit it.</summary>
    internal abstract bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal);

    /// <summary>The first contact of a sphere moving along a ray; none when it starts overlapping.</summary>
    internal abstract bool SphereCast(Vector3 origin, float radius, Vector3 direction, float maxDistance, out float distance, out Vector3 normal);

    protected override void OnCreate() => Host.Physics.Register(this);

    /// <summary>A shape's size changed: the world's grid places it again before the next query.</summary>
    protected void ShapeChanged()
    {
        if (world != null && transform != null)
        {
            world.Moved(transform);
        }
    }

    protected override void OnDestroyStep() => world?.Unregister(this);

    /// <summary>Radius around the object's position, before scale, that holds the whole shape.</summary>
    internal abstract float LocalBoundRadius { get; }

    internal Vector3 WorldCenter()
    {
        var t = Transform;
        if (Center == Vector3.Zero)
        {
            return t.Position;
        }

        // Root objects (most units) skip building the matrix.
        return t.Parent == null ? t.LocalPosition + Vector3.Transform(Center * t.LocalScale, t.LocalRotation) : t.TransformPoint(Center);
    }

    /// <summary>A cheap sphere around the whole shape, for rejecting far colliders before the exact test.</summary>
    internal void GetBoundSphere(out Vector3 centre, out float radius)
    {
        var t = transform!;
        centre = t.Position;
        radius = (Center.Length() + LocalBoundRadius) * MaxAbs(t.LossyScale);
    }

    internal static float MaxAbs(Vector3 v) => MathF.Max(MathF.Abs(v.X), MathF.Max(MathF.Abs(v.Y), MathF.Abs(v.Z)));
}
