using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>
/// The story pictures of the cut scenes, painted in the title picture's hand: a graded sky, soft
/// hills and a scene in front. Picture 1: the overgrown farm the hero arrives at, with the mascot by a
/// lone sprout. Picture 2: the first battle won, the hero and the mascot at the farm gate at dusk.
/// Any other picture number gets a quiet meadow at noon.
/// </summary>
public static class StoryArt
{
    public const int Width = 600;
    public const int Height = 360;

    // The picture is drawn on a 600 by 360 grid; the grid's unit is one pixel at full size.
    private const float Units = 360f;

    private static readonly Color Outline = new(0.16f, 0.12f, 0.1f, 0.9f);

    // The avatar the story's hero is: the first a new player has.
    private const int StoryHero = 101;

    /// <summary>Paints story picture <paramref name="id"/> over the whole painter (3:5 shape).</summary>
    public static void Paint(SpritePainter p, int id)
    {
        switch (id)
        {
            case 1:
                PaintArrival(p);
                break;
            case 2:
                PaintDusk(p);
                break;
            default:
                PaintMeadow(p);
                break;
        }
    }

    private static void PaintArrival(SpritePainter p)
    {
        Sky(p, new Color(0.5f, 0.72f, 0.92f), new Color(0.92f, 0.9f, 0.78f));
        var g = new ArtGrid(p, Units);
        g.Circle(470, 70, 34, new Color(1f, 0.95f, 0.75f));
        Cloud(g, 120, 60, 1f);
        Cloud(g, 330, 40, 0.7f);
        Hill(p, new Color(0.55f, 0.66f, 0.5f), 0.52f, 18f, 0.011f, 0.4f);
        Hill(p, new Color(0.42f, 0.55f, 0.35f), 0.64f, 14f, 0.017f, 2.2f);

        // The neglected farm: a tilted fence, weeds, an empty pot and one brave sprout.
        var wood = new Color(0.55f, 0.4f, 0.26f);
        for (var i = 0; i < 6; i++)
        {
            var x = 40 + (i * 34);
            g.Poly(wood, (x, 232 + (i % 2 * 4)), (x + 8, 230), (x + 10, 282), (x + 2, 284));
        }

        g.Poly(wood, (36, 246), (244, 240), (244, 248), (36, 254));
        for (var i = 0; i < 14; i++)
        {
            var x = 20 + (i * 41 % 560);
            g.Poly(new Color(0.3f, 0.48f, 0.22f), (x, 330), (x + 6, 300 - (i % 3 * 8)), (x + 12, 330));
        }

        Pot(g, 250, 250, 0.8f, sprout: false);
        Sprout(g, 380, 300, 1.2f);
        Mascot(g, 450, 280, 1f);
        Hero(g, 150, 240, 1.1f);
    }

    private static void PaintDusk(SpritePainter p)
    {
        Sky(p, new Color(0.35f, 0.3f, 0.6f), new Color(1f, 0.62f, 0.4f));
        var g = new ArtGrid(p, Units);
        g.Circle(300, 205, 60, new Color(1f, 0.8f, 0.5f));
        Hill(p, new Color(0.45f, 0.38f, 0.5f), 0.56f, 16f, 0.012f, 1.3f);
        Hill(p, new Color(0.3f, 0.4f, 0.3f), 0.7f, 12f, 0.02f, 3.1f);

        // The farm gate, now mended, with a row of pots sprouting behind it.
        var post = new Color(0.45f, 0.32f, 0.22f);
        g.Rect(210, 170, 18, 130, post);
        g.Rect(372, 170, 18, 130, post);
        g.Rect(200, 160, 200, 16, post);
        for (var i = 0; i < 4; i++)
        {
            Pot(g, 90 + (i * 140), 292, 0.55f, sprout: true);
        }

        Hero(g, 265, 230, 1.1f);
        Mascot(g, 345, 285, 0.9f);
        for (var i = 0; i < 12; i++)
        {
            g.Circle(40 + (i * 47 % 540), 30 + (i * 29 % 110), 2.2f, new Color(1f, 1f, 0.85f, 0.8f));
        }
    }

    public const int PageWidth = 360;
    public const int PageHeight = 640;

    /// <summary>
    /// The page before the first battle, upright (9:16): morning over the thorny meadow, the path
    /// from the farm's gate running up to the training field, the hero and the mascot setting out.
    /// </summary>
    public static void PaintStartPage(SpritePainter p)
    {
        var g = new ArtGrid(p, PageWidth);
        Sky(p, new Color(0.38f, 0.6f, 0.9f), new Color(0.98f, 0.86f, 0.66f));
        g.Circle(285, 225, 36, new Color(1f, 0.95f, 0.75f));
        Cloud(g, 30, 215, 0.8f);
        Cloud(g, 220, 40, 0.6f);
        PageHill(p, new Color(0.52f, 0.62f, 0.52f), 0.42f, 14f, 0.02f, 0.7f);
        PageHill(p, new Color(0.4f, 0.56f, 0.34f), 0.5f, 12f, 0.03f, 2.1f);

        // The training field far up the path: a fence and the thorns that wait there.
        var thorn = new Color(0.22f, 0.3f, 0.2f);
        for (var i = 0; i < 9; i++)
        {
            var x = 20 + (i * 40);
            g.Poly(thorn, (x, 320), (x + 8, 290 - (i % 3 * 6)), (x + 16, 320));
        }

        var wood = new Color(0.55f, 0.4f, 0.26f);
        g.Rect(140, 292, 10, 40, wood);
        g.Rect(210, 292, 10, 40, wood);
        g.Rect(134, 286, 92, 10, wood);

        // The path widening toward the viewer.
        g.Poly(new Color(0.86f, 0.76f, 0.52f), (160, 330), (200, 330), (330, 640), (30, 640));
        g.Poly(new Color(0.8f, 0.68f, 0.44f), (172, 330), (188, 330), (210, 640), (150, 640));
        for (var i = 0; i < 16; i++)
        {
            var x = 8 + (i * 53 % 340);
            var y = 380 + (i * 37 % 240);
            if (x > 40 && x < 320 && y > 360)
            {
                continue;
            }

            g.Poly(new Color(0.3f, 0.5f, 0.24f), (x, y), (x + 5, y - 22), (x + 10, y));
        }

        Hero(g, 125, 420, 1.5f);
        Mascot(g, 245, 480, 1.2f);
        Sprout(g, 310, 520, 0.9f);
    }

    // A hill line across the upright page at a share of its height.
    private static void PageHill(SpritePainter p, Color c, float level, float amplitude, float wave, float phase)
    {
        var scale = p.Width / (float)PageWidth;
        float Top(float x)
        {
            var gx = x / scale;
            return ((level * PageHeight) + (amplitude * MathF.Sin((gx * wave) + phase))) * scale;
        }

        p.Fill(c, 0, ((level * PageHeight) - amplitude) * scale, p.Width, p.Height, (x, y) => y >= Top(x));
    }

    private static void PaintMeadow(SpritePainter p)
    {
        Sky(p, new Color(0.35f, 0.62f, 0.92f), new Color(0.85f, 0.92f, 0.95f));
        var g = new ArtGrid(p, Units);
        Cloud(g, 420, 70, 0.9f);
        Hill(p, new Color(0.5f, 0.7f, 0.45f), 0.6f, 16f, 0.013f, 0.9f);
        Hill(p, new Color(0.36f, 0.58f, 0.3f), 0.74f, 10f, 0.02f, 2.7f);
        Sprout(g, 300, 300, 1.4f);
    }

    // The sky in bands, too fine to see as steps.
    internal static void Sky(SpritePainter p, Color top, Color horizon)
    {
        const int bands = 48;
        var band = p.Height / (float)bands;
        for (var i = 0; i < bands; i++)
        {
            p.FillRect(0, i * band, p.Width, band + 1f, Color.Lerp(top, horizon, i / (float)(bands - 1)));
        }
    }

    // A hill line across the picture at a share of its height, rolling by two waves.
    internal static void Hill(SpritePainter p, Color c, float level, float amplitude, float wave, float phase)
    {
        var scale = p.Height / Units;
        float Top(float x)
        {
            var gx = x / scale;
            return ((level * Units) + (amplitude * MathF.Sin((gx * wave) + phase)) + (amplitude * 0.5f * MathF.Sin((gx * wave * 2.3f) + (phase * 1.7f)))) * scale;
        }

        var highest = ((level * Units) - (amplitude * 1.5f)) * scale;
        p.Fill(c, 0, highest, p.Width, p.Height, (x, y) => y >= Top(x));
    }

    internal static void Cloud(ArtGrid g, float x, float y, float k)
    {
        var white = new Color(1f, 1f, 1f, 0.9f);
        g.Circle(x, y, 22 * k, white);
        g.Circle(x + (26 * k), y - (8 * k), 26 * k, white);
        g.Circle(x + (52 * k), y, 20 * k, white);
        g.Round(x - (10 * k), y, 74 * k, 18 * k, 9 * k, white);
    }

    private static void Pot(ArtGrid g, float x, float y, float k, bool sprout)
    {
        g.Poly(new Color(0.76f, 0.4f, 0.24f), (x - (34 * k), y - (40 * k)), (x + (34 * k), y - (40 * k)), (x + (26 * k), y + (20 * k)), (x - (26 * k), y + (20 * k)));
        g.Round(x - (40 * k), y - (50 * k), 80 * k, 14 * k, 5 * k, new Color(0.86f, 0.52f, 0.32f));
        if (sprout)
        {
            Sprout(g, x, y - (48 * k), k * 0.8f);
        }
    }

    internal static void Sprout(ArtGrid g, float x, float y, float k)
    {
        var stem = new Color(0.36f, 0.66f, 0.24f);
        var leaf = new Color(0.48f, 0.8f, 0.3f);
        g.Rect(x - (2.5f * k), y - (40 * k), 5 * k, 40 * k, stem);
        g.Poly(leaf, (x, y - (36 * k)), (x - (34 * k), y - (52 * k)), (x - (10 * k), y - (30 * k)));
        g.Poly(leaf, (x, y - (40 * k)), (x + (34 * k), y - (58 * k)), (x + (12 * k), y - (34 * k)));
    }

    internal static void Mascot(ArtGrid g, float x, float y, float k)
    {
        var moss = new Color(0.45f, 0.68f, 0.3f);
        g.Circle(x, y, 30 * k, Outline);
        g.Circle(x, y, 28 * k, moss);
        g.Circle(x - (16 * k), y - (24 * k), 9 * k, moss);
        g.Circle(x + (16 * k), y - (24 * k), 9 * k, moss);
        g.Circle(x - (9 * k), y - (4 * k), 4 * k, Outline);
        g.Circle(x + (9 * k), y - (4 * k), 4 * k, Outline);
        g.Circle(x, y + (8 * k), 12 * k, new Color(0.7f, 0.85f, 0.5f));
    }

    // The hero is the player's first avatar, dressed as its portrait and its model are.
    private static void Hero(ArtGrid g, float x, float y, float k)
    {
        var (hair, tunic) = FaceArt.AvatarLook(StoryHero);
        var skin = new Color(0.98f, 0.82f, 0.66f);
        g.Round(x - (22 * k), y + (16 * k), 44 * k, 56 * k, 14 * k, Outline);
        g.Round(x - (20 * k), y + (18 * k), 40 * k, 52 * k, 12 * k, tunic);
        g.Circle(x, y, 24 * k, Outline);
        g.Circle(x, y, 22 * k, skin);
        g.Poly(hair, (x - (24 * k), y), (x - (18 * k), y - (20 * k)), (x, y - (26 * k)), (x + (18 * k), y - (20 * k)), (x + (24 * k), y), (x + (12 * k), y - (10 * k)), (x - (8 * k), y - (9 * k)));
        g.Circle(x - (8 * k), y + (2 * k), 3 * k, Outline);
        g.Circle(x + (8 * k), y + (2 * k), 3 * k, Outline);
        g.Rect(x + (22 * k), y + (10 * k), 6 * k, 46 * k, new Color(0.55f, 0.4f, 0.26f));
    }
}
