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

    public void FillRect(float x, float y, float w, float h, Color c) =>
        Fill(c, x, y, x + w, y + h, (px, py) => px >= x && px < x + w && py >= y && py < y + h);

    public void FillRoundedRect(float x, float y, float w, float h, float radius, Color c)
    {
        radius = Math.Min(radius, Math.Min(w, h) / 2f);
        Fill(c, x, y, x + w, y + h, (px, py) =>
        {
            if (px < x || px >= x + w || py < y || py >= y + h)
            {
                return false;
            }

            var cx = Math.Clamp(px, x + radius, x + w - radius);
            var cy = Math.Clamp(py, y + radius, y + h - radius);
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

    /// <summary>A convex or concave polygon by the even-odd rule.</summary>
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

        Fill(c, left, top, right, bottom, (px, py) =>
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
        });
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
