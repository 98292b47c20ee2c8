using System.Numerics;
using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>
/// Builds the farm's root and its pot layer in the active scene: one pot object per plant row of
/// the structure table, in table order (child i is pot i), laid out in rows in front of the gate.
/// </summary>
public static class LobbyScene
{
    public const int PotColumns = 5;
    public const float PotSpacing = 3f;

    // The first row of pots, nearest the camera; the structures stand behind the pots.
    public const float FirstRowZ = 3f;

    public static LobbyManager Build()
    {
        var root = new GameObject("LobbyManager").AddComponent<LobbyManager>();
        root.potManager = BuildPotLayer(PlantRowIds());
        root.structManager = LobbyStructScene.Build();

        // After the structures: their manager starts the restore points afresh, the decorations add theirs.
        root.decoManager = LobbyDecoScene.Build();
        return root;
    }

    /// <summary>The plant rows lead the structure table; their count is the number of pots.</summary>
    public static int PlantRowCount()
    {
        var rows = ContentsManager.Structs?.structs ?? [];
        var n = 0;
        while (n < rows.Length && rows[n].type == (byte)StructType.Plant)
        {
            n++;
        }

        return n;
    }

    /// <summary>The row ids of the plant rows, in pot order.</summary>
    public static int[] PlantRowIds()
    {
        var rows = ContentsManager.Structs?.structs ?? [];
        return rows.Take(PlantRowCount()).Select(r => r.id).ToArray();
    }

    /// <summary>One pot per row id: its body, its lock, its state machine and its world object.</summary>
    public static LobbyPotInit BuildPotLayer(int[] rowIds)
    {
        var layer = new GameObject("Pots");
        for (var i = 0; i < rowIds.Length; i++)
        {
            var pot = new GameObject("Pot" + i) { Tag = GimmickControl.GimmickTag };
            pot.Transform.SetParent(layer.Transform, false);
            pot.Transform.LocalPosition = new Vector3((i % PotColumns - ((PotColumns - 1) / 2f)) * PotSpacing, 0f, FirstRowZ - (i / PotColumns * PotSpacing));
            AddPotBody(pot);
            var lockModel = AddLock(pot);
            pot.AddComponent<PotFSM>();
            var gimmick = pot.AddComponent<GimmickControl>();
            gimmick.aType = GimmickControl.ActionType.LobbyPot;
            gimmick.idType = GimmickControl.IndexCheckType.PotPlant;
            gimmick.gIndex = rowIds[i];
            gimmick.potStep = i;
            gimmick.models.Add(lockModel);
            gimmick.glow = PotGlow.AddTo(pot).GameObject;
            gimmick.upEffect = pot.Host.Resources.Load<GameObject>(GimmickTemplates.PotOpenResource);
        }

        return layer.AddComponent<LobbyPotInit>();
    }

    // A stone lid with a gold padlock over an unopened pot, narrower than the pot's rim so the clay stays in view.
    private static GameObject AddLock(GameObject pot)
    {
        var lid = MeshParts.Add(pot, "lock", PrimitiveShape.Box, new Vector3(0f, 0.52f, 0f), new Vector3(0.7f, 0.15f, 0.7f), new Color(0.5f, 0.5f, 0.55f));
        var padlock = MeshParts.Add(lid, "padlock", PrimitiveShape.Box, new Vector3(0f, 0.3f, 0f), new Vector3(0.45f, 0.4f, 0.2f), new Color(0.95f, 0.78f, 0.2f));
        MeshParts.Add(padlock, "shackle", PrimitiveShape.Cylinder, new Vector3(0f, 0.28f, 0f), new Vector3(0.3f, 0.2f, 0.1f), new Color(0.75f, 0.75f, 0.8f));
        return lid;
    }

    private static void AddPotBody(GameObject pot)
    {
        MeshParts.Add(pot, "body", PrimitiveShape.Cylinder, new Vector3(0f, 0.2f, 0f), new Vector3(0.9f, 0.4f, 0.9f), new Color(0.72f, 0.4f, 0.25f));

        // The rim and the foot make a cylinder read as a flower pot.
        MeshParts.Add(pot, "rim", PrimitiveShape.Cylinder, new Vector3(0f, 0.42f, 0f), new Vector3(1.05f, 0.1f, 1.05f), new Color(0.82f, 0.5f, 0.3f));
        MeshParts.Add(pot, "foot", PrimitiveShape.Cylinder, new Vector3(0f, 0.03f, 0f), new Vector3(0.7f, 0.06f, 0.7f), new Color(0.6f, 0.32f, 0.2f));
        MeshParts.Add(pot, "soil", PrimitiveShape.Cylinder, new Vector3(0f, 0.475f, 0f), new Vector3(0.8f, 0.02f, 0.8f), new Color(0.35f, 0.22f, 0.12f));
    }
}
