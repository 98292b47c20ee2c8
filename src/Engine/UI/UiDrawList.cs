using System.Numerics;

namespace Mossvale.Engine.UI;

/// <summary>What the interface looks like this frame, in window pixels, ready for a backend to draw.</summary>
public sealed class UiDrawList
{
    private readonly BatchBuffers batch = new();
    private readonly List<(Vector2 Screen, Vector2 Uv)> corners = new();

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

    /// <summary>An empty corner list to build one node's triangles in, kept for the next node.</summary>
    internal List<(Vector2 Screen, Vector2 Uv)> TakeCorners()
    {
        corners.Clear();
        return corners;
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
        for (var i = 0; i < corners.Count; i++)
        {
            var (p, uv) = corners[i];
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
    /// The buffers are kept between frames, and a frame whose commands and their bounds are those
    /// of the last batched frame takes the last order again.
    /// </summary>
    public void Batch()
    {
        var n = Commands.Count;
        if (n < 3)
        {
            return;
        }

        batch.Ensure(n);
        var bounds = batch.Bounds;
        for (var i = 0; i < n; i++)
        {
            bounds[i] = Bounds(Commands[i]);
        }

        if (!batch.SameAsLast(Commands, n))
        {
            Layer(n);
            batch.Remember(Commands, n);
        }

        var order = batch.Order;
        var sorted = batch.Sorted;
        sorted.Clear();
        for (var i = 0; i < n; i++)
        {
            sorted.Add(Commands[order[i].Index]);
        }

        Commands.Clear();
        Commands.AddRange(sorted);
    }

    private void Layer(int n)
    {
        // Earlier commands are found through a coarse grid of the window, not all pairs.
        var bounds = batch.Bounds;
        var layers = batch.Layers;
        var seen = batch.Seen;
        Array.Clear(seen, 0, n);
        batch.ClearGrid();
        for (var i = 0; i < n; i++)
        {
            var b = bounds[i];
            int cx0 = Cell(b.X0), cy0 = Cell(b.Y0), cx1 = Cell(b.X1), cy1 = Cell(b.Y1);
            var layer = 0;
            for (var cy = cy0; cy <= cy1; cy++)
            {
                for (var cx = cx0; cx <= cx1; cx++)
                {
                    var list = batch.CellList(cx, cy);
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

        var keys = batch.Keys;
        keys.Clear();
        var order = batch.Order;
        for (var i = 0; i < n; i++)
        {
            var c = Commands[i];
            var key = (c.IsText ? c.Font! : (object?)c.Texture ?? this, c.Clip);
            if (!keys.TryGetValue(key, out var k))
            {
                k = keys.Count;
                keys[key] = k;
            }

            order[i] = new BatchSlot(layers[i], k, i);
        }

        order.AsSpan(0, n).Sort(BatchSlot.Compare);
    }

    // Far-off parts share the border cells: the cells only pick candidates, the test is exact.
    private static int Cell(float v) => Math.Clamp((int)MathF.Floor(v / BatchBuffers.CellSize), -1, BatchBuffers.LastCell);

    private static bool SameKey(UiCommand a, UiCommand b) => a.IsText == b.IsText && a.Texture == b.Texture && a.Font == b.Font && a.Clip == b.Clip;

    private UiRectF? WindowClip() => CurrentClip is { } c ? new UiRectF(c.X, ScreenHeight - (c.Y + c.Height), c.Width, c.Height) : null;

    private static bool Overlap((float X0, float Y0, float X1, float Y1) a, (float X0, float Y0, float X1, float Y1) b) =>
        a.X0 < b.X1 && b.X0 < a.X1 && a.Y0 < b.Y1 && b.Y0 < a.Y1;

    private (float X0, float Y0, float X1, float Y1) Bounds(in UiCommand c)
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

internal readonly record struct BatchSlot(int Layer, int Key, int Index)
{
    // A kept delegate: sorting a span with it allocates nothing.
    public static readonly Comparison<BatchSlot> Compare = static (a, b) =>
    {
        var c = a.Layer.CompareTo(b.Layer);
        if (c == 0)
        {
            c = a.Key.CompareTo(b.Key);
        }

        return c != 0 ? c : a.Index.CompareTo(b.Index);
    };
}

/// <summary>What batching keeps from frame to frame: its work arrays and the last input and order.</summary>
internal sealed class BatchBuffers
{
    public const float CellSize = 96f;
    public const int LastCell = 64;
    private const int Side = LastCell + 2;

    private readonly List<int>?[] grid = new List<int>?[Side * Side];
    private readonly List<int> touched = new();
    private UiCommand[] lastCommands = [];
    private (float X0, float Y0, float X1, float Y1)[] lastBounds = [];
    private int lastCount = -1;

    public (float X0, float Y0, float X1, float Y1)[] Bounds { get; private set; } = [];

    public int[] Layers { get; private set; } = [];

    public int[] Seen { get; private set; } = [];

    public BatchSlot[] Order { get; private set; } = [];

    public Dictionary<(object, UiRectF?), int> Keys { get; } = new();

    public List<UiCommand> Sorted { get; } = new();

    public void Ensure(int n)
    {
        if (Bounds.Length >= n)
        {
            return;
        }

        var size = Math.Max(n, Bounds.Length * 2);
        Bounds = new (float, float, float, float)[size];
        Layers = new int[size];
        Seen = new int[size];
        Order = new BatchSlot[size];
        lastCommands = new UiCommand[size];
        lastBounds = new (float, float, float, float)[size];
        lastCount = -1;
    }

    public bool SameAsLast(List<UiCommand> commands, int n)
    {
        if (n != lastCount)
        {
            return false;
        }

        for (var i = 0; i < n; i++)
        {
            if (!commands[i].Equals(lastCommands[i]) || Bounds[i] != lastBounds[i])
            {
                return false;
            }
        }

        return true;
    }

    public void Remember(List<UiCommand> commands, int n)
    {
        commands.CopyTo(0, lastCommands, 0, n);
        Array.Copy(Bounds, lastBounds, n);
        lastCount = n;
    }

    public List<int> CellList(int cx, int cy)
    {
        var i = ((cy + 1) * Side) + cx + 1;
        var list = grid[i] ??= new List<int>();
        if (list.Count == 0)
        {
            touched.Add(i);
        }

        return list;
    }

    public void ClearGrid()
    {
        foreach (var i in touched)
        {
            grid[i]!.Clear();
        }

        touched.Clear();
    }
}
