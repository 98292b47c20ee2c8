using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>
/// The title picture and the title's button faces, painted in code: an evening sky over rolling
/// hills, and a clay pot with a fresh sprout in front.
/// </summary>
public static class TitleArt
{
    public const string TitleImagePath = "Title/titleImage";
    public const int Width = 360;
    public const int Height = 640;

    private static readonly Color SkyTop = new(0.27f, 0.52f, 0.82f);
    private static readonly Color SkyHorizon = new(0.99f, 0.84f, 0.62f);
    private static readonly Color Sun = new(1f, 0.93f, 0.7f);
    private static readonly Color FarHill = new(0.56f, 0.71f, 0.55f);
    private static readonly Color MidHill = new(0.4f, 0.62f, 0.36f);
    private static readonly Color NearHill = new(0.27f, 0.5f, 0.26f);
    private static readonly Color Clay = new(0.76f, 0.4f, 0.24f);
    private static readonly Color ClayLight = new(0.86f, 0.52f, 0.32f);
    private static readonly Color ClayShade = new(0.6f, 0.3f, 0.18f);
    private static readonly Color Soil = new(0.33f, 0.21f, 0.13f);
    private static readonly Color Stem = new(0.36f, 0.66f, 0.24f);
    private static readonly Color Leaf = new(0.48f, 0.8f, 0.3f);
    private static readonly Color LeafVein = new(0.34f, 0.62f, 0.2f);

    // Painted once per process: the picture never changes once made.
    private static readonly Lazy<Sprite> Picture = new(PaintTitlePicture);

    public static Sprite TitlePicture() => Picture.Value;

    private static readonly System.Collections.Concurrent.ConcurrentDictionary<(string Name, int Width, int Height, float Radius), Lazy<Sprite>> Faces = new();

    internal static Sprite PaintTitlePicture()
    {
        var image = new PixelImage(TitleImagePath, Width, Height);
        var all = new SpritePainter(image, 0, 0, Width, Height);
        PaintSky(image);
        all.FillSoftCircle(250, 250, 120, Sun.WithAlpha(0.55f));
        all.FillCircle(250, 250, 34, Sun);
        PaintCloud(new SpritePainter(image, 8, 150, 130, 56), 0.92f);
        PaintCloud(new SpritePainter(image, 220, 118, 110, 46), 0.78f);
        PaintHill(all, FarHill, 330, 22, 0.018f, 0.8f);
        PaintHill(all, MidHill, 380, 26, 0.014f, 2.4f);
        PaintHill(all, NearHill, 440, 20, 0.011f, 4.1f);
        PaintPot(new SpritePainter(image, 100, 168, 160, 260));
        image.MarkChanged();
        return new Sprite(TitleImagePath, image, 0, 0, Width, Height);
    }

    /// <summary>A rounded button face of a size in pixels, white so that the image colour tints it.</summary>
    /// <remarks>Each face is painted once per process and shared: nobody draws into it afterwards.</remarks>
    public static Sprite RoundedFace(string name, int width, int height, float radius) =>
        Faces.GetOrAdd((name, width, height, radius), k => new Lazy<Sprite>(() => PaintRoundedFace(k.Name, k.Width, k.Height, k.Radius))).Value;

    private static Sprite PaintRoundedFace(string name, int width, int height, float radius, int border = 0)
    {
        var image = new PixelImage(name, width, height);
        new SpritePainter(image, 0, 0, width, height).FillRoundedRect(0, 0, width, height, radius, Color.White);
        image.MarkChanged();
        return new Sprite(name, image, 0, 0, width, height, border: SpriteBorder.All(border));
    }

    /// <summary>
    /// A rounded white face for a sliced image: a small square whose corners of the radius are
    /// kept at their size while the edges and middle stretch, so one picture serves every size.
    /// </summary>
    public static Sprite SlicedFace(string name, float radius)
    {
        var side = (2 * (int)MathF.Ceiling(radius)) + 2;
        var key = (name, side, side, radius);

        // Asked for by every panel a hub builds: a painted face is found without making the painter's closures.
        return Faces.TryGetValue(key, out var painted)
            ? painted.Value
            : Faces.GetOrAdd(key, static k => new Lazy<Sprite>(() => PaintRoundedFace(k.Name, k.Width, k.Height, k.Radius, (int)MathF.Ceiling(k.Radius)))).Value;
    }

    private static void PaintSky(PixelImage image)
    {
        for (var y = 0; y < Height; y++)
        {
            var t = Math.Clamp(y / 400f, 0f, 1f);
            var c = Color.Lerp(SkyTop, SkyHorizon, t * t);
            for (var x = 0; x < Width; x++)
            {
                image.SetPixel(x, y, c);
            }
        }
    }

    private static void PaintCloud(SpritePainter p, float alpha)
    {
        // One shape, so the puffs do not show their overlaps.
        float w = p.Width;
        float h = p.Height;
        p.Fill(Color.White.WithAlpha(alpha), 0, 0, w, h, (x, y) =>
            Ellipse(x, y, w * 0.3f, h * 0.6f, h * 0.3f, h * 0.3f)
            || Ellipse(x, y, w * 0.5f, h * 0.45f, h * 0.4f, h * 0.4f)
            || Ellipse(x, y, w * 0.72f, h * 0.62f, h * 0.28f, h * 0.28f)
            || (y > h * 0.6f && y < h * 0.9f && x > w * 0.3f && x < w * 0.72f));
    }

    // Everything below a gently rolling line: two sines of different lengths.
    private static void PaintHill(SpritePainter p, Color c, float baseY, float amplitude, float frequency, float phase) =>
        p.FillBelow(c, x => baseY + (amplitude * MathF.Sin((x * frequency) + phase)) + (amplitude * 0.4f * MathF.Sin((x * frequency * 2.7f) + (phase * 1.3f))));

    private static void PaintPot(SpritePainter p)
    {
        // The sprout: a curved stem and two leaves, above the pot's rim.
        p.Fill(Stem, 69, 40, 91, 150, (x, y) => y > 40 && y < 150 && MathF.Abs(x - (80 + (6 * MathF.Sin(y * 0.05f)))) < 4.5f);
        PaintLeaf(p, 52, 62, 30, 13, -0.5f);
        PaintLeaf(p, 108, 48, 32, 14, 0.45f);

        // The pot: resting on the grass, a tapered body under a wide rim, shaded on its right.
        p.Fill(new Color(0.1f, 0.2f, 0.08f, 0.35f), 20, 242, 144, 258, (x, y) => Ellipse(x, y, 82, 250, 62, 8));
        p.FillPolygon([(30, 170), (130, 170), (116, 250), (44, 250)], Clay);
        p.FillPolygon([(95, 170), (130, 170), (116, 250), (98, 250)], ClayShade.WithAlpha(0.55f));
        p.FillPolygon([(40, 172), (52, 172), (58, 248), (50, 248)], ClayLight.WithAlpha(0.6f));
        p.FillRoundedRect(18, 146, 124, 30, 8, ClayLight);
        p.FillRoundedRect(18, 168, 124, 7, 3, ClayShade.WithAlpha(0.7f));
        p.Fill(Soil, 26, 143, 134, 157, (x, y) => Ellipse(x, y, 80, 150, 54, 7));
    }

    private static void PaintLeaf(SpritePainter p, float cx, float cy, float rx, float ry, float angle)
    {
        var cos = MathF.Cos(angle);
        var sin = MathF.Sin(angle);
        var reach = Math.Max(rx, ry) + 1;
        p.Fill(Leaf, cx - reach, cy - reach, cx + reach, cy + reach, (x, y) =>
        {
            var dx = ((x - cx) * cos) + ((y - cy) * sin);
            var dy = (-(x - cx) * sin) + ((y - cy) * cos);
            return Ellipse(dx, dy, 0, 0, rx, ry);
        });
        p.Fill(LeafVein, cx - reach, cy - reach, cx + reach, cy + reach, (x, y) =>
        {
            var dx = ((x - cx) * cos) + ((y - cy) * sin);
            var dy = (-(x - cx) * sin) + ((y - cy) * cos);
            return MathF.Abs(dy) < 1.2f && MathF.Abs(dx) < rx * 0.8f;
        });
    }

    private static bool Ellipse(float x, float y, float cx, float cy, float rx, float ry)
    {
        var dx = (x - cx) / rx;
        var dy = (y - cy) / ry;
        return (dx * dx) + (dy * dy) <= 1f;
    }
}
