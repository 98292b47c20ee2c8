using System.Numerics;
using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game;

/// <summary>Widgets shared by the title and the loading screen.</summary>
public static class TitleWidgets
{
    public const string BarFacePath = "Title/barFace";

    private const string BarFillName = "Fill";

    public static readonly Color BarBack = new(0.1f, 0.16f, 0.1f, 0.75f);
    public static readonly Color BarFill = new(0.62f, 0.86f, 0.36f);
    public static readonly Color Cream = new(1f, 0.97f, 0.88f);

    /// <summary>Registers the painted pictures; each is made on its first use.</summary>
    public static void RegisterArt(ResourceStore resources)
    {
        resources.RegisterMadeOnce(TitleArt.TitleImagePath, TitleArt.TitlePicture);
        resources.RegisterMadeOnce(BarFacePath, () => TitleArt.RoundedFace(BarFacePath, 560, 26, 13));
    }

    /// <summary>A full-screen canvas.</summary>
    public static UiCanvas Canvas(string name, int order) => UiFactory.Canvas(name, order);

    /// <summary>
    /// A progress bar laid out from the bottom of its parent: a dark track and a fill cut from the
    /// left at the value, so the rounded ends keep their shape.
    /// </summary>
    public static UiSlider Bar(Component parent, float fromBottom, Vector2 size)
    {
        var face = GameHost.Current!.Resources.Load<Sprite>(BarFacePath);
        var track = UiFactory.Image(parent, "progressBar", size, BarBack, face);
        track.RaycastTarget = false;
        track.Rect.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0.5f), new Vector2(0f, fromBottom), size);
        var fill = UiFactory.Image(track, BarFillName, size, BarFill, face);
        fill.RaycastTarget = false;
        fill.Kind = ImageKind.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.Rect.Stretch();
        var slider = track.GameObject.AddComponent<UiSlider>();
        slider.Interactable = false;
        SetBar(slider, 0f);
        return slider;
    }

    public static void SetBar(UiSlider bar, float value)
    {
        bar.SetValueWithoutNotify(value);
        if (bar.Transform.Find(BarFillName)?.GameObject.GetComponent<UiImage>() is { } fill)
        {
            fill.FillAmount = bar.NormalizedValue;
        }
    }

    /// <summary>A label with a soft dark copy under it, so it reads over the picture.</summary>
    public static UiText ShadowedText(Component parent, string name, string text, float fontSize, Vector2 anchor, Vector2 position, Vector2 size, Color color)
    {
        var shadow = UiFactory.Text(parent, name + "Shadow", text, fontSize, size, new Color(0.08f, 0.2f, 0.08f, 0.7f));
        shadow.Rect.Place(anchor, new Vector2(0.5f, 0.5f), position + new Vector2(3f, -4f), size);
        var label = UiFactory.Text(parent, name, text, fontSize, size, color);
        label.Rect.Place(anchor, new Vector2(0.5f, 0.5f), position, size);
        return label;
    }
}
