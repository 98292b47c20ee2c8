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
}
