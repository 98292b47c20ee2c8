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
        renderer.Size = new Vector2(0.75f, 0.75f);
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
        var p = new SpritePainter(image, 0, 0, Size, Size);
        const float c = Size / 2f;
        p.FillCircle(c, c, c - 1f, Rim);
        p.FillCircle(c, c, c - 5f, Back(name));
        Glyph(p, name);
        image.MarkChanged();
        return new Sprite(name, image, 0, 0, Size, Size);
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

    private static void Glyph(SpritePainter p, string name)
    {
        const float c = Size / 2f;
        switch (name)
        {
            case "stun":
                // A star of two crossed triangles.
                p.FillPolygon([(c, 12f), (c + 14f, 40f), (c - 14f, 40f)], Color.White);
                p.FillPolygon([(c, 52f), (c + 14f, 24f), (c - 14f, 24f)], Color.White);
                break;
            case "chase":
            case "angry":
                // An exclamation mark.
                p.FillRoundedRect(c - 5f, 12f, 10f, 28f, 4f, Color.White);
                p.FillCircle(c, 48f, 5f, Color.White);
                break;
            case "sleep":
                p.FillPolygon([(18f, 18f), (46f, 18f), (46f, 24f), (28f, 40f), (46f, 40f), (46f, 46f), (18f, 46f), (18f, 40f), (36f, 24f), (18f, 24f)], Color.White);
                break;
            case "charm":
            case "joyfull":
                p.FillCircle(c - 8f, 26f, 9f, Color.White);
                p.FillCircle(c + 8f, 26f, 9f, Color.White);
                p.FillPolygon([(c - 16f, 29f), (c + 16f, 29f), (c, 50f)], Color.White);
                break;
            case "freeze":
                p.FillRect(c - 3f, 12f, 6f, 40f, Color.White);
                p.FillRect(12f, c - 3f, 40f, 6f, Color.White);
                break;
            case "silence":
                p.FillRect(14f, c - 4f, 36f, 8f, Color.White);
                break;
            case "fear":
            case "confuse":
                p.FillRing(c, c, 16f, 9f, Color.White);
                break;
            default:
                // A face: two eyes and a mouth that varies with the name.
                p.FillCircle(c - 10f, 26f, 4f, Ink);
                p.FillCircle(c + 10f, 26f, 4f, Ink);
                var wide = 6f + (name.Sum(ch => ch) % 8);
                p.FillRoundedRect(c - wide, 40f, 2f * wide, 6f, 3f, Ink);
                break;
        }
    }
}
