using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>
/// Where the zone service reaches the tables, the player state and the fader. Each default goes
/// through the root object when there is one and does nothing otherwise, so the service runs on its
/// own in tools; the battle's side warns once while it is not there.
/// Tests swap a few to record the calls.
/// </summary>
public sealed class ZoneLinks
{
    public Func<ZoneContents?> Zones { get; set; } = static () => FromRoot(() => ContentsManager.Zones, null);

    public Func<ZonePackContents?> ZonePacks { get; set; } = static () => FromRoot(() => ContentsManager.ZonePacks, null);

    public Func<MonsterPackContents?> MonsterPacks { get; set; } = static () => FromRoot(() => ContentsManager.MonsterPacks, null);

    public Func<int, StructContent?> Struct { get; set; } = static id => FromRoot(() => ContentsManager.Structs?.GetContent(id), null);

    /// <summary>A localised text by id.</summary>
    public Func<int, string> Text { get; set; } = static id => FromRoot(() => ContentsManager.Texts.LoadSingleText(id), string.Empty);

    /// <summary>The host's seeded random source.</summary>
    public Func<IRandomSource> Random { get; set; } = static () => (GameHost.Current ?? throw new InvalidOperationException("No current game host")).Random;

    public Func<PreferenceStore?> Prefs { get; set; } = static () => GameHost.Current?.Prefs;

    /// <summary>Developer switches are honoured only in debug mode.</summary>
    public Func<bool> IsDebugMode { get; set; } = static () => FromRoot(() => GameInstance.DataManager.IsDebugMode, false);

    public Func<bool> IsOffline { get; set; } = static () => FromRoot(() => GameInstance.IsOffline, true);

    /// <summary>The adventure stage last cleared for the first time (0 none).</summary>
    public Func<int> LastClearZone { get; set; } = static () => FromRoot(() => GameInstance.DataManager.LastClearZone, 0);

    public Func<int, int> ZoneClearStar { get; set; } = static id => FromRoot(() => GameInstance.UserDataManager.GetZoneClearStarNum(id), 0);

    /// <summary>Stores a zone's star count; the store never lowers one.</summary>
    public Action<int, sbyte> SetZoneClearStar { get; set; } = static (id, num) => WithRoot(() => GameInstance.UserDataManager.SetZoneClearStarNum(id, num));

    public Action<int, int[], int[], ZoneClearStar[]> UnlockAllZone { get; set; } =
        static (last, plants, stones, stars) => WithRoot(() => GameInstance.UserDataManager.TestUnlockAllZone(last, plants, stones, stars));

    public Func<int, bool> OwnsAvatar { get; set; } = static id => FromRoot(() => GameInstance.DataManager.CheckIsUsedNpc(id), false);

    public Func<int, bool> OwnsVehicle { get; set; } = static id => FromRoot(() => GameInstance.UserDataManager.CheckOverlappedVehicle(id), false);

    /// <summary>Adds fuel without charging gems.</summary>
    public Action<int> AddFuel { get; set; } = static num => WithRoot(() => GameInstance.DataManager.AddChargeFuel(0, num));

    public Action<int, bool> ClearMission { get; set; } = static (id, force) => WithRoot(() => GameInstance.ItemDataManager.SetMissionClear(id, force));

    /// <summary>What the battle has earned so far.</summary>
    public Func<EarnItem> Earnings { get; set; } = static () => FromRoot(() => GameInstance.ItemDataManager.GetEarnRewards(), new EarnItem());

    public Action<EarnItem> SetEarnings { get; set; } = static earn => WithRoot(() => GameInstance.ItemDataManager.UpdateEarnRewards(earn));

    public Action ResetEarnings { get; set; } = static () => WithRoot(() => GameInstance.ItemDataManager.ResetEarnRewards());

    /// <summary>The clear star count of the battle just won.</summary>
    public Func<byte> ClearStar { get; set; } = static () => FromRoot(() => GameInstance.DataManager.GetClearStar(), (byte)0);

    /// <summary>The plant ids of the battle's unit slots (0 empty).</summary>
    public Func<int[]> BattlePlants { get; set; } = static () => FromRoot(() => { GameInstance.DataManager.GetBattlePlants(out var plants, out _); return plants; }, []);

    /// <summary>Stores the player's best adventure units (and saves).</summary>
    public Action<List<int>> SetBestAdventureUnits { get; set; } = static units => WithRoot(() => GameInstance.UserDataManager.BestAdventureUnits = units);

    public Action<int> AddAdventurePoint { get; set; } = static points => WithRoot(() => GameInstance.UserDataManager.AddAdventurePoint(points));

    /// <summary>The pack ids the scene's battle coordinator has registered, in order.</summary>
    public Func<IReadOnlyList<int>> PackIds { get; set; } = static () => GameManager.instance?.GetPackIds() ?? [];

    /// <summary>
    /// Fades out and opens a base scene with a zone scene added (empty: none). Without a fader the
    /// switch goes straight through "Loading" and the zone scene is added once the base scene is in.
    /// False when the move was not taken (a fader busy with another one).
    /// </summary>
    public Func<string, string, bool> ChangeScene { get; set; } = FadeInOut.ChangeScene;

    private static T FromRoot<T>(Func<T> read, T fallback) => GameInstance.Peek() != null ? read() : fallback;

    private static void WithRoot(Action act)
    {
        if (GameInstance.Peek() != null)
        {
            act();
        }
    }
}
