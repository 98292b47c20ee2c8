using System.Numerics;
using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game;

/// <summary>
/// A finder arrow: an interface marker that floats over a world object while it is on screen, and
/// sticks to the nearest screen edge with its pointer turned toward the object while it is not.
/// Markers are copies of the hub's finder template, made by the objects they point at.
/// </summary>
public sealed class FinderTool : Component
{
    public enum FinderImage
    {
        New = 0,
        Yell = 1,
        Quest = 2,
        Upgrade = 3,
    }

    /// <summary>How far above its target's position the marker floats, in world units.</summary>
    public const float TargetHeight = 3f;

    public UiImage? finderImg;
    public UiRect? guide;
    public GameObject? target;
    public Vector3 offsetY;
    public Vector2 finderPos;
    public Vector3 guidePos;
    public float safeSize;
    public float boundaryX;
    public float boundaryY;
    public bool isOutGuide;
    public bool isOut;

    // What the target is made of changes seldom (a coin appears over a pot): its top is measured every so often.
    private const int TopCheckFrames = 15;
    private const float TopMargin = 0.5f;
    private int topCheck;
    private float top;

    /// <summary>The image shown now.</summary>
    public FinderImage Image { get; private set; }

    public static string SpriteName(FinderImage image) => "finder_" + image switch
    {
        FinderImage.New => "new",
        FinderImage.Yell => "yell",
        FinderImage.Quest => "quest",
        FinderImage.Upgrade => "upgrade",
        _ => string.Empty,
    };

    /// <summary>
    /// A copy of the hub's finder template under the template's parent, aimed at a target; none
    /// where the scene's hub has no template.
    /// </summary>
    public static FinderTool? MakeFor(GameObject target, float offset, FinderImage image, bool isBig)
    {
        if (UIManager.instance?.GetFinderBase() is not { } template || !template.Exists())
        {
            DebugUtil.LogWarning("No finder template in this scene; no arrow for " + target.Name);
            return null;
        }

        var copy = GameObject.Instantiate(template, parent: template.Transform.Parent);
        copy.Name = "finder_" + target.Name;
        var finder = copy.GetComponent<FinderTool>();
        finder?.InitFinder(target, offset, image, isBig);
        return finder;
    }

    public void InitFinder(GameObject aim, float offset, FinderImage image, bool isBig)
    {
        ChangeFinderImage(image);
        var width = GameObject.GetComponent<UiRect>()?.Width ?? 0f;
        var screen = ScreenSize;
        safeSize = width * 0.5f * PixelsPerUnit;
        boundaryX = screen.X - safeSize;
        boundaryY = screen.Y - safeSize;
        target = aim;
        offsetY = new Vector3(0f, offset, 0f);
        if (isBig)
        {
            GameObject.GetComponent<FractureControl>()?.SetOriginSizeFix(1.5f);
        }

        GameObject.SetActive(true);
    }

    public void ChangeFinderImage(FinderImage image)
    {
        Image = image;
        if (finderImg != null && GameInstance.Peek() != null)
        {
            finderImg.Sprite = GameInstance.ItemDataManager.LoadFinderSprite(SpriteName(image));
        }
    }

    public void SetIsOutGuide() => isOutGuide = true;

    protected override void OnLateUpdate()
    {
        if (!target.Exists() || Camera.Main is not { } cam)
        {
            return;
        }

        var at = target!.Transform.Position;
        var marker = cam.WorldToScreenPoint(at + Lift());
        guidePos = cam.WorldToScreenPoint(at);

        // The pointer's tip, not the badge, stands on the point over the target: the badge never
        // hides the object it marks nor the buttons floating over it.
        finderPos = new Vector2(marker.X, marker.Y + TipLength);
        isOut = false;
        finderPos.X = Clamp(finderPos.X, boundaryX);
        finderPos.Y = Clamp(finderPos.Y, boundaryY);
        StandClear(new Vector2(marker.X, marker.Y));

        if (isOutGuide && !isOut)
        {
            Place(new Vector2(-ScreenSize.X, 0f));
            return;
        }

        Place(finderPos);
        if (guide != null)
        {
            var degrees = MathF.Atan2(guidePos.Y - finderPos.Y, guidePos.X - finderPos.X) * 57.29578f;
            guide.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);
        }
    }

    // Off the hub's permanent pieces (the header, its buttons, the menu): each one the marker
    // overlaps pushes it out the shortest way that stays on screen, as the screen's edges do. An
    // object in view is never covered by its own mark for it: the mark may then stand under its foot.
    private void StandClear(Vector2 over)
    {
        if (UIManager.instance is not { } hub)
        {
            return;
        }

        var obstacles = hub.FinderObstacles();
        var foot = new Vector2(guidePos.X, guidePos.Y);
        var inView = guidePos.Z > 0f && foot.X >= 0f && foot.Y >= 0f && foot.X <= ScreenSize.X && foot.Y <= ScreenSize.Y;
        for (var pass = 0; pass < 3; pass++)
        {
            var moved = false;
            foreach (var o in obstacles)
            {
                if (!Box(finderPos).Overlaps(o))
                {
                    continue;
                }

                var best = finderPos;
                var shortest = float.PositiveInfinity;
                Vector2[] ways =
                [
                    new(finderPos.X, o.Y - safeSize),
                    new(finderPos.X, o.Max.Y + safeSize),
                    new(o.X - safeSize, finderPos.Y),
                    new(o.Max.X + safeSize, finderPos.Y),
                    new(foot.X, foot.Y - safeSize - TipLength),
                ];
                foreach (var way in ways)
                {
                    var d = Vector2.Distance(way, finderPos);
                    if (d < shortest && way.X >= safeSize && way.X <= boundaryX && way.Y >= safeSize && way.Y <= boundaryY
                        && !Box(way).Overlaps(o) && !(inView && Crosses(Box(way), foot, over)))
                    {
                        (best, shortest) = (way, d);
                    }
                }

                if (!float.IsPositiveInfinity(shortest))
                {
                    finderPos = best;
                    isOut = true;
                    moved = true;
                }
            }

            if (!moved)
            {
                return;
            }
        }
    }

    private UiRectF Box(Vector2 at) => new(at.X - safeSize, at.Y - safeSize, safeSize * 2f, safeSize * 2f);

    // Whether a box lies over the upright line from an object's foot to the point over its top.
    private static bool Crosses(UiRectF box, Vector2 foot, Vector2 top)
    {
        var low = Math.Min(foot.Y, top.Y);
        var high = Math.Max(foot.Y, top.Y);
        var x = (foot.X + top.X) / 2f;
        return x >= box.X && x <= box.Max.X && box.Y <= high && box.Max.Y >= low;
    }

    private float Clamp(float value, float boundary)
    {
        if (value < safeSize)
        {
            isOut = true;
            return safeSize;
        }

        if (value > boundary)
        {
            isOut = true;
            return boundary;
        }

        return value;
    }

    // The marker sits on its layer's rectangle, which covers the screen, at a screen point.
    private void Place(Vector2 screen)
    {
        if (GameObject.GetComponent<UiRect>() is not { } rect)
        {
            return;
        }

        var size = ScreenSize;
        var at = new Vector2(screen.X / size.X, screen.Y / size.Y);
        rect.AnchorMin = at;
        rect.AnchorMax = at;
        rect.AnchoredPosition = Vector2.Zero;
    }

    /// <summary>Where the marker stands now, in screen pixels (y up).</summary>
    public Vector2 ScreenPosition
    {
        get
        {
            var rect = GameObject.GetComponent<UiRect>();
            var size = ScreenSize;
            return rect == null ? Vector2.Zero : rect.AnchorMin * size;
        }
    }

    // The point the pointer stands on: the offset over the target's foot, or a little over its top
    // when it is taller (a gate, a tower), so that the mark stands off what it marks.
    private Vector3 Lift()
    {
        if (--topCheck <= 0)
        {
            topCheck = TopCheckFrames;
            top = 0f;
            foreach (var c in target!.GetComponentsInChildren<Collider>())
            {
                if (c.IsActiveAndEnabled)
                {
                    c.GetWorldBounds(out _, out var max);
                    top = Math.Max(top, max.Y - target.Transform.Position.Y);
                }
            }
        }

        return offsetY.Y >= top + TopMargin ? offsetY : new Vector3(0f, top + TopMargin, 0f);
    }

    /// <summary>Screen pixels from the marker's middle to its pointer's tip, at the marker's size now.</summary>
    public float TipLength => guide == null ? 0f : guide.Width * 0.5f * Transform.LocalScale.Y * PixelsPerUnit;

    private Vector2 ScreenSize
    {
        get
        {
            var input = HostInput.Of(Host);
            return new Vector2(input.ScreenWidth, input.ScreenHeight);
        }
    }

    private float PixelsPerUnit => GameObject.GetComponentInParent<UiCanvas>()?.ScaleFactor ?? 1f;
}
