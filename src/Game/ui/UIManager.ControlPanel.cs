namespace Mossvale.Game;

// The farm's unit strip: shown empty when the unit choice for a battle opens.
public sealed partial class UIManager
{
    /// <summary>Empties the scene's unit bar (and the battle's deck) and shows it.</summary>
    public void ShowControlPanel()
    {
        if (inven == null)
        {
            return;
        }

        inven.ResetControlPanel();
        inven.GameObject.SetActive(true);
    }

    public void HideControlPanel() => inven?.GameObject.SetActive(false);

    /// <summary>The farm's unit strip, when this scene has one.</summary>
    public Inventory? ControlStrip => inven is { useType: Inventory.UseType.Lobby } strip ? strip : null;
}
