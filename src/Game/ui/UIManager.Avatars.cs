namespace Mossvale.Game;

public sealed partial class UIManager
{
    /// <summary>The farm's list of the player's avatars (the bag's avatar tab).</summary>
    public UnitPanel? avataPanel;
}
