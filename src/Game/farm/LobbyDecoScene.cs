using System.Numerics;
using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>
/// Builds the farm's decorations: one object per decoration row of the structure table, each with
/// a model per level, its tap box, its selection ring and its completion burst, standing in the
/// front garden by the farm's way in, under one parent carrying the decoration manager.
/// </summary>
public static class LobbyDecoScene
{
    /// <summary>Where each decoration stands, by table id: the fence and lamp by the way in, the rest round the garden.</summary>
    public static Vector3 PlaceOf(int id) => id switch
    {
        DecorationModels.Fence => new Vector3(4.6f, 0f, 9.8f),
        DecorationModels.Lamp => new Vector3(1.9f, 0f, 9.6f),
        DecorationModels.HighBed => new Vector3(-4.4f, 0f, 9.8f),
        DecorationModels.WatchTower => new Vector3(-8f, 0f, 11.2f),
        DecorationModels.Warehouse => new Vector3(6.6f, 0f, 13.4f),
        _ => new Vector3(-4.8f, 0f, 13.6f),
    };

    /// <summary>The mission identity of each decoration.</summary>
    public static GimmickControl.IndexCheckType IdTypeOf(int id) => id switch
    {
        DecorationModels.Fence => GimmickControl.IndexCheckType.DecoFenceA,
        DecorationModels.Lamp => GimmickControl.IndexCheckType.DecoLampA,
        DecorationModels.HighBed => GimmickControl.IndexCheckType.DecoHighBedA,
        DecorationModels.WatchTower => GimmickControl.IndexCheckType.DecoWatchTowerA,
        DecorationModels.Warehouse => GimmickControl.IndexCheckType.DecoWarehouseA,
        DecorationModels.Silo => GimmickControl.IndexCheckType.DecoSiloA,
        _ => GimmickControl.IndexCheckType.None,
    };

    public static LobbyDecoInit Build()
    {
        // The manager binds its list when it is made: the parent stays inactive until the list is full.
        var parent = new GameObject("Decos");
        parent.SetActive(false);
        var manager = parent.AddComponent<LobbyDecoInit>();
        foreach (var row in (ContentsManager.Structs?.structs ?? []).Where(r => r.type == (byte)StructType.Decoration))
        {
            manager.allDeco.Add(BuildOne(parent, row));
        }

        parent.SetActive(true);
        return manager;
    }

    private static GameObject BuildOne(GameObject parent, StructContent row)
    {
        var obj = new GameObject("deco_" + row.id) { Tag = GimmickControl.GimmickTag };
        obj.Transform.SetParent(parent.Transform, false);
        obj.Transform.LocalPosition = PlaceOf(row.id);

        var size = DecorationModels.TapSize(row.id);
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        box.Center = new Vector3(0f, size.Y / 2f, 0f);
        obj.AddComponent<BlobShadow>().Radius = Math.Max(size.X, size.Z) * 0.45f;

        var gimmick = obj.AddComponent<GimmickControl>();
        gimmick.aType = GimmickControl.ActionType.LobbyDeco;
        gimmick.gIndex = row.id;
        gimmick.idType = IdTypeOf(row.id);
        gimmick.actionRange = (Math.Max(size.X, size.Z) / 2f) + 0.4f;
        gimmick.models = DecorationModels.Build(obj, row.id, row.levelCap);

        var mark = new GameObject("marker");
        mark.Transform.SetParent(obj.Transform, false);
        var ring = mark.AddComponent<GroundDisc>();
        ring.Radius = Math.Max(size.X, size.Z) * 0.6f;
        ring.Color = new Color(1f, 0.95f, 0.4f, 0.8f);
        gimmick.marker = mark;

        // A gold burst when a repair or upgrade is paid.
        gimmick.conEffContainer = LobbyStructScene.GoldBurst(obj, size.Y * 0.6f).GameObject;
        return obj;
    }
}
