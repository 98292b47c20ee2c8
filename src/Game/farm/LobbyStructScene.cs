using System.Numerics;
using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>
/// Builds the farm's structures: one object per structure row of the structure table (the special
/// structures and the levelled ones), each with four primitive models (locked, building, built,
/// producing), its tap box and its icon holder with the world button, laid out in rows of six
/// behind the pots, under one parent carrying the manager.
/// </summary>
public static class LobbyStructScene
{
    public const int Columns = 6;
    public const float Spacing = 2.6f;
    public const float RowSpacing = 4.5f;

    // Beyond the last row of pots, as the farm camera looks (towards -z).
    public const float FirstRowZ = -8f;

    public static LobbyStructInit Build()
    {
        var parent = new GameObject("Structs");
        var rows = (ContentsManager.Structs?.structs ?? [])
            .Where(r => (r.id >= (int)StructIndex.Roulette && r.id <= (int)StructIndex.NoticeBoard) || LobbyStructGimmick.IsLevelled(r.id))
            .ToArray();
        for (var i = 0; i < rows.Length; i++)
        {
            var obj = new GameObject("struct_" + rows[i].id) { Tag = "Gimmick" };
            obj.Transform.SetParent(parent.Transform, false);
            obj.Transform.LocalPosition = new Vector3((i % Columns - ((Columns - 1) / 2f)) * Spacing, 0f, FirstRowZ - (i / Columns * RowSpacing));
            var control = obj.AddComponent<LobbyStructGimmick>();
            control.gIndex = rows[i].id;
            control.idType = rows[i].id == (int)StructIndex.FarmOffice ? LobbyStructGimmick.StructFarmHouse : 0;
            control.models = AddModels(obj, (StructType)rows[i].type);
            AddWorldObject(obj, control);
        }

        return parent.AddComponent<LobbyStructInit>();
    }

    public static readonly Vector3 TapSize = new(2.1f, 2.4f, 2.1f);

    /// <summary>Where the icon holder floats above a structure, clear of its tallest model.</summary>
    public const float IconHeight = 3.4f;

    public const float ButtonSize = 1.3f;

    // The tap box, the world object of the structure kind, and the icon holder with its button.
    private static void AddWorldObject(GameObject obj, LobbyStructGimmick role)
    {
        var box = obj.AddComponent<BoxCollider>();
        box.Size = TapSize;
        box.Center = new Vector3(0f, TapSize.Y / 2f, 0f);

        var gimmick = obj.AddComponent<GimmickControl>();
        gimmick.aType = GimmickControl.ActionType.LobbyStruct;
        gimmick.gIndex = role.gIndex;
        gimmick.idType = (GimmickControl.IndexCheckType)role.idType;
        gimmick.structRole = role;

        var holder = new GameObject("icon");
        holder.Transform.SetParent(obj.Transform, false);
        holder.Transform.LocalPosition = new Vector3(0f, IconHeight, 0f);
        var face = new GameObject("face");
        face.Transform.SetParent(holder.Transform, false);
        var faceRender = face.AddComponent<SpriteRenderer>();
        faceRender.Size = new Vector2(ButtonSize, ButtonSize);

        // Untagged, on an ordinary layer: a tap on the button is the button's, not the structure's.
        var button = new GameObject("useBtn");
        button.Transform.SetParent(holder.Transform, false);
        var buttonBox = button.AddComponent<BoxCollider>();
        buttonBox.Size = new Vector3(ButtonSize, ButtonSize, 0.3f);
        var mesh = button.AddComponent<GimmickMeshButton>();
        mesh.buttonRender = button.AddComponent<SpriteRenderer>();
        mesh.buttonRender.Size = new Vector2(ButtonSize, ButtonSize);
        mesh.myControl = gimmick;

        var icon = holder.AddComponent<GimmickAction>();
        icon.useBtn = mesh;
        icon.action = faceRender;
        icon.myControl = gimmick;
        gimmick.myAction = icon;
    }

    private static GameObject?[] AddModels(GameObject obj, StructType kind)
    {
        var color = KindColor(kind);
        var locked = Model(obj, "lock", PrimitiveShape.Box, new Vector3(2f, 0.2f, 2f), 0.1f, new Color(0.45f, 0.45f, 0.45f));
        var building = Model(obj, "building", PrimitiveShape.Box, new Vector3(1.5f, 1.1f, 1.5f), 0.55f, new Color(0.6f, 0.5f, 0.3f));
        var built = Model(obj, "built", KindShape(kind), new Vector3(1.8f, 1.8f, 1.8f), 0.9f, color);
        var producing = Model(obj, "producing", KindShape(kind), new Vector3(1.8f, 1.8f, 1.8f), 0.9f, color);
        var smoke = Model(producing, "smoke", PrimitiveShape.Sphere, new Vector3(0.6f, 0.6f, 0.6f), 2.5f, new Color(0.9f, 0.9f, 0.9f));
        smoke.Transform.LocalPosition = new Vector3(0f, 1.5f, 0f);
        return [locked, building, built, producing];
    }

    private static GameObject Model(GameObject parent, string name, PrimitiveShape shape, Vector3 size, float height, Color color)
    {
        var model = new GameObject(name);
        model.Transform.SetParent(parent.Transform, false);
        model.Transform.LocalPosition = new Vector3(0f, height, 0f);
        var renderer = model.AddComponent<MeshRenderer>();
        renderer.Shape = shape;
        renderer.Size = size;
        renderer.Color = color;
        return model;
    }

    private static PrimitiveShape KindShape(StructType kind) => kind switch
    {
        StructType.OilDrilling or StructType.Well or StructType.Silo => PrimitiveShape.Cylinder,
        StructType.Roulette or StructType.MergeSeed => PrimitiveShape.Sphere,
        StructType.NoticeBoard or StructType.PostBox or StructType.GateEast => PrimitiveShape.Capsule,
        >= StructType.SeedGeneratorWater and <= StructType.SeedGeneratorDark or StructType.SeedGeneratorFire => PrimitiveShape.Cone,
        _ => PrimitiveShape.Box,
    };

    private static Color KindColor(StructType kind) => kind switch
    {
        StructType.FarmOffice => new Color(0.8f, 0.3f, 0.25f),
        StructType.FarmLab => new Color(0.3f, 0.6f, 0.9f),
        StructType.Well => new Color(0.3f, 0.5f, 0.8f),
        StructType.OilDrilling => new Color(0.2f, 0.2f, 0.2f),
        StructType.StoneForge => new Color(0.55f, 0.55f, 0.6f),
        StructType.FertilizerMachine => new Color(0.4f, 0.6f, 0.25f),
        StructType.SeedGeneratorFire => new Color(0.9f, 0.35f, 0.1f),
        StructType.SeedGeneratorWater => new Color(0.2f, 0.45f, 0.95f),
        StructType.SeedGeneratorEarth => new Color(0.55f, 0.4f, 0.2f),
        StructType.SeedGeneratorLight => new Color(0.95f, 0.9f, 0.45f),
        StructType.SeedGeneratorDark => new Color(0.35f, 0.2f, 0.45f),
        _ => new Color(0.85f, 0.75f, 0.55f),
    };
}
