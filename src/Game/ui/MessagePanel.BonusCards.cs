namespace Mossvale.Game;

// The bonus cards of a shop row's notice: one per bonus the row gives with its product.
public sealed partial class MessagePanel
{
    /// <summary>The unit card a bonus unit's seed opens.</summary>
    public Engine.GameObject? bonusSeedInfo;

    public List<BonusSeedInfo> allBonus = [];

    public const float BonusCardStep = 136f;

    /// <summary>A bonus card's tap: the notice goes, so that the unit's card it opens stands in the open.</summary>
    public void ShowBonusSeed(BonusSeedInfo card)
    {
        if (card.seedUnitId > BonusSeedInfo.MaxItemId)
        {
            HideMessagePanel();
        }

        card.ShowSeedInfo();

        // The unit card comes up over the hub's windows (the shop that asked); the message box has a canvas of its own above them.
        bonusSeedInfo?.Transform.SetAsLastSibling();
    }

    private void FillBonusCards(int shopId)
    {
        if (allBonus.Count == 0 && alarmSubTs.Length > 2)
        {
            allBonus = [.. alarmSubTs[2].GetComponentsInChildren<BonusSeedInfo>(true)];
        }

        var row = ContentsManager.Shops?.GetContent(shopId);
        var ids = row?.bonusIds ?? [];
        var shown = Math.Min(ids.Length, allBonus.Count);
        bonusSeedInfo ??= UIManager.instance?.changeResult;
        for (var j = 0; j < allBonus.Count; j++)
        {
            var card = allBonus[j];
            if (j >= ids.Length)
            {
                card.GameObject.SetActive(false);
                continue;
            }

            var count = ids[j] > BonusSeedInfo.MaxItemId ? 0 : CommonUtil.GetArrayValue(row!.bonusNums, j);
            card.SetInfo(ids[j], bonusSeedInfo, count);
            // The shown cards stand centred in their row.
            if (card.GetComponent<Engine.UI.UiRect>() is { } rect)
            {
                rect.AnchoredPosition = rect.AnchoredPosition with { X = (j - ((shown - 1) / 2f)) * BonusCardStep };
            }

            card.GameObject.SetActive(true);
        }
    }
}
