using System.Numerics;
using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>The one way code-built models add a coloured primitive under a parent.</summary>
public static class MeshParts
{
    public static GameObject Add(GameObject parent, string name, PrimitiveShape shape, Vector3 at, Vector3 size, Color color, Vector3? tilt = null)
    {
        var part = new GameObject(name);
        part.Transform.SetParent(parent.Transform, false);
        part.Transform.LocalPosition = at;
        if (tilt is { } euler)
        {
            part.Transform.LocalRotation = Transform.FromEuler(euler);
        }

        var mesh = part.AddComponent<MeshRenderer>();
        mesh.Shape = shape;
        mesh.Size = size;
        mesh.Color = color;
        return part;
    }

    /// <summary>A part named by its shape.</summary>
    public static GameObject Add(GameObject parent, PrimitiveShape shape, Vector3 at, Vector3 size, Color color, Vector3? tilt = null) =>
        Add(parent, shape.ToString(), shape, at, size, color, tilt);

    /// <summary>An empty node that groups a model's parts (one state's or one level's model).</summary>
    public static GameObject Node(GameObject parent, string name)
    {
        var node = new GameObject(name);
        node.Transform.SetParent(parent.Transform, false);
        return node;
    }

    /// <summary>A part and its mirror image across the model's middle (the posts of a gate or a board).</summary>
    public static void Pair(GameObject parent, PrimitiveShape shape, Vector3 at, Vector3 size, Color color)
    {
        Add(parent, shape, at with { X = -at.X }, size, color);
        Add(parent, shape, at, size, color);
    }
}
