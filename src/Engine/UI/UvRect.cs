using System.Numerics;

namespace Mossvale.Engine.UI;

/// <summary>A sprite's part of its texture, 0..1 with v down (rows from the top).</summary>
public readonly record struct UvRect(float U0, float V0, float U1, float V1)
{
    public static readonly UvRect Full = new(0f, 0f, 1f, 1f);

    public static UvRect Of(Sprite? sprite) => sprite is null
        ? Full
        : new UvRect(
            sprite.X / (float)sprite.Image.Width,
            sprite.Y / (float)sprite.Image.Height,
            (sprite.X + sprite.Width) / (float)sprite.Image.Width,
            (sprite.Y + sprite.Height) / (float)sprite.Image.Height);

    /// <summary>Texture coordinates of a point of a y-up rectangle.</summary>
    public Vector2 At(UiRectF rect, Vector2 p)
    {
        var fx = rect.Width <= 0f ? 0f : (p.X - rect.X) / rect.Width;
        var fy = rect.Height <= 0f ? 0f : (p.Y - rect.Y) / rect.Height;
        return new Vector2(U0 + ((U1 - U0) * fx), V1 - ((V1 - V0) * fy));
    }
}
