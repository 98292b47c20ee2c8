using System.Numerics;
using RlColor = Raylib_cs.Color;

namespace Mossvale.Engine.Raylib;

/// <summary>
/// The world is left-handed (x right, y up, z forward); OpenGL is right-handed. Mirroring x turns
/// one into the other; models are conjugated by the mirror so their winding stays front-facing.
/// </summary>
internal static class Convert
{
    private static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(-1f, 1f, 1f);

    public static Vector3 ToGl(Vector3 v) => new(-v.X, v.Y, v.Z);

    /// <summary>A model matrix (System.Numerics row-vector form) in the layout raylib takes.</summary>
    public static Matrix4x4 ToGl(Matrix4x4 world) => Matrix4x4.Transpose(Mirror * world * Mirror);

    public static RlColor ToRl(Color c) => new(c.R8, c.G8, c.B8, c.A8);

    public static Vector4 ToVec4(Color c) => new(c.R, c.G, c.B, c.A);

    public static Vector3 ToVec3(Color c) => new(c.R, c.G, c.B);
}
