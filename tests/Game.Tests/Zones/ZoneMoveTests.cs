using Mossvale.Engine;

namespace Mossvale.Game.Tests.Zones;

public sealed class ZoneMoveTests : IDisposable
{
    private readonly ZoneFixture f = new();
    private readonly List<string> loaded = new();

    public ZoneMoveTests()
    {
        var scenes = f.Host.Scenes;
        scenes.Register(SceneCatalog.Loading, LoadingSceneBuilder.Build);
        foreach (var name in new[] { SceneCatalog.Lobby, SceneCatalog.Main, "zone_101" })
        {
            scenes.Register(name, _ => new GameObject("in " + name));
        }

        scenes.LoadSceneNow(SceneCatalog.Lobby);
        // The listener is added after the lobby has opened, so the record holds only scenes loaded
        // by the moves under test.
        scenes.SceneLoaded += (scene, _) => loaded.Add(scene.Name);
    }

    public void Dispose() => f.Dispose();

    [Fact]
    public void A_move_from_the_farm_opens_Main_with_the_zone_scene_through_Loading_and_back()
    {
        var scenes = f.Host.Scenes;
        // A start value of 3 makes the later 0 prove that the move wrote the entrance.
        f.Zone.curEntrance = 3;
        var zoneScene = f.Zone.LoadPortalParamsFromCSV(10101);
        Assert.True(f.Zone.MoveScene(SceneCatalog.Main, zoneScene, 0, 10101));

        // Zone and entrance are already set here, before a single frame has run.
        Assert.Equal((10101, 0), (f.Zone.curZoneID, f.Zone.curEntrance));
        Assert.True(f.Host.RunUntil(() => scenes.IsLoaded("zone_101"), 600), "the zone scene never opened");
        Assert.Equal(new[] { SceneCatalog.Loading, SceneCatalog.Main, "zone_101" }, loaded);
        Assert.Equal(SceneCatalog.Main, scenes.ActiveScene.Name);
        Assert.NotNull(GameObject.Find("in zone_101"));

        // The next sub-stage reloads the same base and zone scene.
        loaded.Clear();
        f.Zone.MoveScene(SceneCatalog.Main, zoneScene, 1, 10101);
        Assert.True(f.Host.RunUntil(() => loaded.Contains("zone_101"), 600));
        Assert.Equal(1, f.Zone.curEntrance);

        loaded.Clear();
        f.Zone.MoveToLoby();
        Assert.True(f.Host.RunUntil(() => scenes.ActiveScene.Name == SceneCatalog.Lobby, 600), "the farm never opened");
        // A few more frames let unloading finish and would bring any unwanted extra scene into the
        // record.
        f.Host.RunFrames(5);
        Assert.Equal(new[] { SceneCatalog.Loading, SceneCatalog.Lobby }, loaded);
        Assert.False(scenes.IsLoaded("zone_101"));
        Assert.False(scenes.IsLoaded(SceneCatalog.Main));
    }

    [Fact]
    public void A_move_without_a_zone_scene_changes_nothing()
    {
        f.Zone.curZoneID = 10102;
        Assert.False(f.Zone.MoveScene(SceneCatalog.Main, null, 2, 10101));
        // These frames give a wrongly started move time to show itself in the record.
        f.Host.RunFrames(5);
        Assert.Equal((10102, 0), (f.Zone.curZoneID, f.Zone.curEntrance));
        Assert.Empty(loaded);
    }
}
