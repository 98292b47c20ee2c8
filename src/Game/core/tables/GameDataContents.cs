using System.Text.Json;
using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>
/// The initial player record. The player-state store adopts the very record (not a copy),
/// so the mapped record is made once and then handed out as is.
/// </summary>
public sealed class GameDataContents : IContent
{
    // Kept as JSON until the player-state store asks for it in its own record type.
    public JsonElement userData;

    private object? adopted;

    public ContentIndex GetContentType() => ContentIndex.GAME_DATA;

    public string GetFilePath() => "tables/game_data_table";

    public string GetName() => nameof(GameDataContents);

    public bool Load()
    {
        DebugUtil.Log("game data content loading completed");
        return true;
    }

    public bool Validate(ContentsManager contents) => true;

    /// <summary>The initial player record as <typeparamref name="T"/>; the same object on every call; null when absent or broken.</summary>
    public T? GetUserData<T>()
        where T : class
    {
        if (adopted is T known)
        {
            return known;
        }

        if (userData.ValueKind != JsonValueKind.Object)
        {
            return null;
        }

        if (!JsonMapper.TryFromJson<T>(userData.GetRawText(), out var record, out var error))
        {
            DebugUtil.LogError("failed to read json:tables/game_data_table " + error);
            return null;
        }

        adopted = record;
        return record;
    }
}
