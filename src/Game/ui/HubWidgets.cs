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
        return Faces.GetOrAdd(path, p => new Lazy<Sprite>(() => TitleArt.RoundedFace(p, width, height, radius))).Value;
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

    // Panels and buttons: a face as big as each panel would be megabytes of pixels for the hub's
    // large windows, so one sliced face per radius serves them all; a face too small to slice is painted whole.
    private static Sprite Face(int width, int height, float radius, out bool sliced)
    {
        sliced = (2 * MathF.Ceiling(radius)) + 2 <= Math.Min(width, height);
        return sliced ? TitleArt.SlicedFace("Hub/slice" + radius.ToString("0.##", System.Globalization.CultureInfo.InvariantCulture), radius) : Face(width, height, radius);
    }

    public static UiText Label(Component parent, string name, Vector2 position, Vector2 size, float fontSize, Color color, TextAnchor align = TextAnchor.MiddleCenter)
    {
        var label = UiFactory.Text(parent, name, string.Empty, fontSize, size, color, align);
        label.Rect.AnchoredPosition = position;
        return label;
    }
}
