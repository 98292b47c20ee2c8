/*
 * Turns a rectangle into a flat list of vertices, three to a triangle, for partly filled and
 * nine-part images. The overloads that return a list wrap those that append to the caller's list,
 * which is not cleared first. Triangles clamps the amount, then sends a shortened rectangle to
 * Quad or a sweep to Radial, which fans out from the centre. Both look up texture coordinates
 * against the whole rectangle, so a partial fill crops the picture instead of squeezing it.
 */
using System.Numerics;

namespace Mossvale.Engine.UI;

/// <summary>The triangles of a partly filled rectangle, corners with texture coordinates (v down).</summary>
public static class ImageFill
{
    public static List<(Vector2 Pos, Vector2 Uv)> Triangles(UiRectF rect, UvRect uv, FillMethod method, int origin, float amount, bool clockwise)
    {
        var result = new List<(Vector2, Vector2)>();
        Triangles(result, rect, uv, method, origin, amount, clockwise);
        return result;
    }

    /// <summary>Adds the triangles to a list the caller keeps, so a frame's drawing allocates nothing.</summary>
    public static void Triangles(List<(Vector2, Vector2)> result, UiRectF rect, UvRect uv, FillMethod method, int origin, float amount, bool clockwise)
    {
        ArgumentNullException.ThrowIfNull(result);
        amount = Math.Clamp(amount, 0f, 1f);
        // Returning here also keeps Radial from dividing by a sweep of zero.
        if (amount <= 0f || rect.Width <= 0f || rect.Height <= 0f)
        {
            return;
        }

        switch (method)
        {
            case FillMethod.Horizontal:
            {
                var w = rect.Width * amount;
                // Origin 1 holds the strip against the right edge: width 100 at amount 0.25 starts
                // at X + 75.
                var x0 = origin == 1 ? rect.X + rect.Width - w : rect.X;
                Quad(result, rect, uv, new UiRectF(x0, rect.Y, w, rect.Height));
                break;
            }

            case FillMethod.Vertical:
            {
                var h = rect.Height * amount;
                var y0 = origin == 1 ? rect.Y + rect.Height - h : rect.Y;
                Quad(result, rect, uv, new UiRectF(rect.X, y0, rect.Width, h));
                break;
            }

            default:
                Radial(result, rect, uv, origin, amount, clockwise);
                break;
        }
    }

    /// <summary>
    /// Nine quads: the sprite's border kept at borderScale units a pixel, scaled down together
    /// when the rectangle is smaller than its borders.
    /// </summary>
    public static List<(Vector2 Pos, Vector2 Uv)> Sliced(UiRectF rect, Sprite sprite, float borderScale)
    {
        var result = new List<(Vector2, Vector2)>(54);
        Sliced(result, rect, sprite, borderScale);
        return result;
    }

    /// <summary>Adds the nine quads to a list the caller keeps.</summary>
    public static void Sliced(List<(Vector2, Vector2)> result, UiRectF rect, Sprite sprite, float borderScale)
    {
        ArgumentNullException.ThrowIfNull(result);
        ArgumentNullException.ThrowIfNull(sprite);
        var b = sprite.Border;
        float l = b.Left * borderScale, r = b.Right * borderScale, bo = b.Bottom * borderScale, t = b.Top * borderScale;
        // Each axis shrinks by its own factor: borders of 30 and 10 in a width of 20 give kx 0.5,
        // so they become 15 and 5 and the middle column vanishes.
        var kx = l + r > rect.Width && l + r > 0 ? rect.Width / (l + r) : 1f;
        var ky = bo + t > rect.Height && bo + t > 0 ? rect.Height / (bo + t) : 1f;
        l *= kx;
        r *= kx;
        bo *= ky;
        t *= ky;
        Span<float> xs = [rect.X, rect.X + l, rect.X + rect.Width - r, rect.X + rect.Width];
        Span<float> ys = [rect.Y, rect.Y + bo, rect.Y + rect.Height - t, rect.Y + rect.Height];
        var w = (float)sprite.Image.Width;
        var h = (float)sprite.Image.Height;
        // Texture cuts use the unscaled border, so a shrunken corner still shows all of its
        // pixels.
        Span<float> us = [sprite.X / w, (sprite.X + b.Left) / w, (sprite.X + sprite.Width - b.Right) / w, (sprite.X + sprite.Width) / w];

        // Texture rows run down: the bottom edge of the rectangle is the sprite's last row.
        Span<float> vs = [(sprite.Y + sprite.Height) / h, (sprite.Y + sprite.Height - b.Bottom) / h, (sprite.Y + b.Top) / h, sprite.Y / h];
        for (var j = 0; j < 3; j++)
        {
            for (var i = 0; i < 3; i++)
            {
                // Parts without size, such as those of a zero border, are skipped, so 54 vertices
                // is the most that is added.
                if (xs[i + 1] - xs[i] <= 0f || ys[j + 1] - ys[j] <= 0f)
                {
                    continue;
                }

                var cell = new UiRectF(xs[i], ys[j], xs[i + 1] - xs[i], ys[j + 1] - ys[j]);
                // The cell serves as its own whole, so its texture slice fills it. The v indices
                // are swapped because ys rises while vs falls.
                Quad(result, cell, new UvRect(us[i], vs[j + 1], us[i + 1], vs[j]), cell);
            }
        }
    }

    /// <summary>
    /// Two triangles, a-b-c and a-c-d, share the diagonal and run counter-clockwise with y up. The
    /// uv covers whole; only part is drawn.
    /// </summary>
    public static void Quad(List<(Vector2, Vector2)> into, UiRectF whole, UvRect uv, UiRectF part)
    {
        var a = new Vector2(part.X, part.Y);
        var b = new Vector2(part.X + part.Width, part.Y);
        var c = new Vector2(part.X + part.Width, part.Y + part.Height);
        var d = new Vector2(part.X, part.Y + part.Height);
        into.Add((a, uv.At(whole, a)));
        into.Add((b, uv.At(whole, b)));
        into.Add((c, uv.At(whole, c)));
        into.Add((a, uv.At(whole, a)));
        into.Add((c, uv.At(whole, c)));
        into.Add((d, uv.At(whole, d)));
    }

    private static void Radial(List<(Vector2, Vector2)> into, UiRectF rect, UvRect uv, int origin, float amount, bool clockwise)
    {
        var center = rect.Center;
        var half = rect.Size / 2f;

        // Angles in the y-up plane, 0 along +x, counter-clockwise positive.
        var start = (origin & 3) switch
        {
            1 => 0f,
            2 => MathF.PI / 2f,
            3 => MathF.PI,
            _ => -MathF.PI / 2f,
        };
        var sweep = amount * MathF.Tau * (clockwise ? -1f : 1f);

        // Corners cut the boundary into straight pieces: include every corner angle inside the sweep.
        var corner = MathF.Atan2(half.Y, half.X);
        Span<float> corners = [corner, MathF.PI - corner, MathF.PI + corner, MathF.Tau - corner];
        Span<float> found = stackalloc float[corners.Length * 5];
        var count = 0;
        foreach (var ca in corners)
        {
            // Corner angles lie within one turn, but a full clockwise sweep from -90 degrees ends
            // at -450, so corners must be tried up to two turns back.
            for (var k = -2; k <= 2; k++)
            {
                var a = ca + (k * MathF.Tau);
                // The fraction of the sweep at which the corner is met, positive in either
                // direction because sweep is signed. For a square, origin 0, half filled
                // clockwise, the corners at -135 and -225 degrees give 0.25 and 0.75, hence three
                // triangles.
                var t = (a - start) / sweep;
                if (t > 0f && t < 1f)
                {
                    found[count++] = t;
                }
            }
        }

        var steps = found[..count];
        // Corners were found in angle order, not in the order the sweep meets them; unsorted, the
        // fan would fold back over itself.
        steps.Sort();
        var from = start;
        for (var i = 0; i <= count; i++)
        {
            var to = i < count ? start + (steps[i] * sweep) : start + sweep;
            var p = Boundary(center, half, from);
            var q = Boundary(center, half, to);
            into.Add((center, uv.At(rect, center)));
            into.Add((p, uv.At(rect, p)));
            into.Add((q, uv.At(rect, q)));
            from = to;
        }
    }

    private static Vector2 Boundary(Vector2 center, Vector2 half, float angle)
    {
        var d = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        // The ray stops at whichever side it reaches first. Infinity rules out the sides it runs
        // parallel to and avoids dividing by almost zero.
        var tx = MathF.Abs(d.X) < 1e-6f ? float.PositiveInfinity : half.X / MathF.Abs(d.X);
        var ty = MathF.Abs(d.Y) < 1e-6f ? float.PositiveInfinity : half.Y / MathF.Abs(d.Y);
        return center + (d * MathF.Min(tx, ty));
    }
}
