/*
 * Paints one statistic's mark on the painter it is given and keeps no picture between calls. Paint
 * sets up a 48-unit grid and runs the one case for the kind asked. A dark silhouette goes down
 * first and a slightly smaller coloured shape over it, which leaves the rim, so sizes of the two
 * must be changed together.
 */
using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>
/// The marks beside a unit's statistics on the cards, on the same 48-unit grid as the item icons: a
/// sword for attack, a heart for health, a target for range, a boot for movement, a bolt for attack
/// speed, a clock for growth time, three little sprouts for the deploy count and an open padlock
/// for a unit that is not held.
/// </summary>
public static class StatArt
{
    public enum Kind
    {
        Attack,
        Health,
        Range,
        Move,
        Speed,
        Time,
        Count,
        Open,
    }

    private static readonly Color Outline = new(0.18f, 0.13f, 0.1f, 0.9f);
    private static readonly Color Steel = new(0.82f, 0.85f, 0.9f);
    private static readonly Color Hilt = new(0.62f, 0.4f, 0.2f);
    private static readonly Color Red = new(0.9f, 0.25f, 0.25f);
    private static readonly Color Leather = new(0.6f, 0.38f, 0.2f);
    private static readonly Color Bolt = new(1f, 0.82f, 0.2f);
    private static readonly Color Leaf = new(0.4f, 0.75f, 0.3f);

    public static void Paint(SpritePainter p, Kind kind)
    {
        var g = new ArtGrid(p, 48);
        // A value with no case paints nothing and raises no error, so a new kind needs its own
        // case here.
        switch (kind)
        {
            case Kind.Attack:
                g.Poly(Outline, (34, 4), (44, 4), (44, 14), (18, 40), (8, 30));
                g.Poly(Steel, (35, 6), (42, 6), (42, 13), (18, 37), (11, 30));
                // The guard's upper edge lies on the line y = x + 22, as does the blade's end from
                // (8, 30) to (18, 40), so the two must move together.
                g.Poly(Outline, (6, 28), (20, 42), (16, 46), (2, 32));
                g.Poly(Hilt, (6, 31), (17, 42), (15, 44), (4, 33));
                g.Circle(8, 40, 5, Outline);
                g.Circle(8, 40, 3.5f, Hilt);
                break;
            case Kind.Health:
                g.Circle(16, 18, 11, Outline);
                g.Circle(32, 18, 11, Outline);
                // The triangle's top corners meet the lobes' outer edges: 16 - 11 = 5 and 32 + 11
                // = 43. All three outlines precede the red, or a dark line would cross the heart.
                g.Poly(Outline, (5, 21), (43, 21), (24, 44));
                g.Circle(16, 18, 9, Red);
                g.Circle(32, 18, 9, Red);
                g.Poly(Red, (8, 21), (40, 21), (24, 40));
                g.Circle(13, 15, 3, new Color(1f, 1f, 1f, 0.55f));
                break;
            case Kind.Range:
                g.Circle(24, 24, 20, Outline);
                g.Circle(24, 24, 18, new Color(0.98f, 0.96f, 0.9f));
                g.Ring(24, 24, 14, 10, Red);
                g.Circle(24, 24, 5, Red);
                g.Poly(Outline, (40, 6), (44, 10), (26, 26), (22, 22));
                g.Poly(Hilt, (40, 8), (42, 10), (25, 25), (23, 23));
                break;
            case Kind.Move:
                g.Round(14, 4, 16, 28, 4, Outline);
                // Both outlines come before the leather; otherwise the foot's outline would leave
                // a dark bar across the shaft between y 26 and 28.
                g.Round(8, 26, 34, 16, 6, Outline);
                g.Round(16, 6, 12, 26, 3, Leather);
                g.Round(10, 28, 30, 12, 5, Leather);
                g.Rect(10, 38, 30, 3, new Color(0.3f, 0.2f, 0.12f));
                break;
            case Kind.Speed:
                g.Poly(Outline, (28, 2), (10, 28), (22, 28), (16, 46), (40, 18), (27, 18), (34, 2));
                g.Poly(Bolt, (28, 5), (13, 26), (25, 26), (20, 41), (36, 20), (24, 20), (31, 5));
                break;
            case Kind.Time:
                g.Circle(24, 25, 20, Outline);
                g.Circle(24, 25, 18, new Color(0.98f, 0.96f, 0.9f));
                g.Rect(22.5f, 12, 3, 14, Outline);
                g.Poly(Outline, (23, 24), (34, 30), (32, 33), (22, 27));
                g.Rect(20, 2, 8, 5, Outline);
                break;
            case Kind.Count:
                // Leaves reach 11 units either side of a centre while the centres are 14 apart, so
                // each later sprout partly covers the one to its left.
                foreach (var x in new[] { 10f, 24f, 38f })
                {
                    g.Rect(x - 1.5f, 22, 3, 20, Outline);
                    g.Circle(x - 5, 20, 6, Outline);
                    g.Circle(x + 5, 20, 6, Outline);
                    g.Circle(x - 5, 20, 4.5f, Leaf);
                    g.Circle(x + 5, 20, 4.5f, Leaf);
                }

                break;
            case Kind.Open:
                g.Ring(18, 16, 11, 6.5f, Outline);
                g.Ring(18, 16, 9.5f, 7.5f, new Color(0.75f, 0.75f, 0.78f));
                // The body covers the shackle from y 22 down, but starts at x 14, so the shackle's
                // left side, which begins at 18 - 11 = 7, hangs free.
                g.Round(14, 22, 26, 22, 4, Outline);
                g.Round(16, 24, 22, 18, 3, new Color(0.95f, 0.78f, 0.2f));
                g.Rect(25.5f, 29, 3, 8, Outline);
                break;
        }
    }
}
