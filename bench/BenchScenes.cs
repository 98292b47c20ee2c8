using System.Text.Json;
using Mossvale.Engine;
using Mossvale.Engine.UI;
using Mossvale.Game;

namespace Mossvale.Bench;

/// <summary>
/// Games started as the executable starts them, offline on a data folder of their own, and brought
/// to the moments the window and memory benchmarks measure: the title, and a busy farm (twelve pots
/// growing, every production structure built) reached from the title by the guest button.
/// </summary>
public static class BenchScenes
{
    public const int Start = 1_800_000_000;
    public const float Dt = 1f / 30f;

    private static readonly int[] Units = [1001, 1003, 1101, 1103, 1201, 1204, 1301, 1303, 1401, 1403, 2201, 1001];

    public static string FreshFolder() => Directory.CreateDirectory(Path.Combine(Path.GetTempPath(), "mossvale-bench", Guid.NewGuid().ToString("N"))).FullName;

    /// <summary>The game on the title, its first frame not yet played.</summary>
    public static GameHost Title(string root, bool busyFarm = false)
    {
        var paths = DataPaths.ForRoot(root);
        paths.EnsureFolders(out _);
        if (busyFarm)
        {
            WriteBusyFarm(Path.Combine(paths.PersistentDataPath, "user_data.json"));
        }

        var host = new GameHost(new HostOptions
        {
            Clock = new FixedClock(Start, TimeZoneInfo.Utc),
            Random = new SeededRandom(7),
            LogSinks = [],
            DataRoot = root,
        });
        host.Prefs.SetInt("LocalType", (int)LocalizationType.EN);
        if (busyFarm)
        {
            host.Prefs.SetInt("last_clear_zone", ZoneIds.TutorialZone);
            host.Prefs.SetInt("lobbyAdTime", Start - 10);
        }

        GameBoot.Start(host, new LaunchSettings { Offline = true });
        return host;
    }

    /// <summary>
    /// Plays frames (through the step given, such as a window's frame) until the farm stands with its
    /// arrival notices closed; false when it never did.
    /// </summary>
    public static bool ToFarm(GameHost host, Action step)
    {
        for (var i = 0; i < 900; i++)
        {
            step();
            if (SceneIsFarm(host) && LobbyManager.instance != null && UIManager.instance != null)
            {
                break;
            }

            if (i % 10 == 0 && Button(host, "GuestLogin") is { Interactable: true } guest)
            {
                guest.Click();
            }
        }

        // Notices shown on arrival (the away report) are closed as a player closes them.
        for (var i = 0; i < 300; i++)
        {
            step();
            if (i % 15 == 14 && FindOk(host) is { } ok)
            {
                ok.Click();
            }
        }

        return SceneIsFarm(host) && LobbyManager.instance != null;
    }

    private static bool SceneIsFarm(GameHost host) => host.Scenes.LoadedScenes.Any(s => s.Name == SceneCatalog.Lobby);

    private static UiButton? Button(GameHost host, string name)
    {
        foreach (var b in host.FindObjectsOfType<UiButton>())
        {
            if (b.GameObject.Name == name)
            {
                return b;
            }
        }

        return null;
    }

    private static UiButton? FindOk(GameHost host)
    {
        foreach (var t in host.FindObjectsOfType<UiText>())
        {
            if (t.Text.Trim() == "OK" && t.GetComponentInParent<UiButton>() is { Interactable: true } b)
            {
                return b;
            }
        }

        return null;
    }

    private static void WriteBusyFarm(string savePath)
    {
        var text = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Resources", "tables", "game_data_table.json"));
        if (!JsonMapper.TryFromJson<GameDataFile>(text, out var file, out var error) || file?.userData is not { } record)
        {
            throw new InvalidOperationException("game_data_table: " + error);
        }

        var p = record.player!;
        p.nick = "Bench#0001";
        p.lobbyTuto = 6;
        p.gold = 500_000;
        p.gem = 5_000;
        p.water = 30;
        p.fertilizer = 10;
        p.logoutUt = Start - 60;
        p.midnightUt = Start - 60;
        record.plants!.Clear();
        for (var pot = 0; pot < Units.Length; pot++)
        {
            // Some grown, some growing, so that every stage of a plant shows.
            var grownAt = pot % 3 == 0 ? Start - 30 : Start + (600 * pot);
            record.plants.Add(new PlantData { id = GameUtil.GetPlantId(pot, Units[pot]), rank = 1, buff = "", pState = 1, pGrowTime = grownAt });
        }

        record.lobbyStructs ??= new List<StructData>();
        record.lobbyStructs.Clear();
        for (var id = 11001; id <= 11013; id++)
        {
            record.lobbyStructs.Add(new StructData { id = id, level = 1, state = 3 });
        }

        for (var id = 10001; id <= 10005; id++)
        {
            record.lobbyStructs.Add(new StructData { id = id, level = 1, state = 3 });
        }

        record.zoneClearStars ??= new List<ZoneClearStar>();
        record.zoneClearStars.Add(new ZoneClearStar { zoneId = ZoneIds.TutorialZone, starNum = 3 });
        if (!new SaveFileStore(savePath).Save(record, out error))
        {
            throw new InvalidOperationException("the save could not be written: " + error);
        }
    }

    private sealed class GameDataFile
    {
        public UserData? userData = null;
    }
}
