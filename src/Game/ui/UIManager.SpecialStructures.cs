namespace Mossvale.Game;

// The panels a built special structure opens when tapped.
public sealed partial class UIManager
{
    /// <summary>Opens the structure kind's panel and deselects the object; a kind without a panel stays selected.</summary>
    public void ShowGimmickStructMenu(StructType sType, int unlockLv, int pay)
    {
        switch (sType)
        {
            case StructType.Roulette when roulettePanel != null:
                roulettePanel.ShowRoulette(RoulettePanel.RouletteType.FriendPoint);
                break;
            case StructType.MergeSeed when plantPanel != null && changePanel != null:
                plantPanel.ShowPanel(PlantControl.PanelType.MergeSeed);
                changePanel.InitRevolutionPanel(true);
                break;
            case StructType.GateEast when weeklyPanel != null:
                weeklyPanel.ShowWeeklyPanel();
                break;
            case StructType.PostBox when postPanel != null:
                postPanel.ShowPostPanel();
                break;
            case StructType.NoticeBoard when rankingPanel != null:
                rankingPanel.ShowRankingBoard();
                break;
            default:
                return;
        }

        CheckGimmickMenu();
    }
}
