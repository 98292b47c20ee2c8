/*
 * Paints and caches the menu's icons, one sprite per kind. Icon looks in a shared dictionary and,
 * on a kind's first request, paints a new 48 by 48 image and wraps it in a sprite; later requests
 * return that same sprite. Paint places shapes at grid coordinates with y growing downward, and
 * later shapes cover earlier ones, so the order of the calls matters.
 */
using System.Collections.Concurrent;
using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>
/// The pictures of the farm's permanent menu, painted once per run on a 48-unit grid: two friends,
/// a market stall, a gift box, a gear, a house, and the dung heap and flower a player leaves on a
/// friend's farm.
/// </summary>
public static class MenuArt
{
    public enum Kind
    {
        Friends,
        Shop,
        Gift,
        Options,
        Home,
        Dung,
        Flower,
    }

    private const int Size = 48;

    private static readonly Color Outline = new(0.18f, 0.13f, 0.1f, 0.9f);
    private static readonly Color Shine = new(1f, 1f, 1f, 0.55f);
    /// <summary>
    /// GetOrAdd may run its factory more than once when threads race, but it stores one Lazy per
    /// kind, and only that one's Value paints. An exception while painting is kept too, and thrown
    /// again on later requests.
    /// </summary>
    private static readonly ConcurrentDictionary<Kind, Lazy<Sprite>> Painted = new();

    public static Sprite Icon(Kind kind) => Painted.GetOrAdd(kind, k => new Lazy<Sprite>(() =>
    {
        var image = new PixelImage("menu:" + k, Size, Size);
        Paint(new SpritePainter(image, 0, 0, Size, Size), k);
        image.MarkChanged();
        return new Sprite("menu:" + k, image, 0, 0, Size, Size);
    })).Value;

    private static void Paint(SpritePainter p, Kind kind)
    {
        var g = new ArtGrid(p, Size);
        // There is no default case: a kind without one here paints nothing, and Icon caches that
        // result.
        switch (kind)
        {
            case Kind.Friends:
                Person(g, 17, new Color(0.35f, 0.62f, 0.95f));
                Person(g, 31, new Color(0.95f, 0.5f, 0.4f));
                break;
            case Kind.Shop:
                g.Rect(9, 22, 30, 21, Outline);
                g.Rect(11, 24, 26, 18, new Color(0.9f, 0.78f, 0.55f));
                g.Rect(20, 30, 8, 12, new Color(0.55f, 0.36f, 0.2f));
                for (var i = 0; i < 4; i++)
                {
                    // Four stripes of 9 units run from x 6 to 42, red on even i; painted last,
                    // they overlap the wall's top at y 22.
                    g.Round(6 + (i * 9), 9, 9, 14, 4, i % 2 == 0 ? new Color(0.9f, 0.25f, 0.25f) : new Color(1f, 0.95f, 0.9f));
                }

                break;
            case Kind.Gift:
                g.Rect(8, 18, 32, 26, Outline);
                g.Rect(10, 20, 28, 22, new Color(0.4f, 0.7f, 0.95f));
                g.Rect(21, 20, 6, 22, new Color(0.95f, 0.3f, 0.35f));
                g.Rect(6, 13, 36, 8, new Color(0.95f, 0.3f, 0.35f));
                g.Circle(18, 10, 5, new Color(0.95f, 0.3f, 0.35f));
                g.Circle(30, 10, 5, new Color(0.95f, 0.3f, 0.35f));
                break;
            case Kind.Options:
                for (var i = 0; i < 8; i++)
                {
                    var a = i * MathF.PI / 4f;
                    // Eight teeth stand 45 degrees apart on the rim of the radius 15 disc, so each
                    // reaches out to 20; the grey disc later hides their inner parts.
                    g.Circle(24 + (MathF.Cos(a) * 15f), 24 + (MathF.Sin(a) * 15f), 5, Outline);
                }

                g.Circle(24, 24, 15, Outline);
                g.Circle(24, 24, 13, new Color(0.7f, 0.72f, 0.76f));
                g.Circle(24, 24, 5, Outline);
                g.Circle(19, 19, 3, Shine);
                break;
            case Kind.Home:
                g.Poly(Outline, (24, 4), (45, 23), (3, 23));
                g.Poly(new Color(0.88f, 0.3f, 0.25f), (24, 7), (41, 22), (7, 22));
                g.Rect(10, 22, 28, 22, Outline);
                g.Rect(12, 22, 24, 20, new Color(0.98f, 0.92f, 0.78f));
                g.Rect(20, 30, 8, 12, new Color(0.55f, 0.36f, 0.2f));
                break;
            case Kind.Dung:
                var brown = new Color(0.48f, 0.32f, 0.16f);
                g.Round(6, 32, 36, 12, 6, brown);
                g.Round(11, 22, 26, 12, 6, brown * 1.1f);
                g.Round(16, 13, 16, 11, 5, brown * 1.2f);
                g.Poly(brown * 1.25f, (24, 3), (30, 14), (18, 14));
                g.Circle(16, 26, 2.5f, Shine);
                break;
            case Kind.Flower:
                g.Rect(22.5f, 24, 3, 20, new Color(0.25f, 0.6f, 0.25f));
                g.Circle(31, 36, 5, new Color(0.3f, 0.68f, 0.3f));
                for (var i = 0; i < 5; i++)
                {
                    // The quarter turn taken off puts the first petal straight up: i = 0 gives
                    // (24, 8).
                    var a = (i * MathF.Tau / 5f) - (MathF.PI / 2f);
                    g.Circle(24 + (MathF.Cos(a) * 9f), 17 + (MathF.Sin(a) * 9f), 7, new Color(0.98f, 0.55f, 0.75f));
                }

                g.Circle(24, 17, 5.5f, new Color(1f, 0.85f, 0.3f));
                break;
        }
    }

    /// <summary>
    /// x is the body's centre line. At 17 and 31 the bodies span 7 to 27 and 21 to 41, so the
    /// second friend overlaps the first.
    /// </summary>
    private static void Person(ArtGrid g, float x, Color shirt)
    {
        g.Circle(x, 16, 8, Outline);
        g.Circle(x, 16, 6.5f, new Color(0.98f, 0.82f, 0.66f));
        g.Round(x - 10, 25, 20, 19, 8, Outline);
        g.Round(x - 8.5f, 26.5f, 17, 16, 7, shirt);
    }
}
