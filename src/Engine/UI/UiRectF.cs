using System.Numerics;

namespace Mossvale.Engine.UI;

/// <summary>A rectangle with y up (its Y is the bottom edge).</summary>
public readonly record struct UiRectF(float X, float Y, float Width, float Height)
{
    public Vector2 Min => new(X, Y);

    public Vector2 Max => new(X + Width, Y + Height);

    public Vector2 Center => new(X + (Width / 2f), Y + (Height / 2f));

    public Vector2 Size => new(Width, Height);

    public static UiRectF FromCorners(Vector2 min, Vector2 max) => new(min.X, min.Y, max.X - min.X, max.Y - min.Y);

    /// <summary>The overlap of two rectangles; empty (zero size) when they do not meet.</summary>
    public UiRectF Intersect(UiRectF o)
    {
        var lo = Vector2.Max(Min, o.Min);
        var hi = Vector2.Max(lo, Vector2.Min(Max, o.Max));
        return FromCorners(lo, hi);
    }

    public bool Overlaps(UiRectF o) => X < o.X + o.Width && o.X < X + Width && Y < o.Y + o.Height && o.Y < Y + Height;

    public bool Contains(Vector2 p) => p.X >= X && p.X <= X + Width && p.Y >= Y && p.Y <= Y + Height;
}
