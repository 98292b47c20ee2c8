namespace Mossvale.Game;

/// <summary>The single store of the player state.</summary>
public class UserDataManager
{
}
