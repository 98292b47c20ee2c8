using System.Numerics;

namespace Mossvale.Engine.UI;

/// <summary>What the interface looks like this frame, in window pixels, ready for a backend to draw.</summary>
public sealed class UiDrawList
{
    public List<UiVertex> Vertices { get; } = new();

    public List<UiGlyph> Glyphs { get; } = new();

    public List<UiCommand> Commands { get; } = new();

    /// <summary>The window height, to turn y-up screen positions into window rows.</summary>
    public float ScreenHeight { get; set; }

    /// <summary>Clip for the commands added next: screen pixels, y up (null: none).</summary>
    public UiRectF? CurrentClip { get; set; }

    /// <summary>Turn for the commands added next (rotated nodes), in screen pixels, y up.</summary>
    public UiAffine CurrentTurn { get; set; } = UiAffine.Identity;

    public void Clear()
    {
        CurrentClip = null;
        CurrentTurn = UiAffine.Identity;
        Vertices.Clear();
        Glyphs.Clear();
        Commands.Clear();
    }

    /// <summary>Adds triangles given in y-up screen pixels.</summary>
    public void AddTriangles(PixelImage? texture, IReadOnlyList<(Vector2 Screen, Vector2 Uv)> corners, Color color)
    {
        if (corners.Count < 3 || color.A <= 0f)
        {
            return;
        }

        var start = Vertices.Count;
        var turn = CurrentTurn;
        foreach (var (p, uv) in corners)
        {
            var q = turn.IsIdentity ? p : turn.Apply(p);
            Vertices.Add(new UiVertex(new Vector2(q.X, ScreenHeight - q.Y), uv, color));
        }

        Append(new UiCommand(false, texture, null, 0f, color, start, corners.Count, WindowClip()));
    }

    public void AddGlyph(FontFace font, float size, Color color, int codepoint, Vector2 screenTopLeft)
    {
        var start = Glyphs.Count;
        var p = CurrentTurn.IsIdentity ? screenTopLeft : CurrentTurn.Apply(screenTopLeft);
        Glyphs.Add(new UiGlyph(codepoint, new Vector2(p.X, ScreenHeight - p.Y)));
        Append(new UiCommand(true, null, font, size, color, start, 1, WindowClip()));
    }

    /// <summary>
    /// Reorders commands so that ones sharing a texture or face draw together, without changing
    /// what is on top wherever two overlap: each command goes to the first layer above every
    /// earlier overlapping command of another texture. Fewer texture switches are fewer draw calls.
    /// </summary>
    public void Batch()
    {
        var n = Commands.Count;
        if (n < 3)
        {
            return;
        }

        // Earlier commands are found through a coarse grid of the window, not all pairs.
        const float cell = 96f;
        var bounds = new (float X0, float Y0, float X1, float Y1)[n];
        var layers = new int[n];
        var seen = new int[n];
        var grid = new Dictionary<(int, int), List<int>>();
        for (var i = 0; i < n; i++)
        {
            var b = bounds[i] = Bounds(Commands[i]);
            int cx0 = Cell(b.X0), cy0 = Cell(b.Y0), cx1 = Cell(b.X1), cy1 = Cell(b.Y1);
            var layer = 0;
            for (var cy = cy0; cy <= cy1; cy++)
            {
                for (var cx = cx0; cx <= cx1; cx++)
                {
                    if (!grid.TryGetValue((cx, cy), out var list))
                    {
                        grid[(cx, cy)] = list = new List<int>();
                    }

                    foreach (var j in list)
                    {
                        if (seen[j] == i + 1)
                        {
                            continue;
                        }

                        seen[j] = i + 1;
                        if (layers[j] + 1 <= layer || !Overlap(b, bounds[j]))
                        {
                            continue;
                        }

                        layer = SameKey(Commands[i], Commands[j]) ? Math.Max(layer, layers[j]) : layers[j] + 1;
                    }

                    list.Add(i);
                }
            }

            layers[i] = layer;
        }

        // Far-off parts share the border cells: the cells only pick candidates, the test is exact.
        static int Cell(float v) => Math.Clamp((int)MathF.Floor(v / cell), -1, 64);

        var keys = new Dictionary<object, int>();
        int KeyOf(UiCommand c)
        {
            object key = (c.IsText ? c.Font! : (object?)c.Texture ?? this, c.Clip);
            if (!keys.TryGetValue(key, out var k))
            {
                k = keys.Count;
                keys[key] = k;
            }

            return k;
        }

        var order = Enumerable.Range(0, n).Select(i => (Layer: layers[i], Key: KeyOf(Commands[i]), Index: i)).OrderBy(x => x.Layer).ThenBy(x => x.Key).ThenBy(x => x.Index).ToArray();
        var sorted = order.Select(x => Commands[x.Index]).ToList();
        Commands.Clear();
        Commands.AddRange(sorted);
    }

    private static bool SameKey(UiCommand a, UiCommand b) => a.IsText == b.IsText && a.Texture == b.Texture && a.Font == b.Font && a.Clip == b.Clip;

    private UiRectF? WindowClip() => CurrentClip is { } c ? new UiRectF(c.X, ScreenHeight - (c.Y + c.Height), c.Width, c.Height) : null;

    private static bool Overlap((float X0, float Y0, float X1, float Y1) a, (float X0, float Y0, float X1, float Y1) b) =>
        a.X0 < b.X1 && b.X0 < a.X1 && a.Y0 < b.Y1 && b.Y0 < a.Y1;

    private (float X0, float Y0, float X1, float Y1) Bounds(UiCommand c)
    {
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        for (var i = c.Start; i < c.Start + c.Count; i++)
        {
            Vector2 lo, hi;
            if (c.IsText)
            {
                // A glyph stays within a square of its size from its pen (a little wider for safety).
                lo = Glyphs[i].Position - new Vector2(c.Size * 0.25f, 0f);
                hi = Glyphs[i].Position + new Vector2(c.Size * 1.25f, c.Size * 1.25f);
            }
            else
            {
                lo = hi = Vertices[i].Position;
            }

            x0 = Math.Min(x0, lo.X);
            y0 = Math.Min(y0, lo.Y);
            x1 = Math.Max(x1, hi.X);
            y1 = Math.Max(y1, hi.Y);
        }

        return (x0, y0, x1, y1);
    }

    private void Append(UiCommand c)
    {
        // Runs of the same texture or face join one command, so a backend batches them.
        if (Commands.Count > 0)
        {
            var last = Commands[^1];
            if (SameKey(last, c) && last.Size == c.Size && last.Color == c.Color && last.Start + last.Count == c.Start)
            {
                Commands[^1] = last with { Count = last.Count + c.Count };
                return;
            }
        }

        Commands.Add(c);
    }
}
