using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game;

/// <summary>Icons of the battle preparation panels: the sheet's picture, or the element's colour where the sheet has none.</summary>
public static class MapIcons
{
    public static void Element(UiImage image, int element)
    {
        var sprite = GameInstance.Peek() != null ? GameInstance.ItemDataManager.LoadElementIcon(element) : null;
        image.Sprite = sprite ?? image.Sprite;
        image.Color = sprite != null ? Color.White : IconArt.ElementColor(element);
    }

    public static void Unit(UiImage image, int face, int element)
    {
        var sprite = GameInstance.Peek() != null ? GameInstance.ItemDataManager.LoadUnitIcon(face) : null;
        image.Sprite = sprite ?? image.Sprite;
        image.Color = sprite != null ? Color.White : IconArt.ElementColor(element);
    }
}

/// <summary>How a list of the battle preparation is dragged with the world input's list swipe.</summary>
public static class ListSwipe
{
    /// <summary>
    /// The content rests where it stands and may be lifted by its overhang (canvas units), or with
    /// <paramref name="downward"/> lowered by it (a map whose further stages lie above the screen).
    /// </summary>
    public static void Set(UiRect content, float overhang, bool downward = false)
    {
        if (GameManager.instance?.clkm is not { } clkm || UiSystem.Of(content.Host).ScreenRect(content) is not { } at)
        {
            return;
        }

        var h = HostInput.Of(content.Host).ScreenHeight;
        var scale = content.Canvas?.ScaleFactor is > 0f and var s ? s : 1f;
        var rest = at.Min.Y + (at.Size.Y * content.Pivot.Y);
        var reach = Math.Max(0f, overhang) * scale;
        var low = downward ? rest - reach : rest;
        clkm.SetMarginSwipe(content, downward ? rest : rest + reach, low - (h / 2));
    }
}
