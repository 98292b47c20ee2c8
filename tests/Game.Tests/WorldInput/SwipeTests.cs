using System.Numerics;
using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game.Tests.WorldInput;

/// <summary>List swipes: the pointer drags the list inside its elastic limits; on release it springs to a rest position.</summary>
public class SwipeTests
{
    [Theory]
    // press y, drag y, list y while held, list y the frame after release (screen 960 high, top rest 1200)
    [InlineData(300f, 940f, 1120f, 1120f)]
    [InlineData(100f, 940f, 1296f, 1200f)]
    [InlineData(500f, 100f, 384f, 480f)]
    public void AListFollowsTheFingerWithinItsLimitsAndSpringsBack(float pressY, float dragY, float heldY, float restY)
    {
        using var f = new WorldInputFixture();
        var canvas = UiFactory.Canvas("Lists", 50);
        var list = UiFactory.Node(canvas, "list", new Vector2(400f, 2000f));
        var input = GameObject.FindObjectOfType<ClickManager>()!;
        input.SetStageSwipe(list, 1200f);
        var marker = f.Marker.Position;

        f.Pointer.Press(new Vector2(270f, pressY));
        f.Pointer.Drag(new Vector2(270f, dragY));
        Assert.True(input.CheckRunSwipe());
        Assert.Equal(heldY, ListY(f, list), 2);
        f.Pointer.Release();
        Assert.False(input.CheckRunSwipe());
        f.Host.RunFrames(1);
        Assert.Equal(restY, ListY(f, list), 2);

        // The world neither taps nor pans under a swipe.
        Assert.Empty(f.Walks);
        Assert.Equal(marker, f.Marker.Position);
    }

    [Fact]
    public void TheMapStopsAtItsSideLimitAndRestsOnThatSideAfterRelease()
    {
        using var f = new WorldInputFixture();
        var canvas = UiFactory.Canvas("Map", 50);
        // 1200 x 1500 pixels on the 540 x 960 screen: x may reach 600, and rests at 546 (m = 54).
        var map = UiFactory.Node(canvas, "map", new Vector2(1600f, 2000f));
        var input = GameObject.FindObjectOfType<ClickManager>()!;
        input.SetMapSwipe(map, null);
        Assert.Equal(600f, input.leftLimit, 2);

        f.Pointer.Press(new Vector2(100f, 480f));
        f.Pointer.Drag(new Vector2(520f, 480f));
        var held = UiSystem.Of(f.Host).ScreenRect(map)!.Value.Center;
        Assert.Equal(new Vector2(600f, 480f), held);
        f.Pointer.Release();
        f.Host.RunFrames(1);
        Assert.Equal(new Vector2(546f, 480f), UiSystem.Of(f.Host).ScreenRect(map)!.Value.Center);

        input.CancleStageSwipe();
        Assert.Equal(ClickManager.CheckType.Main, input.cType);
    }

    private static float ListY(WorldInputFixture f, UiRect list)
    {
        var rect = UiSystem.Of(f.Host).ScreenRect(list)!.Value;
        return rect.Y + (rect.Height * list.Pivot.Y);
    }
}
