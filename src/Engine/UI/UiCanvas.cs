using System.Numerics;

namespace Mossvale.Engine.UI;

/// <summary>
/// The root of an interface tree. A screen canvas is laid out in units of a 720 x 1280 portrait
/// screen and scaled to fit the window (the shorter fit wins; the other axis gets more units).
/// A world canvas is placed at its object's position and sized by its own <see cref="UiRect"/>,
/// <see cref="WorldUnitsPerPixel"/> world units to one canvas unit.
/// </summary>
public sealed class UiCanvas : Component
{
    public const float ReferenceWidth = 720f;
    public const float ReferenceHeight = 1280f;

    public CanvasMode Mode { get; set; } = CanvasMode.Screen;

    /// <summary>Higher orders draw on top and take the pointer first.</summary>
    public int SortingOrder { get; set; }

    public float WorldUnitsPerPixel { get; set; } = 0.01f;

    /// <summary>Screen pixels per canvas unit for a screen canvas.</summary>
    public static float ScaleFor(int screenWidth, int screenHeight) =>
        Math.Min(screenWidth / ReferenceWidth, screenHeight / ReferenceHeight);

    public float ScaleFactor => ScaleFor(Input.ScreenWidth, Input.ScreenHeight);

    /// <summary>The canvas size in units: 720 wide on a portrait 9:16 window.</summary>
    public Vector2 Size => SizeFor(Input.ScreenWidth, Input.ScreenHeight);

    public static Vector2 SizeFor(int screenWidth, int screenHeight)
    {
        var s = ScaleFor(screenWidth, screenHeight);
        return new Vector2(screenWidth / s, screenHeight / s);
    }

    private InputState Input => HostInput.Of(Host);

    protected override void OnCreate()
    {
        if (GameObject.GetComponent<UiRect>() is null)
        {
            GameObject.AddComponent<UiRect>();
        }

        UiSystem.Of(Host);
    }
}
