namespace Mossvale.Game;

// The options and ranking boards of the hub, and how the scene's buttons open them.
public sealed partial class UIManager
{
    public OptionPanel? optionPanel;
    public RankingPanel? rankingPanel;

    /// <summary>The options board opens (the farm menu's and the battle's option button).</summary>
    public void ShowOptionPanel() => optionPanel?.ShowOption(true);

    /// <summary>The ranking board opens (the notice board's panel).</summary>
    public void ShowRankingPanel() => rankingPanel?.ShowRankingBoard();
}
