/*
 * Creates hosts and single-collider objects for the physics tests; each shape factory places a new
 * GameObject, adds the collider and then sets its shape through properties.
 */
using System.Numerics;
using Mossvale.Engine;

namespace Mossvale.Engine.Tests.Physics;

internal static class PhysicsFixture
{
    public static GameHost Host() => Core.TestHost.Create();

    public static SphereCollider Sphere(string name, Vector3 at, float radius = 0.5f, int layer = Layers.Default, bool trigger = false)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = at;
        var c = go.AddComponent<SphereCollider>();
        c.Radius = radius;
        c.IsTrigger = trigger;
        return c;
    }

    /// <summary>
    /// size holds full edge lengths: a Vector3.One box at z = 10 has its near face at 9.5.
    /// </summary>
    public static BoxCollider Box(string name, Vector3 at, Vector3 size, int layer = Layers.Default, bool trigger = false)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = at;
        var c = go.AddComponent<BoxCollider>();
        c.Size = size;
        c.IsTrigger = trigger;
        return c;
    }

    /// <summary>
    /// height runs from tip to tip, caps included, so 4 reaches 2 either way.
    /// </summary>
    public static CapsuleCollider Capsule(string name, Vector3 at, float radius = 0.5f, float height = 2f, int layer = Layers.Default)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = at;
        var c = go.AddComponent<CapsuleCollider>();
        c.Radius = radius;
        c.Height = height;
        return c;
    }
}
