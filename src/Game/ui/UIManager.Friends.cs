namespace Mossvale.Game;

// The hub's friends half: the friend list, the player card, the permanent farm menu and the unit
// card that shows a friend's or a visitor's unit.
public sealed partial class UIManager
{
    public SupportPanel? friendPanel;
    public PlayerInfoPanel? playerPanel;
    public StaticMenuPanel? baseMenu;

    /// <summary>The player's face on the farm bar: the player card's farm view.</summary>
    public void ShowPlayerInformationPanel() => playerPanel?.ShowPlayerInfoPanel();

    /// <summary>The unit card of the change-result window shows a friend's supporting unit.</summary>
    public void ShowSupportCard(SupportParam param) =>
        NotBuilt.Warn("the unit card of a friend's unit (ChangeCard.SetSupportCard on UIManager.changeResult)");

    /// <summary>The unit card of the change-result window shows a visiting friend's unit.</summary>
    public void ShowVisitorCard(FriendData data) =>
        NotBuilt.Warn("the unit card of a visitor's unit (ChangeCard.SetVisitorCard on UIManager.changeResult)");

    /// <summary>The farm's friend badge.</summary>
    public void CheckNewRequest() => NotBuilt.Warn("the farm's friend badge (UIManager.CheckNewRequest)");

    /// <summary>A shop package's button is locked until a time (0: unlocked).</summary>
    public void SetPackageLock(int shopId, int limitUt) =>
        NotBuilt.Warn("the shop's package lock (ShopPanel.SetPackageLock)");

    /// <summary>Online collection of a package's due delivery.</summary>
    public void Server_GetWeeklyItems(int shopId) =>
        NotBuilt.Warn("the shop's package delivery online (ShopPanel.Server_GetWeeklyItems, \"shop-delivery\")");
}
