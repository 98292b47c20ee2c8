/*
 * Checks SpritePainter's fills against a slow reference that tests 16 points in every pixel. Shape
 * pairs each fill call with a predicate saying which points lie inside; Paint runs either one on
 * an identical prepared image, and the two results must match byte for byte. EverySample is the
 * reference painter and uses the same Ink as the fills. Separate tests cover clipping to the
 * painter's rectangle and rounded shapes with the largest possible radius.
 */
using Mossvale.Engine;

namespace Mossvale.Engine.Tests.Visuals;

/// <summary>Shapes painted only where they can be, edges sampled finely, match painting every sample of every pixel.</summary>
public sealed class PainterTests
{
    private const int Size = 64;
    /// <summary>
    /// Being translucent, it makes a pixel blended twice differ from one blended once, so double
    /// painting shows in the comparison.
    /// </summary>
    private static readonly Color Ink = new(0.9f, 0.4f, 0.2f, 0.8f);

    public static TheoryData<string> Shapes() => ["circle", "ring", "rounded", "rect", "polygon", "concave"];

    [Theory]
    [MemberData(nameof(Shapes))]
    public void A_shape_paints_as_sampling_every_pixel_does(string shape)
    {
        var (paint, inside) = Shape(shape);
        var fast = Paint(paint);
        var every = Paint(p => EverySample(p, inside));
        Assert.Equal(every.Rgba, fast.Rgba);
    }

    [Fact]
    public void Filling_below_an_edge_matches_the_same_test_sampled_everywhere()
    {
        // The edge stays between 18 and 42, well inside the 64 rows; y grows downwards, so below
        // means a larger y.
        static float Edge(float x) => 30f + (9f * MathF.Sin(x * 0.21f)) + (3f * MathF.Sin(x * 0.9f));
        var fast = Paint(p => p.FillBelow(Ink, Edge));
        var every = Paint(p => EverySample(p, (x, y) => y > Edge(x)));
        Assert.Equal(every.Rgba, fast.Rgba);
    }

    [Fact]
    public void A_shape_partly_outside_the_rectangle_paints_only_inside_it()
    {
        var image = new PixelImage("i", 40, 40);
        // The painter covers image pixels 10 to 29 and the circle is centred on its corner. (9,
        // 11) and (11, 9) lie inside the circle but outside the rectangle, while (29, 29) lies in
        // the rectangle but beyond the radius.
        new SpritePainter(image, 10, 10, 20, 20).FillCircle(0, 0, 15, Color.White);
        Assert.Equal(255, image.GetPixel(11, 11).A8);
        Assert.Equal(0, image.GetPixel(9, 11).A8);
        Assert.Equal(0, image.GetPixel(11, 9).A8);
        Assert.Equal(0, image.GetPixel(29, 29).A8);
    }

    [Theory]
    [InlineData(38.2f, 2f, 14.4f, 14.4f)]
    [InlineData(30f, 215f, 59.2f, 14.4f)]
    public void A_round_shape_whose_radius_is_half_its_size_paints_without_failing(float x, float y, float w, float h)
    {
        // Rounding put one corner's centre line past the other's, which threw.
        var image = new PixelImage("i", 100, 240);
        new SpritePainter(image, 0, 0, 100, 240).FillRoundedRect(x, y, w, h, Math.Min(w, h) / 2f, Color.White);
        // The middle pixel is (45, 9) for the first case, a circle, and (59, 222) for the second,
        // a pill lying on its side.
        Assert.Equal(255, image.GetPixel((int)(x + (w / 2f)), (int)(y + (h / 2f))).A8);
    }

    private static (Action<SpritePainter> Paint, Func<float, float, bool> Inside) Shape(string name)
    {
        static bool In(float px, float py, float cx, float cy, float r) => ((px - cx) * (px - cx)) + ((py - cy) * (py - cy)) <= r * r;
        (float X, float Y)[] concave = [(4, 4), (60, 10), (30, 30), (58, 58), (6, 50)];
        Action<SpritePainter> paint;
        Func<float, float, bool> inside;
        switch (name)
        {
            case "circle":
                paint = p => p.FillCircle(30.3f, 29.7f, 21.4f, Ink);
                inside = (x, y) => In(x, y, 30.3f, 29.7f, 21.4f);
                break;
            case "ring":
                paint = p => p.FillRing(32, 32, 28, 20.5f, Ink);
                inside = (x, y) => In(x, y, 32, 32, 28) && ((x - 32) * (x - 32)) + ((y - 32) * (y - 32)) >= 20.5f * 20.5f;
                break;
            case "rounded":
                paint = p => p.FillRoundedRect(3.5f, 8, 50, 40, 11, Ink);
                inside = RoundedInside(3.5f, 8, 50, 40, 11);
                break;
            case "rect":
                paint = p => p.FillRect(5.25f, 7.5f, 40.5f, 3.2f, Ink);
                // Left and top edges count as inside, right and bottom do not. Pixel (5, 7) has 3
                // sample columns and 2 sample rows inside, so its coverage is 6 / 16.
                inside = (x, y) => x >= 5.25f && x < 5.25f + 40.5f && y >= 7.5f && y < 7.5f + 3.2f;
                break;
            case "polygon":
                paint = p => p.FillPolygon([(10, 5), (55, 20), (40, 60)], Ink);
                inside = (x, y) => Even(x, y, [(10, 5), (55, 20), (40, 60)]);
                break;
            default:
                paint = p => p.FillPolygon(concave, Ink);
                inside = (x, y) => Even(x, y, concave);
                break;
        }

        return (paint, inside);
    }

    /// <summary>
    /// Clamps the point to the rectangle shrunk by r and measures the distance to that. Along the
    /// straight sides one difference is 0, so only the corners are rounded: with the values above,
    /// (4, 25) is 10.5 away and inside, (4, 9) is 14.5 away and outside. The radius may not exceed
    /// half of either side, or Math.Clamp gets its limits reversed and throws.
    /// </summary>
    private static Func<float, float, bool> RoundedInside(float x, float y, float w, float h, float r) => (px, py) =>
    {
        if (px < x || px >= x + w || py < y || py >= y + h)
        {
            return false;
        }

        var dx = px - Math.Clamp(px, x + r, x + w - r);
        var dy = py - Math.Clamp(py, y + r, y + h - r);
        return (dx * dx) + (dy * dy) <= r * r;
    };

    /// <summary>
    /// Even-odd rule: counts the edges crossed by a ray going right from the point. For the
    /// triangle above, (30, 30) has one crossing to its right, at x = 51.25, so it is inside.
    /// </summary>
    private static bool Even(float px, float py, (float X, float Y)[] pts)
    {
        var inside = false;
        // j trails i and starts at the last point, so the closing edge is included.
        for (int i = 0, j = pts.Length - 1; i < pts.Length; j = i++)
        {
            var (xi, yi) = pts[i];
            var (xj, yj) = pts[j];
            // The first test holds only when the edge's ends lie on different sides of py, so yj -
            // yi cannot be 0 in the division.
            if ((yi > py) != (yj > py) && px < ((xj - xi) * (py - yi) / (yj - yi)) + xi)
            {
                inside = !inside;
            }
        }

        return inside;
    }

    private static PixelImage Paint(Action<SpritePainter> paint)
    {
        // The margin of 2 pixels on each side is part of the compared bytes, so paint that spills
        // out of the rectangle is caught.
        var image = new PixelImage("i", Size + 4, Size + 4);
        var p = new SpritePainter(image, 2, 2, Size, Size);
        p.Clear(new Color(0.1f, 0.5f, 0.3f, 0.5f));
        paint(p);
        return image;
    }

    // The reference: all 16 samples of every pixel of the rectangle.
    private static void EverySample(SpritePainter p, Func<float, float, bool> inside)
    {
        // Reads the private field by name; renaming it in SpritePainter makes this lookup return
        // null and the tests throw.
        var image = (PixelImage)typeof(SpritePainter).GetField("image", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!.GetValue(p)!;
        for (var y = 0; y < p.Height; y++)
        {
            for (var x = 0; x < p.Width; x++)
            {
                var hits = 0;
                for (var sy = 0; sy < 4; sy++)
                {
                    for (var sx = 0; sx < 4; sx++)
                    {
                        // Samples sit at 0.125, 0.375, 0.625 and 0.875 of the pixel on each axis.
                        hits += inside(x + ((sx + 0.5f) / 4), y + ((sy + 0.5f) / 4)) ? 1 : 0;
                    }
                }

                if (hits > 0)
                {
                    // Blend takes image coordinates, so the 2 must match the painter's offset in
                    // Paint.
                    image.Blend(x + 2, y + 2, Ink, hits / 16f);
                }
            }
        }
    }
}
