using System.Globalization;
using System.Numerics;
using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>
/// The zone scenes added on the base scene "Main": a root with the zone's parameters, its sub-stages
/// (fixed groups named by zone id, or pools the run is drawn from), its water, and the exit portal template.
/// </summary>
public static class ZoneSceneBuilder
{
    public const string TutorialScene = PrologueControl.TutorialZoneScene;
    public const string ChapterOneScene = "zone_101";
    public const string ChapterTwoScene = "zone_102";
    public const string HerbScene = "zone_501";
    public const string CrystalScene = "zone_601";

    /// <summary>Pool sizes of an adventure zone: enough for the longest stage of the chapter.</summary>
    public const int ShortPool = 2;
    public const int MediumPool = 3;
    public const int LongPool = 3;

    private static readonly Color WaterColor = new(0.3f, 0.55f, 0.85f, 0.85f);
    private static readonly Color Surroundings = new(0.36f, 0.55f, 0.3f);

    public static void Register(GameHost host)
    {
        host.Scenes.Register(TutorialScene, _ => TutorialBuilder.AddBattleGuides(BuildGroups(ZoneIds.TutorialZone, CurrentElement(3), 7)));
        host.Scenes.Register(ChapterOneScene, _ => BuildPools(CurrentElement(3)));
        host.Scenes.Register(ChapterTwoScene, _ => BuildPools(CurrentElement(2)));
        host.Scenes.Register(HerbScene, _ => BuildWeekly(CurrentElement(3)));
        host.Scenes.Register(CrystalScene, _ => TutorialBuilder.AddMineGuide(BuildWeekly(CurrentElement(5))));
        if (!host.Resources.Contains<GameObject>(ZoneInit.PortalResource))
        {
            host.Resources.RegisterMadeOnce(ZoneInit.PortalResource, MakePortal);
        }
    }

    /// <summary>
    /// The element of the zone being opened, from its row: every stage of a chapter shares the
    /// chapter's scene but has its own ground. <paramref name="fallback"/> without a root or a row.
    /// </summary>
    public static int CurrentElement(int fallback)
    {
        if (GameInstance.Peek() == null)
        {
            return fallback;
        }

        var zm = GameInstance.ZoneManager;
        return zm.LoadZoneContent(zm.curZoneID) is { element: > 0 } row ? row.element : fallback;
    }

    // The row of the zone being opened; none without a root.
    private static ZoneContent? CurrentRow() => GameInstance.Peek() is null ? null : GameInstance.ZoneManager.LoadZoneContent(GameInstance.ZoneManager.curZoneID);

    /// <summary>Where a sub-stage's water stands: just under the field, so the field is an island in it.</summary>
    public const float WaterLevel = -0.35f;

    // Water zones stand every sub-stage in water; others every third one.
    private static float WaterFor(int index, int element) => element == 2 || index % 3 == 1 ? WaterLevel : 0f;

    /// <summary>A zone played in fixed order: one group of <paramref name="count"/> sub-stages named by the zone id.</summary>
    public static ZoneInit BuildGroups(int zoneId, int element, int count)
    {
        var (root, zone) = Root(ZoneInit.UseType.Main);
        var group = Child(root, zoneId.ToString(CultureInfo.InvariantCulture));
        for (var i = 0; i < count; i++)
        {
            ZoneStageBuilder.Build(group, "Stage" + (i + 1).ToString(CultureInfo.InvariantCulture), i, element, waterHeight: WaterFor(i, element));
        }

        zone.zones.Add(group);
        return Finish(root, zone);
    }

    /// <summary>An adventure zone whose run is drawn from pools of short, medium, long and boss sub-stages.</summary>
    public static ZoneInit BuildPools(int element)
    {
        var (root, zone) = Root(ZoneInit.UseType.Main);
        Pool(root, "Short", ShortPool, element, 0, zone.shortStages);
        Pool(root, "Medium", MediumPool, element, 10, zone.mediumStages);
        Pool(root, "Long", LongPool, element, 20, zone.longStages, isLong: true);
        Pool(root, "Boss", 1, element, 30, zone.bossStages);
        var bonus = Child(root, "Bonus");
        var bonusStage = Stage(bonus, "BonusStage/" + element.ToString(CultureInfo.InvariantCulture), () =>
        {
            var made = ZoneStageBuilder.Build(null, "BonusStage", 40, element);
            ZoneStageGimmicks.MakeBonusStage(made);
            return made;
        });
        zone.bonusStage = bonusStage.Transform;
        return Finish(root, zone);
    }

    /// <summary>A weekly collecting zone: one medium sub-stage drawn at random.</summary>
    public static ZoneInit BuildWeekly(int element)
    {
        var (root, zone) = Root(ZoneInit.UseType.Weekly);
        Pool(root, "Medium", MediumPool, element, 50, zone.mediumStages);
        return Finish(root, zone);
    }

    /// <summary>The exit portal: a glowing ring over a trigger that takes the avatar to the next entrance.</summary>
    public static GameObject MakePortal()
    {
        var portal = GameObject.CreateTemplate("portal_a");
        portal.Tag = "Portal";
        var trigger = portal.AddComponent<SphereCollider>();
        trigger.IsTrigger = true;
        trigger.Radius = 1.6f;
        trigger.Center = new Vector3(0f, 1f, 0f);
        portal.AddComponent<ZoneParam>();
        portal.AddComponent<PortalTrigger>();

        var ring = portal.AddComponent<GroundDisc>();
        ring.Radius = 1.8f;
        ring.Color = new Color(0.55f, 0.85f, 1f, 0.8f);
        Glow(portal, "Glow", new Vector3(0f, 1.5f, 0f), new Vector3(2.4f, 3f, 2.4f), new Color(0.35f, 0.75f, 1f, 0.55f));
        Glow(portal, "Core", new Vector3(0f, 1.75f, 0f), new Vector3(1.1f, 3.5f, 1.1f), new Color(0.75f, 0.95f, 1f, 0.85f));
        return portal;
    }

    private static void Glow(GameObject portal, string name, Vector3 at, Vector3 size, Color color)
    {
        var glow = GameObject.CreateTemplate(name);
        glow.Transform.SetParent(portal.Transform, false);
        glow.Transform.LocalPosition = at;
        var mesh = glow.AddComponent<MeshRenderer>();
        mesh.Shape = PrimitiveShape.Cylinder;
        mesh.Size = size;
        mesh.Color = color;
    }

    private static (GameObject root, ZoneInit zone) Root(ZoneInit.UseType use)
    {
        var root = new GameObject("ZoneRoot");
        root.SetActive(false);
        var zone = root.AddComponent<ZoneInit>();
        zone.uType = use;
        root.AddComponent<ZoneParam>();
        root.AddComponent<AudioSource>();
        zone.bgmClip = use == ZoneInit.UseType.Weekly ? ZoneMusic.Region : ZoneMusic.Field;

        var terrain = new GameObject("Terrain") { Tag = "Terrain", Layer = Layers.Ground };
        terrain.Transform.Position = new Vector3(0f, -1.2f, 0f);
        var plane = terrain.AddComponent<MeshRenderer>();
        plane.Shape = PrimitiveShape.Box;
        plane.Size = new Vector3(120f, 1f, 120f);
        plane.Color = Surroundings;

        var water = new GameObject("Water");
        var surface = water.AddComponent<MeshRenderer>();
        surface.Shape = PrimitiveShape.Box;
        surface.Size = new Vector3(400f, 0.1f, 400f);
        surface.Color = WaterColor;
        water.SetActive(false);
        zone.baseWater = water;

        SmallVisuals.CloudShadows(root, new Vector3(0f, 0.03f, 0f), ZoneStageBuilder.FieldDepth + 8f);
        SmallVisuals.ForestBackdrop(root, new Vector3(0f, -0.7f, ZoneStageBuilder.GateAt.Z - 7f));
        return (root, zone);
    }

    private static void Pool(GameObject root, string name, int count, int element, int seed, List<Transform> pool, bool isLong = false)
    {
        var parent = Child(root, name);
        var isBoss = name == "Boss";
        var row = CurrentRow();
        for (var i = 0; i < count; i++)
        {
            var stageName = name + (i + 1).ToString(CultureInfo.InvariantCulture);
            var index = seed + i;
            var extras = ZoneStageKinds.ExtrasFor(index, isLong, isBoss, row);
            var key = string.Join('/', stageName, index.ToString(CultureInfo.InvariantCulture), element.ToString(CultureInfo.InvariantCulture), isLong ? "long" : "short", ((int)extras).ToString(CultureInfo.InvariantCulture));
            var stage = Stage(parent, key, () =>
            {
                var made = ZoneStageBuilder.Build(null, stageName, index, element, isLong, WaterFor(index, element));
                ZoneStageKinds.Add(made, extras);
                ZoneStageGimmicks.Add(made, index, isLong, isBoss);
                if (isBoss)
                {
                    ZoneStageBuilder.MakeBossStage(made);
                }

                return made;
            });
            pool.Add(stage.Transform);
        }
    }

    // A drawn sub-stage is the same each time its zone is built: made once as a template, and each
    // build takes a copy of it (a copy left with the last scene is recycled, not made again).
    private static SubZoneInit Stage(Transform parent, string key, Func<SubZoneInit> make)
    {
        var template = GameHost.Current!.Resources.Template("ZoneStages/" + key, () => make().GameObject);
        var copy = GameObject.Instantiate(template, parent: parent);
        return copy.GetComponent<SubZoneInit>()!;
    }

    private static Transform Child(GameObject root, string name)
    {
        var child = new GameObject(name);
        child.Transform.SetParent(root.Transform, false);
        return child.Transform;
    }

    private static ZoneInit Finish(GameObject root, ZoneInit zone)
    {
        var nav = NavigationWorld.Of(root.Host);
        if (nav.GridOf(root.Scene) == null)
        {
            const float cell = 0.5f;
            var w = ZoneStageBuilder.FieldWidth;
            var d = ZoneStageBuilder.FieldDepth;
            var grid = nav.CreateGrid(root.Scene, new Vector3(-w / 2f, 0f, -d / 2f), (int)(w / cell), (int)(d / cell), cell);
            grid.AddWalkableBox(Vector3.Zero, new Vector3(w, 0.1f, d));
        }

        root.SetActive(true);

        // The avatar comes out at the current sub-stage's entrance.
        var avatar = new GameObject("PlayerSpawner").AddComponent<PlayerSpawner>();
        avatar.uType = UnitSpawner.UseType.Main;
        avatar.zoneBase = zone;
        return zone;
    }
}
