/*
 * Checks rays, lines, sphere overlaps and swept spheres in small scenes whose answers can be
 * worked out by hand. Each test makes a fresh host, places named shapes with PhysicsFixture and
 * queries host.Physics. Except for one case that ticks the host, no frame runs, so shapes just
 * created, moved or removed have to count at once. The expected distances follow from the sizes: a
 * default sphere or capsule has radius 0.5, and a Vector3.One box reaches 0.5 from its centre.
 */
using System.Numerics;
using Mossvale.Engine;

namespace Mossvale.Engine.Tests.Physics;

public class QueryTests
{
    /// <summary>
    /// Ways to take the sphere out of the scene before the cast. It is the nearest shape, so every
    /// value but None must leave the box as the first hit.
    /// </summary>
    public enum Change
    {
        None,
        DisableSphere,
        DeactivateSphere,
        DestroySphereNow,
        DestroySphereAtFrameEnd,
    }

    // Along +Z from the origin: a sphere (Default) at 5, a box (Enemy) at 10, a capsule (Player) at 15.
    [Theory]
    [InlineData(PhysicsWorld.AllLayers, 100f, Change.None, "sphere", 4.5f)]
    [InlineData((1 << Layers.Enemy) | (1 << Layers.Player), 100f, Change.None, "box", 9.5f)]
    [InlineData(1 << Layers.Player, 100f, Change.None, "capsule", 14.5f)]
    [InlineData(1 << Layers.Ground, 100f, Change.None, null, 0f)]
    [InlineData(PhysicsWorld.AllLayers, 4f, Change.None, null, 0f)]
    [InlineData(PhysicsWorld.AllLayers, 100f, Change.DisableSphere, "box", 9.5f)]
    [InlineData(PhysicsWorld.AllLayers, 100f, Change.DeactivateSphere, "box", 9.5f)]
    [InlineData(PhysicsWorld.AllLayers, 100f, Change.DestroySphereNow, "box", 9.5f)]
    [InlineData(PhysicsWorld.AllLayers, 100f, Change.DestroySphereAtFrameEnd, "box", 9.5f)]
    public void A_ray_hits_the_nearest_collider_it_may_see(int mask, float maxDistance, Change change, string? expected, float distance)
    {
        // The ray meets near surfaces at 5 - 0.5 = 4.5, 10 - 0.5 = 9.5 and 15 - 0.5 = 14.5. The
        // capsule stands upright, so its radius counts and not its height. A reach of 4 stops
        // short of them all.
        var host = PhysicsFixture.Host();
        var sphere = PhysicsFixture.Sphere("sphere", new Vector3(0, 0, 5));
        PhysicsFixture.Box("box", new Vector3(0, 0, 10), Vector3.One, Layers.Enemy);
        PhysicsFixture.Capsule("capsule", new Vector3(0, 0, 15), layer: Layers.Player);
        switch (change)
        {
            case Change.DisableSphere:
                sphere.Enabled = false;
                break;
            case Change.DeactivateSphere:
                sphere.GameObject.SetActive(false);
                break;
            case Change.DestroySphereNow:
                // No frame runs in this case, so the sphere has to be gone as soon as the call
                // returns.
                GameObject.DestroyImmediate(sphere.GameObject);
                break;
            case Change.DestroySphereAtFrameEnd:
                GameObject.Destroy(sphere.GameObject);
                // This case expects removal only once a frame has ended, so one tick runs before
                // the cast.
                host.Tick(1f / 30f);
                break;
        }

        var found = host.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, maxDistance, mask, out var hit);
        // The end point lies maxDistance along the same axis, so this is the ray's own segment and
        // must give the same answer.
        var linecast = host.Physics.Linecast(Vector3.Zero, new Vector3(0, 0, maxDistance), mask, out var lineHit);

        Assert.Equal(expected != null, found);
        Assert.Equal(found, linecast);
        if (expected != null)
        {
            Assert.Equal(expected, hit.GameObject.Name);
            Assert.Equal(distance, hit.Distance, 3);
            Assert.Equal(new Vector3(0, 0, distance), hit.Point);
            Assert.Equal(-Vector3.UnitZ, hit.Normal);
            Assert.Same(hit.Collider, lineHit.Collider);
            var all = host.Physics.RaycastAll(Vector3.Zero, Vector3.UnitZ, maxDistance, mask);
            Assert.Equal(expected, all[0].GameObject.Name);
            // Compares each hit with the next one; a single hit leaves no pairs and passes.
            Assert.True(all.Zip(all.Skip(1)).All(p => p.First.Distance <= p.Second.Distance));
        }
    }

    [Theory]
    [InlineData(0.05f, false)] // below the ray's end
    [InlineData(0.5f, true)]
    [InlineData(1.5f, false)] // the ray starts inside the volume
    public void A_short_down_ray_sees_water_only_when_its_top_is_in_reach(float waterTop, bool seen)
    {
        var host = PhysicsFixture.Host();
        // The box is 2 tall and centred 1 below waterTop, which puts its top face at waterTop.
        PhysicsFixture.Box("water", new Vector3(0, waterTop - 1f, 0), new Vector3(4, 2, 4), Layers.Water, trigger: true);

        // The ray runs from y = 1 down to 0.1, so a top at 0.5 is met and one at 0.05 is not. With
        // 1.5 the box spans -0.5 to 1.5 around the start. The call names no trigger option, so
        // triggers count by default.
        var found = host.Physics.Raycast(new Vector3(0, 1, 0), -Vector3.UnitY, 0.9f, 1 << Layers.Water, out var hit);

        Assert.Equal(seen, found);
        if (seen)
        {
            Assert.Equal(waterTop, hit.Point.Y, 4);
            Assert.Equal(Vector3.UnitY, hit.Normal);
        }

        // With triggers ignored the water stays unseen at every height.
        Assert.False(host.Physics.Raycast(new Vector3(0, 1, 0), -Vector3.UnitY, 0.9f, 1 << Layers.Water, out _, QueryTriggers.Ignore));
    }

    [Fact]
    public void Overlaps_list_colliders_in_creation_order_whatever_their_distance()
    {
        var host = PhysicsFixture.Host();
        // The nearest points to the origin are at 2.0 for far, 0.5 for enemy, 0 for near (its box
        // spans x 0 to 1) and 0.5 for copy, all within 2.2. The farthest is created first, so
        // sorting by distance would give another order.
        var far = PhysicsFixture.Sphere("far", new Vector3(2.5f, 0, 0));
        var enemy = PhysicsFixture.Capsule("enemy", new Vector3(0, 0, 1), layer: Layers.Enemy);
        var near = PhysicsFixture.Box("near", new Vector3(0.5f, 0, 0), Vector3.One);
        PhysicsFixture.Sphere("outside", new Vector3(10, 0, 0));
        // The copy counts as created now, so it is listed last although its source comes first.
        var copy = GameObject.Instantiate(far.GameObject, new Vector3(-1, 0, 0)).GetComponent<SphereCollider>()!;

        var all = host.Physics.OverlapSphere(Vector3.Zero, 2.2f, PhysicsWorld.AllLayers);
        var buffer = new Collider[2];
        // Four colliders match but two fit: the buffer takes the first two in creation order, and
        // the count tells how many were written, not how many matched.
        var n = host.Physics.OverlapSphereNonAlloc(Vector3.Zero, 2.2f, buffer, PhysicsWorld.AllLayers);
        var shared = host.Physics.OverlapSphereShared(Vector3.Zero, 2.2f, ~(1 << Layers.Enemy)).ToArray();

        Assert.Equal(new Collider[] { far, enemy, near, copy }, all);
        Assert.Equal(2, n);
        Assert.Equal(new Collider[] { far, enemy }, buffer);
        Assert.Equal(new Collider[] { far, near, copy }, shared);
        // This centre is 0.4 from that of "outside", within its radius. The next one is 2 away,
        // more than 0.5 + 0.2.
        Assert.True(host.Physics.CheckSphere(new Vector3(10, 0, 0.4f), 0.2f, PhysicsWorld.AllLayers));
        Assert.False(host.Physics.CheckSphere(new Vector3(10, 0, 2f), 0.2f, PhysicsWorld.AllLayers));

        GameObject.DestroyImmediate(far.GameObject);
        Assert.Equal(new Collider[] { enemy, near, copy }, host.Physics.OverlapSphere(Vector3.Zero, 2.2f, PhysicsWorld.AllLayers));
    }

    [Fact]
    public void Templates_are_never_seen_and_their_copies_are()
    {
        var host = PhysicsFixture.Host();
        var template = GameObject.CreateTemplate("piece");
        template.AddComponent<SphereCollider>();
        // The template already has its collider, yet the query must come back empty.
        Assert.Empty(host.Physics.OverlapSphere(Vector3.Zero, 1f, PhysicsWorld.AllLayers));

        var copy = GameObject.Instantiate(template, new Vector3(0, 0, 3));

        Assert.True(host.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 10f, PhysicsWorld.AllLayers, out var hit));
        Assert.Same(copy, hit.GameObject);
    }

    [Theory]
    [InlineData("sphere", 9.0f, 9.5f)]
    [InlineData("capsule", 9.0f, 9.5f)]
    [InlineData("box", 9.0f, 9.5f)]
    public void A_swept_sphere_stops_where_it_first_touches(string shape, float distance, float contactZ)
    {
        var host = PhysicsFixture.Host();
        var at = new Vector3(0, 0, 10);
        // The cast gives the switch its type, as the three collider classes have no best common
        // type among themselves.
        _ = shape switch
        {
            "sphere" => (Collider)PhysicsFixture.Sphere(shape, at),
            "capsule" => PhysicsFixture.Capsule(shape, at),
            _ => PhysicsFixture.Box(shape, at, Vector3.One),
        };

        // Each shape's near surface is at z = 9.5. The moving centre stops its own radius before
        // that, at 9.0, so Distance measures the travel of the centre and Point the contact.
        Assert.True(host.Physics.SphereCast(Vector3.Zero, 0.5f, Vector3.UnitZ, 20f, PhysicsWorld.AllLayers, out var hit));
        Assert.Equal(distance, hit.Distance, 3);
        Assert.Equal(contactZ, hit.Point.Z, 3);
        // A reach of 8.5 ends half a unit before the centre would stop.
        Assert.False(host.Physics.SphereCast(Vector3.Zero, 0.5f, Vector3.UnitZ, 8.5f, PhysicsWorld.AllLayers, out _));
        // Starting inside the shape is no hit.
        Assert.False(host.Physics.SphereCast(at, 0.5f, Vector3.UnitZ, 20f, PhysicsWorld.AllLayers, out _));
    }

    [Fact]
    public void Shapes_follow_their_object_turn_and_scale()
    {
        var host = PhysicsFixture.Host();
        var capsule = PhysicsFixture.Capsule("lying", new Vector3(0, 0, 5), radius: 0.5f, height: 4f);
        capsule.Direction = 0;
        var box = PhysicsFixture.Box("turned", new Vector3(0, 0, -5), new Vector3(4, 1, 1));
        // A quarter turn about Y swings the edge of length 4 from X to Z, so the box spans z from
        // -7 to -3. Unturned it would end at -4.5, and the ray at z = -3.1 would miss.
        box.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(MathF.PI / 2f, 0, 0);
        var ball = PhysicsFixture.Sphere("scaled", new Vector3(5, 0, 0));
        ball.Transform.LocalScale = new Vector3(2, 2, 2);

        // The lying capsule reaches 2 along X; the turned box 2 along Z; the scaled ball has radius 1.
        Assert.True(host.Physics.Raycast(new Vector3(1.9f, 5, 5), -Vector3.UnitY, 10f, PhysicsWorld.AllLayers, out var h1));
        Assert.Same(capsule, h1.Collider);
        // Together with the ray at 1.9, this one brackets the capsule's tip at x = 2.
        Assert.False(host.Physics.Raycast(new Vector3(2.1f, 5, 5), -Vector3.UnitY, 10f, PhysicsWorld.AllLayers, out _));
        Assert.True(host.Physics.Raycast(new Vector3(0, 5, -3.1f), -Vector3.UnitY, 10f, PhysicsWorld.AllLayers, out var h2));
        Assert.Same(box, h2.Collider);
        Assert.True(host.Physics.Raycast(new Vector3(0, 0, 0), Vector3.UnitX, 10f, PhysicsWorld.AllLayers, out var h3));
        // The scale of 2 doubles the default radius of 0.5, so the surface is met at 5 - 1 = 4.
        Assert.Equal(4f, h3.Distance, 4);
    }
}
