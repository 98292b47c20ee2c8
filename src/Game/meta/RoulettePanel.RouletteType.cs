namespace Mossvale.Game;

public partial class RoulettePanel
{
    /// <summary>The three wheels: friend points, the battle's lucky wheel and the farm's.</summary>
    public enum RouletteType
    {
        FriendPoint = 0,
        LuckyBattle = 1,
        LuckyLobby = 2,
    }
}
