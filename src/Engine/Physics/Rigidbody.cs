using System.Numerics;

namespace Mossvale.Engine;

/// <summary>
/// A simple moving body for thrown and shattered pieces: velocity, gravity and impulses, integrated
/// each physics step. It does not collide with other bodies; it only comes to rest on the layers of
/// RestOnLayers (the ground), so pieces do not fall forever.
/// </summary>
public sealed class Rigidbody : Component
{
    public Vector3 Velocity { get; set; }

    /// <summary>Spin in degrees per second about each world axis.</summary>
    public Vector3 AngularVelocity { get; set; }

    public float Mass { get; set; } = 1f;

    /// <summary>Fraction of velocity lost per second.</summary>
    public float Drag { get; set; }

    public bool UseGravity { get; set; } = true;

    /// <summary>Moved only by its transform: no integration (the units' bodies).</summary>
    public bool IsKinematic { get; set; }

    public int RestOnLayers { get; set; } = 1 << Layers.Ground;

    /// <summary>True once it has landed and stopped.</summary>
    public bool IsResting { get; private set; }

    /// <summary>Adds a change of momentum at once (velocity += impulse / mass).</summary>
    public void AddImpulse(Vector3 impulse)
    {
        Velocity += impulse / MathF.Max(Mass, 1e-4f);
        IsResting = false;
    }

    /// <summary>
    /// A blast centred on a point: the body is pushed straight away from it (upward when it sits at
    /// the centre), by the full strength at the centre falling to nothing at the radius.
    /// </summary>
    public void AddExplosionForce(float strength, Vector3 center, float radius)
    {
        var away = Transform.Position - center;
        var distance = away.Length();
        if (radius > 0f && distance >= radius)
        {
            return;
        }

        var direction = distance > 1e-4f ? away / distance : Vector3.UnitY;
        var falloff = radius > 0f ? 1f - (distance / radius) : 1f;
        AddImpulse(direction * (strength * falloff));
    }

    public void AddAngularImpulse(Vector3 degreesPerSecond)
    {
        AngularVelocity += degreesPerSecond;
        IsResting = false;
    }

    protected override void OnPhysicsStep()
    {
        if (IsKinematic || IsResting)
        {
            return;
        }

        var dt = Time.FixedDeltaTime;
        var world = Host.Physics;
        if (UseGravity)
        {
            Velocity += world.Gravity * dt;
        }

        if (Drag > 0f)
        {
            Velocity *= MathF.Max(0f, 1f - (Drag * dt));
        }

        var t = Transform;
        var from = t.Position;
        var to = from + (Velocity * dt);
        if (Velocity.Y < 0f && world.Linecast(from, to, RestOnLayers, out var hit, QueryTriggers.Ignore) && !IsOwn(hit.Collider))
        {
            t.Position = hit.Point;
            Velocity = Vector3.Zero;
            AngularVelocity = Vector3.Zero;
            IsResting = true;
            return;
        }

        t.Position = to;
        if (AngularVelocity != Vector3.Zero)
        {
            var spin = AngularVelocity * (MathF.PI / 180f * dt);
            var angle = spin.Length();
            t.Rotation = Quaternion.Normalize(Quaternion.CreateFromAxisAngle(spin / angle, angle) * t.Rotation);
        }
    }

    private bool IsOwn(Collider c)
    {
        for (var t = c.Transform; t != null; t = t.Parent)
        {
            if (t == Transform)
            {
                return true;
            }
        }

        return false;
    }
}
