using System.Numerics;
using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>
/// The farm scene "Lobby": sky, sun and ground, the farm's root with its pots and structures (each
/// with its world object), the scene's floating-number pool and the interface hub with its
/// resource bar and advert button.
/// </summary>
public static class LobbySceneBuilder
{
    private static readonly Color Sky = new(0.55f, 0.78f, 0.95f);

    public static void Register(GameHost host) => host.Scenes.Register(SceneCatalog.Lobby, _ => Build());

    public static void Build()
    {
        var cam = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        // High enough that a portrait screen holds the five pots of a row.
        cam.Transform.Position = new Vector3(0f, 26.5f, 12f);
        cam.Transform.LookAt(ClickManagerScene.MarkerStart);
        var camera = cam.AddComponent<Camera>();
        camera.BackgroundColor = Sky;
        camera.FieldOfView = 55f;
        FadeInOutBuilder.Attach(cam);
        SceneServices.Add(cam, 0, SoundMaker.FarmTune, SoundMaker.FarmAmbient);

        var sun = new GameObject("Sun");
        sun.Transform.Rotation = Transform.FromEuler(new Vector3(55f, 150f, 0f));
        sun.AddComponent<Light>().Color = new Color(1f, 0.96f, 0.88f);
        var lighting = new GameObject("Lighting").AddComponent<SceneLighting>();
        lighting.FogEnabled = true;
        lighting.FogColor = Sky;
        lighting.FogStart = 25f;
        lighting.FogEnd = 60f;

        var ground = new GameObject("Ground") { Layer = Layers.Ground };
        ground.Transform.Position = new Vector3(0f, -0.5f, -3f);
        var field = ground.AddComponent<MeshRenderer>();
        field.Shape = PrimitiveShape.Box;
        field.Size = new Vector3(40f, 1f, 40f);
        field.Color = new Color(0.42f, 0.66f, 0.33f);
        var groundBox = ground.AddComponent<BoxCollider>();
        groundBox.Size = new Vector3(40f, 1f, 40f);

        TutorialBuilder.AddDriver(TutoManager.UseType.Lobby);
        var farm = LobbyScene.Build();
        var visitors = VisitorSceneBuilder.Build(farm);
        var input = ClickManagerScene.Build(cam, groundBox, farm);

        // The farm's coordinator: the scene's registry, with the farm's banner and move marker.
        var coordinator = new GameObject("GameManager");
        coordinator.SetActive(false);
        var gm = coordinator.AddComponent<GameManager>();
        gm.uType = GameManager.UseType.Lobby;
        gm.movingPointer = cam.GetComponent<CameraControl>()?.target?.Transform;
        gm.zoneName = ZoneBanner.Build().GameObject;
        gm.clkm = input;
        coordinator.SetActive(true);

        NumbersTemplate.ScenePool();

        // The other avatars and visiting friends walk the farm's edges, clear of the pots.
        NPCSpawner.Build([new(-12f, 0f, -14f), new(12f, 0f, -14f), new(-13f, 0f, 2f), new(13f, 0f, 2f), new(-8f, 0f, 10f), new(8f, 0f, 10f)]);
        var hub = HubBuilder.Build(UIManager.UseType.Lobby);
        AddFarmInterface(hub, visitors);
        SceneServices.AddFarm(hub);
    }

    /// <summary>The farm's own interface wiring: the advert button's cycle, the permanent menu, the friends and the road to a battle.</summary>
    private static void AddFarmInterface(UIManager hub, BoidSpawner visitors)
    {
        LobbyAdvert.Attach(hub);
        FarmMenuBuilder.BuildMenu(hub, visitors);
        AdventureMapBuilder.Build(hub);
        SeedWindowsBuilder.Build(hub);
        EconomyPanelsBuilder.BuildFarm(hub);
        FarmMenuBuilder.BuildPanels(hub);
        FarmMenuBuilder.Build(hub);
        FarmButtonsOrder.Apply(hub);
    }
}
