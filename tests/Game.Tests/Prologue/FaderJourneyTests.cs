/*
 * Follows one move from the lobby to the battle scene through the real loading scene, with a
 * separate fader at each end. The test keeps a reference to the leaving fader, steps the host
 * until the main scene is active, and then looks up the arriving one through the main camera. The
 * list of loaded scene names, filled by an event, gives the order of the whole trip.
 */
using Mossvale.Engine;

namespace Mossvale.Game.Tests.Prologue;

/// <summary>A battle entry from a scene with a fader, through the real loading scene, into a scene with its own fader.</summary>
public sealed class FaderJourneyTests : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "mossvale-journey-" + Guid.NewGuid().ToString("N"));
    private readonly GameHost host;
    private readonly List<string> seen = new();

    public FaderJourneyTests()
    {
        host = ShippedHost.Create(Path.Combine(root, "data"), new FixedClock(1_800_000_000), new SeededRandom(23));
        host.Scenes.Register(LoadingSceneManager.LoadingScene, LoadingSceneBuilder.Build);
        host.Scenes.Register(SceneCatalog.Lobby, _ => WithFader());
        host.Scenes.Register(SceneCatalog.Main, _ => WithFader());
        // The zone scene has no camera of its own, so the main camera and its fader remain those
        // of the battle scene.
        host.Scenes.Register("zone1", _ => new GameObject("ZoneRoot"));
        // Subscribed before the root boots, so "Boot" is the first name in the list.
        host.Scenes.SceneLoaded += (scene, _) => seen.Add(scene.Name);
        ShippedHost.BootRoot(host);
        host.Scenes.LoadSceneNow(SceneCatalog.Lobby);
    }

    public void Dispose()
    {
        host.Shutdown();
        Engine.Tests.TempFolder.Remove(root);
    }

    [Fact]
    public void The_move_fades_out_opens_the_battle_through_loading_and_the_new_fader_adds_the_zone_scene_before_fading_in()
    {
        // Waits out the lobby's entry fade, so the move starts at once and is not held behind it.
        Assert.True(host.RunUntil(() => FadeInOut.OnMainCamera() is { _isWork: false, CoverShown: false }, 120));
        var leaving = FadeInOut.OnMainCamera()!;

        Assert.True(GameInstance.ZoneManager.MoveScene(SceneCatalog.Main, "zone1", 0, 10101));
        // One frame is enough to start the fade but not to finish it, so the loading scene must
        // not have opened yet.
        host.Tick(1f / 30f);
        Assert.True(leaving._isWork);
        Assert.DoesNotContain(LoadingSceneManager.LoadingScene, seen);

        Assert.True(host.RunUntil(() => host.Scenes.ActiveScene.Name == SceneCatalog.Main, 600));
        // Read from the kept reference after the change of scene: the old fader reached full black
        // before it was left behind.
        Assert.Equal(1f, leaving.Alpha);
        var arriving = FadeInOut.OnMainCamera()!;
        Assert.NotSame(leaving, arriving);
        // The new scene starts covered, which hides the moment when the zone scene is added.
        Assert.True(arriving.CoverShown);

        Assert.True(host.RunUntil(() => !arriving.CoverShown, 120));
        Assert.Equal(["Boot", SceneCatalog.Lobby, LoadingSceneManager.LoadingScene, SceneCatalog.Main, "zone1"], seen);
        Assert.Equal("zone1", GameInstance.ZoneManager.addScene);
    }

    private static void WithFader()
    {
        var cam = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        cam.AddComponent<Camera>();
        FadeInOutBuilder.Attach(cam);
    }
}
