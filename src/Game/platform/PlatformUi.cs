/*
 * Builds small interface trees in code, from a canvas down to its contents. Canvas and Node create
 * child objects on the UI layer, and Stretched is a Node that fills its parent. Image and Text add
 * a component to a rect the caller already made, while Button combines these helpers into a
 * complete control.
 */
using System.Numerics;
using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game;

/// <summary>The few interface pieces the stand-in panels are built from.</summary>
internal static class PlatformUi
{
    public static UiCanvas Canvas(GameObject owner, string name, int order)
    {
        var holder = new GameObject(name);
        holder.Transform.SetParent(owner.Transform, keepWorld: false);
        holder.Layer = Layers.NameToLayer("UI");
        var canvas = holder.AddComponent<UiCanvas>();
        canvas.SortingOrder = order;
        return canvas;
    }

    public static UiRect Node(Component parent, string name)
    {
        var node = new GameObject(name);
        node.Transform.SetParent(parent.Transform, keepWorld: false);
        node.Layer = Layers.NameToLayer("UI");
        return node.AddComponent<UiRect>();
    }

    public static UiRect Stretched(Component parent, string name)
    {
        var rect = Node(parent, name);
        rect.Stretch();
        return rect;
    }

    public static UiImage Image(UiRect rect, Color color, bool blocksPointer = true)
    {
        var image = rect.GameObject.AddComponent<UiImage>();
        image.Color = color;
        // On by default, so a full-screen cover takes the presses meant for what lies beneath it.
        image.RaycastTarget = blocksPointer;
        return image;
    }

    public static UiText Text(UiRect rect, string text, float size, TextAnchor alignment, Color? color = null)
    {
        var label = rect.GameObject.AddComponent<UiText>();
        label.Text = text;
        label.FontSize = size;
        label.Alignment = alignment;
        // Null stands for white, since Color.White cannot be a default parameter value.
        label.Color = color ?? Color.White;
        return label;
    }

    public static UiButton Button(Component parent, string name, string label, Vector2 anchor, Vector2 position, Vector2 size, Action onClick)
    {
        var rect = Node(parent, name).Place(anchor, new Vector2(0.5f, 0.5f), position, size);
        Image(rect, new Color(0.25f, 0.55f, 0.3f));
        var button = rect.GameObject.AddComponent<UiButton>();
        button.AddListener(onClick);
        // The caption gets its own stretched child, which centres the text over the whole button
        // and keeps it apart from the background image.
        var caption = Stretched(rect, "Label");
        Text(caption, label, 30f, TextAnchor.MiddleCenter);
        return button;
    }
}
