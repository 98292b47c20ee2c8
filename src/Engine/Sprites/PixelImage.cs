namespace Mossvale.Engine;

/// <summary>
/// Pixels made in code (RGBA, rows from the top). The window uploads it once and again after each
/// change (<see cref="Version"/>).
/// </summary>
public sealed class PixelImage
{
    public PixelImage(string name, int width, int height)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), "An image needs a positive size.");
        }

        Name = name;
        Width = width;
        Height = height;
        Rgba = new byte[width * height * 4];
    }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    public byte[] Rgba { get; }

    /// <summary>Raised by every change, so that drawn copies know they are stale.</summary>
    public int Version { get; private set; }

    public void MarkChanged() => Version++;

    public Color GetPixel(int x, int y)
    {
        var i = ((y * Width) + x) * 4;
        return Color.FromBytes(Rgba[i], Rgba[i + 1], Rgba[i + 2], Rgba[i + 3]);
    }

    public void SetPixel(int x, int y, Color c)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
        {
            return;
        }

        var i = ((y * Width) + x) * 4;
        Rgba[i] = c.R8;
        Rgba[i + 1] = c.G8;
        Rgba[i + 2] = c.B8;
        Rgba[i + 3] = c.A8;
        Version++;
    }

    /// <summary>Draws c over the pixel with coverage 0..1 (straight alpha, "over").</summary>
    public void Blend(int x, int y, Color c, float coverage)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height || coverage <= 0f)
        {
            return;
        }

        var i = ((y * Width) + x) * 4;
        var sa = Math.Clamp(c.A * coverage, 0f, 1f);
        if (sa >= 1f)
        {
            // Opaque over anything is the colour itself.
            Rgba[i] = c.R8;
            Rgba[i + 1] = c.G8;
            Rgba[i + 2] = c.B8;
            Rgba[i + 3] = 255;
            Version++;
            return;
        }

        var da = Rgba[i + 3] / 255f;
        var oa = sa + (da * (1f - sa));
        if (oa <= 0f)
        {
            return;
        }

        Rgba[i] = Mix(Rgba[i], c.R, sa, da, oa);
        Rgba[i + 1] = Mix(Rgba[i + 1], c.G, sa, da, oa);
        Rgba[i + 2] = Mix(Rgba[i + 2], c.B, sa, da, oa);
        Rgba[i + 3] = (byte)Math.Clamp((int)MathF.Round(oa * 255f), 0, 255);
        Version++;
    }

    private static byte Mix(byte dst, float src, float sa, float da, float oa)
    {
        var v = ((src * sa) + ((dst / 255f) * da * (1f - sa))) / oa;
        return (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
    }
}
