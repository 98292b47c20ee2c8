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

    public void Clear()
    {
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
        foreach (var (p, uv) in corners)
        {
            Vertices.Add(new UiVertex(new Vector2(p.X, ScreenHeight - p.Y), uv, color));
        }

        Append(new UiCommand(false, texture, null, 0f, color, start, corners.Count));
    }

    public void AddGlyph(FontFace font, float size, Color color, int codepoint, Vector2 screenTopLeft)
    {
        var start = Glyphs.Count;
        Glyphs.Add(new UiGlyph(codepoint, new Vector2(screenTopLeft.X, ScreenHeight - screenTopLeft.Y)));
        Append(new UiCommand(true, null, font, size, color, start, 1));
    }

    private void Append(UiCommand c)
    {
        // Runs of the same texture or face join one command, so a backend batches them.
        if (Commands.Count > 0)
        {
            var last = Commands[^1];
            if (last.IsText == c.IsText && last.Texture == c.Texture && last.Font == c.Font && last.Size == c.Size && last.Color == c.Color && last.Start + last.Count == c.Start)
            {
                Commands[^1] = last with { Count = last.Count + c.Count };
                return;
            }
        }

        Commands.Add(c);
    }
}
