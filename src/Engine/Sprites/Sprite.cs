namespace Mossvale.Engine;

/// <summary>A rectangle of an image, drawn by images in the interface and by sprite renderers in the world.</summary>
public sealed class Sprite
{
    public Sprite(string name, PixelImage image, int x, int y, int width, int height, float pixelsPerUnit = 100f, SpriteBorder border = default)
    {
        Border = border;
        Name = name;
        Image = image;
        X = x;
        Y = y;
        Width = width;
        Height = height;
        PixelsPerUnit = pixelsPerUnit;
    }

    public string Name { get; }

    public PixelImage Image { get; }

    /// <summary>Left edge in the image's pixels.</summary>
    public int X { get; }

    /// <summary>Top edge in the image's pixels.</summary>
    public int Y { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Image pixels per world unit, for sprites drawn in the world.</summary>
    public float PixelsPerUnit { get; }

    /// <summary>Edges kept unstretched when drawn sliced (frames, buttons, bubbles).</summary>
    public SpriteBorder Border { get; }

    public override string ToString() => Name;
}
