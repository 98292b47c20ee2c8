namespace Mossvale.Game.Tests.State;

internal static class PlayerLevels
{
    /// <summary>Gives the player the exp at which a user level begins (the top level for any level above it).</summary>
    public static void SetUserLevel(this UserDataManager user, int level) =>
        user.Exp = GameUtil.userLevelCaps[Math.Clamp(level, 1, GameUtil.userLevelCaps.Length) - 1];
}
