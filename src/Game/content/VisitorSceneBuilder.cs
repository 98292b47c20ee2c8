using System.Numerics;
using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>
/// The farm's visitors and friends' actions: the spawn points along the paths, the visitor spawner
/// and its templates: a gift crate and a barrel that shatter when the avatar strikes them, a mole
/// that wanders the farm until struck, and the dung heap and flower that friends leave, each with a
/// face over it, which break into their pieces too.
/// </summary>
public static class VisitorSceneBuilder
{
    public const int CrateMonster = 3801;
    public const int BarrelMonster = 3802;
    public const int MoleMonster = 3811;
    public const int DungMonster = 3803;
    public const int FlowerMonster = 3804;

    private const string Folder = "Visitors/";

    /// <summary>Where visitors come out: the lanes and the front path, in sight of the farm's view.</summary>
    public static readonly Vector3[] SpawnPoints =
    [
        new(-4.5f, 0f, 5.4f), new(4.5f, 0f, 5.4f), new(-1.5f, 0f, 5.6f), new(-4.5f, 0f, -5.4f), new(4.5f, 0f, -5.4f), new(7.6f, 0f, -1.5f),
    ];

    private static readonly Color Wood = new(0.66f, 0.46f, 0.26f);
    private static readonly Color DarkWood = new(0.45f, 0.3f, 0.16f);
    private static readonly Color Ribbon = new(0.9f, 0.2f, 0.3f);
    private static readonly Color Hoop = new(0.55f, 0.55f, 0.6f);
    private static readonly Color Dung = new(0.42f, 0.28f, 0.14f);
    private static readonly Color Stem = new(0.25f, 0.6f, 0.25f);
    private static readonly Color Petal = new(0.98f, 0.55f, 0.75f);
    private static readonly Color Heart = new(1f, 0.85f, 0.3f);

    public static BoidSpawner Build(LobbyManager farm)
    {
        var container = new GameObject("BoidContainer");
        for (var i = 0; i < SpawnPoints.Length; i++)
        {
            var point = new GameObject("BoidPoint" + i);
            point.Transform.SetParent(container.Transform, false);
            point.Transform.LocalPosition = SpawnPoints[i];
        }

        farm.boidContainer = container.Transform;
        var go = new GameObject("BoidSpawner");
        go.SetActive(false);
        var spawner = go.AddComponent<BoidSpawner>();
        // The templates are made once a run: a farm built again shares them instead of leaving copies behind.
        var resources = GameHost.Current!.Resources;
        spawner.boidGimmicks.Add(resources.Template(Folder + "crate", Crate));
        spawner.boidGimmicks.Add(resources.Template(Folder + "barrel", Barrel));
        spawner.boidMonsters.Add(resources.Template(Folder + "mole", Mole));
        spawner.friendActionObjs.Add(resources.Template(Folder + "dung", DungHeap));
        spawner.friendActionObjs.Add(resources.Template(Folder + "flower", Flower));
        go.SetActive(true);
        return spawner;
    }

    // A wooden crate tied with a red ribbon: a gift someone left.
    private static GameObject Crate()
    {
        var crate = Visitor("visitor_crate", GimmickControl.ActionType.Destruct, CrateMonster, new Vector3(0.9f, 0.9f, 0.9f), new Vector3(0.8f, 0.8f, 0.8f), Wood);
        Part(crate, "Box", PrimitiveShape.Box, new Vector3(0f, 0.4f, 0f), new Vector3(0.8f, 0.8f, 0.8f), Wood);
        Part(crate, "RibbonA", PrimitiveShape.Box, new Vector3(0f, 0.41f, 0f), new Vector3(0.84f, 0.82f, 0.14f), Ribbon);
        Part(crate, "RibbonB", PrimitiveShape.Box, new Vector3(0f, 0.41f, 0f), new Vector3(0.14f, 0.82f, 0.84f), Ribbon);
        Part(crate, "Bow", PrimitiveShape.Sphere, new Vector3(0f, 0.86f, 0f), new Vector3(0.3f, 0.18f, 0.3f), Ribbon);
        return crate;
    }

    private static GameObject Barrel()
    {
        var barrel = Visitor("visitor_barrel", GimmickControl.ActionType.Destruct, BarrelMonster, new Vector3(0.8f, 1f, 0.8f), new Vector3(0.7f, 0.9f, 0.7f), Wood);
        Part(barrel, "Staves", PrimitiveShape.Cylinder, new Vector3(0f, 0.45f, 0f), new Vector3(0.7f, 0.9f, 0.7f), Wood);
        Part(barrel, "HoopTop", PrimitiveShape.Cylinder, new Vector3(0f, 0.75f, 0f), new Vector3(0.74f, 0.06f, 0.74f), Hoop);
        Part(barrel, "HoopLow", PrimitiveShape.Cylinder, new Vector3(0f, 0.15f, 0f), new Vector3(0.74f, 0.06f, 0.74f), Hoop);
        Part(barrel, "Lid", PrimitiveShape.Cylinder, new Vector3(0f, 0.91f, 0f), new Vector3(0.62f, 0.03f, 0.62f), DarkWood);
        return barrel;
    }

    // A small earth monster that wanders the farm; struck, it leaves its gift.
    private static GameObject Mole()
    {
        var mole = UnitTemplates.Make("visitor_mole", true, UnitTemplates.Shape.MonsterMelee, 3);
        mole.Tag = GimmickControl.GimmickTag;
        mole.GetComponent<MonsterParams>()!.index = MoleMonster;
        var gimmick = mole.AddComponent<GimmickControl>();
        gimmick.aType = GimmickControl.ActionType.BoidMonster;
        gimmick.gIndex = MoleMonster;
        gimmick.actionRange = 0.9f;
        gimmick.marker = mole.GetComponent<UnitFSM>()!.selectMark;
        return mole;
    }

    private static GameObject DungHeap()
    {
        var heap = Visitor("friend_dung", GimmickControl.ActionType.Destruct, DungMonster, new Vector3(0.9f, 0.7f, 0.9f), new Vector3(0.8f, 0.6f, 0.8f), Dung);
        Part(heap, "Base", PrimitiveShape.Sphere, new Vector3(0f, 0.15f, 0f), new Vector3(0.8f, 0.3f, 0.8f), Dung);
        Part(heap, "Middle", PrimitiveShape.Sphere, new Vector3(0f, 0.36f, 0f), new Vector3(0.55f, 0.26f, 0.55f), Dung * 1.1f);
        Part(heap, "Tip", PrimitiveShape.Cone, new Vector3(0f, 0.56f, 0f), new Vector3(0.3f, 0.24f, 0.3f), Dung * 1.2f);
        Face(heap, 1.3f);
        return heap;
    }

    private static GameObject Flower()
    {
        var flower = Visitor("friend_flower", GimmickControl.ActionType.Change, FlowerMonster, new Vector3(0.8f, 1f, 0.8f), new Vector3(0.5f, 0.8f, 0.5f), Petal);
        Part(flower, "Stem", PrimitiveShape.Cylinder, new Vector3(0f, 0.35f, 0f), new Vector3(0.08f, 0.7f, 0.08f), Stem);
        Part(flower, "Leaf", PrimitiveShape.Sphere, new Vector3(0.14f, 0.3f, 0f), new Vector3(0.24f, 0.06f, 0.12f), Stem);
        for (var i = 0; i < 5; i++)
        {
            var a = i * MathF.Tau / 5f;
            Part(flower, "Petal", PrimitiveShape.Sphere, new Vector3(MathF.Cos(a) * 0.17f, 0.78f, MathF.Sin(a) * 0.17f), new Vector3(0.2f, 0.08f, 0.2f), Petal);
        }

        Part(flower, "Heart", PrimitiveShape.Sphere, new Vector3(0f, 0.8f, 0f), new Vector3(0.16f, 0.1f, 0.16f), Heart);
        Face(flower, 1.5f);
        return flower;
    }

    /// <summary>
    /// A visitor object: tapped like a world object, marked when chosen; struck, it shatters or changes,
    /// leaving its pieces (of <paramref name="pieces"/> in <paramref name="color"/>) where it stood.
    /// </summary>
    private static GameObject Visitor(string name, GimmickControl.ActionType kind, int monster, Vector3 box, Vector3 pieces, Color color)
    {
        var root = GameObject.CreateTemplate(name);
        var gimmick = GimmickTemplates.Tappable(root, kind, monster, box, shadow: 0.5f, range: 0.8f, ring: 0.7f);
        gimmick.actionObject = ShatterTemplates.Pieces(name, pieces, color);
        // They rise a little off the ground as they burst.
        foreach (var child in gimmick.actionObject.Transform.Children)
        {
            child.LocalPosition += new Vector3(0f, pieces.Y / 2f, 0f);
        }

        return root;
    }

    // The face of the unit whose friend left the action, over it.
    private static void Face(GameObject parent, float height)
    {
        var holder = GameObject.CreateTemplate("icon");
        holder.Transform.SetParent(parent.Transform, false);
        holder.Transform.LocalPosition = new Vector3(0f, height, 0f);
        var face = GameObject.CreateTemplate("face");
        face.Transform.SetParent(holder.Transform, false);
        var render = face.AddComponent<SpriteRenderer>();
        render.Size = new Vector2(0.8f, 0.8f);
        render.SortingOrder = 4;
        var icon = holder.AddComponent<GimmickAction>();
        icon.action = render;
        icon.myControl = parent.GetComponent<GimmickControl>();
    }

    private static void Part(GameObject parent, string name, PrimitiveShape shape, Vector3 at, Vector3 size, Color color) =>
        MeshParts.Add(parent, name, shape, at, size, color);
}
