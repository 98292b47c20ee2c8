/*
 * Guards the engine's caches by reading an answer first, so that it is kept, then changing what it
 * rests on and reading again. One test does this for finds by type, one for world matrices along a
 * parent chain, and one for task handles that are given back to StartTask. The order of reads and
 * changes is the substance of these tests: without the early read, nothing would be kept that
 * could go stale.
 */
using System.Collections;
using System.Numerics;
using Mossvale.Engine;

namespace Mossvale.Engine.Tests.Core;

/// <summary>What the loop keeps between calls to spare work (type lists, world matrices, ended task handles) must never show stale answers.</summary>
public class KeptStateTests
{
    private interface IMarked
    {
    }

    private class Base : Component
    {
    }

    /// <summary>
    /// Reached through its own class, its base and an interface, so one component has to appear in
    /// several type lists.
    /// </summary>
    private sealed class Derived : Base, IMarked
    {
    }

    private sealed class Other : Component, IMarked
    {
    }

    [Fact]
    public void Finds_by_type_follow_adds_destroys_activity_and_inheritance_in_creation_order()
    {
        var host = TestHost.Create();
        var first = new GameObject("a").AddComponent<Derived>();
        // The first find makes the type's list; what comes later must join it.
        Assert.Same(first, GameObject.FindObjectOfType<Base>());
        var other = new GameObject("b").AddComponent<Other>();
        var second = new GameObject("c").AddComponent<Base>();
        // The interface list takes two unrelated classes, while the Base list below takes a
        // derived one; both must keep the order of creation.
        Assert.Equal(new IMarked[] { first, other }, GameObject.FindObjectsOfType<IMarked>());
        Assert.Equal(new Base[] { first, second }, GameObject.FindObjectsOfType<Base>());

        first.GameObject.SetActive(false);
        Assert.Same(second, GameObject.FindObjectOfType<Base>());
        Assert.Same(first, GameObject.FindObjectOfType<Base>(includeInactive: true));

        GameObject.Destroy(other.GameObject);
        // Destroy waits for the end of the frame, so a tick must pass before the lists can be
        // expected to have dropped the object.
        host.Tick(TestHost.Dt);
        Assert.Empty(GameObject.FindObjectsOfType<Other>());
        Assert.Equal(new IMarked[] { first }, GameObject.FindObjectsOfType<IMarked>(includeInactive: true));

        // Templates are never found, and their copies are.
        var template = GameObject.CreateTemplate("t");
        template.AddComponent<Other>();
        Assert.Null(GameObject.FindObjectOfType<Other>());
        var copy = GameObject.Instantiate(template).GetComponent<Other>();
        Assert.Same(copy, GameObject.FindObjectOfType<Other>());
    }

    [Fact]
    public void A_kept_world_matrix_follows_every_change_up_the_chain()
    {
        TestHost.Create();
        // Placed before anything is read, so that only the move under it can tell the kept matrices are stale.
        var elsewhere = new GameObject("elsewhere");
        elsewhere.Transform.Position = new Vector3(10, 0, 0);
        var root = new GameObject("root");
        var mid = new GameObject("mid");
        var leaf = new GameObject("leaf");
        mid.Transform.SetParent(root.Transform, keepWorld: false);
        leaf.Transform.SetParent(mid.Transform, keepWorld: false);
        leaf.Transform.LocalPosition = new Vector3(1, 0, 0);
        Assert.Equal(new Vector3(1, 0, 0), leaf.Transform.Position);

        // Only the root moves, two levels above the leaf, yet the leaf's kept matrix has to be
        // seen as stale.
        root.Transform.Position = new Vector3(0, 0, 5);
        Assert.Equal(new Vector3(1, 0, 5), leaf.Transform.Position);
        mid.Transform.LocalScale = new Vector3(2, 2, 2);
        // The scale of mid doubles the leaf's offset from 1 to 2, and the root's 5 along Z is
        // added after it.
        Assert.Equal(new Vector3(2, 0, 5), leaf.Transform.Position);
        root.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        // Half a turn about Y takes X from 2 to -2. The sine of a float pi is not quite zero,
        // hence the tolerance.
        AssertNear(new Vector3(-2, 0, 5), leaf.Transform.Position);

        mid.Transform.SetParent(elsewhere.Transform, keepWorld: false);
        // With keepWorld false, mid keeps its local place and scale under the new parent: 10 + 2 ×
        // 1 = 12.
        Assert.Equal(new Vector3(12, 0, 0), leaf.Transform.Position);
        mid.Transform.SetParent(null, keepWorld: true);
        // Once mid is detached in place, moving its former parent must no longer reach the leaf.
        elsewhere.Transform.Position = Vector3.Zero;
        Assert.Equal(new Vector3(12, 0, 0), leaf.Transform.Position);
    }

    [Fact]
    public void An_ended_handle_starts_again_from_the_start_and_a_running_one_is_never_taken()
    {
        var host = TestHost.Create();
        var owner = new GameObject("t").AddComponent<Recorder>();
        var said = new List<string>();
        IEnumerator Say(string what)
        {
            said.Add(what + ":start");
            yield return new WaitSeconds(0.1f);
            said.Add(what + ":end");
        }

        var handle = owner.StartTask(Say("a"));
        // The handle is offered while its task still waits, so StartTask must return another one
        // and leave "a" to finish.
        Assert.NotSame(handle, owner.StartTask(Say("b"), handle));
        host.RunFrames(6);
        Assert.False(handle.IsRunning);

        var again = owner.StartTask(Say("c"), handle);
        Assert.Same(handle, again);
        Assert.True(again.IsRunning);
        host.RunFrames(6);
        Assert.Equal(["a:start", "b:start", "a:end", "b:end", "c:start", "c:end"], said);

        // A handle stopped while asleep stays in its queue until due: it is not taken before then.
        var sleeper = owner.StartTask(Say("d"));
        owner.StopTask(sleeper);
        Assert.NotSame(sleeper, owner.StartTask(Say("e"), sleeper));
        host.RunFrames(6);
        Assert.Same(sleeper, owner.StartTask(Say("f"), sleeper));
        host.RunFrames(6);
        Assert.DoesNotContain("d:end", said);
        Assert.Contains("f:end", said);

        // Many ended tasks leave the owner's list; the running ones are still stopped with it.
        for (var i = 0; i < 40; i++)
        {
            owner.StartTask(Say("n" + i));
            // Four frames are 0.13 s, longer than the 0.1 s wait, so each task ends before the
            // next one starts and the list has a chance to shrink.
            host.RunFrames(4);
        }

        Assert.InRange(owner.tasks!.Count, 1, 8);
        var last = owner.StartTask(Say("last"));
        // Deactivating the object stops its tasks, so "last" must still be in the list after all
        // that clearing.
        owner.GameObject.SetActive(false);
        Assert.False(last.IsRunning);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
