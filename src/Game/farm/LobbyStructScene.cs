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
            control.models = StructureModels.Build(obj, (StructType)rows[i].type);
            AddCompletionEffects(obj, control);
            AddWorldObject(obj, control);
        }

        return parent.AddComponent<LobbyStructInit>();
    }

    public static readonly Vector3 TapSize = new(2.1f, 2.4f, 2.1f);

    // A gold burst over the structure when a build or upgrade is confirmed.
    private static void AddCompletionEffects(GameObject obj, LobbyStructGimmick role)
    {
        var burst = GoldBurst(obj, 1.6f);
        role.conEffContainer = burst.GameObject;
        role.conEffs = [burst];
    }

    /// <summary>The gold burst a paid build, repair or upgrade plays, on its own node at the given height over the object.</summary>
    internal static ParticleEmitter GoldBurst(GameObject obj, float height)
    {
        var container = new GameObject("conEffs");
        container.Transform.SetParent(obj.Transform, false);
        container.Transform.LocalPosition = new Vector3(0f, height, 0f);
        var burst = container.AddComponent<ParticleEmitter>();
        burst.PlayOnAwake = false;
        burst.Burst = 40;
        burst.Rate = 0f;
        burst.Duration = 0.2f;
        burst.StartColor = new Color(1f, 0.86f, 0.3f, 0.95f);
        burst.StartLifetime = 0.8f;
        burst.StartSpeed = 3.5f;
        burst.StartSize = 0.18f;
        burst.Spread = 1f;
        return burst;
    }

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
}
