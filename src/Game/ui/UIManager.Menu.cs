namespace Mossvale.Game;

// Where the permanent farm menu's buttons open the panels built with other parts of the farm. Each
// warns that its panel is missing until the panel is joined here.
public sealed partial class UIManager
{
    /// <summary>The mail button: the mail panel (PostPanel.ShowPostPanel on postPanel).</summary>
    public void ShowPostPanel() => NotBuilt.Warn("the mail panel (PostPanel.ShowPostPanel)");

    /// <summary>The gift button: the daily-gift calendar (CalendarPanel.ShowCalendarPanel(true) on giftPanel).</summary>
    public void ShowCalendarPanel() => NotBuilt.Warn("the daily-gift calendar (CalendarPanel.ShowCalendarPanel)");

    /// <summary>The mission button: the mission panel (MissionPanel.ShowMissionPanel on missionPanel).</summary>
    public void ShowMissionPanel() => NotBuilt.Warn("the mission panel (MissionPanel.ShowMissionPanel)");

    /// <summary>The options button: the options board (OptionPanel on optionPanel).</summary>
    public void ShowOptionPanel() => NotBuilt.Warn("the options board (OptionPanel)");

    /// <summary>The seed button: the bag window on its seeds page (PlantControl.ShowPanel on plantPanel).</summary>
    public void ShowPlantPanel() => NotBuilt.Warn("the seed bag (PlantControl.ShowPanel)");

    /// <summary>The units button: the battle inventory's control panel, reset and shown.</summary>
    public void ShowControlPanel() => NotBuilt.Warn("the farm control panel (UIManager.ShowControlPanel, Inventory.ResetControlPanel)");

    /// <summary>The unit card of a planted unit (InformationPanel.ShowInfoPanel on infoPanel).</summary>
    public void ShowInformationPanel(int plantId) => NotBuilt.Warn("the unit information panel (InformationPanel.ShowInfoPanel)");

    /// <summary>The seed panel prepares a rank-up or a growth-cap upgrade of the avatar the player card shows.</summary>
    public void SetUpgradeBaseParam(PlayerInfoPanel panel, bool isRankUp) =>
        NotBuilt.Warn("the avatar's rank-up and growth cap in the seed panel (SeedPanel.SetUpgradeBaseParam)");
}
