/*
 * Drives the interface through UiFixture and checks which image a screen point reaches, and what
 * buttons make of presses. Positions are written in canvas units and turned into pixels with
 * ToScreen, because Raycast and the pointer work in screen pixels with y up. Most tests ask
 * Raycast directly; the button and pointer tests go through the headless input. The later tests do
 * the same for a canvas that follows a world object and for a rotated node, where the drawn
 * vertices must agree with the hit area.
 */
using System.Numerics;
using Mossvale.Engine.UI;

namespace Mossvale.Engine.Tests.UI;

public sealed class HitTestingTests
{
    [Fact]
    public void TopmostActiveTargetTakesThePointerAndTheRestAreSkipped()
    {
        var f = new UiFixture();
        var back = f.Image(f.Canvas, "Back", new UiRectF(100, 100, 400, 400));
        var front = f.Image(f.Canvas, "Front", new UiRectF(200, 200, 200, 200));
        // A child's rect is measured from its parent's bottom-left corner, so this one covers 200
        // to 300 on the canvas and contains the probe at (250, 250).
        var child = f.Image(front, "Child", new UiRectF(0, 0, 100, 100));
        var at = f.ToScreen(new Vector2(250, 250));

        // Later siblings and children draw on top.
        Assert.Same(child, f.Ui.Raycast(at));

        // From here the same point is asked again after each change. The child stays off as a
        // target, so the later answers depend on front and back alone.
        child.RaycastTarget = false;
        Assert.Same(front, f.Ui.Raycast(at));

        front.Enabled = false;
        Assert.Same(back, f.Ui.Raycast(at));

        front.Enabled = true;
        front.GameObject.SetActive(false);
        Assert.Same(back, f.Ui.Raycast(at));

        front.GameObject.SetActive(true);
        // As first sibling, front is drawn before back and ends up beneath it, though it is active
        // again.
        front.Transform.SetAsFirstSibling();
        Assert.Same(back, f.Ui.Raycast(at));

        Assert.Null(f.Ui.Raycast(f.ToScreen(new Vector2(50, 50))));
    }

    [Fact]
    public void HigherSortingOrderCanvasIsOnTop()
    {
        var f = new UiFixture();
        var over = UiFactory.Canvas("Over", sortingOrder: 5);
        var low = f.Image(f.Canvas, "Low", new UiRectF(0, 0, 720, 1280));
        var high = f.Image(over, "High", new UiRectF(0, 0, 720, 1280));
        Assert.Same(high, f.Ui.Raycast(f.ToScreen(new Vector2(10, 10))));
        // The order is read anew on the next raycast: at 5 this canvas beats the fixture's, at -1
        // it falls below it.
        over.SortingOrder = -1;
        Assert.Same(low, f.Ui.Raycast(f.ToScreen(new Vector2(10, 10))));
    }

    [Fact]
    public void ButtonClicksWithItsArgumentOnlyWhenPressedAndReleasedOverIt()
    {
        var f = new UiFixture();
        var clicks = new List<int>();
        var button = UiFactory.Button(f.Canvas, "Button", "Go", new Vector2(200, 100), Color.White);
        button.GetComponent<UiRect>()!.Place(Vector2.Zero, Vector2.Zero, new Vector2(100, 100), new Vector2(200, 100));
        // The listener is stored with its argument, so the list records both that a click came and
        // which value it carried.
        button.AddListener(clicks.Add, 10001);
        var on = f.ToScreen(new Vector2(150, 150));
        var off = f.ToScreen(new Vector2(600, 900));

        f.Input.Tap(on);
        Assert.Equal([10001], clicks);

        // Pressed, dragged away, let go elsewhere: no click.
        f.Input.Press(on);
        Assert.True(button.IsPressed);
        f.Input.Drag(off);
        f.Input.Release();
        Assert.Single(clicks);

        // A press that starts elsewhere and ends on the button is no click either.
        f.Input.Press(off);
        f.Input.Drag(on);
        f.Input.Release();
        Assert.Single(clicks);

        button.Interactable = false;
        // The count stays at one from the first tap, and the button shows its state through the
        // tint of its own image.
        f.Input.Tap(on);
        Assert.Single(clicks);
        Assert.Equal(button.DisabledColor, button.GetComponent<UiImage>()!.Tint);
    }

    [Fact]
    public void PointerOverInterfaceIsTrueOnlyOverARaycastTarget()
    {
        var f = new UiFixture();
        f.Image(f.Canvas, "Bar", new UiRectF(0, 1180, 720, 100));
        f.Image(f.Canvas, "Deco", new UiRectF(0, 0, 720, 100), raycast: false);
        f.Input.State.SetPointer(f.ToScreen(new Vector2(360, 1200)), false);
        // The pointer's new position is put to use by running a frame, so Step must come before
        // the question.
        f.Input.Step();
        Assert.True(f.Ui.IsPointerOverUi());
        Assert.True(f.Ui.IsPointerOverUi(0));
        f.Input.State.SetPointer(f.ToScreen(new Vector2(360, 50)), false);
        f.Input.Step();
        Assert.False(f.Ui.IsPointerOverUi());
    }

    [Fact]
    public void WorldCanvasFollowsItsObjectOnScreen()
    {
        var f = new UiFixture();
        // The tag is what marks this as the main camera; the test never hands the camera to the
        // interface.
        var cam = new GameObject("Cam") { Tag = Camera.MainCameraTag };
        cam.AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0, 0, -10);
        var unit = new GameObject("Unit");
        unit.Transform.Position = new Vector3(2, 1, 0);
        var bar = UiFactory.WorldCanvas("Bar", new Vector2(100, 20), unit.Transform);
        var fill = f.Image(bar, "Fill", new UiRectF(0, 0, 100, 20));
        fill.Rect.Stretch();

        var p = cam.GetComponent<Camera>()!.WorldToScreenPoint(unit.Transform.Position);
        Assert.Same(fill, f.Ui.Raycast(new Vector2(p.X, p.Y)));
        // 270 pixels is half the fixture's 540-pixel width, far outside the small bar.
        Assert.True(f.Ui.Raycast(new Vector2(p.X - 270, p.Y)) is null);

        // Behind the camera it is not shown and takes nothing.
        unit.Transform.Position = new Vector3(0, 0, -20);
        // The camera at z = -10 looks toward positive z, so z = -20 lies behind it and the canvas
        // has no place on screen.
        Assert.Null(f.Ui.CanvasToScreen(bar));
    }

    [Fact]
    public void TurnedNodesDrawAndTakePressesTurned()
    {
        var f = new UiFixture();
        var arrow = f.Image(f.Canvas, "Arrow", new UiRectF(260, 620, 200, 40));
        // Moves the pivot to the middle so the arrow turns around (360, 640) and not around its
        // corner.
        arrow.Rect.Place(Vector2.Zero, new Vector2(0.5f, 0.5f), new Vector2(360, 640), new Vector2(200, 40));
        arrow.Transform.LocalRotation = Transform.FromEuler(new Vector3(0, 0, 90));
        // Placed in the arrow's own unturned space, 80 to 100 units right of its centre; the
        // quarter turn carries it to 80 to 100 above.
        var tip = f.Image(arrow, "Tip", new UiRectF(180, 0, 20, 40));
        var center = f.ToScreen(new Vector2(360, 640));

        // Standing upright now: above the centre is the arrow, beside it is nothing.
        Assert.Equal(MathF.PI / 2f, UiAffine.ZAngle(arrow.Transform.LocalRotation), 3);
        Assert.Same(arrow, f.Ui.Raycast(center));
        Assert.Same(tip, f.Ui.Raycast(center + f.ToScreen(new Vector2(0, 90))));
        Assert.Same(arrow, f.Ui.Raycast(center + f.ToScreen(new Vector2(0, -60))));
        // Upright, the arrow reaches just 20 units to each side, so 60 to the right misses.
        // Unturned it would have been a hit, since the half-length is 100.
        Assert.Null(f.Ui.Raycast(center + f.ToScreen(new Vector2(60, 0))));

        var list = new UiDrawList();
        f.Ui.BuildDrawList(list);
        // The arrow is drawn before its child, so the first six vertices are its two triangles.
        // Their x range is 360 plus and minus half of the 40-unit thickness.
        var xs = list.Vertices.Take(6).Select(v => v.Position.X / f.Canvas.ScaleFactor).ToArray();
        Assert.Equal(340f, xs.Min(), 2);
        Assert.Equal(380f, xs.Max(), 2);
    }
}
