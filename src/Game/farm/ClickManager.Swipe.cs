/*
 * Moves one screen element at a time with the pointer, either up and down (Swipe) or on both axes
 * (Map). A Set method must come first: it picks the mode and target and works out rest positions
 * and outer limits. ReadSwipe then turns touches into the swipeBtnGuard flag and a grab offset,
 * and SwipeMotion uses both to place the element, or brings it back to rest once the flag is down.
 * Positions are screen pixels until PlaceAt converts them to canvas units.
 */
using System.Numerics;
using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game;

/// <summary>
/// Swipe modes: while a scrolling list or the chapter map is open the pointer drags that element
/// (screen pixels, y up) inside elastic limits, and it springs back to its rest positions on release.
/// </summary>
public partial class ClickManager
{
    public UiRect? swipeTarget;
    public bool swipeBtnGuard;
    /// <summary>
    /// Element position minus press position, fixed when the drag starts.
    /// </summary>
    public Vector3 offsetPos;
    public Vector3 topSwipePos;
    public float topLimit;
    public Vector3 bottomSwipePos;
    public float bottomLimit;
    public Vector3 leftSwipePos;
    public float leftLimit;
    public Vector3 rightSwipePos;
    public float rightLimit;

    public void SetStageSwipe(UiRect target, float top) => SetMarginSwipe(target, top, 0f);

    /// <summary>
    /// Each limit lies a tenth of the screen height beyond its rest position. With height 1000,
    /// margin 20 and top 800, the list rests between 520 and 800 and can be dragged from 420 to
    /// 900.
    /// </summary>
    public void SetMarginSwipe(UiRect target, float top, float margin)
    {
        var h = HostInput.Of(Host).ScreenHeight;
        cType = CheckType.Swipe;
        swipeTarget = target;
        var at = SwipePosition(target);
        bottomSwipePos = new Vector3(at.X, (h / 2) + margin, at.Z);
        bottomLimit = (h / 2) + margin - (h / 10);
        topSwipePos = new Vector3(at.X, top, at.Z);
        topLimit = top + (h / 10);
    }

    /// <summary>
    /// For a centred pivot, a limit is where the map's edge meets the screen's edge, and the rest
    /// position lies a tenth of the screen width further in, on both axes. On a 1000 by 600 screen
    /// a map 900 high has limits 150 and 450 and rests between 250 and 350.
    /// </summary>
    public void SetMapSwipe(UiRect target, GameObject? infoPanel)
    {
        var input = HostInput.Of(Host);
        int w = input.ScreenWidth, h = input.ScreenHeight;
        var m = w / 10;
        var size = UiSystem.Of(Host).ScreenRect(target)?.Size ?? Vector2.Zero;
        var a = size.Y / 2f;
        var b = size.X / 2f;
        cType = CheckType.Map;
        swipeTarget = target;
        var at = SwipePosition(target);
        bottomSwipePos = at with { Y = h - a + m };
        bottomLimit = h - a;
        topSwipePos = at with { Y = a - m };
        topLimit = a;
        rightSwipePos = at with { X = w - b + m };
        rightLimit = w - b;
        leftSwipePos = at with { X = b - m };
        leftLimit = b;
    }

    /// <summary>
    /// Reuses the target and limits of the last setup, which CancleStageSwipe leaves in place.
    /// </summary>
    public void RestartStageSwipe() => cType = CheckType.Swipe;

    public void CancleStageSwipe() => cType = CheckType.Main;

    public bool CheckRunSwipe() => swipeBtnGuard;

    /// <summary>
    /// Math.Clamp throws when its minimum exceeds its maximum, so the upper bound is raised to
    /// bottomLimit when the limits cross.
    /// </summary>
    public Vector3 CheckStageLimit(Vector3 pos) => pos with { Y = Math.Clamp(pos.Y, bottomLimit, Math.Max(bottomLimit, topLimit)) };

    public Vector3 CheckMapLimit(Vector3 pos) =>
        new(Math.Clamp(pos.X, rightLimit, Math.Max(rightLimit, leftLimit)), Math.Clamp(pos.Y, bottomLimit, Math.Max(bottomLimit, topLimit)), pos.Z);

    private void ReadSwipe()
    {
        if (!FirstTouch(out var touch, out var here))
        {
            return;
        }

        switch (touch.Phase)
        {
            case TouchPhase.Began:
                clickPos = here;
                break;
            case TouchPhase.Moved:
            case TouchPhase.Stationary:
                if (!swipeBtnGuard && CheckDrag(clickPos, here) && swipeTarget.Exists())
                {
                    swipeBtnGuard = true;
                    // Measured from the press point, so the element keeps its place under the
                    // finger: at 500 with a press at 300 the offset is 200, and a pointer at 340
                    // puts it at 540.
                    offsetPos = SwipePosition(swipeTarget!) - clickPos;
                }

                break;
            case TouchPhase.Ended:
                swipeBtnGuard = false;
                break;
        }
    }

    private void SwipeMotion()
    {
        if (!swipeTarget.Exists())
        {
            return;
        }

        var at = SwipePosition(swipeTarget!);
        var pointer = HostInput.Of(Host).MousePosition;
        if (swipeBtnGuard)
        {
            var y = pointer.Y + offsetPos.Y;
            PlaceAt(swipeTarget!, cType == CheckType.Map
                ? CheckMapLimit(new Vector3(pointer.X + offsetPos.X, y, at.Z))
                : CheckStageLimit(at with { Y = y }));
            return;
        }

        if (cType == CheckType.Swipe)
        {
            if (at.Y < bottomSwipePos.Y)
            {
                PlaceAt(swipeTarget!, bottomSwipePos);
            }
            else if (at.Y > topSwipePos.Y)
            {
                PlaceAt(swipeTarget!, topSwipePos);
            }

            return;
        }

        // Each axis is judged alone, so a map past a corner returns on both, and an axis already
        // within its rests keeps its value.
        var rest = at;
        rest.Y = at.Y < bottomSwipePos.Y ? bottomSwipePos.Y : at.Y > topSwipePos.Y ? topSwipePos.Y : at.Y;
        rest.X = at.X < rightSwipePos.X ? rightSwipePos.X : at.X > leftSwipePos.X ? leftSwipePos.X : at.X;
        PlaceAt(swipeTarget!, rest);
    }

    /// <summary>The element's pivot on the screen, in pixels.</summary>
    private Vector3 SwipePosition(UiRect target)
    {
        var rect = UiSystem.Of(Host).ScreenRect(target);
        return rect is { } r ? new Vector3(r.Min + (r.Size * target.Pivot), 0f) : new Vector3(target.AnchoredPosition, 0f);
    }

    private void PlaceAt(UiRect target, Vector3 screen)
    {
        var now = SwipePosition(target);
        // Screen pixels become canvas units: 30 pixels at scale 1.5 move the anchor by 20. A
        // missing or non-positive scale counts as 1.
        var scale = target.Canvas?.ScaleFactor is > 0f and var s ? s : 1f;
        target.AnchoredPosition += new Vector2(screen.X - now.X, screen.Y - now.Y) / scale;
    }
}
