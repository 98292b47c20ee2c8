namespace Mossvale.Game;

public sealed partial class UserDataManager
{
    /// <summary>The next midnight the day's content resets at; kept in the save, so a day that passed while the game was closed still counts.</summary>
    public int MidnightUt
    {
        get => Player.midnightUt;
        set
        {
            Player.midnightUt = value;
            SaveUserData();
        }
    }
}
