using System.Collections.Concurrent;
using System.Numerics;
using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>
/// The emotion pictures over units, painted once per process: a coloured disc with a white rim and a
/// glyph for each status ("stun", "chase", ...), and the random faces "f01" to "f19". Also the icon
/// holder every unit template carries over its head.
/// </summary>
public static class ActionIconTemplates
{
    public const int Size = 64;
    public const string HolderName = "ActionIcon";

    private static readonly ConcurrentDictionary<string, Lazy<Sprite>> Painted = new(StringComparer.Ordinal);

    /// <summary>The painted emotion picture of a name; null for a name that has none.</summary>
    public static Sprite? Emotion(string name)
    {
        if (!Known(name))
        {
            return null;
        }

        return Painted.GetOrAdd(name, n => new Lazy<Sprite>(() => Paint(n))).Value;
    }

    /// <summary>Every painted name, in the order of the icon list, then the faces.</summary>
    public static IEnumerable<string> Names =>
        ActionIcon.SpriteNames.Where(n => n.Length > 0).Concat(Enumerable.Range(1, 19).Select(i => "f" + i.ToString("00", System.Globalization.CultureInfo.InvariantCulture)));

    /// <summary>Adds the icon holder over a unit template's head, at <paramref name="height"/>.</summary>
    public static ActionIcon Attach(GameObject unit, float height)
    {
        var holder = GameObject.CreateTemplate(HolderName);
        holder.Transform.SetParent(unit.Transform, false);
        holder.Transform.LocalPosition = new Vector3(0f, height, 0f);
        var icon = holder.AddComponent<ActionIcon>();
        var picture = GameObject.CreateTemplate("action");
        picture.Transform.SetParent(holder.Transform, false);
        var renderer = picture.AddComponent<SpriteRenderer>();
        renderer.Billboard = true;
        renderer.SortingOrder = 5;
        renderer.Size = new Vector2(1.1f, 1.1f);
        picture.SetActive(false);
        icon.action = renderer;
        return icon;
    }

    private static bool Known(string name) =>
        Array.IndexOf(ActionIcon.SpriteNames, name) > 0 ||
        (name.Length == 3 && name[0] == 'f' && int.TryParse(name.AsSpan(1), out var n) && n is >= 1 and <= 19 && name[1] is >= '0' and <= '9');

    private static readonly Color Rim = Color.White;
    private static readonly Color Ink = new(0.12f, 0.1f, 0.12f);

    private static Sprite Paint(string name)
    {
        var image = new PixelImage("emotion:" + name, Size, Size);
        Paint(new SpritePainter(image, 0, 0, Size, Size), name);
        image.MarkChanged();
        return new Sprite(name, image, 0, 0, Size, Size);
    }

    /// <summary>Paints the emotion picture of a name into a square painter of any size (the item catalogue's emotion sheet too).</summary>
    public static void Paint(SpritePainter p, string name)
    {
        var k = p.Width / (float)Size;
        var c = p.Width / 2f;
        p.FillCircle(c, c, c - k, Rim);
        p.FillCircle(c, c, c - (5f * k), Back(name));
        Glyph(p, name, k);
    }

    private static Color Back(string name) => name switch
    {
        "stun" => new Color(0.98f, 0.82f, 0.2f),
        "chase" or "angry" => new Color(0.9f, 0.2f, 0.16f),
        "fear" or "confuse" => new Color(0.55f, 0.3f, 0.75f),
        "freeze" => new Color(0.55f, 0.85f, 1f),
        "sleep" => new Color(0.25f, 0.35f, 0.8f),
        "charm" or "joyfull" => new Color(1f, 0.55f, 0.75f),
        "silence" => new Color(0.5f, 0.5f, 0.55f),
        "avoid" or "blink" => new Color(0.3f, 0.8f, 0.75f),
        "sprout" => new Color(0.45f, 0.8f, 0.3f),
        "happy" or "veryHappy" => new Color(1f, 0.75f, 0.3f),
        "hungry" or "thirsty" => new Color(0.35f, 0.6f, 0.95f),
        _ => new Color(0.98f, 0.85f, 0.68f),
    };

    // Drawn on a 64-unit square scaled by k.
    private static void Glyph(SpritePainter p, string name, float k)
    {
        const float c = Size / 2f;
        (float, float) P(float x, float y) => (x * k, y * k);
        switch (name)
        {
            case "stun":
                // A star of two crossed triangles.
                p.FillPolygon([P(c, 12f), P(c + 14f, 40f), P(c - 14f, 40f)], Color.White);
                p.FillPolygon([P(c, 52f), P(c + 14f, 24f), P(c - 14f, 24f)], Color.White);
                break;
            case "chase":
            case "angry":
                // An exclamation mark.
                p.FillRoundedRect((c - 5f) * k, 12f * k, 10f * k, 28f * k, 4f * k, Color.White);
                p.FillCircle(c * k, 48f * k, 5f * k, Color.White);
                break;
            case "sleep":
                p.FillPolygon([P(18f, 18f), P(46f, 18f), P(46f, 24f), P(28f, 40f), P(46f, 40f), P(46f, 46f), P(18f, 46f), P(18f, 40f), P(36f, 24f), P(18f, 24f)], Color.White);
                break;
            case "charm":
            case "joyfull":
                p.FillCircle((c - 8f) * k, 26f * k, 9f * k, Color.White);
                p.FillCircle((c + 8f) * k, 26f * k, 9f * k, Color.White);
                p.FillPolygon([P(c - 16f, 29f), P(c + 16f, 29f), P(c, 50f)], Color.White);
                break;
            case "freeze":
                p.FillRect((c - 3f) * k, 12f * k, 6f * k, 40f * k, Color.White);
                p.FillRect(12f * k, (c - 3f) * k, 40f * k, 6f * k, Color.White);
                break;
            case "silence":
                p.FillRect(14f * k, (c - 4f) * k, 36f * k, 8f * k, Color.White);
                break;
            case "fear":
            case "confuse":
                p.FillRing(c * k, c * k, 16f * k, 9f * k, Color.White);
                break;
            default:
                // A face: two eyes and a mouth that varies with the name.
                p.FillCircle((c - 10f) * k, 26f * k, 4f * k, Ink);
                p.FillCircle((c + 10f) * k, 26f * k, 4f * k, Ink);
                var wide = 6f + (name.Sum(ch => ch) % 8);
                p.FillRoundedRect((c - wide) * k, 40f * k, 2f * wide * k, 6f * k, 3f * k, Ink);
                break;
        }
    }
}
