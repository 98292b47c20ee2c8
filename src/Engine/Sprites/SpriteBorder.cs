namespace Mossvale.Engine;

/// <summary>Pixel widths of a sprite's edges that a sliced image keeps at their size.</summary>
public readonly record struct SpriteBorder(int Left, int Bottom, int Right, int Top)
{
    public static SpriteBorder All(int pixels) => new(pixels, pixels, pixels, pixels);

    public bool IsZero => Left == 0 && Bottom == 0 && Right == 0 && Top == 0;
}
