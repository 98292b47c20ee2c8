using System.Numerics;
using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game;

/// <summary>The shared pieces of the economy windows: the dimmed cover, the paper frame, titles, labels and icons.</summary>
public static class EconomyWidgets
{
    public static readonly Color Dim = new(0f, 0f, 0f, 0.6f);
    public static readonly Color Frame = new(0.98f, 0.94f, 0.84f);
    public static readonly Color Card = new(1f, 0.98f, 0.93f);
    public static readonly Color Header = new(0.42f, 0.3f, 0.18f);
    public static readonly Color Accent = new(0.93f, 0.55f, 0.18f);
    public static readonly Color Badge = new(0.9f, 0.2f, 0.15f);

    /// <summary>A window over the whole screen: a dim that takes every tap, and a paper frame on it.</summary>
    public static (UiImage Cover, UiImage Frame) Window(UiRect root, string name, Vector2 size, Vector2 at)
    {
        var cover = UiFactory.Image(root, name, new Vector2(UiCanvas.ReferenceWidth, UiCanvas.ReferenceHeight), Dim);
        cover.Rect.Stretch();
        var frame = HubWidgets.Panel(cover, name + "Frame", size, Frame, 28f);
        frame.Rect.AnchoredPosition = at;
        return (cover, frame);
    }

    public static UiText Title(Component parent, string name, int textId, float y, float width = 500f) =>
        Label(parent, name, Text(textId), new Vector2(0f, y), new Vector2(width, 56f), 38f, Header);

    public static UiText Label(Component parent, string name, string text, Vector2 at, Vector2 size, float fontSize, Color color, TextAnchor align = TextAnchor.MiddleCenter)
    {
        var label = HubWidgets.Label(parent, name, at, size, fontSize, color, align);
        label.Text = text;
        return label;
    }

    public static GameObject Button(Component parent, string name, string text, Vector2 at, Vector2 size, Color color, Action onClick, float fontSize = 28f)
    {
        var button = HubWidgets.Button(parent, name, at, size, color, onClick, fontSize);
        MessagePanel.SetLabel(button, text);
        return button;
    }

    /// <summary>The round close button at a frame's top right.</summary>
    public static GameObject Close(UiImage frame, string name, Action onClick)
    {
        var size = frame.Rect.SizeDelta;
        var close = Button(frame, name, string.Empty, new Vector2((size.X / 2f) - 40f, (size.Y / 2f) - 40f), new Vector2(60f, 60f), HubWidgets.CancelColor, onClick, 30f);
        HubWidgets.CloseMark(close);
        return close;
    }

    /// <summary>An item picture that lets taps through to what lies under it, with its count below or beside it.</summary>
    public static UiImage Icon(Component parent, string name, Vector2 at, float size, Vector2 countAt, float countWidth = 90f, TextAnchor align = TextAnchor.MiddleCenter)
    {
        var icon = UiFactory.Image(parent, name, new Vector2(size, size), Color.White, ArtSprites.Icon("coin001"));
        icon.Rect.AnchoredPosition = at;
        icon.RaycastTarget = false;
        var count = HubWidgets.Label(icon, "Count", countAt, new Vector2(countWidth, 32f), 24f, HubWidgets.Ink, align);
        count.Wrap = false;
        return icon;
    }

    /// <summary>A small red mark with a word or sign on it (new mail, a ready reward, a due day).</summary>
    public static GameObject Mark(Component parent, string name, string text, Vector2 at, Vector2 size)
    {
        var mark = HubWidgets.Panel(parent, name, size, Badge, size.Y / 2f);
        mark.Rect.AnchoredPosition = at;
        mark.RaycastTarget = false;
        var label = HubWidgets.Label(mark, "Text", Vector2.Zero, size, size.Y * 0.6f, Color.White);
        label.Text = text;
        label.Wrap = false;
        return mark.GameObject;
    }

    public static string Text(int id) => ContentsManager.Texts.LoadSingleText(id);
}
