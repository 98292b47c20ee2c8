using Mossvale.Engine;

namespace Mossvale.Game.Tests.Play;

/// <summary>
/// A data root of its own for one player (a temp folder): the stored save, preferences and
/// credentials the game finds when it starts. Several games may run on it one after another.
/// </summary>
public sealed class PlayData : IDisposable
{
    private readonly bool owned = true;

    public PlayData()
        : this(Path.Combine(Path.GetTempPath(), "mossvale-play-" + Guid.NewGuid().ToString("N")))
    {
    }

    /// <summary>A data root that another process prepared and keeps: disposing this leaves it.</summary>
    public PlayData(string root, bool owned)
        : this(root)
    {
        this.owned = owned;
    }

    private PlayData(string root)
    {
        Root = root;
        Paths = DataPaths.ForRoot(Root);
        Paths.EnsureFolders(out _);
        // As "--lang en" stores it: the roads read English texts whatever the machine's language.
        Prefs["LocalType"] = (int)LocalizationType.EN;
    }

    public string Root { get; }

    public DataPaths Paths { get; }

    public string SavePath => Path.Combine(Paths.PersistentDataPath, "user_data.json");

    /// <summary>Preferences put in the store before the game's first scene opens.</summary>
    public Dictionary<string, object> Prefs { get; } = new(StringComparer.Ordinal);

    /// <summary>Entries of the protected credential store, put there before the game starts.</summary>
    public Dictionary<string, string> Credentials { get; } = new(StringComparer.Ordinal);

    /// <summary>The device keeps the login of the loopback server's player, as after its first online start.</summary>
    public void SignInAs(TestPlayer player)
    {
        Prefs["account"] = player.Account;
        Credentials["password"] = "tester-password";
    }

    /// <summary>
    /// Writes user_data.json as the game writes it: the shipped initial record, changed by the
    /// caller (a nickname, some progress), in the save file's own format.
    /// </summary>
    public UserData WriteSave(Action<UserData> edit)
    {
        var record = InitialRecord();
        edit(record);
        Assert.True(new SaveFileStore(SavePath).Save(record, out var error), "the save could not be written: " + error);
        return record;
    }

    /// <summary>The save file as it stands, changed by the caller and written back.</summary>
    public UserData EditSave(Action<UserData> edit)
    {
        var record = ReadSave()!;
        edit(record);
        Assert.True(new SaveFileStore(SavePath).Save(record, out var error), "the save could not be written: " + error);
        return record;
    }

    /// <summary>The save file as it stands; null when there is none.</summary>
    public UserData? ReadSave()
    {
        if (!File.Exists(SavePath))
        {
            return null;
        }

        var saved = new SaveFileStore(SavePath).Load<UserData>(0, out var state, out var error);
        Assert.True(state != SaveReadState.Unreadable, "the save file is unreadable: " + error);
        return saved;
    }

    /// <summary>The initial player record of the shipped game data table.</summary>
    public static UserData InitialRecord()
    {
        var text = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Resources", "tables", "game_data_table.json"));
        Assert.True(JsonMapper.TryFromJson<GameDataFile>(text, out var file, out var error), "game_data_table: " + error);
        return file!.userData ?? throw new InvalidOperationException("game_data_table has no userData");
    }

    public void Dispose()
    {
        if (!owned)
        {
            return;
        }

        Engine.Tests.TempFolder.Remove(Root);
    }

    private sealed class GameDataFile
    {
        public UserData? userData = null;
    }
}
