using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>The hub's side of the pot panel: open it for a pot, refresh it, close it.</summary>
public sealed partial class UIManager
{
    public StructPanel? structPanel;

    private StructPanel? LivePotPanel => structPanel != null && structPanel.Exists() ? structPanel : null;

    public void InitPotPanel(PotFSM pot) => LivePotPanel?.InitInfo(pot, pot.potStep);

    /// <summary>Refills the open panel, after its pot changed.</summary>
    public void UpdateStructPanel()
    {
        if (LivePotPanel is { ShownPot: >= 0 } panel && LobbyManager.instance?.potManager?.GetPotFSM(panel.potStep) is { } pot)
        {
            panel.InitInfo(pot, pot.potStep);
        }
    }

    /// <summary>Closes the panel; false while the farm tutorial holds it.</summary>
    public bool HideStructPanel() => LivePotPanel?.DeactivatePanel() ?? true;
}
