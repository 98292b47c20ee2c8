using Mossvale.Engine;
using Mossvale.Game.Tests.Core;

namespace Mossvale.Game.Tests.State;

/// <summary>
/// A root object on the fixture tables with a fixed clock and a log in memory: the game data table
/// holds the initial record below, the mission table a number of plain missions (all unlocked by
/// the client, no chains), the companion table only the rows a test adds, and the texts may be the
/// shipped ones. Offline unless asked; online it may be logged in to a loopback server, which then
/// answers the requests.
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
    private readonly string resources;
    private readonly TestGameServer? server;

    public StateFixture(bool offline = true, string? initialRecord = InitialRecordJson, int missions = 70, bool withServer = false, bool shippedTexts = false, int seed = 3)
    {
        root = Path.Combine(Path.GetTempPath(), "mossvale-state-" + Guid.NewGuid().ToString("N"));
        resources = GameTestHost.CopyFixture(null, tables =>
        {
            // Without a record the table is there but empty, as a table file that lost its record.
            File.WriteAllText(Path.Combine(tables, "game_data_table.json"), initialRecord ?? "{}");
            foreach (var texts in shippedTexts ? new[] { "text_table_en.json", "text_table_kr.json" } : [])
            {
                File.Copy(Path.Combine(Content.ShippedTables.ResourceRoot, "tables", texts), Path.Combine(tables, texts), overwrite: true);
            }
        });
        Clock = new FixedClock(Now);
        Log = new MemoryLogSink();
        Host = new GameHost(new HostOptions
        {
            Clock = Clock,
            Random = new SeededRandom(seed),
            LogSinks = [Log],
            ResourceRoot = resources,
            DataRoot = Path.Combine(root, "data"),
        });
        // The same in Debug and Release runs: the cases that must not happen are asserted.
        Host.Log.AssertionsThrow = true;
        Host.ThrowStepExceptions = true;
        if (withServer)
        {
            server = TestGameServer.Start();
            server.World.Now = () => Clock.NowUnixSeconds;
            HttpManager.BaseAddressOverride = server.BaseAddress;
        }

        Host.Scenes.Register("Title", _ => new GameObject("GameInstance").AddComponent<GameInstance>());
        Host.Scenes.LoadSceneNow("Title");
        Host.RunFrames(1);
        // The session is opened online (offline play sends nothing), then the mode is set.
        if (withServer)
        {
            LogIn();
        }

        Offline = offline;
        var missionTable = ContentsManager.Missions!;
        missionTable.missions = Enumerable.Range(0, missions).Select(id => new MissionContent { id = id, chains = [], rewardItem = 84, rewardNum = 5 }).ToArray();
        missionTable.Load();
        ContentsManager.Companions!.companions = [];
        ContentsManager.Companions.Load();
    }

    public GameHost Host { get; }

    public FixedClock Clock { get; }

    public MemoryLogSink Log { get; }

    public UserDataManager User => GameInstance.UserDataManager;

    public DataManager Data => GameInstance.DataManager;

    public TestGameServer Server => server ?? throw new InvalidOperationException("no server");

    /// <summary>The root's play mode.</summary>
    public bool Offline
    {
        get => GameInstance.IsOffline;
        set
        {
            if (value != GameInstance.IsOffline)
            {
                GameInstance.ToggleNetworkMode();
            }
        }
    }

    /// <summary>The "mission" requests the server received: id and step.</summary>
    public IEnumerable<(int Id, int Step)> MissionRequests =>
        Server.Requests.Where(r => r.Path == "mission").Select(r => JsonMapper.FromJson<WWWPacketMission>(r.Body)!).Select(m => (m.missionId, (int)m.step));

    public string SavePath => Path.Combine(Host.Paths.PersistentDataPath, "user_data.json");

    public string PreferencesPath => Host.Paths.PreferencesPath;

    /// <summary>A row of the fixture's mission table.</summary>
    public MissionContent Mission(int id) => ContentsManager.Missions!.GetContent(id)!;

    /// <summary>Puts a row into the companion table (replacing one with its id) as the loaded table holds it.</summary>
    public void AddUnit(CompanionContent row)
    {
        var table = ContentsManager.Companions!;
        table.companions = table.companions.Where(c => c.id != row.id).Append(row).ToArray();
        table.ConvertToDic(table.companions);
    }

    /// <summary>Makes the structure-table row at a pot's position the one whose seed is the unit, so the unit's plant goes into that pot.</summary>
    public void PotOfUnit(int unitId, int pot)
    {
        var table = ContentsManager.Structs!;
        var rows = table.structs.ToList();
        while (rows.Count <= pot)
        {
            rows.Add(new StructContent { id = 95000 + rows.Count, body = string.Empty });
        }

        rows.ForEach(r => r.seed = r.seed == unitId ? 0 : r.seed);
        rows[pot].seed = unitId;
        table.structs = rows.ToArray();
        table.Load();
    }

    /// <summary>Steps frames until the condition holds; the server's answers come over a real socket.</summary>
    public bool Pump(Func<bool> until, int maxFrames = 20000)
    {
        Host.MakeCurrent();
        for (var i = 0; i < maxFrames && !until(); i++)
        {
            Host.Tick(1f / 30f);
            Thread.Sleep(1);
        }

        return until();
    }

    /// <summary>A second store over the same folders, as after a restart.</summary>
    public UserDataManager Restart()
    {
        Host.MakeCurrent();
        var store = new UserDataManager { Data = Data };
        Data.User = store;
        return store;
    }

    public void Dispose()
    {
        Host.Shutdown();
        server?.Dispose();
        foreach (var folder in new[] { root, resources })
        {
            Engine.Tests.TempFolder.Remove(folder);
        }
    }

    private void LogIn()
    {
        string? answer = null;
        Assert.True(HttpManager.RequestPost(new WWWPacketLogin { account = Server.Player.Account, password = "tester-password" }, t => answer = t, true, false));
        Assert.True(Pump(() => answer != null), "no login answer");
        Assert.True(NetUtil.GetPacket<WWWPacketLoginRes>(answer!, false).IsValid);
    }
}
