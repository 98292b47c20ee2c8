namespace Mossvale.Engine.UI;

/// <summary>
/// One graphic as the frame draws it: its rectangle in canvas units (after the scales above it),
/// the map to the screen, the mask's clip over it (screen pixels) and whether a turn applies.
/// </summary>
public readonly record struct UiDrawnGraphic(UiGraphic Graphic, UiRectF Rect, UiSpace ToScreen, UiRectF? Clip, bool Turned)
{
    /// <summary>Where it is drawn (screen pixels, y up; before any turn).</summary>
    public UiRectF ScreenRect => ToScreen.Apply(Rect);
}
