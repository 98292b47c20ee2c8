/*
 * Checks line breaking, preferred sizes and glyph placement of text. Most tests use the built-in
 * face, whose fixed advances let the expected numbers be worked out by hand; the test of real
 * metrics uses the installed fonts and ends early when there are none. TextLayout.Wrap is tested
 * directly, then through a label's preferred sizes, and last through the glyph positions in the
 * draw list.
 */
using System.Numerics;
using Mossvale.Engine.UI;

namespace Mossvale.Engine.Tests.UI;

public sealed class TextLayoutTests
{
    // The built-in stand-in advances 0.55 of the size for Latin and 1.0 for Hangul.
    private const float Size = 20f;
    /// <summary>
    /// The Latin advance at Size: 0.55 * 20. A Hangul letter takes the full 20.
    /// </summary>
    private const float Narrow = 11f;

    [Theory]
    [InlineData("aaa bbb ccc", 80f, new[] { "aaa bbb", "ccc" })]
    [InlineData("aaa bbb ccc", 1000f, new[] { "aaa bbb ccc" })]
    [InlineData("aaa\nbbb ccc", 1000f, new[] { "aaa", "bbb ccc" })]
    [InlineData("abcdefghij", 44f, new[] { "abcd", "efgh", "ij" })]
    [InlineData("a\n\nb", 1000f, new[] { "a", "", "b" })]
    [InlineData("가나다 라마", 60f, new[] { "가나다", "라마" })]
    public void WrapsAtSpacesNewlinesAndInsideLongWords(string text, float width, string[] expected)
    {
        // At width 80, "aaa bbb" takes 7 * 11 = 77 and the next word moves down, losing the space
        // at the break. Three Hangul letters fill 60 exactly and still fit.
        var lines = TextLayout.Wrap(FontFace.Builtin, Size, text, width);
        Assert.Equal(expected, lines.Select(l => l.Text).ToArray());
        // A single letter may be wider than the limit, since it cannot be broken further.
        Assert.All(lines, l => Assert.True(l.Width <= width || l.Text.Length == 1));
    }

    [Fact]
    public void PreferredSizesFollowTheLinesAtTheRectWidth()
    {
        var f = new UiFixture();
        var label = UiFactory.Text(f.Canvas, "Label", "aaa bbb ccc\ndd", Size, new Vector2(80, 100), Color.White);
        // The preferred width ignores wrapping: the longest line as written has 11 characters,
        // spaces included.
        Assert.Equal(11 * Narrow, label.PreferredWidth, 3);
        var line = FontFace.Builtin.LineHeight(Size);
        // At the rect's width of 80 the first line breaks in two, which makes three with "dd".
        // Without a width limit just the newline splits the text.
        Assert.Equal(3 * line, label.PreferredHeight, 3);
        Assert.Equal(2 * line, label.GetPreferredHeight(float.PositiveInfinity), 3);

        label.Wrap = false;
        Assert.Equal(2 * line, label.PreferredHeight, 3);
    }

    [Fact]
    public void RealFontMetricsComeFromTheFile()
    {
        var latin = FontLibrary.Default.Latin;
        if (latin.IsBuiltin)
        {
            return; // no font installed: nothing to compare with
        }

        Assert.True(latin.Advance('W', 40) > latin.Advance('i', 40));
        // Advances grow in proportion to the size, with no rounding to whole pixels.
        Assert.Equal(2 * latin.Advance('W', 20), latin.Advance('W', 40), 3);
        Assert.Equal(TextLayout.MeasureWidth(latin, 40, "Wi"), latin.Advance('W', 40) + latin.Advance('i', 40), 3);
        Assert.Same(FontLibrary.Default.Latin, FontLibrary.Default.Pick("Hello"));
        // Picking the Hangul face can be expected just when it has the letter and the Latin face
        // lacks it; one such letter then decides for the whole string.
        if (FontLibrary.Default.Hangul.HasGlyph('가') && !latin.HasGlyph('가'))
        {
            Assert.Same(FontLibrary.Default.Hangul, FontLibrary.Default.Pick("Lv.3 가"));
        }
    }

    [Fact]
    public void CentredLinesAreDrawnSymmetrically()
    {
        var f = new UiFixture();
        var label = UiFactory.Text(f.Canvas, "Label", "ab\nabcd", Size, new Vector2(200, 100), Color.White);
        label.Rect.Place(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(200, 100));
        var list = new UiDrawList();
        f.Ui.BuildDrawList(list);
        var xs = list.Glyphs.Select(g => g.Position.X / f.Canvas.ScaleFactor).ToArray();
        // Two and four letters; the newline produces no glyph, so index 2 is the first letter of
        // the second line.
        Assert.Equal(6, xs.Length);
        // "ab" is 22 wide and centred on 100, so it starts at 89; "abcd" is 44 wide and starts at
        // 78.
        Assert.Equal(100f - Narrow, xs[0], 3);
        Assert.Equal(100f - (2 * Narrow), xs[2], 3);

        // Two lines centred vertically in the 100-unit box: the first line's top is above the middle.
        var lineHeight = FontFace.Builtin.LineHeight(Size);
        var topRow = list.Glyphs[0].Position.Y / f.Canvas.ScaleFactor;
        // Draw list positions count y down from the top, so the height 50 + lineHeight above the
        // canvas's bottom is taken from 1280.
        Assert.Equal(1280f - (50f + lineHeight), topRow, 3);
    }
}
