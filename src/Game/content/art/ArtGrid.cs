/*
 * Turns shapes given in grid units into pixels by one factor, fixed at construction, and passes
 * them to the wrapped painter.
 */
using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>Draws on a square grid of <c>units</c> a side, scaled to the painter, so a picture is written once for every size.</summary>
internal readonly struct ArtGrid
{
    private readonly SpritePainter p;
    private readonly float s;

    public ArtGrid(SpritePainter painter, float units)
    {
        p = painter;
        // The shorter side sets the scale, so shapes keep their proportions and the longer side
        // runs past units: a 240 by 120 painter with 120 units gives 1, and x may go up to 240.
        s = Math.Min(painter.Width, painter.Height) / units;
    }

    public SpritePainter Painter => p;

    public void Circle(float x, float y, float r, Color c) => p.FillCircle(x * s, y * s, r * s, c);

    public void Ring(float x, float y, float outer, float inner, Color c) => p.FillRing(x * s, y * s, outer * s, inner * s, c);

    public void Rect(float x, float y, float w, float h, Color c) => p.FillRect(x * s, y * s, w * s, h * s, c);

    public void Round(float x, float y, float w, float h, float r, Color c) => p.FillRoundedRect(x * s, y * s, w * s, h * s, r * s, c);

    public void Poly(Color c, params (float X, float Y)[] points)
    {
        var scaled = new (float X, float Y)[points.Length];
        for (var i = 0; i < points.Length; i++)
        {
            scaled[i] = (points[i].X * s, points[i].Y * s);
        }

        p.FillPolygon(scaled, c);
    }
}
