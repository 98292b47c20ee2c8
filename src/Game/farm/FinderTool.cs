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
        var marker = cam.WorldToScreenPoint(at + offsetY);
        guidePos = cam.WorldToScreenPoint(at);

        // The pointer's tip, not the badge, stands on the point over the target: the badge never
        // hides the object it marks nor the buttons floating over it.
        finderPos = new Vector2(marker.X, marker.Y + TipLength);
        isOut = false;
        finderPos.X = Clamp(finderPos.X, boundaryX);
        finderPos.Y = Clamp(finderPos.Y, boundaryY);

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
