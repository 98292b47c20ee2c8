using System.Numerics;
using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>
/// One sub-stage of a zone scene, made of primitives: a walkable field in the zone's ground colour,
/// its gate at the far end, an entrance near the camera, and trees, rocks and fences along the edges.
/// All sub-stages of a scene share one place; only the current one is shown.
/// </summary>
public static class ZoneStageBuilder
{
    public const float FieldWidth = 22f;
    public const float FieldDepth = 34f;

    /// <summary>Where the avatar starts: near the camera's side of the field.</summary>
    public static readonly Vector3 EntranceAt = new(0f, 0f, 9f);

    /// <summary>The gate across the far end.</summary>
    public static readonly Vector3 GateAt = new(0f, 0f, -15f);

    private static readonly Color Trunk = new(0.45f, 0.3f, 0.18f);
    private static readonly Color RockGrey = new(0.55f, 0.55f, 0.58f);
    private static readonly Color Fence = new(0.7f, 0.55f, 0.35f);
    private static readonly Color GateStone = new(0.6f, 0.58f, 0.55f);
    private static readonly Color GateWood = new(0.5f, 0.33f, 0.2f);

    /// <summary>The ground tag of an element, as the planting rules read it.</summary>
    public static string GroundTag(int element) => element switch
    {
        1 => "Sand",
        2 => "Water",
        3 => "Stone",
        4 => "Swamp",
        5 => "Sanctuary",
        _ => "Terrain",
    };

    /// <summary>The field's colour for an element: warm sand, a wet blue-green, meadow green, golden moss, dusk violet.</summary>
    public static Color GroundColor(int element) => element switch
    {
        1 => new Color(0.86f, 0.62f, 0.4f),
        2 => new Color(0.36f, 0.62f, 0.66f),
        3 => new Color(0.4f, 0.6f, 0.3f),
        4 => new Color(0.78f, 0.72f, 0.36f),
        5 => new Color(0.5f, 0.4f, 0.6f),
        _ => new Color(0.5f, 0.66f, 0.4f),
    };

    /// <summary>
    /// Builds sub-stage <paramref name="index"/> under <paramref name="parent"/> (a pool or group), hidden;
    /// without a parent, as a template kept outside the scenes.
    /// </summary>
    public static SubZoneInit Build(Transform? parent, string name, int index, int element, bool isLong = false, float waterHeight = 0f)
    {
        GameObject stage;
        if (parent == null)
        {
            stage = GameObject.CreateTemplate(name);
            stage.SetActive(false);
        }
        else
        {
            stage = new GameObject(name);
            stage.SetActive(false);
            stage.Transform.SetParent(parent, false);
        }

        var ground = Part(stage, "Ground", PrimitiveShape.Box, new Vector3(0f, -0.5f, 0f), new Vector3(FieldWidth, 1f, FieldDepth), GroundColor(element));
        ground.Tag = "Terrain";
        ground.Layer = Layers.Ground;
        ground.AddComponent<BoxCollider>().Size = new Vector3(FieldWidth, 1f, FieldDepth);

        // A patch of the zone's own ground: only units of its element may be planted on it.
        var patch = Part(stage, ElementPatchName, PrimitiveShape.Box, ElementPatchAt(index), new Vector3(4f, 0.1f, 4f), Color.Lerp(GroundColor(element), UnitTemplates.ElementColor(element), 0.45f));
        patch.Tag = GroundTag(element);
        patch.Layer = Layers.Ground;
        patch.AddComponent<BoxCollider>().Size = new Vector3(4f, 0.1f, 4f);

        // A trodden path from the entrance to the gate.
        Part(stage, "Path", PrimitiveShape.Box, new Vector3(0f, 0.01f, -3f), new Vector3(4f, 0.02f, FieldDepth - 6f), Color.Lerp(GroundColor(element), new Color(0.8f, 0.72f, 0.55f), 0.55f));

        var entrance = new GameObject("Entrance");
        entrance.Transform.SetParent(stage.Transform, false);
        entrance.Transform.LocalPosition = EntranceAt;

        BuildGate(stage);
        Decorate(stage, index, element);
        SpawnPlaces(stage, index, isLong);

        var sub = stage.AddComponent<SubZoneInit>();
        sub.entrance = entrance.Transform;
        sub.isLong = isLong;
        sub.waterHeight = waterHeight;
        return sub;
    }

    /// <summary>The places a sub-stage's spawners stand on: its core before the gate, and points across the field.</summary>
    public const string SpawnPlacesName = "SpawnPlaces";

    public const string ElementPatchName = "ElementGround";

    /// <summary>Where a sub-stage's patch of element ground lies: beside the path, left or right by turns.</summary>
    public static Vector3 ElementPatchAt(int index) => new((index % 2 == 0 ? -1f : 1f) * 7f, 0.05f, -1f);

    // The core guards the gate; the other points spread over the field's far two thirds. Every
    // sub-stage has the zone's main core; every third one also a second core with its own guards,
    // and the one after an area of monsters that come out when the avatar draws near. Long
    // sub-stages hold a pack that rushes out at the first unit that comes close.
    private static void SpawnPlaces(GameObject stage, int index, bool isLong)
    {
        var places = new GameObject(SpawnPlacesName);
        places.Transform.SetParent(stage.Transform, false);
        Core(Place(places, "Core", new Vector3(0f, 0f, GateAt.Z + 4f)), PointSpawner.LoadType.MainA);
        var shift = (index % 3) - 1f;
        var point1 = Place(places, "Point1", new Vector3(-5f + shift, 0f, -6f));
        var point2 = Place(places, "Point2", new Vector3(5f + shift, 0f, -6f));
        var point3 = Place(places, "Point3", new Vector3(shift * 3f, 0f, -1f));
        switch (index % 3)
        {
            case 1:
                Core(point1, PointSpawner.LoadType.SubA);
                break;
            case 2:
                var area = point3.AddComponent<AreaSpawner>();
                area.loadType = AreaSpawner.LoadType.Sub;
                area.areaRadius = 8f;
                break;
        }

        if (isLong)
        {
            var rush = point2.AddComponent<RushSpawner>();
            rush.loadType = RushSpawner.LoadType.RushA;
            rush.spawnNumber = 3;
            rush.areaRadius = 6f;
        }
    }

    // The guards keep close to their core, on the field's side of the gate.
    private static void Core(GameObject place, PointSpawner.LoadType load)
    {
        var point = place.AddComponent<PointSpawner>();
        point.loadType = load;
        point.areaRadius = 6f;
    }

    /// <summary>Turns a sub-stage into the boss's: the named monster and its servants hold the core's place.</summary>
    public static void MakeBossStage(SubZoneInit stage)
    {
        if (stage.Transform.Find(SpawnPlacesName + "/Core") is not { } core)
        {
            return;
        }

        foreach (var point in core.GameObject.GetComponents<Spawner>())
        {
            GameObject.DestroyImmediate(point);
        }

        core.GameObject.AddComponent<NamedSpawner>();
    }

    private static GameObject Place(GameObject parent, string name, Vector3 at)
    {
        var place = new GameObject(name);
        place.Transform.SetParent(parent.Transform, false);
        place.Transform.LocalPosition = at;
        return place;
    }

    private static void BuildGate(GameObject stage)
    {
        var gate = new GameObject("Gate");
        gate.Transform.SetParent(stage.Transform, false);
        gate.Transform.LocalPosition = GateAt;
        gate.AddComponent<GateControl>();
        Part(gate, "PostLeft", PrimitiveShape.Box, new Vector3(-3.2f, 1.6f, 0f), new Vector3(1f, 3.2f, 1f), GateStone);
        Part(gate, "PostRight", PrimitiveShape.Box, new Vector3(3.2f, 1.6f, 0f), new Vector3(1f, 3.2f, 1f), GateStone);
        Part(gate, "Lintel", PrimitiveShape.Box, new Vector3(0f, 3.4f, 0f), new Vector3(7.4f, 0.6f, 1.1f), GateStone);
        Leaf(gate, "LeafLeft", -1.35f, -1f);
        Leaf(gate, "LeafRight", 1.35f, 1f);

        // The wall either side of the gate closes the field until the gate opens.
        Part(gate, "WallLeft", PrimitiveShape.Box, new Vector3(-7.5f, 0.9f, 0f), new Vector3(7.5f, 1.8f, 0.8f), GateStone * 0.9f);
        Part(gate, "WallRight", PrimitiveShape.Box, new Vector3(7.5f, 0.9f, 0f), new Vector3(7.5f, 1.8f, 0.8f), GateStone * 0.9f);
        var block = gate.AddComponent<BoxCollider>();
        block.Size = new Vector3(FieldWidth, 3f, 1f);
        block.Center = new Vector3(0f, 1.5f, 0f);
    }

    // A gate leaf swings outward when the gate opens.
    private static void Leaf(GameObject gate, string name, float x, float side)
    {
        var leaf = Part(gate, name, PrimitiveShape.Box, new Vector3(x, 1.3f, 0f), new Vector3(2.7f, 2.6f, 0.3f), GateWood);
        var clip = new AnimationClip("open", 1f)
            .AddCurve(string.Empty, CurveProperty.Rotation, (0f, Vector3.Zero), (1f, new Vector3(0f, 100f * side, 0f)))
            .AddCurve(string.Empty, CurveProperty.Position, (0f, new Vector3(x, 1.3f, 0f)), (1f, new Vector3(x + (1.2f * side), 1.3f, -1.2f)));
        var anim = leaf.AddComponent<LegacyAnimation>();
        anim.AddClip(clip);
        anim.PlayAutomatically = false;
    }

    private static void Decorate(GameObject stage, int index, int element)
    {
        var decor = new GameObject("Decor");
        decor.Transform.SetParent(stage.Transform, false);
        var leaves = Color.Lerp(GroundColor(element), new Color(0.2f, 0.5f, 0.25f), 0.6f);
        var rng = (uint)((index * 2654435761u) + 1013904223u);
        for (var i = 0; i < 8; i++)
        {
            var side = i % 2 == 0 ? -1f : 1f;
            var z = -12f + (i * 3.4f) + (Scatter.Next(ref rng) * 1.5f);
            var x = side * ((FieldWidth / 2f) - 1.2f - (Scatter.Next(ref rng) * 1.5f));
            if (i % 3 == 2)
            {
                Rock(decor, new Vector3(x, 0f, z), 0.7f + Scatter.Next(ref rng));
            }
            else
            {
                Tree(decor, new Vector3(x, 0f, z), 1f + (Scatter.Next(ref rng) * 0.5f), leaves);
            }
        }

        NightLamps.Pair(decor, (FieldWidth / 2f) - 3f, 1f);

        // A couple of rocks in the field make each sub-stage its own.
        Rock(decor, new Vector3(-4f + (Scatter.Next(ref rng) * 8f), 0f, -4f + (Scatter.Next(ref rng) * 6f)), 0.9f);
        for (var i = 0; i < 6; i++)
        {
            var z = 2f + (i * 2f);
            Part(decor, "FenceL" + i, PrimitiveShape.Box, new Vector3(-(FieldWidth / 2f) + 0.2f, 0.45f, z), new Vector3(0.2f, 0.9f, 1.8f), Fence);
            Part(decor, "FenceR" + i, PrimitiveShape.Box, new Vector3((FieldWidth / 2f) - 0.2f, 0.45f, z), new Vector3(0.2f, 0.9f, 1.8f), Fence);
        }
    }

    private static void Tree(GameObject parent, Vector3 at, float scale, Color leaves)
    {
        var tree = new GameObject("Tree");
        tree.Transform.SetParent(parent.Transform, false);
        tree.Transform.LocalPosition = at;
        Part(tree, "Trunk", PrimitiveShape.Cylinder, new Vector3(0f, 0.9f * scale, 0f), new Vector3(0.45f, 1.8f, 0.45f) * scale, Trunk);
        Part(tree, "Crown", PrimitiveShape.Cone, new Vector3(0f, 2.6f * scale, 0f), new Vector3(2f, 2.4f, 2f) * scale, leaves);
        Part(tree, "Top", PrimitiveShape.Cone, new Vector3(0f, 3.6f * scale, 0f), new Vector3(1.4f, 1.6f, 1.4f) * scale, leaves * 1.1f);
        tree.AddComponent<BlobShadow>();
        tree.AddComponent<CapsuleCollider>().Radius = 0.4f * scale;
    }

    private static void Rock(GameObject parent, Vector3 at, float scale)
    {
        var rock = Part(parent, "Rock", PrimitiveShape.Sphere, at + new Vector3(0f, 0.35f * scale, 0f), new Vector3(1.4f, 0.8f, 1.1f) * scale, RockGrey);
        rock.Tag = "Obstacle";
        rock.AddComponent<SphereCollider>().Radius = 0.5f;
    }

    private static GameObject Part(GameObject parent, string name, PrimitiveShape shape, Vector3 at, Vector3 size, Color color) =>
        MeshParts.Add(parent, name, shape, at, size, color);
}
