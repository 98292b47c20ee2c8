using Mossvale.Engine;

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
    public void ShowSupportCard(SupportParam param)
    {
        if (ResultCard() is { } card)
        {
            card.SetSupportCard(param);
            changeResult!.SetActive(true);
        }
    }

    /// <summary>The unit card of the change-result window shows a visiting friend's unit.</summary>
    public void ShowVisitorCard(FriendData data)
    {
        if (ResultCard() is { } card)
        {
            card.SetVisitorCard(data);
            changeResult!.SetActive(true);
        }
    }

    private ChangeCard? ResultCard() =>
        changeResult.Exists() ? changeResult!.GetComponentInChildren<ChangeCard>(includeInactive: true) : null;
}
