using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>One record per <see cref="SaveKey"/> as a JSON file in the current host's persistent data folder.</summary>
public static class JsonSave
{
    public static string GetSaveKeyString(SaveKey key) => PrefsSave.GetSaveKeyString(key);

    public static string GetGameDataPath(SaveKey key) => Path.Combine(Host.Paths.PersistentDataPath, GetSaveKeyString(key) + ".json");

    public static SaveFileStore GetStore(SaveKey key) => new(GetGameDataPath(key));

    /// <summary>Writes the record safely; false (logged) when the file could not be written.</summary>
    public static bool SaveGameData(SaveKey key, object record)
    {
        if (GetStore(key).Save(record, out var error))
        {
            return true;
        }

        DebugUtil.LogError("Failed to write " + GetSaveKeyString(key) + ".json: " + error);
        return false;
    }

    /// <summary>The file's record; null when there is none or it cannot be read (logged).</summary>
    public static T? LoadGameData<T>(SaveKey key)
        where T : class
    {
        var record = GetStore(key).Load<T>(Host.Clock.NowUnixSeconds, out var state, out var error);
        if (state == SaveReadState.Unreadable)
        {
            DebugUtil.LogError("Unreadable " + GetSaveKeyString(key) + ".json: " + error);
        }

        return record;
    }

    private static GameHost Host => GameHost.Current ?? throw new InvalidOperationException("No current game host");
}
