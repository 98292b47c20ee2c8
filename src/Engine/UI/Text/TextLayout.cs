/*
 * Splits text at newlines and turns each paragraph into measured lines. Wrap calls WrapParagraph
 * for each one; without a limit that adds a single line, otherwise it fills lines greedily and
 * passes each piece to AddLine. Widths leave out trailing spaces on both paths, but only AddLine
 * also removes them from the text.
 */
namespace Mossvale.Engine.UI;

/// <summary>
/// Breaks text into lines: at "\n" always, and with a width limit at spaces, or inside a word
/// that alone is wider than the limit. Widths come from the face's advances.
/// </summary>
public static class TextLayout
{
    public static float MeasureWidth(FontFace face, float size, ReadOnlySpan<char> text)
    {
        var width = 0f;
        foreach (var rune in text.EnumerateRunes())
        {
            width += face.Advance(rune.Value, size);
        }

        return width;
    }

    /// <summary>The lines of a text; maxWidth of null (or infinity) keeps every paragraph on one line.</summary>
    public static List<TextLine> Wrap(FontFace face, float size, string text, float? maxWidth)
    {
        var lines = new List<TextLine>();
        var limit = maxWidth is { } m && float.IsFinite(m) ? Math.Max(m, 0f) : float.PositiveInfinity;
        var start = 0;
        while (true)
        {
            var end = text.IndexOf('\n', start);
            var paragraph = text.AsSpan(start, (end < 0 ? text.Length : end) - start);
            if (paragraph.Length > 0 && paragraph[^1] == '\r')
            {
                paragraph = paragraph[..^1];
            }

            // Empty paragraphs still add a line, so "a\n" gives two lines and an empty text gives
            // one.
            WrapParagraph(face, size, paragraph, limit, lines);
            if (end < 0)
            {
                return lines;
            }

            start = end + 1;
        }
    }

    private static void WrapParagraph(FontFace face, float size, ReadOnlySpan<char> text, float limit, List<TextLine> lines)
    {
        if (float.IsPositiveInfinity(limit) || text.IsEmpty)
        {
            lines.Add(new TextLine(text.ToString(), MeasureWidth(face, size, text.TrimEnd(' '))));
            return;
        }

        // Prefix sums of advances: the width of any piece is one subtraction.
        var prefix = new float[text.Length + 1];
        for (var i = 0; i < text.Length; i++)
        {
            var step = 1;
            var cp = (int)text[i];
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                cp = char.ConvertToUtf32(text[i], text[i + 1]);
                step = 2;
            }

            prefix[i + 1] = prefix[i] + face.Advance(cp, size);
            if (step == 2)
            {
                // The high half carries the pair's full advance and the low half adds nothing.
                prefix[i + 2] = prefix[i + 1];
                i++;
            }
        }

        var lineStart = 0;
        var lastBreak = -1;
        for (var i = 0; i < text.Length; i++)
        {
            if (text[i] == ' ')
            {
                // The break falls after the space, which therefore stays on the earlier line and
                // never forces a wrap itself.
                lastBreak = i + 1;
                continue;
            }

            if (char.IsLowSurrogate(text[i]))
            {
                // Skipping low halves keeps a cut from landing inside a surrogate pair.
                continue;
            }

            var next = i + (char.IsHighSurrogate(text[i]) && i + 1 < text.Length ? 2 : 1);
            // The first character of a line is accepted even when too wide, so every line makes
            // progress.
            if (prefix[next] - prefix[lineStart] <= limit || i == lineStart)
            {
                continue;
            }

            // With advances of 10 and a limit of 50, "ab cdef" overflows at "e" and is cut at 3,
            // giving "ab" and "cdef".
            var cut = lastBreak > lineStart ? lastBreak : i;
            AddLine(text, prefix, lineStart, cut, lines);
            lineStart = cut;
            lastBreak = -1;
            // The loop's i++ then resumes at the cut, measuring the characters carried over
            // against the new line start.
            i = cut - 1;
        }

        AddLine(text, prefix, lineStart, text.Length, lines);
    }

    private static void AddLine(ReadOnlySpan<char> text, float[] prefix, int start, int end, List<TextLine> lines)
    {
        var trimmed = end;
        while (trimmed > start && text[trimmed - 1] == ' ')
        {
            trimmed--;
        }

        lines.Add(new TextLine(text[start..trimmed].ToString(), prefix[trimmed] - prefix[start]));
    }
}
