using System.Numerics;

namespace Mossvale.Engine.UI;

/// <summary>
/// A text in its rectangle: lines broken at "\n" and, with <see cref="Wrap"/>, at the rectangle's
/// width; aligned in both directions. Sizes are in canvas units (the pixel height of a line box).
/// Preferred sizes come from the same font metrics the window draws with.
/// </summary>
public sealed class UiText : UiGraphic
{
    private string text = string.Empty;

    // The last layouts (one unwrapped, one at a width), reused while their inputs hold.
    private LayoutCache? wrapped;
    private LayoutCache? unwrapped;

    public UiText() => RaycastTarget = false;

    public string Text
    {
        get => text;
        set => text = value ?? string.Empty;
    }

    public float FontSize { get; set; } = 28f;

    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>Breaks lines at the rectangle's width; off keeps each paragraph on one line.</summary>
    public bool Wrap { get; set; } = true;

    public float LineSpacing { get; set; } = 1f;

    /// <summary>
    /// A rim of this colour around every glyph, so the text reads on any ground; none when transparent.
    /// Its alpha follows the text's own.
    /// </summary>
    public Color OutlineColor { get; set; } = new(0f, 0f, 0f, 0f);

    /// <summary>The rim's width in canvas units.</summary>
    public float OutlineWidth { get; set; } = 2f;

    public FontFace Face => UiSystem.Of(Host).Fonts.Pick(text);

    /// <summary>The width of the widest line with no wrapping.</summary>
    public float PreferredWidth => Lines(float.PositiveInfinity).Max(l => (float?)l.Width) ?? 0f;

    /// <summary>The height at the rectangle's current width (wrapping when <see cref="Wrap"/> is on).</summary>
    public float PreferredHeight => GetPreferredHeight(Wrap ? Rect.Width : float.PositiveInfinity);

    public float GetPreferredHeight(float width) => Lines(width).Count * LineHeight;

    public float LineHeight => Face.LineHeight(FontSize) * LineSpacing;

    /// <summary>The lines as drawn at a width.</summary>
    public IReadOnlyList<TextLine> Lines(float width)
    {
        var face = Face;
        var finite = float.IsFinite(width);
        var cache = finite ? wrapped : unwrapped;
        if (cache is not null && cache.Text == text && cache.Size == FontSize && cache.Width == width && cache.Face == face)
        {
            return cache.Lines;
        }

        cache = new LayoutCache(text, FontSize, width, face, TextLayout.Wrap(face, FontSize, text, finite ? width : null));
        if (finite)
        {
            wrapped = cache;
        }
        else
        {
            unwrapped = cache;
        }

        return cache.Lines;
    }

    internal override void Build(UiDrawList list, UiSpace toScreen, UiRectF canvasRect)
    {
        if (text.Length == 0)
        {
            return;
        }

        var lines = Lines(Wrap ? canvasRect.Width : float.PositiveInfinity);
        var color = DrawColor;
        if (OutlineColor.A > 0f && OutlineWidth > 0f)
        {
            // The rim: the glyphs drawn first at eight offsets around their place.
            var rim = OutlineColor.WithAlpha(OutlineColor.A * color.A);
            var w = OutlineWidth;
            for (var k = 0; k < 8; k++)
            {
                var angle = k * MathF.PI / 4f;
                var at = new UiRectF(canvasRect.X + (MathF.Round(MathF.Cos(angle), 3) * w), canvasRect.Y + (MathF.Round(MathF.Sin(angle), 3) * w), canvasRect.Width, canvasRect.Height);
                DrawLines(list, Face, FontSize, LineHeight, lines, Alignment, at, toScreen, rim);
            }
        }

        DrawLines(list, Face, FontSize, LineHeight, lines, Alignment, canvasRect, toScreen, color);
    }

    /// <summary>Glyphs of laid-out lines in a rectangle (units of the rectangle), aligned.</summary>
    internal static void DrawLines(UiDrawList list, FontFace face, float fontSize, float lineHeight, IReadOnlyList<TextLine> lines, TextAnchor alignment, UiRectF rect, UiSpace toScreen, Color color)
    {
        var total = lines.Count * lineHeight;
        var col = (int)alignment % 3;
        var row = (int)alignment / 3;

        // Top of the first line (y up).
        var top = row switch
        {
            0 => rect.Y + rect.Height,
            1 => rect.Y + ((rect.Height + total) / 2f),
            _ => rect.Y + total,
        };
        var size = fontSize * toScreen.Scale.Y;
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            var x = col switch
            {
                0 => rect.X,
                1 => rect.X + ((rect.Width - line.Width) / 2f),
                _ => rect.X + rect.Width - line.Width,
            };
            var y = top - (i * lineHeight);
            foreach (var rune in line.Text.EnumerateRunes())
            {
                if (rune.Value != ' ')
                {
                    list.AddGlyph(face, size, color, rune.Value, toScreen.Apply(new Vector2(x, y)));
                }

                x += face.Advance(rune.Value, fontSize);
            }
        }
    }

    /// <summary>Where the caret before character index stands: the pen on the first line, in canvas units.</summary>
    internal Vector2 CaretPoint(UiRectF canvasRect, int index)
    {
        var face = Face;
        var lines = Lines(Wrap ? canvasRect.Width : float.PositiveInfinity);
        var lineWidth = lines.Count > 0 ? lines[0].Width : 0f;
        var col = (int)Alignment % 3;
        var x0 = col switch
        {
            0 => canvasRect.X,
            1 => canvasRect.X + ((canvasRect.Width - lineWidth) / 2f),
            _ => canvasRect.X + canvasRect.Width - lineWidth,
        };
        var row = (int)Alignment / 3;
        var total = Math.Max(1, lines.Count) * LineHeight;
        var top = row switch
        {
            0 => canvasRect.Y + canvasRect.Height,
            1 => canvasRect.Y + ((canvasRect.Height + total) / 2f),
            _ => canvasRect.Y + total,
        };
        var prefix = text.AsSpan(0, Math.Clamp(index, 0, text.Length));
        return new Vector2(x0 + TextLayout.MeasureWidth(face, FontSize, prefix), top);
    }

    private sealed record LayoutCache(string Text, float Size, float Width, FontFace Face, List<TextLine> Lines);
}
