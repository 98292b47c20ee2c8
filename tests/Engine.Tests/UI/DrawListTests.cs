/*
 * Checks what a UiDrawList holds: the order of its commands, their clip rectangles and its glyphs.
 * Three tests build a canvas with UiFixture and let BuildDrawList fill the list; the other two add
 * quads by hand and call Batch themselves. Batch may reorder commands to bring equal textures
 * together, but two overlapping commands of different textures must keep their order. The tests
 * follow a command by its Start, the index of its first vertex, so Batch has to move commands and
 * leave the vertices where they are.
 */
using System.Numerics;
using Mossvale.Engine.UI;

namespace Mossvale.Engine.Tests.UI;

public sealed class DrawListTests
{
    [Fact]
    public void BatchingGroupsTexturesButKeepsWhatOverlapsInOrder()
    {
        var f = new UiFixture();
        var sheet = new PixelImage("sheet", 4, 4);
        var buttons = new List<UiText>();
        for (var i = 0; i < 4; i++)
        {
            // The images start at x = 20, 190, 360 and 530 and are 160 wide, which leaves gaps of
            // 10. No label overlaps another button's image, so all images can go ahead of all
            // labels.
            var image = f.Image(f.Canvas, $"B{i}", new UiRectF(20 + (i * 170), 100, 160, 80));
            image.Sprite = new Sprite("s", sheet, 0, 0, 4, 4);
            var label = UiFactory.Text(image, "L", "Go", 30, new Vector2(160, 80), Color.Black);
            label.Rect.Stretch();
            buttons.Add(label);
        }

        // One cover over everything, in another texture.
        f.Image(f.Canvas, "Cover", new UiRectF(0, 0, 720, 1280)).Color = new Color(0, 0, 0, 0.5f);
        var list = new UiDrawList();
        f.Ui.BuildDrawList(list);

        // Four images, then the four labels, then the cover: three textures in three runs.
        var kinds = list.Commands.Select(c => c.IsText ? "text" : c.Texture == sheet ? "image" : "flat").ToList();
        Assert.Equal(["image", "image", "image", "image", "text", "text", "text", "text", "flat"], kinds);
    }

    [Fact]
    public void MaskClipsDrawingAndPressesOfItsChildren()
    {
        var f = new UiFixture();
        var view = f.Image(f.Canvas, "View", new UiRectF(100, 100, 400, 200));
        view.GameObject.AddComponent<UiRectMask>();
        // Rows are placed relative to the view, which covers canvas y 100 to 300: Row0 covers 200
        // to 280, Row1 260 to 340 and Row2 500 to 580.
        var inside = f.Image(view, "Row0", new UiRectF(0, 100, 400, 80));
        var partly = f.Image(view, "Row1", new UiRectF(0, 160, 400, 80));
        var hidden = f.Image(view, "Row2", new UiRectF(0, 400, 400, 80));

        // A press on the part of a row that sticks out of the view falls through to what is under it.
        Assert.Same(partly, f.Ui.Raycast(f.ToScreen(new Vector2(200, 290))));
        Assert.Null(f.Ui.Raycast(f.ToScreen(new Vector2(200, 320))));
        Assert.Null(f.Ui.Raycast(f.ToScreen(new Vector2(200, 520))));

        var list = new UiDrawList();
        f.Ui.BuildDrawList(list);
        var clipped = list.Commands.Where(c => c.Clip is not null).ToList();
        Assert.Single(clipped);
        // Two quads of six vertices, Row0 and Row1, share one command. Row2 lies wholly outside
        // the view and adds nothing.
        Assert.Equal(12, clipped[0].Count);
        var clip = clipped[0].Clip!.Value;
        // The screen has 540 pixels for 720 canvas units, a factor of 0.75, and the clip counts y
        // from the bottom. The view's lower edge, 300 down the canvas, is 225 pixels from the top,
        // hence 960 - 225 = 735.
        Assert.Equal(new UiRectF(75, 960 - 225, 300, 150), clip);
        _ = inside;
        _ = hidden;
    }

    [Fact]
    public void ImmediateLabelShowsForOneFrame()
    {
        var f = new UiFixture();
        var list = new UiDrawList();
        f.Input.Step();
        f.Ui.Label(new UiRectF(0, 940, 540, 20), "33.3 ms (30 fps)", 20, Color.Gray, TextAnchor.UpperCenter);
        f.Ui.BuildDrawList(list);
        // Spaces make no glyph, which leaves 13.
        Assert.Equal("33.3ms(30fps)".Length, list.Glyphs.Count);
        // The label's rectangle counts y from the bottom and glyphs count it from the top: 940 +
        // 20 = 960 is the screen's top edge, so y is 0.
        Assert.All(list.Glyphs, g => Assert.Equal(0f, g.Position.Y, 3));

        // No Label call follows this step, so the text must be gone.
        f.Input.Step();
        f.Ui.BuildDrawList(list);
        Assert.Empty(list.Glyphs);
    }

    [Fact]
    public void BatchingNeverSwapsOverlappingCommandsOfDifferentTextures()
    {
        var rng = new SeededRandom(11);
        var textures = Enumerable.Range(0, 3).Select(i => new PixelImage($"t{i}", 2, 2)).ToArray();
        var list = new UiDrawList { ScreenHeight = 960 };
        for (var i = 0; i < 300; i++)
        {
            var x = rng.Range(-200f, 700f);
            var y = rng.Range(-200f, 1100f);
            // Every fiftieth quad can be up to 3000 wide and so lie over many others.
            var w = rng.Range(5f, i % 50 == 0 ? 3000f : 150f);
            var h = rng.Range(5f, 150f);
            var tris = new List<(Vector2, Vector2)>();
            ImageFill.Quad(tris, new UiRectF(x, y, w, h), UvRect.Full, new UiRectF(x, y, w, h));
            list.AddTriangles(textures[rng.Range(0, 3)], tris, new Color(1, 1, 1, (i + 1) / 301f));
        }

        // Copied because Batch reorders Commands in place.
        var before = list.Commands.ToList();
        list.Batch();
        // Maps each Start to its place after batching. ToDictionary throws if two commands share a
        // Start.
        var position = list.Commands.Select((c, i) => (c, i)).ToDictionary(x => x.c.Start, x => x.i);
        Assert.Equal(before.Count, list.Commands.Count);
        for (var a = 0; a < before.Count; a++)
        {
            for (var b = a + 1; b < before.Count; b++)
            {
                if (before[a].Texture != before[b].Texture && Overlap(list, before[a], before[b]))
                {
                    Assert.True(position[before[a].Start] < position[before[b].Start], $"{a} and {b} swapped");
                }
            }
        }

        // A list left as it was would pass the order check, so this also demands that fewer than
        // half as many texture changes remain as there are commands.
        Assert.True(list.Commands.Zip(list.Commands.Skip(1)).Count(p => p.First.Texture != p.Second.Texture) < before.Count / 2);
    }

    [Fact]
    public void A_frame_like_the_last_keeps_its_order_and_a_moved_command_is_batched_anew()
    {
        var a = new PixelImage("a", 2, 2);
        var b = new PixelImage("b", 2, 2);
        var list = new UiDrawList();
        // Redraws into the same list, so anything it keeps from the previous frame can show in the
        // result. Each quad has six vertices, so Start / 6 is the order in which it was added.
        int[] Frame(float thirdX, float thirdY)
        {
            list.Clear();
            list.ScreenHeight = 100;
            Quad(list, a, 0, 0);
            Quad(list, b, 5, 5);
            // At (8, 8) this quad spans 8 to 18 and meets the second, which spans 5 to 15; at (50,
            // 50) it meets none.
            Quad(list, a, thirdX, thirdY);
            Quad(list, b, 80, 80);
            list.Batch();
            return list.Commands.Select(c => c.Start / 6).ToArray();
        }

        // Both a-quads go under the b-quad that covers the first; the far b-quad joins the first layer.
        Assert.Equal([0, 2, 3, 1], Frame(50, 50));
        Assert.Equal([0, 2, 3, 1], Frame(50, 50));

        // Moved on top of the covering b-quad, the third must now draw after it.
        Assert.Equal([0, 3, 1, 2], Frame(8, 8));
        // Moving the quad back must bring the earlier order back, with nothing left of the frame
        // between.
        Assert.Equal([0, 2, 3, 1], Frame(50, 50));
    }

    private static void Quad(UiDrawList list, PixelImage texture, float x, float y)
    {
        var tris = new List<(Vector2, Vector2)>();
        ImageFill.Quad(tris, new UiRectF(x, y, 10, 10), UvRect.Full, new UiRectF(x, y, 10, 10));
        list.AddTriangles(texture, tris, Color.White);
    }

    /// <summary>
    /// Compares bounding boxes, which is exact here because the quads are axis-aligned. The
    /// comparisons are strict, so quads that only share an edge do not overlap.
    /// </summary>
    private static bool Overlap(UiDrawList list, UiCommand a, UiCommand b)
    {
        static (Vector2 Lo, Vector2 Hi) Box(UiDrawList l, UiCommand c)
        {
            // Min and Max throw on an empty list, so a command needs at least one vertex.
            var pts = l.Vertices.Skip(c.Start).Take(c.Count).Select(v => v.Position).ToList();
            return (new Vector2(pts.Min(p => p.X), pts.Min(p => p.Y)), new Vector2(pts.Max(p => p.X), pts.Max(p => p.Y)));
        }

        var (alo, ahi) = Box(list, a);
        var (blo, bhi) = Box(list, b);
        return alo.X < bhi.X && blo.X < ahi.X && alo.Y < bhi.Y && blo.Y < ahi.Y;
    }
}
