using System.Numerics;

namespace Mossvale.Engine;

/// <summary>A sprite in the world: flat on its object's plane, or facing the camera as a billboard.</summary>
public sealed class SpriteRenderer : Component
{
    public Sprite? Sprite { get; set; }

    public Color Color { get; set; } = Color.White;

    /// <summary>Always turned to the camera (icons and marks over units).</summary>
    public bool Billboard { get; set; } = true;

    public bool FlipX { get; set; }

    /// <summary>Higher orders draw later among sprites.</summary>
    public int SortingOrder { get; set; }

    /// <summary>World size; null uses the sprite's pixels over its pixels-per-unit.</summary>
    public Vector2? Size { get; set; }

    public Vector2 WorldSize
    {
        get
        {
            var s = Transform.LossyScale;
            var baseSize = Size ?? (Sprite is { } sp ? new Vector2(sp.Width, sp.Height) / sp.PixelsPerUnit : Vector2.One);
            return baseSize * new Vector2(s.X, s.Y);
        }
    }
}
