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
