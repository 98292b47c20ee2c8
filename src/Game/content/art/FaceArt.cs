using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>
/// Face pictures, painted in code on a 64-unit grid: the avatars as small heroes, the plant units as
/// leafy creatures in their element's colour (round for melee, a pointed bud for ranged), monsters
/// as horned blobs, cores as crystals, the boss crowned, visitors as crates and barrels, the mascot.
/// </summary>
public static class FaceArt
{
    public enum Kind
    {
        Avatar,
        Plant,
        Summon,
        Mascot,
        Monster,
        Core,
        Boss,
        Visitor,

        /// <summary>The Sprout Knight: the first unit a player grows, who also guides the tutorials and the map.</summary>
        Knight,
    }

    /// <summary>The Sprout Knight's unit id, whose face the tutorials' speech box shows.</summary>
    public const int KnightId = 1001;

    /// <summary>The map's first-time guide (a unit id without a row of its own): the same knight.</summary>
    public const int MapGuideId = 10;

    private static readonly Color Outline = new(0.16f, 0.12f, 0.1f, 0.95f);
    private static readonly Color Skin = new(0.98f, 0.82f, 0.66f);
    private static readonly Color Eye = new(0.12f, 0.1f, 0.12f);
    private static readonly Color White = new(1f, 1f, 1f, 0.95f);

    private static readonly Color[] Hair = [new(0.45f, 0.28f, 0.15f), new(0.9f, 0.7f, 0.3f), new(0.25f, 0.2f, 0.3f)];
    private static readonly Color[] Tunic = [new(0.3f, 0.55f, 0.85f), new(0.85f, 0.35f, 0.3f), new(0.45f, 0.7f, 0.35f)];

    /// <summary>The face kind of a unit or monster id, by the id ranges and body names of the tables.</summary>
    public static Kind KindOf(int id, string? body)
    {
        var b = body ?? string.Empty;
        if (id is KnightId or MapGuideId)
        {
            return Kind.Knight;
        }

        return b switch
        {
            _ when b.StartsWith("core", StringComparison.Ordinal) => Kind.Core,
            _ when b.StartsWith("boss", StringComparison.Ordinal) => Kind.Boss,
            _ when b.StartsWith("visitor", StringComparison.Ordinal) => Kind.Visitor,
            _ when b.StartsWith("mon", StringComparison.Ordinal) => Kind.Monster,
            _ when b.StartsWith("avatar", StringComparison.Ordinal) || id is >= 100 and < 200 => Kind.Avatar,
            _ when b.StartsWith("mascot", StringComparison.Ordinal) || id is >= 800 and < 900 => Kind.Mascot,
            _ when b.StartsWith("summon", StringComparison.Ordinal) || id is >= 500 and < 600 => Kind.Summon,
            _ when id is >= 3000 and < 4000 => Kind.Monster,
            _ => Kind.Plant,
        };
    }

    /// <summary>Paints a face over the whole painter; <paramref name="variant"/> tells apart faces of one kind and element.</summary>
    public static void Paint(SpritePainter p, Kind kind, int element, bool ranged, int variant)
    {
        var g = new ArtGrid(p, 64);
        var c = IconArt.ElementColor(element);
        g.Round(1, 1, 62, 62, 12, Color.Lerp(c, White, 0.65f));
        switch (kind)
        {
            case Kind.Avatar:
                PaintAvatar(g, variant);
                break;
            case Kind.Plant:
            case Kind.Summon:
                PaintPlant(g, c, ranged, variant, kind == Kind.Summon);
                break;
            case Kind.Mascot:
                PaintMascot(g);
                break;
            case Kind.Monster:
            case Kind.Boss:
                PaintMonster(g, c, ranged, variant, kind == Kind.Boss);
                break;
            case Kind.Core:
                PaintCore(g, c, variant);
                break;
            case Kind.Visitor:
                PaintVisitor(g, variant);
                break;
            case Kind.Knight:
                PaintKnight(g);
                break;
        }
    }

    // A green sprout in a silver helmet with a plume of leaves and a leaf blade at its side.
    private static void PaintKnight(ArtGrid g)
    {
        var leaf = new Color(0.4f, 0.72f, 0.3f);
        var steel = new Color(0.78f, 0.8f, 0.86f);
        var dark = new Color(0.5f, 0.53f, 0.6f);
        g.Poly(leaf, (32, 12), (22, 2), (30, 14));
        g.Poly(leaf, (32, 12), (44, 3), (35, 14));
        g.Circle(32, 38, 21, Outline);
        g.Circle(32, 38, 19, new Color(0.52f, 0.8f, 0.36f));
        g.Round(12, 14, 40, 22, 10, Outline);
        g.Round(14, 16, 36, 19, 9, steel);
        g.Rect(14, 31, 36, 4, dark);
        g.Rect(30, 16, 4, 15, dark);
        g.Circle(25, 40, 4, White);
        g.Circle(39, 40, 4, White);
        g.Circle(25.5f, 41, 2.3f, Eye);
        g.Circle(39.5f, 41, 2.3f, Eye);
        g.Round(28, 48, 8, 3, 1.5f, Eye);
        g.Poly(Outline, (53, 20), (58, 24), (56, 54), (50, 54));
        g.Poly(new Color(0.55f, 0.85f, 0.4f), (53.5f, 23), (56.5f, 25.5f), (55, 52), (51.5f, 52));
        g.Rect(47, 52, 12, 3, new Color(0.55f, 0.4f, 0.25f));
    }

    /// <summary>An avatar's hair and tunic, so that every picture of one avatar dresses it alike.</summary>
    public static (Color Hair, Color Tunic) AvatarLook(int variant) =>
        (Hair[Math.Abs(variant) % Hair.Length], Tunic[Math.Abs(variant) % Tunic.Length]);

    private static void PaintAvatar(ArtGrid g, int variant)
    {
        var (hair, tunic) = AvatarLook(variant);
        g.Round(14, 46, 36, 20, 8, Outline);
        g.Round(16, 48, 32, 18, 7, tunic);
        g.Circle(32, 30, 17, Outline);
        g.Circle(32, 30, 15.5f, Skin);
        g.Poly(hair, (15, 28), (18, 15), (32, 10), (46, 15), (49, 28), (42, 20), (26, 21));
        g.Circle(26, 32, 2.4f, Eye);
        g.Circle(38, 32, 2.4f, Eye);
        g.Round(28, 38, 8, 3, 1.5f, new Color(0.8f, 0.4f, 0.35f));
        g.Circle(22, 37, 2.5f, new Color(1f, 0.6f, 0.6f, 0.6f));
        g.Circle(42, 37, 2.5f, new Color(1f, 0.6f, 0.6f, 0.6f));
    }

    private static void PaintPlant(ArtGrid g, Color c, bool ranged, int variant, bool guard)
    {
        var leaf = new Color(0.35f, 0.7f, 0.28f);
        g.Poly(leaf, (32, 18), (14, 6), (24, 20));
        g.Poly(leaf, (32, 18), (50, 6), (40, 20));
        if (ranged)
        {
            g.Poly(Outline, (32, 10), (52, 36), (44, 56), (20, 56), (12, 36));
            g.Poly(c, (32, 13), (49, 36), (42, 53), (22, 53), (15, 36));
        }
        else
        {
            g.Circle(32, 37, 21, Outline);
            g.Circle(32, 37, 19, c);
        }

        if (guard)
        {
            // A bark helmet and a round shield: the guard a skill calls up.
            g.Round(14, 18, 36, 9, 3, new Color(0.55f, 0.4f, 0.25f));
            g.Circle(47, 50, 12, Outline);
            g.Circle(47, 50, 10.5f, new Color(0.62f, 0.45f, 0.28f));
            g.Circle(47, 50, 4, new Color(0.85f, 0.75f, 0.4f));
        }

        g.Circle(25, 36, 4.5f, White);
        g.Circle(39, 36, 4.5f, White);
        g.Circle(25.5f, 37, 2.5f, Eye);
        g.Circle(39.5f, 37, 2.5f, Eye);
        g.Round(28, 45, 8, 3, 1.5f, Eye);

        // A small mark tells units of one element apart.
        if (variant % 2 == 1)
        {
            g.Circle(45, 26, 4, new Color(1f, 0.9f, 0.4f));
        }
    }

    private static void PaintMascot(ArtGrid g)
    {
        var moss = new Color(0.45f, 0.68f, 0.3f);
        g.Circle(32, 36, 22, Outline);
        g.Circle(32, 36, 20, moss);
        g.Circle(22, 20, 7, moss);
        g.Circle(42, 20, 7, moss);
        g.Circle(32, 42, 10, new Color(0.7f, 0.85f, 0.5f));
        g.Circle(25, 33, 3, Eye);
        g.Circle(39, 33, 3, Eye);
        g.Circle(32, 40, 2.5f, new Color(0.4f, 0.25f, 0.2f));
    }

    private static void PaintMonster(ArtGrid g, Color c, bool ranged, int variant, bool boss)
    {
        var dark = c * 0.6f;
        g.Poly(Outline, (16, 24), (10, 6), (26, 18));
        g.Poly(Outline, (48, 24), (54, 6), (38, 18));
        g.Poly(new Color(0.92f, 0.88f, 0.8f), (17, 22), (12, 9), (25, 19));
        g.Poly(new Color(0.92f, 0.88f, 0.8f), (47, 22), (52, 9), (39, 19));
        if (ranged)
        {
            g.Round(10, 20, 44, 40, 10, Outline);
            g.Round(12, 22, 40, 36, 9, dark);
        }
        else
        {
            g.Circle(32, 40, 21, Outline);
            g.Circle(32, 40, 19, dark);
        }

        // Angry brows over glowing eyes, and teeth.
        g.Poly(Eye, (18, 30), (29, 34), (29, 31), (18, 27));
        g.Poly(Eye, (46, 30), (35, 34), (35, 31), (46, 27));
        g.Circle(24, 37, 3.5f, new Color(1f, 0.9f, 0.3f));
        g.Circle(40, 37, 3.5f, new Color(1f, 0.9f, 0.3f));
        g.Round(22, 46, 20, 6, 2, Eye);
        for (var i = 0; i < 4; i++)
        {
            g.Poly(White, (23 + (i * 5), 46), (27 + (i * 5), 46), (25 + (i * 5), 50));
        }

        if (variant % 2 == 1)
        {
            g.Circle(32, 55, 3, c);
        }

        if (boss)
        {
            var gold = new Color(1f, 0.8f, 0.2f);
            g.Poly(Outline, (17, 19), (17, 5), (25, 12), (32, 3), (39, 12), (47, 5), (47, 19));
            g.Poly(gold, (19, 17), (19, 9), (25, 14), (32, 6), (39, 14), (45, 9), (45, 17));
            g.Circle(32, 13, 2.5f, new Color(0.9f, 0.2f, 0.3f));
        }
    }

    private static void PaintCore(ArtGrid g, Color c, int variant)
    {
        var light = Color.Lerp(c, White, 0.5f);
        g.Poly(Outline, (32, 4), (50, 26), (42, 60), (22, 60), (14, 26));
        g.Poly(c, (32, 8), (47, 27), (40, 57), (24, 57), (17, 27));
        g.Poly(light, (32, 8), (40, 27), (32, 57), (24, 27));
        if (variant % 2 == 1)
        {
            g.Poly(Outline, (50, 44), (58, 34), (60, 56), (50, 58));
            g.Poly(light, (51, 45), (57, 38), (58, 55), (51, 56));
        }
    }

    private static void PaintVisitor(ArtGrid g, int variant)
    {
        var wood = new Color(0.7f, 0.5f, 0.3f);
        if (variant % 2 == 0)
        {
            g.Round(10, 14, 44, 44, 4, Outline);
            g.Round(12, 16, 40, 40, 3, wood);
            g.Poly(wood * 0.75f, (14, 18), (18, 16), (50, 52), (46, 54));
        }
        else
        {
            g.Round(14, 10, 36, 50, 14, Outline);
            g.Round(16, 12, 32, 46, 13, wood);
            g.Rect(15, 22, 34, 3, wood * 0.6f);
            g.Rect(15, 44, 34, 3, wood * 0.6f);
        }

        g.Circle(26, 34, 3, Eye);
        g.Circle(38, 34, 3, Eye);
    }
}
