/*
 * Drives scene loading through a host that is ticked by hand. Scenes are registered as named
 * builder callbacks, so counting or listing the callbacks shows when a scene is really built. The
 * tests cover a load held before activation, additive loading and unloading, builders supplied
 * late, and a task that waits on a load operation.
 */
using Mossvale.Engine;

namespace Mossvale.Engine.Tests.Core;

public class SceneLoadTests
{
    [Fact]
    public void A_held_load_stops_at_nine_tenths_until_activation_is_allowed()
    {
        var host = TestHost.Create();
        var built = 0;
        host.Scenes.Register("Main", _ => built++);
        host.Scenes.Register("tuto", _ => new GameObject("zone"));
        var op = host.Scenes.LoadSceneAsync("Main")!;
        // Must be set before the first tick, or the load could complete before it is held.
        op.AllowActivation = false;
        for (var i = 0; i < 10; i++)
        {
            host.Tick(TestHost.Dt);
        }

        Assert.Equal(0.9f, op.Progress, 3);
        Assert.False(op.IsDone);
        Assert.Equal(0, built);

        op.AllowActivation = true;
        host.Tick(TestHost.Dt);
        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.Equal(1, built);

        var add = host.Scenes.LoadSceneAsync("tuto", LoadSceneMode.Additive)!;
        Assert.True(host.RunUntil(() => add.IsDone, 10));
        // An additive load leaves the active scene alone, yet the object its builder makes belongs
        // to the new scene.
        Assert.Equal("Main", host.Scenes.ActiveScene.Name);
        Assert.Equal("tuto", GameObject.Find("zone")!.Scene.Name);
        Assert.Equal(2, host.Scenes.LoadedScenes.Count);

        // Scene names match regardless of case, and unloading takes the scene's objects with it.
        host.Scenes.UnloadSceneAsync("TUTO");
        host.Tick(TestHost.Dt);
        Assert.Null(GameObject.Find("zone"));
        Assert.Single(host.Scenes.LoadedScenes);
    }

    [Fact]
    public void Builders_registered_later_are_listed_on_the_first_ask_for_an_unknown_name_and_never_replace_direct_ones()
    {
        var host = TestHost.Create();
        var listed = 0;
        var built = new List<string>();
        host.Scenes.Register("Title", _ => built.Add("title"));
        host.Scenes.RegisterLater(() =>
        {
            listed++;
            foreach (var name in new[] { "Title", "zone1" })
            {
                // This asks about an unknown name while the listing is still running; it must not
                // start another listing, as the count of 1 below shows. The check also keeps the
                // direct "Title" builder from being replaced.
                if (!host.Scenes.IsRegistered(name))
                {
                    host.Scenes.Register(name, _ => built.Add("stand-in " + name));
                }
            }
        });

        host.Scenes.LoadSceneNow("Title");
        Assert.Equal(0, listed);

        Assert.True(host.Scenes.LoadScene("ZONE1"));
        Assert.False(host.Scenes.IsRegistered("nowhere"));
        host.Tick(TestHost.Dt);
        host.Scenes.LoadSceneNow("Title");
        Assert.Equal(1, listed);
        Assert.Equal(["title", "stand-in zone1", "title"], built);
    }

    [Fact]
    public void A_task_waiting_for_a_load_resumes_when_it_completes()
    {
        var host = TestHost.Create();
        host.Scenes.Register("Next", _ => { });
        var r = new GameObject("waiter").AddComponent<Recorder>();
        // The load replaces the current scene, so the waiter has to outlive it to be resumed.
        r.MarkPersistentObject();
        var op = host.Scenes.LoadSceneAsync("Next")!;
        r.StartTask(r.WaitThenSay(op, "loaded"));
        Assert.True(host.RunUntil(() => r.Journal.Contains("r:loaded"), 20));
        Assert.True(op.IsDone);
    }
}

internal static class RecorderExtensions
{
    public static void MarkPersistentObject(this Component c) => c.GameObject.MarkPersistent();
}
