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
}
