using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>
/// The vehicles a trip goes in, side on: the wheelbarrow (a wooden tray on one wheel, two handles),
/// the ember cart, the leaf wagon, the herb cart and the mine trolley, each by its structure id.
/// </summary>
public static class VehicleArt
{
    public const int Wheelbarrow = 90001;
    public const int Width = 176;
    public const int Height = 128;

    private static readonly Color Outline = new(0.18f, 0.13f, 0.1f, 0.95f);
    private static readonly Color Wood = new(0.66f, 0.45f, 0.25f);
    private static readonly Color DarkWood = new(0.45f, 0.3f, 0.17f);
    private static readonly Color Iron = new(0.55f, 0.57f, 0.62f);

    public static Sprite Picture(int vehicleId) => ArtSprites.Picture("vehicle:" + vehicleId, Width, Height, p => Paint(p, vehicleId));

    public static void Paint(SpritePainter p, int vehicleId)
    {
        // Drawn on a 176 by 128 grid that fits the painter whatever its shape (a square icon too).
        var scale = Math.Min(p.Width / (float)Width, p.Height / (float)Height);
        var g = new ArtGrid(p, Math.Min(p.Width, p.Height) / scale);
        switch (vehicleId)
        {
            case 90002:
                Cart(g, new Color(0.85f, 0.35f, 0.2f));
                g.Poly(new Color(1f, 0.75f, 0.2f), (88, 48), (98, 66), (92, 78), (84, 78), (78, 66));
                break;
            case 90003:
                Cart(g, new Color(0.4f, 0.66f, 0.3f));
                g.Circle(70, 40, 16, new Color(0.36f, 0.62f, 0.26f));
                g.Circle(92, 34, 20, new Color(0.42f, 0.7f, 0.3f));
                g.Circle(114, 42, 15, new Color(0.36f, 0.62f, 0.26f));
                break;
            case 91001:
                Cart(g, Wood);
                for (var i = 0; i < 5; i++)
                {
                    StoryArt.Sprout(g, 58 + (i * 15), 60, 0.45f);
                }

                break;
            case 92001:
                // The trolley on its rails, a heap of ore in it.
                g.Rect(8, 110, 160, 5, Outline);
                g.Poly(Outline, (36, 58), (140, 58), (128, 98), (48, 98));
                g.Poly(Iron, (40, 61), (136, 61), (125, 95), (51, 95));
                g.Circle(74, 58, 12, new Color(0.5f, 0.42f, 0.55f));
                g.Circle(98, 54, 14, new Color(0.62f, 0.5f, 0.7f));
                g.Circle(118, 58, 10, new Color(0.5f, 0.42f, 0.55f));
                Wheel(g, 62, 104, 9);
                Wheel(g, 114, 104, 9);
                break;
            default:
                PaintWheelbarrow(g);
                break;
        }
    }

    // A tray tipped forward over one wheel, two handles back and a leg under them.
    private static void PaintWheelbarrow(ArtGrid g)
    {
        g.Poly(Outline, (20, 52), (140, 52), (120, 90), (44, 90));
        g.Poly(Wood, (24, 55), (136, 55), (118, 87), (46, 87));
        g.Rect(30, 64, 100, 4, DarkWood);
        g.Rect(38, 74, 84, 4, DarkWood);
        g.Poly(Outline, (118, 80), (170, 58), (172, 64), (122, 88));
        g.Poly(Outline, (56, 88), (62, 88), (58, 116), (52, 116));
        Wheel(g, 44, 100, 16);
    }

    // A cart of a colour on two wheels with a shaft forward.
    private static void Cart(ArtGrid g, Color body)
    {
        g.Poly(Outline, (30, 52), (146, 52), (140, 94), (36, 94));
        g.Poly(body, (33, 55), (143, 55), (137, 91), (39, 91));
        g.Rect(36, 70, 104, 4, body * 0.75f);
        g.Poly(Outline, (140, 82), (174, 90), (172, 96), (138, 88));
        Wheel(g, 62, 100, 15);
        Wheel(g, 116, 100, 15);
    }

    private static void Wheel(ArtGrid g, float x, float y, float r)
    {
        g.Circle(x, y, r, Outline);
        g.Circle(x, y, r - 3, DarkWood);
        g.Circle(x, y, r * 0.35f, Iron);
    }
}
