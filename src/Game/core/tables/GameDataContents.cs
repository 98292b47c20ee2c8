namespace Mossvale.Game;

/// <summary>The initial player record; the player-state store adopts this very record (not a copy).</summary>
public sealed class GameDataContents : IContent
{
    public UserData? userData;

    public ContentIndex GetContentType() => ContentIndex.GAME_DATA;

    public string GetFilePath() => "tables/game_data_table";

    public string GetName() => nameof(GameDataContents);

    public bool Load()
    {
        DebugUtil.Log("game data content loading completed");
        return true;
    }

    public bool Validate(ContentsManager contents) => true;

    /// <summary>The initial record itself (the same object on every call), or null when the file had none.</summary>
    public T? GetUserData<T>()
        where T : class => userData as T;
}
