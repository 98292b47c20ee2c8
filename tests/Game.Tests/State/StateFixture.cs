using Mossvale.Engine;

namespace Mossvale.Game.Tests.State;

/// <summary>
/// A host with its own data and resource folders, a fixed clock and a log in memory, and a
/// player-state store with its rules service whose links to the rest of the game are recorded.
/// </summary>
internal sealed class StateFixture : IDisposable
{
    public const int Now = 1_700_000_000;

    public const string InitialRecordJson = """
        {"userData": {
          "player": {"nick": "", "gold": 500, "gem": 50, "fuel": 10, "farmSkill": 20, "blessing": 3, "giftType": 1, "selectedAvatar": 101},
          "avatars": [{"id": 101, "exp": 0, "rank": 1, "buff": ""}],
          "seedBag": [{"slot": 0, "element": 1, "stack": 2}, {"slot": 1, "element": 10, "stack": 1}, {"slot": 2}],
          "lobbyStructs": [{"id": 11001, "level": 1}, {"id": 11005, "level": 1}],
          "homeBuffs": [0, 0, 0, 0, 0, 0, 0],
          "zoneCollection": {"plantLastClears": [0, 0, 0, 0, 0], "mineLastClears": [0, 0, 0, 0, 0]},
          "battleItemNums": [1, 1, 1, 0, 0, 0, 0],
          "vehicles": [90001]
        }}
        """;

    private readonly string root;

    public StateFixture(bool offline = true, string? initialRecord = InitialRecordJson)
    {
        root = Path.Combine(Path.GetTempPath(), "mossvale-state-" + Guid.NewGuid().ToString("N"));
        var resources = Path.Combine(root, "res");
        Directory.CreateDirectory(Path.Combine(resources, "tables"));
        if (initialRecord != null)
        {
            File.WriteAllText(Path.Combine(resources, "tables", "game_data_table.json"), initialRecord);
        }

        Clock = new FixedClock(Now);
        Log = new MemoryLogSink();
        Host = new GameHost(new HostOptions
        {
            Clock = Clock,
            Random = new SeededRandom(3),
            LogSinks = [Log],
            ResourceRoot = resources,
            DataRoot = Path.Combine(root, "data"),
        });
        // The same in Debug and Release runs: the cases that must not happen are asserted.
        Host.Log.AssertionsThrow = true;
        Offline = offline;
        User = new UserDataManager();
        Data = new DataManager { User = User };
        User.Data = Data;
        var links = User.Links;
        links.IsOffline = () => Offline;
        links.StartMission = id =>
        {
            Calls.Add("start " + id);
            OnStartMission?.Invoke(id);
        };
        links.ClearMission = (id, _) => Calls.Add("clear " + id);
        links.UpdateMissionUi = () => Calls.Add("ui");
        links.AddClearParam = id => Calls.Add("clearParam " + id);
        links.FindChainMission = id => Calls.Add("chain " + id);
        links.MissionReward = () => Calls.Add("reward");
        links.MissionUnlock = id => Unlocks.TryGetValue(id, out var u) ? u : 0;
        links.MissionSizes = () => SizesOf(MissionCount);
        links.MissionCount = () => MissionCount;
        links.CheckAchieveMission = (type, total) => Calls.Add("achieve " + type + " " + total);
        links.CheckAchieveGold = total => Calls.Add("achieve Gold " + total);
        links.CheckAchieveHelpPoint = _ => -1;
        links.SendMission = (id, step, onAnswer) =>
        {
            Sent.Add((id, step));
            Answers.Add(onAnswer);
            return true;
        };
        links.CheckLevelUpSystemPost = (_, _) => { };
        links.IsOnOwnFarm = () => OnOwnFarm;
        links.PotIndexOfUnit = unit => PotOfUnit.TryGetValue(unit, out var pot) ? pot : -1;
        links.Companion = id => Companions.GetValueOrDefault(id);
        links.ResetDayContent = () => Calls.Add("dayReset");
        links.QuitApplication = () => Calls.Add("quit");
    }

    public GameHost Host { get; }

    public FixedClock Clock { get; }

    public MemoryLogSink Log { get; }

    public UserDataManager User { get; }

    public DataManager Data { get; }

    public bool Offline { get; set; }

    public bool OnOwnFarm { get; set; } = true;

    public int MissionCount { get; set; } = 70;

    public Dictionary<int, int> Unlocks { get; } = new();

    public Dictionary<int, int> PotOfUnit { get; } = new();

    public Dictionary<int, CompanionContent> Companions { get; } = new();

    public List<string> Calls { get; } = new();

    public List<(int Id, byte Step)> Sent { get; } = new();

    public List<Action<string>> Answers { get; } = new();

    public Action<int>? OnStartMission { get; set; }

    public string SavePath => Path.Combine(Host.Paths.PersistentDataPath, "user_data.json");

    public string PreferencesPath => Host.Paths.PreferencesPath;

    /// <summary>A second store over the same folders, as after a restart.</summary>
    public UserDataManager Restart()
    {
        Host.MakeCurrent();
        var store = new UserDataManager { Links = User.Links, Data = Data };
        Data.User = store;
        return store;
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(root, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private static int[] SizesOf(int count)
    {
        var sizes = new List<int>();
        for (var left = count; left > 0; left -= 32)
        {
            sizes.Add(Math.Min(32, left));
        }

        return sizes.Count == 0 ? [0] : sizes.ToArray();
    }
}
