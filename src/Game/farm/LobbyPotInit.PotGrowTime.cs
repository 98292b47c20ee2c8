namespace Mossvale.Game;

public partial class LobbyPotInit
{
    /// <summary>A pot's planted unit's growth seconds and the seconds left of its watering or fertiliser.</summary>
    public struct PotGrowTime
    {
        public int growSeconds;
        public int vitalSeconds;
    }
}
