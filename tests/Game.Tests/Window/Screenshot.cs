using System.Numerics;
using Mossvale.Engine;
using Mossvale.Engine.UI;
using static Raylib_cs.Raylib;
using RlImage = Raylib_cs.Image;

namespace Mossvale.Game.Tests;

/// <summary>
/// A saved screenshot read back for its colours. Points and rectangles are the screen's, y up (as
/// the cameras and the interface give them); the picture's rows run down.
/// </summary>
public sealed class Screenshot : IDisposable
{
    private readonly RlImage image;

    private Screenshot(RlImage image) => this.image = image;

    public int Width => image.Width;

    public int Height => image.Height;

    public static Screenshot Load(string path) => new(LoadImage(path));

    /// <summary>The colour at a screen point; black outside the picture.</summary>
    public Color Pixel(float x, float y)
    {
        var c = GetImageColor(image, (int)x, image.Height - 1 - (int)y);
        return Color.FromBytes(c.R, c.G, c.B, c.A);
    }

    public Color Pixel(Vector2 screenUp) => Pixel(screenUp.X, screenUp.Y);

    public Color Pixel(Vector3 screenUp) => Pixel(screenUp.X, screenUp.Y);

    /// <summary>The colour at the picture's pixel nearest the screen point.</summary>
    public Color PixelClamped(Vector3 screenUp)
    {
        var x = Math.Clamp((int)screenUp.X, 0, image.Width - 1);
        var y = Math.Clamp(image.Height - 1 - (int)screenUp.Y, 0, image.Height - 1);
        var c = GetImageColor(image, x, y);
        return Color.FromBytes(c.R, c.G, c.B, c.A);
    }

    /// <summary>The pixels of a rectangle (inside the picture, every <paramref name="step"/>-th each way) that are inked; none without a rectangle.</summary>
    public int Count(UiRectF? area, Func<Color, bool> inked, int step = 1)
    {
        if (area is not { } rect)
        {
            return 0;
        }

        var count = 0;
        for (var y = (int)rect.Y; y < (int)(rect.Y + rect.Height); y += step)
        {
            for (var x = (int)rect.X; x < (int)(rect.X + rect.Width); x += step)
            {
                if (x >= 0 && y >= 0 && x < image.Width && y < image.Height && inked(Pixel(x, y)))
                {
                    count++;
                }
            }
        }

        return count;
    }

    /// <summary>
    /// The distinct colours of a rectangle (every <paramref name="step"/>-th pixel each way), each
    /// channel cut to its <paramref name="bits"/> high bits; counting stops at <paramref name="enough"/>.
    /// </summary>
    public int Colours(UiRectF? area, int bits, int enough = int.MaxValue, int step = 2)
    {
        if (area is not { } rect)
        {
            return 0;
        }

        var shift = 8 - bits;
        var seen = new HashSet<int>();
        for (var y = (int)rect.Y; y < (int)(rect.Y + rect.Height); y += step)
        {
            for (var x = (int)rect.X; x < (int)(rect.X + rect.Width); x += step)
            {
                if (x < 0 || y < 0 || x >= image.Width || y >= image.Height)
                {
                    continue;
                }

                var c = GetImageColor(image, x, image.Height - 1 - y);
                seen.Add(((c.R >> shift) << (2 * bits)) | ((c.G >> shift) << bits) | (c.B >> shift));
                if (seen.Count >= enough)
                {
                    return seen.Count;
                }
            }
        }

        return seen.Count;
    }

    /// <summary>A pixel within <paramref name="radius"/> of the screen point (every <paramref name="step"/>-th one each way) that passes the test.</summary>
    public bool Around(Vector3 screenUp, Func<Color, bool> test, int radius = 8, int step = 2)
    {
        for (var dy = -radius; dy <= radius; dy += step)
        {
            for (var dx = -radius; dx <= radius; dx += step)
            {
                var x = (int)screenUp.X + dx;
                var y = image.Height - 1 - (int)screenUp.Y + dy;
                if (x < 0 || y < 0 || x >= image.Width || y >= image.Height)
                {
                    continue;
                }

                var px = GetImageColor(image, x, y);
                if (test(Color.FromBytes(px.R, px.G, px.B, px.A)))
                {
                    return true;
                }
            }
        }

        return false;
    }

    /// <summary>A pixel near the screen point whose hue is near the colour's.</summary>
    public bool HueAround(Vector3 screenUp, Color want, int radius = 8, int step = 2) => Around(screenUp, c => SameHue(c, want), radius, step);

    /// <summary>Colours of nearly one hue, by direction, since lighting changes the brightness.</summary>
    public static bool SameHue(Color a, Color b)
    {
        static Vector3 Norm(Color c)
        {
            var v = new Vector3(c.R, c.G, c.B);
            var len = v.Length();
            return len < 1e-3f ? Vector3.Zero : v / len;
        }

        return Vector3.Dot(Norm(a), Norm(b)) > 0.97f;
    }

    /// <summary>No channel further apart than <paramref name="within"/>.</summary>
    public static bool Near(Color a, Color b, float within = 0.1f) =>
        MathF.Max(MathF.Abs(a.R - b.R), MathF.Max(MathF.Abs(a.G - b.G), MathF.Abs(a.B - b.B))) < within;

    public static void AssertNear(Color expected, Color actual, float within = 0.1f) =>
        Assert.True(Near(expected, actual, within), $"expected about {expected}, got {actual}");

    public void Dispose() => UnloadImage(image);
}
