using System.Numerics;

namespace Mossvale.Engine.UI;

/// <summary>A sprite (or a flat colour when there is none) over its rectangle, whole or partly filled.</summary>
public sealed class UiImage : UiGraphic
{
    public Sprite? Sprite { get; set; }

    public ImageKind Kind { get; set; } = ImageKind.Simple;

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    public int FillOrigin { get; set; }

    public bool FillClockwise { get; set; } = true;

    private float fillAmount = 1f;

    /// <summary>0..1 of the image drawn when <see cref="Kind"/> is Filled.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Canvas units per border pixel of a sliced sprite.</summary>
    public float PixelsPerUnitMultiplier { get; set; } = 1f;

    /// <summary>Keeps the sprite's aspect inside the rectangle.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Sizes the rectangle to the sprite's pixels.</summary>
    public void SetNativeSize()
    {
        if (Sprite is not null)
        {
            Rect.SetSize(Sprite.Width, Sprite.Height);
        }
    }

    internal override void Build(UiDrawList list, UiSpace toScreen, UiRectF canvasRect)
    {
        var rect = toScreen.Apply(canvasRect);
        if (PreserveAspect && Sprite is { Width: > 0, Height: > 0 } s)
        {
            var aspect = s.Width / (float)s.Height;
            var w = Math.Min(rect.Width, rect.Height * aspect);
            var h = w / aspect;
            rect = new UiRectF(rect.X + ((rect.Width - w) / 2f), rect.Y + ((rect.Height - h) / 2f), w, h);
        }

        var uv = UvRect.Of(Sprite);
        var tris = list.TakeCorners();
        if (Kind == ImageKind.Filled)
        {
            ImageFill.Triangles(tris, rect, uv, FillMethod, FillOrigin, FillAmount, FillClockwise);
        }
        else if (Kind == ImageKind.Sliced && Sprite is { Border.IsZero: false } sliced)
        {
            ImageFill.Sliced(tris, rect, sliced, PixelsPerUnitMultiplier * toScreen.Scale.Y);
        }
        else
        {
            ImageFill.Quad(tris, rect, uv, rect);
        }

        list.AddTriangles(Sprite?.Image, tris, DrawColor);
    }
}
