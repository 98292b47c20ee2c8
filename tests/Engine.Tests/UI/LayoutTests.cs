/*
 * Checks where nodes land, from anchors, pivot, offset and scale up to the canvas scaling with the
 * window. The canvas is laid out for 720 x 1280 units, and CanvasRect gives results in those units
 * with y up. ScreenFraction builds one kind of node in a fixture of a given size and returns its
 * rect as a share of the window, so that different window sizes can be compared.
 */
using System.Numerics;
using Mossvale.Engine.UI;

namespace Mossvale.Engine.Tests.UI;

public sealed class LayoutTests
{
    public static TheoryData<string> Nodes => new() { "corner", "stretch", "nested-scaled" };

    [Theory]
    [MemberData(nameof(Nodes))]
    public void NodeCoversTheSameFractionOfTheScreenAtAnyPortraitSize(string kind)
    {
        // Both windows are 9:16, with scale factors 0.75 and 1.5, so the shares have to agree.
        var small = ScreenFraction(kind, 540, 960);
        var large = ScreenFraction(kind, 1080, 1920);
        Assert.Equal(small.X, large.X, 4);
        Assert.Equal(small.Y, large.Y, 4);
        Assert.Equal(small.Width, large.Width, 4);
        Assert.Equal(small.Height, large.Height, 4);
    }

    [Fact]
    public void AnchorsPivotAndPositionPlaceTheRect()
    {
        var f = new UiFixture();
        Assert.Equal(new Vector2(720, 1280), f.Canvas.Size);
        Assert.Equal(0.75f, f.Canvas.ScaleFactor);

        var top = UiFactory.Node(f.Canvas, "Top", new Vector2(200, 80));
        // The anchor is the canvas's top centre (360, 1280). With the pivot at the node's own top
        // centre and 20 down, it spans x 260 to 460 and y 1180 to 1260.
        top.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0, -20), new Vector2(200, 80));
        Assert.Equal(new UiRectF(260, 1180, 200, 80), top.CanvasRect());

        var inset = UiFactory.Node(top, "Inset", Vector2.Zero);
        inset.Stretch();
        // On a stretched node the size is relative to the parent: -20 takes 10 off each side, so
        // 200 x 80 becomes 180 x 60.
        inset.SizeDelta = new Vector2(-20, -20);
        Assert.Equal(new UiRectF(270, 1190, 180, 60), inset.CanvasRect());
        Assert.Equal(new Vector2(180, 60), inset.Size);

        // SetSize takes an absolute size even on a stretched node and keeps the centre at (360,
        // 1220).
        inset.SetSize(100, 40);
        Assert.Equal(new UiRectF(310, 1200, 100, 40), inset.CanvasRect());

        // Scale works around the pivot and carries to children.
        top.Transform.LocalScale = new Vector3(2, 2, 1);
        Assert.Equal(new UiRectF(160, 1100, 400, 160), top.CanvasRect());
        // The inset's centre was 40 below the parent's pivot at (360, 1260) and is now 80 below,
        // with its size doubled too.
        Assert.Equal(new UiRectF(260, 1140, 200, 80), inset.CanvasRect());
    }

    [Fact]
    public void WideWindowKeepsTheHeightAndGivesMoreWidth()
    {
        var f = new UiFixture(1920, 1080);
        // The smaller of 1920 / 720 and 1080 / 1280 wins, so the full height fits and the canvas
        // grows to about 2276 units wide.
        Assert.Equal(1080f / 1280f, f.Canvas.ScaleFactor, 5);
        Assert.Equal(1280f, f.Canvas.Size.Y, 3);
        Assert.True(f.Canvas.Size.X > 720f);
    }

    private static UiRectF ScreenFraction(string kind, int w, int h)
    {
        var f = new UiFixture(w, h);
        UiRect node;
        switch (kind)
        {
            case "corner":
                node = UiFactory.Node(f.Canvas, "N", new Vector2(120, 60));
                node.Place(new Vector2(1, 0), new Vector2(1, 0), new Vector2(-16, 24), new Vector2(120, 60));
                break;
            case "stretch":
                node = UiFactory.Node(f.Canvas, "N", Vector2.Zero);
                node.AnchorMin = new Vector2(0.1f, 0.2f);
                node.AnchorMax = new Vector2(0.9f, 0.5f);
                // Takes 20 units off each side of the anchored area, mixing a share of the screen
                // with a fixed margin.
                node.SizeDelta = new Vector2(-40, -40);
                break;
            default:
                var parent = UiFactory.Node(f.Canvas, "P", new Vector2(400, 300));
                // The parent's scale must reach the child, which covers 120 x 60 canvas units
                // instead of 100 x 50.
                parent.Transform.LocalScale = new Vector3(1.2f, 1.2f, 1);
                node = UiFactory.Node(parent, "N", new Vector2(100, 50));
                node.Place(new Vector2(0, 1), new Vector2(0, 1), new Vector2(10, -10), new Vector2(100, 50));
                break;
        }

        // ScreenRect can return null; the forced value then throws and fails the test.
        var r = f.Ui.ScreenRect(node)!.Value;
        return new UiRectF(r.X / w, r.Y / h, r.Width / w, r.Height / h);
    }
}
