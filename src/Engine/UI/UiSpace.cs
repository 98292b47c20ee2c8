using System.Numerics;

namespace Mossvale.Engine.UI;

/// <summary>An axis-aligned map from a node's local units to canvas units: canvas = Offset + Scale * local.</summary>
public readonly record struct UiSpace(Vector2 Offset, Vector2 Scale)
{
    public static readonly UiSpace Identity = new(Vector2.Zero, Vector2.One);

    public Vector2 Apply(Vector2 p) => Offset + (Scale * p);

    public UiRectF Apply(UiRectF r)
    {
        var a = Apply(r.Min);
        var b = Apply(r.Max);
        return UiRectF.FromCorners(Vector2.Min(a, b), Vector2.Max(a, b));
    }

    /// <summary>This map after scaling by s around a local point.</summary>
    public UiSpace ScaledAround(Vector2 point, Vector2 s) => new(Apply(point - (s * point)), Scale * s);
}
