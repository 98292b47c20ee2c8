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

    public static LobbyManager Build()
    {
        var root = new GameObject("LobbyManager").AddComponent<LobbyManager>();
        root.potManager = BuildPotLayer(PlantRowCount());
        root.structManager = LobbyStructScene.Build();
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

    public static LobbyPotInit BuildPotLayer(int count)
    {
        var layer = new GameObject("Pots");
        for (var i = 0; i < count; i++)
        {
            var pot = new GameObject("Pot" + i) { Tag = "Gimmick" };
            pot.Transform.SetParent(layer.Transform, false);
            pot.Transform.LocalPosition = new Vector3((i % PotColumns - ((PotColumns - 1) / 2f)) * PotSpacing, 0f, -(i / PotColumns) * PotSpacing);
            AddPotBody(pot);
            pot.AddComponent<PotFSM>();
        }

        return layer.AddComponent<LobbyPotInit>();
    }

    private static void AddPotBody(GameObject pot)
    {
        var body = new GameObject("body");
        body.Transform.SetParent(pot.Transform, false);
        body.Transform.LocalPosition = new Vector3(0f, 0.2f, 0f);
        var clay = body.AddComponent<MeshRenderer>();
        clay.Shape = PrimitiveShape.Cylinder;
        clay.Size = new Vector3(0.9f, 0.4f, 0.9f);
        clay.Color = new Color(0.72f, 0.4f, 0.25f);

        var soil = new GameObject("soil");
        soil.Transform.SetParent(pot.Transform, false);
        soil.Transform.LocalPosition = new Vector3(0f, 0.41f, 0f);
        var earth = soil.AddComponent<MeshRenderer>();
        earth.Shape = PrimitiveShape.Cylinder;
        earth.Size = new Vector3(0.8f, 0.02f, 0.8f);
        earth.Color = new Color(0.35f, 0.22f, 0.12f);
    }
}
