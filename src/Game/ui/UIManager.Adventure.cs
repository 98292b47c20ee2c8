namespace Mossvale.Game;

/// <summary>The farm's road to a battle: the maps, the unit choice, the supporters and the ready panels.</summary>
public sealed partial class UIManager
{
    public ChapterPanel? chapterPanel;
    public StagePanel? stagePanel;
    public UnitPanel? unitPanel;
    public SupportPanel? supportPanel;
    public BattleReadyPanel? bReadyPanel;
    public BagPanel? bagPanel;
    public VehiclePanel? vehiclePanel;
    public WeeklyReadyPanel? weeklyPanel;

    /// <summary>Refreshes named by the rules that belong to the battle preparation panels.</summary>
    private void RedrawAdventure(string name)
    {
        if (name == nameof(BattleReadyPanel.CheckFuelCostColor))
        {
            if (bReadyPanel is { IsAlive: true } ready && ready.GameObject.ActiveSelf)
            {
                ready.CheckFuelCostColor();
            }

            if (weeklyPanel is { IsAlive: true } weekly && weekly.GameObject.ActiveSelf)
            {
                weekly.CheckPortalCostColor();
            }
        }
    }
}
