namespace Mossvale.Game;

/// <summary>Rules service over the player state and the game tables.</summary>
public class DataManager
{
    public bool IsDebugMode { get; set; }
}
