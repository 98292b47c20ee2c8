using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game;

/// <summary>
/// The pictures of one unit on the seed windows and cards: its face, its element's mark, the rank
/// stars and the sealed-seed picture. Without the catalogue (a bare host) the image keeps its own
/// sprite and takes the element's colour, so nothing is drawn blank.
/// </summary>
public static class UnitPictures
{
    public const string StarSprite = "starYellow";
    public const string EmptyStarSprite = "starEmpty";

    public static Sprite Star => ArtSprites.Icon(StarSprite);

    public static Sprite EmptyStar => ArtSprites.Icon(EmptyStarSprite);

    public static void Face(UiImage? image, int face, int element)
    {
        if (image == null)
        {
            return;
        }

        var sprite = GameInstance.Peek() != null ? GameInstance.ItemDataManager.LoadUnitIcon(face) : null;
        image.Sprite = sprite ?? image.Sprite;
        image.Color = sprite != null ? Color.White : IconArt.ElementColor(element);
    }

    /// <summary>The element's mark; hidden for an element without one (none, or the random seed).</summary>
    public static void Element(UiImage? image, int element)
    {
        if (image == null)
        {
            return;
        }

        var sprite = GameInstance.Peek() != null ? GameInstance.ItemDataManager.LoadElementIcon(element) : null;
        image.Sprite = sprite ?? ArtSprites.Icon("element00" + Math.Clamp(element, 0, 9));
        image.Color = Color.White;
        image.GameObject.SetActive(element is >= 1 and <= 5);
    }

    /// <summary>The picture of a stack of sealed seeds of an element code (6 and 10 are the random seed).</summary>
    public static void SealedSeed(UiImage? image, int element)
    {
        if (image == null)
        {
            return;
        }

        var item = element is >= 1 and <= 5 ? 90 + element : 96;
        var sprite = GameInstance.Peek() != null ? GameInstance.ItemDataManager.LoadItemIcon(item) : null;
        image.Sprite = sprite ?? ArtSprites.Icon("sealed00" + (item - 90));
        image.Color = Color.White;
    }

    /// <summary>Stars up to the cap shown, those below the rank lit; the rest of the cap dark or hidden.</summary>
    public static void Stars(IReadOnlyList<UiImage> stars, int rank, int rankCap, bool hideUnearned, Color? dark = null)
    {
        for (var k = 0; k < stars.Count; k++)
        {
            var star = stars[k];
            var lit = k < rank;
            star.GameObject.SetActive(k < rankCap && (lit || !hideUnearned));
            star.Sprite = lit || dark != null ? Star : EmptyStar;
            star.Color = lit || dark == null ? Color.White : dark.Value;
        }
    }
}
