using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>The initial player record of "tables/game_data_table": from the table registry, or straight from the resource.</summary>
internal static class InitialRecord
{
    private const string TablePath = "tables/game_data_table";

    public static UserData? Read()
    {
        if (GameInstance.Peek() != null && ContentsManager.GameData?.GetUserData<UserData>() is { } adopted)
        {
            return adopted;
        }

        var text = GameHost.Current?.Resources.LoadText(TablePath);
        if (text == null)
        {
            DebugUtil.LogError("No initial player record: " + TablePath + " is missing");
            return null;
        }

        if (!JsonMapper.TryFromJson<GameDataFile>(text, out var file, out var error) || file.userData == null)
        {
            DebugUtil.LogError("failed to read json:" + TablePath + " " + (error ?? "no userData"));
            return null;
        }

        return file.userData;
    }

    /// <summary>A deep copy, so that play never changes the table's record.</summary>
    public static UserData Copy(UserData record) =>
        JsonMapper.FromJson<UserData>(JsonMapper.ToJson(record)) ?? new UserData();

    private sealed class GameDataFile
    {
        public UserData? userData = null;
    }
}
