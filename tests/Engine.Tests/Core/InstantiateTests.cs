/*
 * Checks what Instantiate makes of references, lists and lifecycle steps, and how world positions
 * and directions follow from parents. The first test wires two Recorders inside a template and
 * compares a copy with it; the second places and turns objects and reads the results back.
 */
using System.Numerics;
using Mossvale.Engine;

namespace Mossvale.Engine.Tests.Core;

public class InstantiateTests
{
    [Fact]
    public void A_copy_points_at_its_own_parts_and_owns_its_lists()
    {
        var host = TestHost.Create();
        var template = GameObject.CreateTemplate("unit");
        var a = template.AddComponent<Recorder>();
        var child = new GameObject(host, template.Scene, "weapon");
        child.Transform.SetParent(template.Transform, keepWorld: false);
        child.Transform.LocalPosition = new Vector3(0, 1, 0);
        var b = child.AddComponent<Recorder>();
        a.Other = b;
        a.Numbers.Add(3);
        a.Label = "a";
        // Parts of a template get no lifecycle steps, so its journal stays empty while the copy's
        // will hold "a:create". That line also shows that Label is copied before the creation step
        // runs.
        Assert.Empty(a.Journal);
        Assert.Null(GameObject.Find("unit"));

        var copy = GameObject.Instantiate(template, new Vector3(5, 0, 0));
        var ca = copy.GetComponent<Recorder>()!;
        var cb = copy.Transform.Find("weapon")!.GameObject.GetComponent<Recorder>()!;
        Assert.Same(cb, ca.Other);
        Assert.NotSame(a.Numbers, ca.Numbers);
        Assert.Equal(new[] { 3 }, ca.Numbers);
        Assert.Equal("a", ca.Label);
        // The position given to Instantiate goes to the root, and the child adds its local offset:
        // (5, 0, 0) plus (0, 1, 0).
        Assert.Equal(new Vector3(5, 1, 0), cb.Transform.Position);
        Assert.Contains("a:create", ca.Journal);
        Assert.NotNull(GameObject.Find("unit"));
    }

    [Fact]
    public void World_positions_follow_parents_and_look_at_turns_forward()
    {
        TestHost.Create();
        var parent = new GameObject("p");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.EulerAngles = new Vector3(0, 90, 0);
        var child = new GameObject("c");
        child.Transform.SetParent(parent.Transform, keepWorld: false);
        child.Transform.LocalPosition = new Vector3(0, 0, 1);
        var p = child.Transform.Position;
        // A yaw of 90 degrees turns the child's local +Z into world +X, so X is 10 + 1 and Z is 0,
        // up to rounding.
        Assert.Equal(11f, p.X, 3);
        Assert.Equal(0f, p.Z, 3);

        var looker = new GameObject("l");
        looker.Transform.LookAt(new Vector3(0, 0, -5));
        Assert.Equal(-1f, looker.Transform.Forward.Z, 3);
        Assert.Equal(180f, looker.Transform.EulerAngles.Y, 2);
    }
}
