using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>
/// The zone service: the zone being played and its entrance, the chosen chapter and vehicle, the
/// zone scene to add, the sub-stage run and the drop budget. One lives for the whole run; it keeps
/// what must survive the scene reloads of a zone.
/// </summary>
public sealed partial class ZoneManager
{
    public const string CurLobbyTimeKey = "curLobbyTime";
    public const int DefaultVehicle = 90001;
    public const int DefaultLobbyTime = 11;

    /// <summary>The zone scene the fader adds on top of the next base scene.</summary>
    public string? addScene = "";

    public Dictionary<int, DropParams> zoneDrops = new();
    public Dictionary<int, DropParams> monsterDrops = new();
    public Dictionary<int, RewardParams> dicRewards = new();

    /// <summary>The zone being played.</summary>
    public int curZoneID = ZoneIds.TutorialZone;
    public int curLength;
    public int curViolent;

    /// <summary>The current zone's element, or the chosen chapter's while one is browsed.</summary>
    public int curElement;

    /// <summary>The sub-stage to play; the zone root reads it when the zone scene opens.</summary>
    public int curEntrance;
    public int curStageChapter;
    public VehicleParam curVehicleParam = new() { vehicleName = "" };

    /// <summary>True on the player's own farm, false while visiting.</summary>
    public bool myLobby = true;

    /// <summary>A developer unlock reserved for the next start.</summary>
    public bool debugUnlock;

    public int CurrentZoneID
    {
        get => curZoneID;
        set => curZoneID = value;
    }

    /// <summary>The farm's hour of day, kept as a preference.</summary>
    public int curLobbyTime
    {
        get => GameHost.Current?.Prefs.GetInt(CurLobbyTimeKey, DefaultLobbyTime) ?? DefaultLobbyTime;
        set => GameHost.Current?.Prefs.SetInt(CurLobbyTimeKey, value);
    }

    /// <summary>Called by the rules service whenever play begins; builds the drop and reward tables.</summary>
    public void Start()
    {
        MakeZoneDropCSV();
        MakeMonDropCSV();
        if (debugUnlock)
        {
            debugUnlock = false;
            TestUnlockAllZone();
        }
    }

    public void LoadZoneData()
    {
    }

    /// <summary>Reserves the developer unlock; only a developer build or account may.</summary>
    public void SetUnlockReserve()
    {
        if (!GameInstance.DataManager.IsDebugMode)
        {
            DebugUtil.LogWarning("zone unlock refused outside debug mode");
            return;
        }

        debugUnlock = true;
    }

    /// <summary>Developer unlock: every zone from the farm bases on gets four stars.</summary>
    public void TestUnlockAllZone()
    {
        var zones = ContentsManager.Zones;
        if (zones == null || !GameInstance.DataManager.IsDebugMode)
        {
            return;
        }

        var plants = new int[5];
        var stones = new int[5];
        var stars = new List<ZoneClearStar>();
        var last = 0;
        foreach (var row in zones.zones)
        {
            if (row.id <= 900)
            {
                continue;
            }

            stars.Add(new ZoneClearStar { zoneId = row.id, starNum = 4 });
            var at = ((row.id / 100) % 10) - 1;
            if (row.id is >= 50100 and <= 60099 && at is >= 0 and < 5)
            {
                plants[at] = row.id;
            }
            else if (row.id is >= 60100 and <= 70099 && at is >= 0 and < 5)
            {
                stones[at] = row.id;
            }
            else if (row.id is >= 10100 and <= 50099)
            {
                last = row.id;
            }
        }

        GameInstance.UserDataManager.TestUnlockAllZone(last, plants, stones, stars.ToArray());
        DebugUtil.Log("open all zone.");
    }

    /// <summary>
    /// Opens <paramref name="mainScene"/> with the zone scene added, at sub-stage
    /// <paramref name="entrance"/> of zone <paramref name="_id"/>. A null zone scene changes nothing.
    /// True when the move was taken, so a portal moves the avatar out only then.
    /// </summary>
    public bool MoveScene(string mainScene, string? nextScene, int entrance, int _id)
    {
        if (nextScene == null)
        {
            return false;
        }

        curZoneID = _id;
        curEntrance = entrance;
        return FadeInOut.ChangeScene(mainScene, nextScene);
    }

    /// <summary>Back to the farm with no zone scene added.</summary>
    public bool MoveToLoby() => FadeInOut.ChangeScene(SceneCatalog.Lobby, "");

    /// <summary>The running host, whose seeded random source draws the budgets and runs.</summary>
    private static GameHost Host => GameHost.Current ?? throw new InvalidOperationException("No current game host");
}
