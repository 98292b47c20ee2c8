using System.Collections.Concurrent;
using System.Numerics;
using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game;

/// <summary>The painted faces and small widget shapes of the hub and its message box.</summary>
public static class HubWidgets
{
    public static readonly Color Paper = new(0.98f, 0.95f, 0.87f);
    public static readonly Color Ink = new(0.24f, 0.19f, 0.13f);
    public static readonly Color OkColor = new(0.36f, 0.62f, 0.28f);
    public static readonly Color CancelColor = new(0.62f, 0.52f, 0.42f);
    public static readonly Color BarColor = new(0.16f, 0.24f, 0.14f, 0.85f);
    public static readonly Color Cream = new(1f, 0.97f, 0.88f);

    // Painted once per process and size: the faces are never changed after painting, and
    // painting them for every scene (and every test host) would cost most of a hub's build.
    private static readonly ConcurrentDictionary<string, Lazy<Sprite>> Faces = new();

    /// <summary>A rounded white face of a size in pixels, so that the image colour tints it.</summary>
    public static Sprite Face(int width, int height, float radius)
    {
        var path = "Hub/face" + width + "x" + height + "r" + (int)radius;
        return Faces.TryGetValue(path, out var painted) ? painted.Value : Faces.GetOrAdd(path, p => new Lazy<Sprite>(() => TitleArt.RoundedFace(p, width, height, radius))).Value;
    }

    public static UiImage Panel(Component parent, string name, Vector2 size, Color color, float radius = 24f)
    {
        var image = UiFactory.Image(parent, name, size, color, Face((int)size.X, (int)size.Y, radius, out var sliced));
        image.Kind = sliced ? ImageKind.Sliced : ImageKind.Simple;
        return image;
    }

    public static GameObject Button(Component parent, string name, Vector2 position, Vector2 size, Color color, Action onClick, float fontSize = 32f)
    {
        var button = UiFactory.Button(parent, name, string.Empty, size, color, fontSize, Face((int)size.X, (int)size.Y, size.Y / 3f, out var sliced));
        button.GetComponent<UiImage>()!.Kind = sliced ? ImageKind.Sliced : ImageKind.Simple;
        button.GetComponent<UiRect>()!.AnchoredPosition = position;
        button.AddListener(onClick);
        return button.GameObject;
    }

    /// <summary>
    /// Makes a button a window's close: a painted cross in place of its caption, the same mark
    /// on every window and in every language.
    /// </summary>
    public static void CloseMark(GameObject button)
    {
        ArgumentNullException.ThrowIfNull(button);
        MessagePanel.SetLabel(button, string.Empty);
        if (button.Transform.Find(CloseMarkName) != null || button.GetComponent<UiRect>() is not { } rect)
        {
            return;
        }

        var side = MathF.Min(rect.Width, rect.Height) * 0.5f;
        var cross = UiFactory.Image(rect, CloseMarkName, new Vector2(side, side), Cream, ArtSprites.Picture("Hub/closeCross", 48, 48, PaintCross));
        cross.RaycastTarget = false;
    }

    /// <summary>The name of the cross a close carries.</summary>
    public const string CloseMarkName = "closeCross";

    // Two thick strokes corner to corner, round at their ends.
    private static void PaintCross(SpritePainter p)
    {
        const float size = 48f;
        const float half = 4.5f;
        const float inset = 8f;
        p.Fill(Color.White, (x, y) => Near(x, y, inset, inset, size - inset, size - inset, half) || Near(x, y, size - inset, inset, inset, size - inset, half));
    }

    // Within the distance of a stroke from one point to another.
    private static bool Near(float x, float y, float ax, float ay, float bx, float by, float half)
    {
        var (dx, dy) = (bx - ax, by - ay);
        var t = Math.Clamp((((x - ax) * dx) + ((y - ay) * dy)) / ((dx * dx) + (dy * dy)), 0f, 1f);
        var (px, py) = (ax + (t * dx) - x, ay + (t * dy) - y);
        return (px * px) + (py * py) <= half * half;
    }

    // Panels and buttons: a face as big as each panel would be megabytes of pixels for the hub's
    // large windows, so one sliced face per radius serves them all; a face too small to slice is painted whole.
    private static Sprite Face(int width, int height, float radius, out bool sliced)
    {
        sliced = (2 * MathF.Ceiling(radius)) + 2 <= Math.Min(width, height);
        return sliced ? TitleArt.SlicedFace("Hub/slice" + radius.ToString("0.##", System.Globalization.CultureInfo.InvariantCulture), radius) : Face(width, height, radius);
    }

    /// <summary>An image placed on its parent that lets taps through to what lies under it.</summary>
    public static UiImage Picture(Component parent, string name, Vector2 position, Vector2 size, Color color, Sprite? sprite = null)
    {
        var image = UiFactory.Image(parent, name, size, color, sprite);
        image.Rect.AnchoredPosition = position;
        image.RaycastTarget = false;
        return image;
    }

    public static UiText Label(Component parent, string name, Vector2 position, Vector2 size, float fontSize, Color color, TextAnchor align = TextAnchor.MiddleCenter)
    {
        var label = UiFactory.Text(parent, name, string.Empty, fontSize, size, color, align);
        label.Rect.AnchoredPosition = position;
        return label;
    }
}
