namespace Mossvale.Game;

// The farm's economy panels: the shop, the wheels, the mail box, the calendar and the missions.
public sealed partial class UIManager
{
    public ShopPanel? shopPanel;
    public RoulettePanel? roulettePanel;
    public RoulettePanel? adLuckyPanel;
    public PostPanel? postPanel;
    public CalendarPanel? giftPanel;
    public MissionPanel? missionPanel;

    /// <summary>Opens the shop on a tab (0 garden, 1 gold and gems, 2 magic, 3 battle goods).</summary>
    public void ShowShopPanel(int select)
    {
        if (shopPanel == null)
        {
            DebugUtil.LogWarning("No shop in this scene");
            return;
        }

        shopPanel.InitShop(select);
    }

    public void HideShopPanel() => shopPanel?.HideShopPanel();

    /// <summary>The mail button: the mail box.</summary>
    public void ShowPostPanel() => postPanel?.ShowPostPanel();

    /// <summary>The gift button: the daily-gift calendar.</summary>
    public void ShowCalendarPanel() => giftPanel?.ShowCalendarPanel(true);

    /// <summary>The mission button: the mission list.</summary>
    public void ShowMissionPanel() => missionPanel?.ShowMissionPanel();

    /// <summary>A package's shop product is locked until a time (0 unlocks it).</summary>
    public void SetPackageLock(int shopId, int limitUt) => shopPanel?.SetPackageLock(shopId, limitUt);

    /// <summary>Online collection of a package's due delivery.</summary>
    public void Server_GetWeeklyItems(int shopId) => shopPanel?.Server_GetWeeklyItems(shopId);
}
