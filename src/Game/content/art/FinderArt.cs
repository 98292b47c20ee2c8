using System.Collections.Concurrent;
using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game;

/// <summary>
/// The finder arrows' pictures: a round badge in the colour of what it marks (a new thing green, a
/// call orange, a quest blue, an upgrade teal) with its sign, and the pointer that turns toward the
/// marked object.
/// </summary>
public static class FinderArt
{
    public const int PointerSize = 96;

    private static readonly Color Rim = new(1f, 0.98f, 0.92f);
    private static readonly Color Shadow = new(0.12f, 0.1f, 0.08f, 0.45f);
    private static readonly ConcurrentDictionary<string, Lazy<Sprite>> Painted = new(StringComparer.Ordinal);

    public static Color ColorOf(string name) => name switch
    {
        "finder_new" => new Color(0.36f, 0.72f, 0.3f),
        "finder_yell" => new Color(0.97f, 0.55f, 0.12f),
        "finder_quest" => new Color(0.26f, 0.5f, 0.92f),
        "finder_upgrade" => new Color(0.12f, 0.66f, 0.64f),
        _ => new Color(0.6f, 0.6f, 0.62f),
    };

    /// <summary>One badge of the finder sheet.</summary>
    public static void Paint(SpritePainter p, string name)
    {
        var half = p.Width / 2f;
        p.FillCircle(half, half + 1.5f, half - 1f, Shadow);
        p.FillCircle(half, half, half - 2f, Rim);
        p.FillCircle(half, half, half - 6f, ColorOf(name));
        var u = p.Width / 48f;
        switch (name)
        {
            case "finder_upgrade":
                // An arrow pointing up.
                p.FillPolygon([(half, 10 * u), (36 * u, 24 * u), (28 * u, 24 * u), (28 * u, 37 * u), (20 * u, 37 * u), (20 * u, 24 * u), (12 * u, 24 * u)], Rim);
                break;
            case "finder_new":
                // A star.
                var star = new List<(float X, float Y)>();
                for (var i = 0; i < 10; i++)
                {
                    var r = (i % 2 == 0 ? 15f : 6.5f) * u;
                    var a = (-MathF.PI / 2f) + (i * MathF.PI / 5f);
                    star.Add((half + (MathF.Cos(a) * r), half + 1f + (MathF.Sin(a) * r)));
                }

                p.FillPolygon(star, Rim);
                break;
            case "finder_yell":
                // An exclamation mark.
                p.FillRoundedRect(20 * u, 10 * u, 8 * u, 19 * u, 3 * u, Rim);
                p.FillCircle(half, 35 * u, 4 * u, Rim);
                break;
            case "finder_quest":
                p.DrawTextCentered(FontLibrary.Default.Pick("?"), "?", 30 * u, Rim);
                break;
        }
    }

    /// <summary>The pointer: a wedge on the right edge of a square, turned with the square around its centre.</summary>
    public static Sprite Pointer() => Painted.GetOrAdd("finder:pointer", k => new Lazy<Sprite>(() =>
    {
        var image = new PixelImage(k, PointerSize, PointerSize);
        var p = new SpritePainter(image, 0, 0, PointerSize, PointerSize);
        var s = PointerSize;
        p.FillPolygon([(s * 0.62f, s * 0.3f), (s - 2f, s * 0.5f), (s * 0.62f, s * 0.7f)], Shadow);
        p.FillPolygon([(s * 0.6f, s * 0.32f), (s - 5f, s * 0.5f), (s * 0.6f, s * 0.68f)], Rim);
        image.MarkChanged();
        return new Sprite(k, image, 0, 0, s, s);
    })).Value;
}
