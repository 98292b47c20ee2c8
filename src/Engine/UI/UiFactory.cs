/*
 * Builds interface objects on the UI layer and returns the component a caller is most likely to go
 * on configuring. Canvas and WorldCanvas make the roots, while Node makes a child with a sized
 * rectangle under a given parent. Image and Text start from Node and add their graphic to its
 * object, and Button combines an image, a button and a label child.
 */
using System.Numerics;

namespace Mossvale.Engine.UI;

/// <summary>Short ways to build interface trees in code (scene builders, tests).</summary>
public static class UiFactory
{
    /// <summary>
    /// The mode stays at its default, Screen, so sizes below it are in units of the 720 x 1280
    /// reference.
    /// </summary>
    public static UiCanvas Canvas(string name, int sortingOrder = 0)
    {
        var go = new GameObject(name) { Layer = Layers.NameToLayer("UI") };
        var canvas = go.AddComponent<UiCanvas>();
        canvas.SortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>A world canvas of a size in canvas units, at a world position (bars over units and pots).</summary>
    public static UiCanvas WorldCanvas(string name, Vector2 size, Transform? parent = null, float worldUnitsPerPixel = 0.01f)
    {
        var go = new GameObject(name) { Layer = Layers.NameToLayer("UI") };
        if (parent is not null)
        {
            go.Transform.SetParent(parent, keepWorld: false);
        }

        var canvas = go.AddComponent<UiCanvas>();
        canvas.Mode = CanvasMode.World;
        canvas.WorldUnitsPerPixel = worldUnitsPerPixel;
        // UiCanvas adds this rectangle in its OnCreate, so the canvas has to be added before the
        // lookup. At the default scale, a size of 100 x 20 covers 1 x 0.2 world units.
        var rect = go.GetComponent<UiRect>()!;
        rect.SizeDelta = size;
        return canvas;
    }

    /// <summary>An empty node under a parent, centred, of a size.</summary>
    public static UiRect Node(Component parent, string name, Vector2 size)
    {
        var go = new GameObject(name) { Layer = Layers.NameToLayer("UI") };
        go.Transform.SetParent(parent.Transform, keepWorld: false);
        var rect = go.AddComponent<UiRect>();
        rect.SizeDelta = size;
        return rect;
    }

    /// <summary>
    /// A null sprite gives a flat rectangle of the colour.
    /// </summary>
    public static UiImage Image(Component parent, string name, Vector2 size, Color color, Sprite? sprite = null)
    {
        var rect = Node(parent, name, size);
        var image = rect.GameObject.AddComponent<UiImage>();
        image.Color = color;
        image.Sprite = sprite;
        return image;
    }

    public static UiText Text(Component parent, string name, string text, float fontSize, Vector2 size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var rect = Node(parent, name, size);
        var label = rect.GameObject.AddComponent<UiText>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        label.Alignment = alignment;
        return label;
    }

    /// <summary>An image with a button and a centred label child.</summary>
    public static UiButton Button(Component parent, string name, string label, Vector2 size, Color color, float fontSize = 30f, Sprite? sprite = null)
    {
        var image = Image(parent, name, size, color, sprite);
        // The button shares the image's object, so its tint lands on that image and not on the
        // label.
        var button = image.GameObject.AddComponent<UiButton>();
        var text = Text(image, "Text", label, fontSize, size, Color.White);
        text.Rect.Stretch();
        return button;
    }
}
