using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>
/// The adventure's pictures: a landscape per chapter or collecting land (the meadow with its thorns,
/// the sunken grove in mist, the herb valley, the crystal cave), the painted ground the maps are
/// laid on, the stepping stones of their roads and the pin of the current chapter.
/// </summary>
public static class ChapterArt
{
    public const int LandscapeWidth = 240;
    public const int LandscapeHeight = 120;

    /// <summary>The colour of the maps' meadow ground (and of the sandy one).</summary>
    public static readonly Color Meadow = new(0.56f, 0.74f, 0.44f);
    public static readonly Color Sand = new(0.86f, 0.78f, 0.56f);

    private static readonly Color Outline = new(0.18f, 0.13f, 0.1f, 0.9f);

    /// <summary>The landscape of a chapter or collecting land, by its zone id.</summary>
    public static Sprite Landscape(int region) =>
        ArtSprites.Picture("chapter:" + region, LandscapeWidth, LandscapeHeight, p => PaintLandscape(p, region));

    /// <summary>The map's ground: meadow with ponds, copses and hills toward the edges, clear in the middle.</summary>
    public static Sprite Ground(bool sandy) =>
        ArtSprites.Picture("chapter:ground:" + sandy, 340, 500, p => PaintGround(p, sandy));

    /// <summary>A flat stepping stone of a map's road.</summary>
    public static Sprite Stone => ArtSprites.Picture("chapter:stone", 32, 24, PaintStone);

    /// <summary>The flag over the chapter to play next.</summary>
    public static Sprite Pin => ArtSprites.Picture("chapter:pin", 48, 48, PaintPin);

    /// <summary>The padlock over a chapter not open yet (the item icons' own).</summary>
    public static Sprite Padlock => ArtSprites.Icon("lock");

    private static void PaintLandscape(SpritePainter p, int region)
    {
        var g = new ArtGrid(p, LandscapeHeight);
        switch (region)
        {
            case 102:
                // The sunken grove: dusky water between dark trees, mist over it.
                StoryArt.Sky(p, new Color(0.32f, 0.42f, 0.5f), new Color(0.62f, 0.72f, 0.7f));
                StoryArt.Hill(p, new Color(0.2f, 0.36f, 0.34f), 0.55f, 10f, 0.05f, 1.2f);
                p.FillRect(0, p.Height * 0.72f, p.Width, p.Height, new Color(0.24f, 0.4f, 0.46f));
                for (var i = 0; i < 6; i++)
                {
                    Tree(g, 12 + (i * 44), 88 - (i % 2 * 6), 0.8f + (i % 3 * 0.15f), new Color(0.16f, 0.3f, 0.26f));
                }

                p.FillRect(0, p.Height * 0.6f, p.Width, p.Height * 0.06f, new Color(0.85f, 0.9f, 0.9f, 0.35f));
                break;
            case 501:
                // The herb valley: two slopes and herbs in flower.
                StoryArt.Sky(p, new Color(0.45f, 0.7f, 0.92f), new Color(0.9f, 0.94f, 0.8f));
                StoryArt.Hill(p, new Color(0.5f, 0.72f, 0.38f), 0.5f, 14f, 0.04f, 0.3f);
                StoryArt.Hill(p, new Color(0.38f, 0.62f, 0.28f), 0.7f, 8f, 0.07f, 2.4f);
                for (var i = 0; i < 9; i++)
                {
                    var x = 10 + (i * 26);
                    StoryArt.Sprout(g, x, 112 - (i % 2 * 8), 0.45f);
                    g.Circle(x + 6, 86 - (i % 3 * 5), 3, i % 2 == 0 ? new Color(0.95f, 0.75f, 0.9f) : new Color(1f, 0.9f, 0.4f));
                }

                break;
            case 601:
                // The crystal cave: a dark mouth in the rock and crystals glowing at it.
                StoryArt.Sky(p, new Color(0.35f, 0.32f, 0.5f), new Color(0.7f, 0.6f, 0.75f));
                g.Poly(new Color(0.42f, 0.38f, 0.44f), (0, 120), (0, 50), (60, 18), (130, 10), (200, 26), (240, 60), (240, 120));
                g.Poly(new Color(0.12f, 0.1f, 0.16f), (80, 120), (88, 64), (120, 46), (152, 64), (160, 120));
                foreach (var (x, h) in new[] { (60f, 30f), (100f, 22f), (170f, 34f), (200f, 24f), (134f, 18f) })
                {
                    g.Poly(Outline, (x - 8, 120), (x, 120 - h), (x + 8, 120));
                    g.Poly(new Color(0.7f, 0.55f, 0.95f), (x - 6, 120), (x, 122 - h), (x + 6, 120));
                }

                break;
            default:
                // The mossy meadow: green hills under a bright sky, the thorns that overran it.
                StoryArt.Sky(p, new Color(0.42f, 0.66f, 0.94f), new Color(0.92f, 0.92f, 0.8f));
                g.Circle(200, 26, 14, new Color(1f, 0.95f, 0.75f));
                StoryArt.Cloud(g, 30, 24, 0.35f);
                StoryArt.Hill(p, new Color(0.52f, 0.74f, 0.42f), 0.5f, 12f, 0.04f, 0.9f);
                StoryArt.Hill(p, new Color(0.4f, 0.64f, 0.32f), 0.72f, 7f, 0.08f, 2.2f);
                for (var i = 0; i < 7; i++)
                {
                    var x = 8 + (i * 36);
                    g.Poly(new Color(0.24f, 0.34f, 0.2f), (x, 120), (x + 6, 96 - (i % 3 * 5)), (x + 12, 120));
                }

                StoryArt.Sprout(g, 120, 116, 0.7f);
                break;
        }
    }

    private static void Tree(ArtGrid g, float x, float y, float k, Color leaves)
    {
        g.Rect(x - (2 * k), y - (6 * k), 4 * k, 26 * k, new Color(0.3f, 0.22f, 0.16f));
        g.Circle(x, y - (14 * k), 14 * k, leaves);
        g.Circle(x - (8 * k), y - (8 * k), 10 * k, leaves * 0.9f);
    }

    private static void PaintGround(SpritePainter p, bool sandy)
    {
        var g = new ArtGrid(p, 340);
        var ground = sandy ? Sand : Meadow;
        p.FillRect(0, 0, p.Width, p.Height, ground);

        // Soft patches of a lighter and a darker tone, as a meadow seen from above.
        for (var i = 0; i < 22; i++)
        {
            var x = (i * 137 % 340) + 4;
            var y = (i * 229 % 500) + 6;
            g.Circle(x, y, 18 + (i % 4 * 6), i % 2 == 0 ? ground * 1.06f : ground * 0.94f);
        }

        // A pond and copses along the edges, where no button stands.
        g.Circle(34, 120, 26, new Color(0.36f, 0.62f, 0.82f));
        g.Circle(40, 112, 10, new Color(0.7f, 0.86f, 0.95f));
        foreach (var (x, y) in new[] { (318f, 60f), (322f, 250f), (20f, 330f), (310f, 440f), (24f, 470f), (170f, 14f) })
        {
            var leaves = sandy ? new Color(0.5f, 0.62f, 0.3f) : new Color(0.3f, 0.5f, 0.26f);
            Tree(new ArtGrid(p, 340), x, y, 1.1f, leaves);
            Tree(new ArtGrid(p, 340), x + 12, y + 10, 0.8f, leaves * 1.1f);
        }

        // Hills along the top.
        g.Poly(sandy ? new Color(0.74f, 0.64f, 0.44f) : new Color(0.44f, 0.6f, 0.36f), (0, 0), (340, 0), (340, 16), (260, 28), (180, 14), (90, 30), (0, 18));
    }

    private static void PaintStone(SpritePainter p)
    {
        p.FillRoundedRect(1, 3, 30, 20, 10, new Color(0.36f, 0.3f, 0.24f, 0.9f));
        p.FillRoundedRect(2, 2, 28, 17, 8, new Color(0.78f, 0.72f, 0.62f));
        p.FillRoundedRect(6, 4, 12, 5, 2.5f, new Color(0.9f, 0.86f, 0.78f));
    }

    private static void PaintPin(SpritePainter p)
    {
        var g = new ArtGrid(p, 48);
        g.Rect(12, 6, 4, 40, Outline);
        g.Poly(Outline, (15, 5), (44, 14), (15, 25));
        g.Poly(new Color(0.95f, 0.3f, 0.22f), (16, 8), (40, 14), (16, 22));
        g.Circle(14, 44, 4, Outline);
    }
}
