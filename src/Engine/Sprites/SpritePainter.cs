using Mossvale.Engine.UI;

namespace Mossvale.Engine;

/// <summary>
/// Draws shapes and glyphs into a rectangle of an image, antialiased by 4 x 4 samples a pixel.
/// Coordinates are pixels from the rectangle's top-left corner.
/// </summary>
public sealed class SpritePainter
{
    private const int Samples = 4;
    private readonly PixelImage image;
    private readonly int ox;
    private readonly int oy;

    public SpritePainter(PixelImage image, int x, int y, int width, int height)
    {
        this.image = image;
        ox = x;
        oy = y;
        Width = width;
        Height = height;
    }

    public int Width { get; }

    public int Height { get; }

    public void Clear(Color c)
    {
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                image.SetPixel(ox + x, oy + y, c);
            }
        }
    }

    /// <summary>Fills the points for which inside(x, y) holds, x and y in pixels.</summary>
    public void Fill(Color c, Func<float, float, bool> inside) => Fill(c, 0, 0, Width, Height, inside);

    /// <summary>
    /// Fills the points for which inside(x, y) holds within a box (pixels) the shape can not leave.
    /// The test runs once at each pixel corner; only a pixel whose corners disagree sits on an edge
    /// and is sampled 4 x 4, so a shape thinner than a pixel between corners may be missed.
    /// </summary>
    public void Fill(Color c, float left, float top, float right, float bottom, Func<float, float, bool> inside)
    {
        ArgumentNullException.ThrowIfNull(inside);
        var x0 = Math.Max(0, (int)MathF.Floor(left));
        var y0 = Math.Max(0, (int)MathF.Floor(top));
        var x1 = Math.Min(Width, (int)MathF.Ceiling(right));
        var y1 = Math.Min(Height, (int)MathF.Ceiling(bottom));
        if (x1 <= x0 || y1 <= y0)
        {
            return;
        }

        // Two rows of corners: the pixel row's top edge and its bottom edge.
        var corners = x1 - x0 + 1;
        var above = new bool[corners];
        var below = new bool[corners];
        for (var i = 0; i < corners; i++)
        {
            above[i] = inside(x0 + i, y0);
        }

        for (var y = y0; y < y1; y++)
        {
            for (var i = 0; i < corners; i++)
            {
                below[i] = inside(x0 + i, y + 1);
            }

            for (var x = x0; x < x1; x++)
            {
                var i = x - x0;
                var a = above[i];
                if (a == above[i + 1] && a == below[i] && a == below[i + 1])
                {
                    if (a)
                    {
                        image.Blend(ox + x, oy + y, c, 1f);
                    }

                    continue;
                }

                var hits = 0;
                for (var sy = 0; sy < Samples; sy++)
                {
                    for (var sx = 0; sx < Samples; sx++)
                    {
                        if (inside(x + ((sx + 0.5f) / Samples), y + ((sy + 0.5f) / Samples)))
                        {
                            hits++;
                        }
                    }
                }

                if (hits > 0)
                {
                    image.Blend(ox + x, oy + y, c, hits / (float)(Samples * Samples));
                }
            }

            (above, below) = (below, above);
        }
    }

    /// <summary>
    /// Fills every point below the edge y = edge(x) (y grows down), sampled as <see cref="Fill(Color, Func{float, float, bool})"/>
    /// samples but reading the edge only at the 4 sample columns of each pixel column.
    /// </summary>
    public void FillBelow(Color c, Func<float, float> edge)
    {
        ArgumentNullException.ThrowIfNull(edge);
        Span<float> at = stackalloc float[Samples];
        for (var x = 0; x < Width; x++)
        {
            float lo = float.MaxValue, hi = float.MinValue;
            for (var sx = 0; sx < Samples; sx++)
            {
                var e = at[sx] = edge(x + ((sx + 0.5f) / Samples));
                lo = Math.Min(lo, e);
                hi = Math.Max(hi, e);
            }

            if (float.IsNaN(lo) || float.IsNaN(hi))
            {
                continue;
            }

            // Rows whose every sample lies above the lowest edge point are left alone.
            var y = (int)Math.Clamp(MathF.Floor(lo - 1f), 0f, Height);
            for (; y < Height; y++)
            {
                if (y + (0.5f / Samples) > hi)
                {
                    break;
                }

                var hits = 0;
                for (var sy = 0; sy < Samples; sy++)
                {
                    var py = y + ((sy + 0.5f) / Samples);
                    for (var sx = 0; sx < Samples; sx++)
                    {
                        if (py > at[sx])
                        {
                            hits++;
                        }
                    }
                }

                if (hits > 0)
                {
                    image.Blend(ox + x, oy + y, c, hits / (float)(Samples * Samples));
                }
            }

            for (; y < Height; y++)
            {
                image.Blend(ox + x, oy + y, c, 1f);
            }
        }
    }

    public void FillRect(float x, float y, float w, float h, Color c) =>
        Fill(c, x, y, x + w, y + h, (px, py) => px >= x && px < x + w && py >= y && py < y + h);

    public void FillRoundedRect(float x, float y, float w, float h, float radius, Color c)
    {
        radius = Math.Min(radius, Math.Min(w, h) / 2f);

        // The centre lines of the corner circles; rounding must not cross them (a pill's radius is half its height).
        var left = x + radius;
        var right = Math.Max(left, x + w - radius);
        var top = y + radius;
        var bottom = Math.Max(top, y + h - radius);
        Fill(c, x, y, x + w, y + h, (px, py) =>
        {
            if (px < x || px >= x + w || py < y || py >= y + h)
            {
                return false;
            }

            var cx = Math.Clamp(px, left, right);
            var cy = Math.Clamp(py, top, bottom);
            var dx = px - cx;
            var dy = py - cy;
            return (dx * dx) + (dy * dy) <= radius * radius;
        });
    }

    public void FillCircle(float cx, float cy, float r, Color c) =>
        Fill(c, cx - r, cy - r, cx + r, cy + r, (px, py) => ((px - cx) * (px - cx)) + ((py - cy) * (py - cy)) <= r * r);

    public void FillRing(float cx, float cy, float outer, float inner, Color c) =>
        Fill(c, cx - outer, cy - outer, cx + outer, cy + outer, (px, py) =>
        {
            var d = ((px - cx) * (px - cx)) + ((py - cy) * (py - cy));
            return d <= outer * outer && d >= inner * inner;
        });

    /// <summary>
    /// A convex or concave polygon by the even-odd rule. Only pixels an edge runs through are
    /// sampled 4 x 4; any other pixel is wholly in or out, so one test at its centre decides it.
    /// </summary>
    public void FillPolygon(IReadOnlyList<(float X, float Y)> points, Color c)
    {
        ArgumentNullException.ThrowIfNull(points);
        if (points.Count < 3)
        {
            return;
        }

        float left = float.MaxValue, top = float.MaxValue, right = float.MinValue, bottom = float.MinValue;
        foreach (var (px, py) in points)
        {
            left = Math.Min(left, px);
            top = Math.Min(top, py);
            right = Math.Max(right, px);
            bottom = Math.Max(bottom, py);
        }

        var x0 = Math.Max(0, (int)MathF.Floor(left));
        var y0 = Math.Max(0, (int)MathF.Floor(top));
        var x1 = Math.Min(Width, (int)MathF.Floor(right) + 1);
        var y1 = Math.Min(Height, (int)MathF.Floor(bottom) + 1);
        if (x1 <= x0 || y1 <= y0)
        {
            return;
        }

        var w = x1 - x0;
        var edge = new bool[w * (y1 - y0)];
        for (int i = 0, j = points.Count - 1; i < points.Count; j = i++)
        {
            MarkEdge(edge, w, x0, y0, x1, y1, points[j], points[i]);
        }

        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                if (!edge[((y - y0) * w) + (x - x0)])
                {
                    if (EvenOdd(points, x + 0.5f, y + 0.5f))
                    {
                        image.Blend(ox + x, oy + y, c, 1f);
                    }

                    continue;
                }

                var hits = 0;
                for (var sy = 0; sy < Samples; sy++)
                {
                    for (var sx = 0; sx < Samples; sx++)
                    {
                        if (EvenOdd(points, x + ((sx + 0.5f) / Samples), y + ((sy + 0.5f) / Samples)))
                        {
                            hits++;
                        }
                    }
                }

                if (hits > 0)
                {
                    image.Blend(ox + x, oy + y, c, hits / (float)(Samples * Samples));
                }
            }
        }
    }

    private static bool EvenOdd(IReadOnlyList<(float X, float Y)> points, float px, float py)
    {
        var inside = false;
        for (int i = 0, j = points.Count - 1; i < points.Count; j = i++)
        {
            var (xi, yi) = points[i];
            var (xj, yj) = points[j];
            if ((yi > py) != (yj > py) && px < ((xj - xi) * (py - yi) / (yj - yi)) + xi)
            {
                inside = !inside;
            }
        }

        return inside;
    }

    /// <summary>Marks every pixel the segment touches, a pixel wider each side for rounding.</summary>
    private static void MarkEdge(bool[] edge, int w, int x0, int y0, int x1, int y1, (float X, float Y) a, (float X, float Y) b)
    {
        var rowFrom = Math.Max(y0, (int)MathF.Floor(Math.Min(a.Y, b.Y)));
        var rowTo = Math.Min(y1 - 1, (int)MathF.Floor(Math.Max(a.Y, b.Y)));
        for (var y = rowFrom; y <= rowTo; y++)
        {
            // The part of the segment within this pixel row, as an x range.
            float lo, hi;
            if (a.Y == b.Y)
            {
                lo = Math.Min(a.X, b.X);
                hi = Math.Max(a.X, b.X);
            }
            else
            {
                var t0 = Math.Clamp((y - a.Y) / (b.Y - a.Y), 0f, 1f);
                var t1 = Math.Clamp((y + 1 - a.Y) / (b.Y - a.Y), 0f, 1f);
                var xa = a.X + ((b.X - a.X) * t0);
                var xb = a.X + ((b.X - a.X) * t1);
                lo = Math.Min(xa, xb);
                hi = Math.Max(xa, xb);
            }

            var from = Math.Max(x0, (int)MathF.Floor(lo) - 1);
            var to = Math.Min(x1 - 1, (int)MathF.Floor(hi) + 1);
            for (var x = from; x <= to; x++)
            {
                edge[((y - y0) * w) + (x - x0)] = true;
            }
        }
    }

    /// <summary>A radial gradient from c at the centre to clear at radius r.</summary>
    public void FillSoftCircle(float cx, float cy, float r, Color c)
    {
        var y0 = Math.Max(0, (int)MathF.Floor(cy - r));
        var y1 = Math.Min(Height, (int)MathF.Ceiling(cy + r));
        var x0 = Math.Max(0, (int)MathF.Floor(cx - r));
        var x1 = Math.Min(Width, (int)MathF.Ceiling(cx + r));
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                var dx = x + 0.5f - cx;
                var dy = y + 0.5f - cy;
                var t = 1f - (MathF.Sqrt((dx * dx) + (dy * dy)) / r);
                if (t > 0f)
                {
                    image.Blend(ox + x, oy + y, c, t * t * (3f - (2f * t)));
                }
            }
        }
    }

    /// <summary>One glyph of the face, its pen at (x, y) on the line's top edge.</summary>
    public void DrawGlyph(FontFace face, int codepoint, float size, float x, float y, Color c)
    {
        var glyph = face.Rasterize(codepoint, size);
        if (glyph is null)
        {
            return;
        }

        for (var gy = 0; gy < glyph.Height; gy++)
        {
            for (var gx = 0; gx < glyph.Width; gx++)
            {
                var a = glyph.Alpha[(gy * glyph.Width) + gx];
                if (a > 0)
                {
                    image.Blend(ox + (int)x + glyph.OffsetX + gx, oy + (int)y + glyph.OffsetY + gy, c, a / 255f);
                }
            }
        }
    }

    /// <summary>A string centred in the rectangle, one line.</summary>
    public void DrawTextCentered(FontFace face, string text, float size, Color c)
    {
        var width = TextLayout.MeasureWidth(face, size, text);
        var x = (Width - width) / 2f;
        var y = (Height - size) / 2f;
        foreach (var rune in text.EnumerateRunes())
        {
            DrawGlyph(face, rune.Value, size, x, y, c);
            x += face.Advance(rune.Value, size);
        }
    }
}
