using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game;

/// <summary>
/// One bonus card of a notice: a unit's seed (its face and rank-cap stars) or a stack of sealed
/// seeds of an element ("x" and the count). A tap shows the item's tip, or the unit's card.
/// </summary>
public class BonusSeedInfo : Component
{
    /// <summary>Ids up to this are items; above it, units.</summary>
    public const int MaxItemId = 1000;

    public UiImage? face;
    public UiText? numT;
    public UiImage?[] stars = [];
    public GameObject? seedInfo;
    public int seedUnitId;

    /// <summary>A grown unit's seed when <paramref name="num"/> is 0 or less, otherwise that many sealed seeds of element unitId % 10.</summary>
    public void SetInfo(int unitId, GameObject? infoCard, int num)
    {
        seedUnitId = unitId;
        var catalogue = GameInstance.Peek() != null ? GameInstance.ItemDataManager : null;
        if (num <= 0)
        {
            seedInfo = infoCard;
            if (face != null)
            {
                face.Sprite = catalogue?.LoadUnitIcon(unitId) ?? face.Sprite;
            }

            if (numT != null)
            {
                numT.Text = string.Empty;
            }

            var cap = ContentsManager.Companions?.GetContent(unitId)?.rankCap ?? 0;
            for (var i = 0; i < stars.Length; i++)
            {
                if (stars[i] is not { } star)
                {
                    continue;
                }

                star.GameObject.SetActive(i < cap);
                star.Sprite = i == 0 ? UnitPictures.Star : UnitPictures.EmptyStar;
            }

            return;
        }

        if (face != null)
        {
            face.Sprite = catalogue?.LoadSeedIcon(unitId % 10) ?? face.Sprite;
        }

        if (numT != null)
        {
            numT.Text = "x" + num;
        }

        foreach (var star in stars)
        {
            star?.GameObject.SetActive(false);
        }
    }

    /// <summary>The card's tap: an item's tip, or the unit's card filled and shown.</summary>
    public void ShowSeedInfo()
    {
        if (seedUnitId <= MaxItemId)
        {
            if (GameObject.GetComponent<ResourceTip>() is { } tip && GameInstance.Peek() != null)
            {
                tip.resourceType = GameInstance.ItemDataManager.GetResourceTipType(seedUnitId);
                tip.ShowTips();
            }

            return;
        }

        if (seedInfo?.GetComponentInChildren<ChangeCard>(true) is not { } card)
        {
            return;
        }

        card.changeRank = 1;
        card.changeSeed = seedUnitId;
        card.changeBuff = string.Empty;
        card.SetCard(false);
        seedInfo.SetActive(true);
    }
}
