/*
 * Fixes the order and timing of the lifecycle steps. Recorders write to one shared journal, the
 * test ticks the host, and the whole journal is compared, so an extra, missing or misplaced step
 * fails. Since the journal is assigned after AddComponent, steps that ran inside the add are
 * absent from it. The later tests cover components added in mid-frame, scene loads with persistent
 * objects, and shutdown.
 */
using Mossvale.Engine;

namespace Mossvale.Engine.Tests.Core;

public class LifecycleTests
{
    [Fact]
    public void Steps_run_in_the_loop_order_and_destroy_waits_for_the_end_of_the_frame()
    {
        var host = TestHost.Create();
        var journal = new List<string>();
        var go = new GameObject("a");
        var r = go.AddComponent<Recorder>();
        r.Journal = journal;
        // The creation step ran inside the add, before the journal was handed over.
        Assert.Empty(journal);

        var b = new GameObject("b").AddComponent<Recorder>();
        b.Journal = journal;
        b.Label = "b";
        host.Tick(TestHost.Dt);
        // Each phase runs over all the components before the next begins: both first frames, both
        // updates, then both late updates.
        Assert.Equal(new[] { "r:first", "b:first", "r:update", "b:update", "r:late", "b:late" }, journal);

        journal.Clear();
        GameObject.Destroy(go);
        Assert.True(go.IsAlive);
        host.Tick(TestHost.Dt);
        Assert.False(go.IsAlive);
        Assert.False(r.IsAlive);
        // The destroyed object still gets its full last frame, and only then its disabled and
        // destroy steps, in that order.
        Assert.Equal(new[] { "r:update", "b:update", "r:late", "b:late", "r:disabled", "r:destroy" }, journal);
        Assert.Null(GameObject.Find("a"));
        Assert.Single(GameObject.FindObjectsOfType<Recorder>());
    }

    [Fact]
    public void Creation_waits_for_activation_and_first_frame_comes_before_the_first_update()
    {
        var host = TestHost.Create();
        var journal = new List<string>();
        var parent = new GameObject("parent");
        parent.SetActive(false);
        var child = new GameObject("child");
        child.Transform.SetParent(parent.Transform);
        // The parent is inactive, so this add runs no creation step. That leaves time to hand over
        // the journal, which then shows the step when the parent is activated.
        var r = child.AddComponent<Recorder>();
        r.Journal = journal;
        host.Tick(TestHost.Dt);
        Assert.Empty(journal);
        Assert.Null(GameObject.FindObjectOfType<Recorder>());
        Assert.NotNull(GameObject.FindObjectOfType<Recorder>(includeInactive: true));

        parent.SetActive(true);
        // SetActive runs both steps before it returns; no tick has passed yet.
        Assert.Equal(new[] { "r:create", "r:enabled" }, journal);
        host.Tick(TestHost.Dt);
        Assert.Equal(new[] { "r:create", "r:enabled", "r:first", "r:update", "r:late" }, journal);

        journal.Clear();
        r.Enabled = false;
        host.Tick(TestHost.Dt);
        Assert.Equal(new[] { "r:disabled" }, journal);
    }

    [Fact]
    public void A_component_added_during_an_update_starts_on_the_next_frame()
    {
        var host = TestHost.Create();
        var journal = new List<string>();
        var spawner = new GameObject("spawner").AddComponent<SpawnOnUpdate>();
        spawner.Journal = journal;
        host.Tick(TestHost.Dt);
        // Nothing of the new recorder runs in the frame that added it, not even the late update,
        // which comes after the spawner's update.
        Assert.Empty(journal);
        host.Tick(TestHost.Dt);
        Assert.Equal(new[] { "n:first", "n:update", "n:late" }, journal);
    }

    /// <summary>
    /// Adds one recorder, on its first update. Without the flag, each later update would add
    /// another and put more lines in the journal.
    /// </summary>
    private sealed class SpawnOnUpdate : Component
    {
        public List<string> Journal = new();
        private bool done;

        protected override void OnUpdate()
        {
            if (done)
            {
                return;
            }

            done = true;
            var r = new GameObject("new").AddComponent<Recorder>();
            r.Journal = Journal;
            r.Label = "n";
        }
    }

    [Fact]
    public void Persistent_objects_survive_a_single_load_and_the_rest_of_the_old_scene_is_gone()
    {
        var host = TestHost.Create();
        var journal = new List<string>();
        host.Scenes.Register("One", _ =>
        {
            var keep = new GameObject("keep");
            // Keeps the default label, so a "r:destroy" line in the journal would mean that the
            // persistent object was destroyed.
            keep.AddComponent<Recorder>().Journal = journal;
            keep.MarkPersistent();
            var lose = new GameObject("lose").AddComponent<Recorder>();
            lose.Journal = journal;
            lose.Label = "lose";
        });
        host.Scenes.Register("Two", _ => new GameObject("fresh"));
        host.Scenes.LoadSceneNow("One");
        // Taken before the load, because a search finds nothing afterwards and IsAlive must be
        // read from the old object.
        var lose = GameObject.Find("lose")!;
        host.Tick(TestHost.Dt);

        // Scene names match without regard to case. This load is carried out during the next tick,
        // unlike LoadSceneNow, whose scene is ready when it returns.
        Assert.True(host.Scenes.LoadScene("two"));
        host.Tick(TestHost.Dt);
        Assert.Equal("Two", host.Scenes.ActiveScene.Name);
        Assert.NotNull(GameObject.Find("keep"));
        Assert.NotNull(GameObject.Find("fresh"));
        Assert.Null(GameObject.Find("lose"));
        Assert.False(lose.IsAlive);
        Assert.Contains("lose:destroy", journal);
        Assert.DoesNotContain("r:destroy", journal);
        Assert.False(host.Scenes.LoadScene("Nowhere"));
    }

    [Fact]
    public void Shutdown_runs_quit_steps_then_destroys_everything()
    {
        var host = TestHost.Create();
        var journal = new List<string>();
        new GameObject("a").AddComponent<Recorder>().Journal = journal;
        host.Tick(TestHost.Dt);
        journal.Clear();
        host.Shutdown();
        // Quit comes while the component is still enabled; the usual disabled and destroy steps
        // follow.
        Assert.Equal(new[] { "r:quit", "r:disabled", "r:destroy" }, journal);
        Assert.True(host.IsQuitting);
    }
}
