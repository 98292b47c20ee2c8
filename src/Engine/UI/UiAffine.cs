using System.Numerics;

namespace Mossvale.Engine.UI;

/// <summary>
/// A 2D map applied after layout, for rotated nodes: p' = (A·x + B·y + Tx, C·x + D·y + Ty) in
/// screen pixels, y up.
/// </summary>
public readonly record struct UiAffine(float A, float B, float C, float D, float Tx, float Ty)
{
    public static readonly UiAffine Identity = new(1f, 0f, 0f, 1f, 0f, 0f);

    public bool IsIdentity => this == Identity;

    public Vector2 Apply(Vector2 p) => new((A * p.X) + (B * p.Y) + Tx, (C * p.X) + (D * p.Y) + Ty);

    /// <summary>Counter-clockwise rotation by an angle (radians) around a point.</summary>
    public static UiAffine Rotation(Vector2 pivot, float radians)
    {
        var (s, c) = MathF.SinCos(radians);
        return new UiAffine(c, -s, s, c, pivot.X - (c * pivot.X) + (s * pivot.Y), pivot.Y - (s * pivot.X) - (c * pivot.Y));
    }

    /// <summary>First inner, then this.</summary>
    public UiAffine After(UiAffine inner) => new(
        (A * inner.A) + (B * inner.C),
        (A * inner.B) + (B * inner.D),
        (C * inner.A) + (D * inner.C),
        (C * inner.B) + (D * inner.D),
        (A * inner.Tx) + (B * inner.Ty) + Tx,
        (C * inner.Tx) + (D * inner.Ty) + Ty);

    public UiAffine Inverse()
    {
        var det = (A * D) - (B * C);
        if (MathF.Abs(det) < 1e-12f)
        {
            return Identity;
        }

        var ia = D / det;
        var ib = -B / det;
        var ic = -C / det;
        var id = A / det;
        return new UiAffine(ia, ib, ic, id, -((ia * Tx) + (ib * Ty)), -((ic * Tx) + (id * Ty)));
    }

    /// <summary>The rotation about z of a node's local rotation, in radians (counter-clockwise on screen).</summary>
    public static float ZAngle(Quaternion q)
    {
        var x = Vector3.Transform(Vector3.UnitX, q);
        return MathF.Atan2(x.Y, x.X);
    }
}
