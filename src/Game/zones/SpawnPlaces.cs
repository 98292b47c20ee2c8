using System.Numerics;
using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>The places a spawner's scene object marks with the objects below it.</summary>
public static class SpawnPlaces
{
    /// <summary>The positions of every object below <paramref name="root"/>, each before its own children.</summary>
    public static List<Vector3> Below(Transform root)
    {
        var list = new List<Vector3>();
        Collect(root, list);
        return list;
    }

    private static void Collect(Transform node, List<Vector3> into)
    {
        foreach (var child in node.Children)
        {
            into.Add(child.Position);
            Collect(child, into);
        }
    }
}
