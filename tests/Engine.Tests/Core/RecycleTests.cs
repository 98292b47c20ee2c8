/*
 * Checks that a destroyed copy of a template can be handed out again without a trace of its former
 * life. Host starts a game with two empty scenes, Unit builds a template with nested parts, and
 * Live disturbs a copy of it in many ways. A destroyed copy becomes available only after its scene
 * is left, so the tests call LeaveScene between Destroy and the next Instantiate. Whether a copy
 * was recycled is told by reference, and whether it is as good as new by AssertAlike, against a
 * copy that was freshly made.
 */
using System.Numerics;
using Mossvale.Engine;

namespace Mossvale.Engine.Tests.Core;

/// <summary>Copies of kept templates recycled once destroyed: handed out again only as a new copy would be.</summary>
public class RecycleTests
{
    [Fact]
    public void A_recycled_copy_comes_back_as_a_new_copy_of_its_template()
    {
        var host = Host();
        var (template, outside) = Unit(host);
        var first = GameObject.Instantiate(template, new Vector3(3, 0, 0));
        Live(first, outside);
        GameObject.Destroy(first);
        LeaveScene(host);

        // The order matters: the first request takes the one idle copy, so the second has to build
        // the new one that serves as the measure.
        var recycled = GameObject.Instantiate(template, new Vector3(1, 0, 0));
        var fresh = GameObject.Instantiate(template, new Vector3(1, 0, 0));
        Assert.Same(first, recycled);
        Assert.NotSame(recycled, fresh);
        // Both copies go through the same steps in this tick, which lets AssertAlike compare the
        // journals of their hands as well.
        host.Tick(TestHost.Dt);
        AssertAlike(fresh, recycled);

        // Its own collections are its own again; one other code handed it is left as that code has it.
        var kit = recycled.GetComponent<Kit>()!;
        Assert.NotSame(template.GetComponent<Kit>()!.Numbers, kit.Numbers);
        // Live left the copy holding this very list. Recycling that cleared or refilled the list
        // in place would have wiped the three nines of another component.
        Assert.Equal(new[] { 9, 9, 9 }, outside.Numbers);
        Assert.NotSame(outside.Numbers, kit.Numbers);
        // References to the template's own parts must lead to the matching parts of the copy,
        // while the one to an object outside the template stays as it is.
        Assert.Same(recycled.Transform.Find("arm")!.GameObject, kit.Arm);
        Assert.Same(recycled.Transform.Find("arm/hand")!.GameObject.GetComponent<Recorder>(), kit.Hand);
        Assert.Same(outside, kit.Outside);
        // Delegates are not carried over: neither the template's handler nor the one from the
        // former life may remain.
        Assert.Null(kit.Changed);
    }

    [Fact]
    public void A_destroyed_copy_waits_until_its_scene_is_left_and_copies_of_scene_objects_are_never_kept()
    {
        var host = Host();
        var (template, _) = Unit(host);
        var first = GameObject.Instantiate(template);
        GameObject.Destroy(first);
        // The destroy is complete after these ticks, so it is the unchanged scene alone that still
        // holds the copy back.
        host.Tick(TestHost.Dt);
        host.Tick(TestHost.Dt);

        // Code of the scene that destroyed it may still hold it: a live copy there would answer it.
        var second = GameObject.Instantiate(template);
        Assert.NotSame(first, second);
        Assert.False(first.IsAlive);

        var loose = new GameObject("loose");
        // Being persistent, the object outlives the scene change and can be copied again below;
        // being no template, it must get a new copy each time.
        loose.MarkPersistent();
        loose.AddComponent<Kit>();
        var looseCopy = GameObject.Instantiate(loose);
        GameObject.Destroy(looseCopy);
        // The second copy was never destroyed by the test; leaving the scene does that, and makes
        // it available together with the first.
        LeaveScene(host);

        // Both copies went idle with the scene: the next two copies are those two.
        var again = new[] { GameObject.Instantiate(template), GameObject.Instantiate(template) };
        // Either copy may come first, so the test asks for membership, not order.
        Assert.Contains(first, again);
        Assert.Contains(second, again);
        Assert.NotSame(looseCopy, GameObject.Instantiate(loose));
    }

    [Fact]
    public void What_a_copys_last_life_left_waiting_never_reaches_it_again()
    {
        var host = Host();
        var (template, _) = Unit(host);
        var first = GameObject.Instantiate(template);
        host.Tick(TestHost.Dt);
        var recorder = first.Transform.Find("arm/hand")!.GameObject.GetComponent<Recorder>()!;
        // Leaves three things waiting when the copy dies: a call by name in 2 s, and the delayed
        // destruction of a component and of a child object in 3 s.
        recorder.CallLater(nameof(Recorder.Ping), 2f);
        GameObject.Destroy(first.Transform.Find("arm")!.GameObject.GetComponent<Kit>(), 3f);
        GameObject.Destroy(first.GetComponent<Kit>()!.Arm, 3f);
        GameObject.Destroy(first);
        LeaveScene(host);

        var again = GameObject.Instantiate(template);
        Assert.Same(first, again);
        // Runs past both delays. It is the same object in a new life, so anything still waiting
        // that knew it by reference alone would strike it now.
        host.RunFrames(150, TestHost.Dt);
        Assert.DoesNotContain("hand:ping", again.Transform.Find("arm/hand")!.GameObject.GetComponent<Recorder>()!.Journal);
        Assert.True(again.GetComponent<Kit>()!.Arm!.IsAlive);
        Assert.True(again.Transform.Find("arm")!.GameObject.GetComponent<Kit>()!.IsAlive);
    }

    [Fact]
    public void With_recycling_off_every_copy_is_made_anew()
    {
        var host = Host(recycle: false);
        var (template, _) = Unit(host);
        var first = GameObject.Instantiate(template);
        GameObject.Destroy(first);
        // The scene is left here too, so the switched-off option is the only reason for getting a
        // new copy.
        LeaveScene(host);
        Assert.NotSame(first, GameObject.Instantiate(template));
    }

    /// <summary>
    /// Gives each test a game with a fixed clock, a fixed random seed and a data folder of its own.
    /// The two empty scenes exist so that LeaveScene can go back and forth between them.
    /// </summary>
    private static GameHost Host(bool recycle = true)
    {
        var host = new GameHost(new HostOptions
        {
            Clock = new FixedClock(1_700_000_000),
            Random = new SeededRandom(7),
            LogSinks = [],
            ResourceRoot = Path.Combine(Path.GetTempPath(), "mossvale-tests-none"),
            DataRoot = Path.Combine(Path.GetTempPath(), "mossvale-tests", Guid.NewGuid().ToString("N")),
            RecycleCopies = recycle,
        });
        host.ThrowStepExceptions = true;
        host.Scenes.Register("One", _ => { });
        host.Scenes.Register("Two", _ => { });
        host.Scenes.LoadSceneNow("One");
        return host;
    }

    /// <summary>
    /// The first tick completes any destroy still pending in the old scene, the load then leaves
    /// that scene for the other one, and the last tick gives the new scene a frame.
    /// </summary>
    private static void LeaveScene(GameHost host)
    {
        host.Tick(TestHost.Dt);
        host.Scenes.LoadSceneNow(host.Scenes.ActiveScene.Name == "One" ? "Two" : "One");
        host.Tick(TestHost.Dt);
    }

    // A unit: a root with a kit pointing at its own parts and at an object outside it, an arm
    // (inactive in the template's second kit) and a hand that keeps a journal.
    private static (GameObject Template, Kit Outside) Unit(GameHost host)
    {
        // Made by name alone, so it belongs to the active scene and not to the template; the arm
        // and hand below are created in the template's own scene.
        var outside = new GameObject("outside").AddComponent<Kit>();
        var template = GameObject.CreateTemplate("unit");
        template.Tag = "Unit";
        template.Layer = 3;
        var kit = template.AddComponent<Kit>();
        var arm = new GameObject(host, template.Scene, "arm");
        arm.Transform.SetParent(template.Transform, keepWorld: false);
        arm.Transform.LocalPosition = new Vector3(0, 1, 0);
        var armKit = arm.AddComponent<Kit>();
        armKit.Speed = 2f;
        var hand = new GameObject(host, template.Scene, "hand");
        hand.Transform.SetParent(arm.Transform, keepWorld: false);
        hand.Transform.LocalScale = new Vector3(2, 2, 2);
        var recorder = hand.AddComponent<Recorder>();
        recorder.Label = "hand";
        kit.Arm = arm;
        kit.Hand = recorder;
        kit.Outside = outside;
        kit.Numbers.AddRange([1, 2]);
        kit.Steps = [0.5f, 1.5f];
        kit.Names["a"] = 1;
        kit.Speed = 4f;
        kit.Aim = new Vector3(1, 2, 3);
        kit.Changed = () => { };
        return (template, outside);
    }

    // What a copy's life does to it: fields, collections, names, places, parts added and destroyed.
    private static void Live(GameObject copy, Kit outside)
    {
        var kit = copy.GetComponent<Kit>()!;
        kit.Numbers.Add(7);
        // Written into the existing array, so a recycled copy must get back the elements, not
        // merely an array.
        kit.Steps[0] = 99f;
        kit.Names["b"] = 2;
        kit.Speed = -1f;
        kit.Aim = Vector3.Zero;
        kit.Hand = null;
        outside.Numbers.AddRange([9, 9, 9]);
        // From here two components share one list, which recycling must tell apart from a list the
        // copy owns.
        kit.Numbers = outside.Numbers;
        kit.Changed = () => { };
        copy.Name = "renamed";
        copy.Tag = "Other";
        copy.Transform.LocalScale = new Vector3(5, 5, 5);
        copy.Transform.Find("arm")!.LocalPosition = new Vector3(7, 7, 7);
        copy.Transform.Find("arm")!.GameObject.SetActive(false);
        copy.AddComponent<Recorder>();
        var extra = new GameObject("extra");
        extra.Transform.SetParent(copy.Transform, keepWorld: false);
        // Removes a nested part at once, so the copy is already incomplete when it is destroyed,
        // and recycling has to bring back the hand along with its recorder.
        GameObject.DestroyImmediate(copy.Transform.Find("arm/hand")!.GameObject);
        copy.GetComponent<Kit>()!.Enabled = false;
    }

    /// <summary>
    /// Compares two copies of one template down the whole tree. The type lists and child counts are
    /// checked before the loops that rely on them, so a leftover recorder or "extra" child fails
    /// there, and the indexes below stay in range.
    /// </summary>
    private static void AssertAlike(GameObject expected, GameObject actual)
    {
        Assert.Equal(expected.Name, actual.Name);
        Assert.Equal(expected.Tag, actual.Tag);
        Assert.Equal(expected.Layer, actual.Layer);
        Assert.Equal(expected.ActiveSelf, actual.ActiveSelf);
        Assert.Equal(expected.ActiveInHierarchy, actual.ActiveInHierarchy);
        Assert.Equal(expected.Scene, actual.Scene);
        Assert.Equal(expected.Transform.LocalPosition, actual.Transform.LocalPosition);
        Assert.Equal(expected.Transform.LocalRotation, actual.Transform.LocalRotation);
        Assert.Equal(expected.Transform.LocalScale, actual.Transform.LocalScale);
        Assert.Equal(expected.Components.Select(c => c.GetType()), actual.Components.Select(c => c.GetType()));
        for (var i = 0; i < expected.Components.Count; i++)
        {
            Assert.Equal(expected.Components[i].Enabled, actual.Components[i].Enabled);
            if (expected.Components[i] is Kit a && actual.Components[i] is Kit b)
            {
                Assert.Equal(a.Numbers, b.Numbers);
                Assert.Equal(a.Steps, b.Steps);
                Assert.Equal(a.Names, b.Names);
                Assert.Equal(a.Speed, b.Speed);
                Assert.Equal(a.Aim, b.Aim);
                // Each copy has an arm and a hand of its own, so these are compared by name and
                // label, not by reference.
                Assert.Equal(a.Arm?.Name, b.Arm?.Name);
                Assert.Equal(a.Hand?.Label, b.Hand?.Label);
            }
            else if (expected.Components[i] is Recorder r && actual.Components[i] is Recorder s)
            {
                // Equal journals mean that the recycled recorder began with an empty one and went
                // through the same steps as a new component.
                Assert.Equal(r.Journal, s.Journal);
            }
        }

        Assert.Equal(expected.Transform.ChildCount, actual.Transform.ChildCount);
        for (var i = 0; i < expected.Transform.ChildCount; i++)
        {
            Assert.Same(actual.Transform, actual.Transform.GetChild(i).Parent);
            AssertAlike(expected.Transform.GetChild(i).GameObject, actual.Transform.GetChild(i).GameObject);
        }
    }

    /// <summary>
    /// Holds one field of each sort that copying treats in its own way: parts inside and outside
    /// the template, a list, an array, a dictionary, plain values and a delegate. A field added
    /// here also needs a line in Unit, Live and AssertAlike to be tested.
    /// </summary>
    private sealed class Kit : Component
    {
        public GameObject? Arm;
        public Recorder? Hand;
        public Kit? Outside;
        public List<int> Numbers = new();
        public float[] Steps = [];
        public Dictionary<string, int> Names = new(StringComparer.OrdinalIgnoreCase);
        public float Speed;
        public Vector3 Aim;
        public Action? Changed;
    }
}
