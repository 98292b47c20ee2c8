/*
 * Checks which trigger events are sent, how often and to which side. A TriggerLog on a collider's
 * object writes down each call as text, and the tests read it after RunFrames. Events arise while
 * frames run, so a collider that is moved, disabled or destroyed needs further frames before its
 * enter or exit can be expected.
 */
using System.Numerics;
using Mossvale.Engine;

namespace Mossvale.Engine.Tests.Physics;

public class TriggerTests
{
    private const float Dt = 1f / 30f;

    [Fact]
    public void Enter_and_exit_come_once_each_to_both_sides_across_steps()
    {
        var host = PhysicsFixture.Host();
        var portal = PhysicsFixture.Box("portal", Vector3.Zero, new Vector3(2, 2, 2), trigger: true);
        var portalLog = portal.GameObject.AddComponent<TriggerLog>();
        var walker = PhysicsFixture.Capsule("walker", new Vector3(5, 0, 0));
        var walkerLog = walker.GameObject.AddComponent<TriggerLog>();

        host.RunFrames(3);
        Assert.Empty(portalLog.Events);

        // The portal spans x from -1 to 1 and the walker has radius 0.5, so here it reaches in to
        // 0.7, while at 5 it is clear.
        walker.Transform.Position = new Vector3(1.2f, 0, 0);
        host.RunFrames(5);
        walker.Transform.Position = new Vector3(5, 0, 0);
        host.RunFrames(5);

        Assert.Equal(1, portalLog.Count("enter:walker"));
        Assert.Equal(1, portalLog.Count("exit:walker"));
        // Stay repeats for as long as the contact lasts, so it only has a lower bound, while enter
        // and exit must come exactly once.
        Assert.True(portalLog.Count("stay:walker") >= 5);
        // The walker is solid: one trigger in the pair is enough for both sides to be told.
        Assert.Equal(1, walkerLog.Count("enter:portal"));
        Assert.Equal(1, walkerLog.Count("exit:portal"));
        Assert.Equal("enter:walker", portalLog.Events[0]);
        Assert.Equal("exit:walker", portalLog.Events[^1]);
    }

    [Fact]
    public void Leaving_by_disable_or_destroy_still_ends_the_contact_for_the_one_that_stays()
    {
        var host = PhysicsFixture.Host();
        var zone = PhysicsFixture.Sphere("zone", Vector3.Zero, radius: 3f, trigger: true);
        var log = zone.GameObject.AddComponent<TriggerLog>();
        var a = PhysicsFixture.Sphere("a", new Vector3(1, 0, 0));
        var b = PhysicsFixture.Sphere("b", new Vector3(-1, 0, 0));
        var plain = PhysicsFixture.Sphere("plain", new Vector3(0, 1, 0));
        // The contacts have to exist before a and b leave, or there would be no exit to report.
        host.RunFrames(2);

        a.Enabled = false;
        GameObject.Destroy(b.GameObject);
        host.RunFrames(2);

        Assert.Equal(new[] { "enter:a", "enter:b", "enter:plain" }, log.Events.Where(e => e.StartsWith("enter", StringComparison.Ordinal)));
        Assert.Equal(1, log.Count("exit:a"));
        // The object of b is destroyed, yet the zone must still be told, with a collider whose
        // Name reads "b".
        Assert.Equal(1, log.Count("exit:b"));
        Assert.Equal(0, log.Count("exit:plain"));
        // Only the pair of zone and plain may remain.
        Assert.Equal(1, host.Physics.TriggerPairCount);
    }

    [Fact]
    public void Two_solid_colliders_make_no_trigger_events()
    {
        var host = PhysicsFixture.Host();
        var a = PhysicsFixture.Sphere("a", Vector3.Zero);
        var log = a.GameObject.AddComponent<TriggerLog>();
        // Centres 0.5 apart with radii of 0.5 do overlap, so only the lack of a trigger keeps the
        // log empty.
        PhysicsFixture.Sphere("b", new Vector3(0.5f, 0, 0));

        host.RunFrames(3);

        Assert.Empty(log.Events);
    }

    private sealed class TriggerLog : Component, ITriggerHandler
    {
        public List<string> Events { get; } = new();

        public int Count(string e) => Events.Count(x => x == e);

        public void OnTriggerEnter(Collider other) => Events.Add("enter:" + other.Name);

        public void OnTriggerStay(Collider other) => Events.Add("stay:" + other.Name);

        public void OnTriggerExit(Collider other) => Events.Add("exit:" + other.Name);
    }
}
