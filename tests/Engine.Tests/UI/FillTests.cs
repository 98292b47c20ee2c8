/*
 * Checks the triangle lists that ImageFill builds for partly filled and for sliced images. A list
 * is flat, three vertices to a triangle, and is mostly judged by geometry: Area adds up the
 * covered surface and Inside asks whether a point is covered, so the way a shape is cut into
 * triangles may change freely. Positions have y up, which makes Square.Min the bottom-left corner,
 * while the v texture coordinate grows downward.
 */
using System.Numerics;
using Mossvale.Engine.UI;

namespace Mossvale.Engine.Tests.UI;

public sealed class FillTests
{
    /// <summary>
    /// Off the origin and with its centre at (60, 70), so a fill that forgets the rect's position
    /// fails the point checks.
    /// </summary>
    private static readonly UiRectF Square = new(10, 20, 100, 100);

    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 0.3f)]
    [InlineData(FillMethod.Horizontal, 1, 0.75f)]
    [InlineData(FillMethod.Vertical, 0, 0.5f)]
    [InlineData(FillMethod.Radial360, 0, 0.125f)]
    [InlineData(FillMethod.Radial360, 0, 0.5f)]
    [InlineData(FillMethod.Radial360, 2, 0.625f)]
    [InlineData(FillMethod.Radial360, 3, 1f)]
    [InlineData(FillMethod.Radial360, 1, 0f)]
    // Radial fills sweep an angle; over a square the area matches the amount at every eighth.
    public void FilledAreaIsTheAmountOfTheRect(FillMethod method, int origin, float amount)
    {
        var tris = ImageFill.Triangles(Square, UvRect.Full, method, origin, amount, clockwise: true);
        // An amount of 0.125 must give 0.125 * 100 * 100 = 1250, which is the triangle with two
        // legs of 50 between the centre and half a side.
        Assert.Equal(amount * Square.Width * Square.Height, Area(tris), 1);
    }

    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 20f, 70f)]
    [InlineData(FillMethod.Horizontal, 1, 100f, 70f)]
    [InlineData(FillMethod.Vertical, 1, 60f, 110f)]
    [InlineData(FillMethod.Radial360, 0, 30f, 70f)]
    public void TheOriginDecidesWhichSideIsFilled(FillMethod method, int origin, float x, float y)
    {
        // Half filled: the given point is inside, its mirror through the centre is not.
        var tris = ImageFill.Triangles(Square, UvRect.Full, method, origin, 0.5f, clockwise: true);
        var p = new Vector2(x, y);
        // Radial origin 0 starts at the bottom and runs clockwise, so half of it covers the left
        // side: (30, 70) is in and its mirror (90, 70) is out.
        Assert.True(Inside(tris, p));
        Assert.False(Inside(tris, (2 * Square.Center) - p));
    }

    [Fact]
    public void FillAmountIsClampedAndTextureCoordinatesFollowTheSprite()
    {
        var image = new UiImage();
        image.FillAmount = 3f;
        Assert.Equal(1f, image.FillAmount);
        var uv = new UvRect(0.5f, 0f, 1f, 0.5f);
        var tris = ImageFill.Triangles(Square, uv, FillMethod.Horizontal, 0, 0.5f, true);
        // Half of a horizontal fill shows half of the sprite's u range 0.5 to 1, so u stops at
        // 0.75 instead of squeezing the whole sprite in.
        Assert.All(tris, t => Assert.InRange(t.Uv.X, 0.5f, 0.75f));
        Assert.Contains(tris, t => t.Pos == Square.Min && t.Uv == new Vector2(0.5f, 0.5f));
    }

    [Theory]
    [InlineData(200f, 100f, 16f, 16f)]
    [InlineData(20f, 100f, 10f, 16f)]
    public void SlicedImagesKeepTheirCornersUnstretched(float width, float height, float cornerW, float cornerH)
    {
        var image = new PixelImage("frame", 64, 64);
        var sprite = new Sprite("frame", image, 8, 8, 48, 48, border: SpriteBorder.All(16));
        var rect = new UiRectF(0, 0, width, height);
        // At width 20 two 16-unit borders do not fit, so each is cut to 10; the height of 100 has
        // room and keeps 16.
        var tris = ImageFill.Sliced(rect, sprite, 1f);
        Assert.Equal(width * height, Area(tris), 1);

        // The bottom-left corner cell maps the sprite's bottom-left 16 x 16 pixels.
        var corner = tris.Take(6).ToList();
        Assert.Equal(cornerW, corner.Max(t => t.Pos.X), 3);
        Assert.Equal(cornerH, corner.Max(t => t.Pos.Y), 3);
        // The sprite starts at pixel 8 and is 48 high, so its bottom edge is v = 56 / 64; the
        // 16-pixel border ends at 24 / 64 and 40 / 64, also when the cell is narrowed.
        Assert.Equal(new Vector2(8 / 64f, 56 / 64f), corner.First(t => t.Pos == Vector2.Zero).Uv);
        Assert.Contains(corner, t => t.Uv == new Vector2(24 / 64f, 40 / 64f));
    }

    private static float Area(List<(Vector2 Pos, Vector2 Uv)> tris)
    {
        var area = 0f;
        for (var i = 0; i + 2 < tris.Count; i += 3)
        {
            var (a, b, c) = (tris[i].Pos, tris[i + 1].Pos, tris[i + 2].Pos);
            // The absolute value makes the winding irrelevant, and overlapping triangles count
            // twice, so an overlap shows up as too much area. An empty list gives 0.
            area += MathF.Abs(((b.X - a.X) * (c.Y - a.Y)) - ((c.X - a.X) * (b.Y - a.Y))) / 2f;
        }

        return area;
    }

    private static bool Inside(List<(Vector2 Pos, Vector2 Uv)> tris, Vector2 p)
    {
        for (var i = 0; i + 2 < tris.Count; i += 3)
        {
            var (a, b, c) = (tris[i].Pos, tris[i + 1].Pos, tris[i + 2].Pos);
            float Cross(Vector2 u, Vector2 v, Vector2 w) => ((v.X - u.X) * (w.Y - u.Y)) - ((w.X - u.X) * (v.Y - u.Y));
            var d1 = Cross(a, b, p);
            var d2 = Cross(b, c, p);
            var d3 = Cross(c, a, p);
            // Three cross products of one sign put p inside for either winding. Zero counts as
            // inside, so test points must stay clear of the fill's edge.
            if ((d1 >= 0 && d2 >= 0 && d3 >= 0) || (d1 <= 0 && d2 <= 0 && d3 <= 0))
            {
                return true;
            }
        }

        return false;
    }
}
