/*
 * Supplies the sphere shape behind the Collider queries by passing its world centre and radius to
 * ShapeMath.
 */
using System.Numerics;

namespace Mossvale.Engine;

public sealed class SphereCollider : Collider
{
    private float radius = 0.5f;

    public float Radius
    {
        get => radius;
        set
        {
            // Stored before ShapeChanged is called, so whatever reads the shape from there on sees
            // the new radius.
            radius = value;
            ShapeChanged();
        }
    }

    /// <summary>
    /// One factor scales the whole radius, so the shape stays a sphere under uneven scale.
    /// </summary>
    public float WorldRadius => Radius * MaxAbs(Transform.LossyScale);

    internal override float LocalBoundRadius => MathF.Abs(Radius);

    public override Vector3 ClosestPoint(Vector3 point) => ShapeMath.ClosestOnSphere(WorldCenter(), WorldRadius, point);

    public override void GetWorldBounds(out Vector3 min, out Vector3 max)
    {
        var c = WorldCenter();
        var r = new Vector3(WorldRadius);
        min = c - r;
        max = c + r;
    }

    internal override bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        var c = WorldCenter();
        return ShapeMath.RaySphere(origin, direction, maxDistance, c, WorldRadius, out distance, out normal);
    }

    /// <summary>
    /// Sweeping a sphere against a sphere equals casting a ray at one grown by the swept radius.
    /// The distance is therefore how far the moving centre travels, and PhysicsWorld steps back
    /// along the normal to find the contact point.
    /// </summary>
    internal override bool SphereCast(Vector3 origin, float radius, Vector3 direction, float maxDistance, out float distance, out Vector3 normal) =>
        ShapeMath.RaySphere(origin, direction, maxDistance, WorldCenter(), WorldRadius + radius, out distance, out normal);
}
