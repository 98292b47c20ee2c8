using System.Numerics;
using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game;

/// <summary>
/// The battle's base scene "Main", loaded before its zone scene: the camera with the fader and the
/// follow camera, the sun, the coordinator with the zone banner and the move marker, the battle
/// clock, the world input, the hub, and the containers units and effects are placed under.
/// </summary>
public static class MainSceneBuilder
{
    // The battle view follows the avatar close enough that a unit, its health bar and its kind
    // read at a glance on a portrait screen (a unit some thirty pixels wide at 540 x 960), looking
    // down at about 43 degrees; the rest of the sub-stage comes into view as the avatar moves.
    public const float BattleHeight = 11.5f;
    public const float BattleDist = -12.5f;

    private static readonly Color Sky = new(0.6f, 0.8f, 0.95f);

    public static void Register(GameHost host) => host.Scenes.Register(SceneCatalog.Main, _ => Build());

    public static GameManager Build()
    {
        var cam = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        cam.Transform.Position = new Vector3(0f, BattleHeight, ZoneStageBuilder.EntranceAt.Z - BattleDist);
        cam.Transform.LookAt(ZoneStageBuilder.EntranceAt);
        var camera = cam.AddComponent<Camera>();
        camera.BackgroundColor = Sky;
        camera.FieldOfView = 55f;
        FadeInOutBuilder.Attach(cam);
        // The zone root hands its own tune to the sound front.
        SceneServices.Add(cam);
        var follow = cam.AddComponent<CameraControl>();
        follow.height = BattleHeight;
        follow.dist = BattleDist;

        var sun = new GameObject("Sun");
        sun.Transform.Rotation = Transform.FromEuler(new Vector3(55f, 150f, 0f));
        var light = sun.AddComponent<Light>();
        light.Color = new Color(1f, 0.96f, 0.88f);
        var lighting = new GameObject("Lighting").AddComponent<SceneLighting>();
        lighting.FogColor = Sky;

        new GameObject(GameManager.EffectContainerName);
        new GameObject("Companions");
        new GameObject("Monsters");

        var marker = new GameObject("MovingPointer");
        marker.Transform.Position = ZoneStageBuilder.EntranceAt;
        follow.InitFollowCamera(marker);

        var coordinator = new GameObject("GameManager");
        coordinator.SetActive(false);
        var gm = coordinator.AddComponent<GameManager>();
        gm.uType = GameManager.UseType.Main;
        gm.movingPointer = marker.Transform;
        gm.zoneName = ZoneBanner.Build().GameObject;
        coordinator.SetActive(true);

        var clock = new GameObject("MainUpdate");
        clock.SetActive(false);
        clock.AddComponent<MainUpdate>().uType = MainUpdate.UseType.Main;
        clock.SetActive(true);

        var input = new GameObject("ClickManager").AddComponent<ClickManager>();
        input.uType = ClickManager.UseType.Battle;
        input.player = marker;
        gm.clkm = input;

        NumbersTemplate.ScenePool();

        new GameObject("ItemManager").AddComponent<ItemManager>();
        UnitSlotSpawners.Build();
        var hub = BattleHudBuilder.Build(HubBuilder.Build(UIManager.UseType.Main));
        EconomyPanelsBuilder.BuildBattle(hub);
        AutoPlayButtonBuilder.Build(gm);
        BattleHubBuilder.Build(hub, gm);
        return gm;
    }
}
