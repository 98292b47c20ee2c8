namespace Mossvale.Game;

// Where the permanent farm menu's buttons open the panels built with other parts of the farm. Each
// warns that its panel is missing until the panel is joined here.
public sealed partial class UIManager
{
    /// <summary>The seed button: the bag window on its seeds page (PlantControl.ShowPanel on plantPanel).</summary>
    public void ShowPlantPanel() => NotBuilt.Warn("the seed bag (PlantControl.ShowPanel)");

    /// <summary>The seed panel prepares a rank-up or a growth-cap upgrade of the avatar the player card shows.</summary>
    public void SetUpgradeBaseParam(PlayerInfoPanel panel, bool isRankUp) =>
        NotBuilt.Warn("the avatar's rank-up and growth cap in the seed panel (SeedPanel.SetUpgradeBaseParam)");
}
