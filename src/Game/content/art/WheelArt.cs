using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>
/// The roulette's pictures: a wheel of six coloured segments with a rim and a hub, segment k
/// centred at -rotStep[k] from the top (so that turning the board by rotStep[k] brings it up), and
/// the pointer that marks the winning segment.
/// </summary>
public static class WheelArt
{
    public const int Size = 256;

    private static readonly Color[] SegmentColors =
    [
        new(0.95f, 0.45f, 0.35f), new(0.98f, 0.8f, 0.35f), new(0.5f, 0.78f, 0.4f),
        new(0.35f, 0.65f, 0.92f), new(0.68f, 0.5f, 0.85f), new(0.96f, 0.62f, 0.3f),
    ];

    private static readonly Color Rim = new(0.45f, 0.28f, 0.16f);
    private static readonly Color Spoke = new(1f, 0.97f, 0.88f);

    /// <summary>The wheel for the segment angles (degrees, as the panel's rotStep).</summary>
    public static Sprite Wheel(IReadOnlyList<int> steps) => Get("wheel:" + string.Join(",", steps), Size, Size, p => PaintWheel(p, steps));

    /// <summary>The pointer over the top of the wheel, pointing down.</summary>
    public static Sprite Pointer() => Get("wheel:pointer", 48, 56, p =>
    {
        p.FillPolygon([(4, 4), (44, 4), (24, 52)], Rim);
        p.FillPolygon([(11, 9), (37, 9), (24, 42)], new Color(0.98f, 0.3f, 0.22f));
    });

    private static void PaintWheel(SpritePainter p, IReadOnlyList<int> steps)
    {
        const float c = Size / 2f;
        const float outer = c - 2f;
        const float inner = outer - 12f;
        p.FillCircle(c, c, outer, Rim);
        for (var k = 0; k < steps.Count; k++)
        {
            var colour = SegmentColors[k % SegmentColors.Length];
            var centre = -steps[k];
            p.Fill(colour, (x, y) =>
            {
                var dx = x - c;
                var dy = c - y;
                if ((dx * dx) + (dy * dy) > inner * inner)
                {
                    return false;
                }

                // Angle counter-clockwise from the top, as the board turns.
                var angle = MathF.Atan2(-dx, dy) * (180f / MathF.PI);
                return MathF.Abs(Wrap(angle - centre)) <= 30f;
            });
        }

        // Spokes between the segments, and the hub.
        for (var k = 0; k < steps.Count; k++)
        {
            var edge = (-steps[k] + 30f) * (MathF.PI / 180f);
            var (s, co) = MathF.SinCos(edge);
            var ex = c - (s * inner);
            var ey = c - (co * inner);
            var nx = co * 2f;
            var ny = -s * 2f;
            p.FillPolygon([(c + nx, c + ny), (ex + nx, ey + ny), (ex - nx, ey - ny), (c - nx, c - ny)], Spoke);
        }

        p.FillCircle(c, c, 22f, Rim);
        p.FillCircle(c, c, 14f, Spoke);
    }

    private static float Wrap(float degrees)
    {
        var d = degrees % 360f;
        return d > 180f ? d - 360f : d < -180f ? d + 360f : d;
    }

    private static Sprite Get(string key, int width, int height, Action<SpritePainter> paint) => ArtSprites.Picture(key, width, height, paint);
}
