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
        Assert.Equal(12, clipped[0].Count);
        var clip = clipped[0].Clip!.Value;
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
        Assert.Equal("33.3ms(30fps)".Length, list.Glyphs.Count);
        Assert.All(list.Glyphs, g => Assert.Equal(0f, g.Position.Y, 3));

        f.Input.Step();
        f.Ui.BuildDrawList(list);
        Assert.Empty(list.Glyphs);
    }
}
