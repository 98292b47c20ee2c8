using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>
/// Where the item, mission and friend logic reaches parts of the game that are not built around it:
/// the rules service's reward grant, the message box, the battle's item and buff panels, the mission
/// panel, the zone service and the battle's avatar. One set per host; a default whose other side
/// is not built yet says so once per game and gives a harmless value, and the hub points the
/// notices at its message box (tests record the calls).
/// </summary>
public sealed class MetaLinks
{
    public static MetaLinks Current => HostState<MetaLinks>.Current;

    public Func<bool> IsOffline { get; set; } = static () => SingletonMono<GameInstance>.Peek() == null || GameInstance.IsOffline;

    /// <summary>Grants one reward (id, count, on the farm, forced online).</summary>
    public Action<int, int, bool, bool> GetRewardItem { get; set; } = static (id, var, lobby, force) =>
    {
        if (SingletonMono<GameInstance>.Peek() != null)
        {
            GameInstance.DataManager.GetRewardItem(id, var, lobby, force);
        }
    };

    /// <summary>A unit's name from its companion row; the empty text when there is none.</summary>
    public Func<int, string> GetUnitName { get; set; } = static id => FromRoot(() => GameInstance.DataManager.GetUnitName(id), string.Empty);

    /// <summary>A companion's name; "Unknown" when the row is absent.</summary>
    public Func<int, string> LoadCompanionName { get; set; } = static id => FromRoot(() => GameInstance.DataManager.LoadCompanionName(id), "Unknown");

    /// <summary>The got-unit notice: a name and the kind (0 several items, 9 seed, 10 unit, 11 vehicle, 90 pot).</summary>
    public Action<string, int> ShowAddUnitNotice { get; set; } = static (name, type) => Box(b => b.ShowAddUnitNotice(name, type));

    /// <summary>The got-item notice: the item's name and the count.</summary>
    public Action<string, int> ShowAddItemNotice { get; set; } = static (name, num) => Box(b => b.ShowAddItemNotice(name, num));

    /// <summary>The changed-representative message with the unit's name.</summary>
    public Action<string> ShowChangeRepreset { get; set; } = static name => Box(b => b.ShowChangeRepreset(name));

    /// <summary>The scene's interface hub has a mission panel.</summary>
    public Func<bool> HasMissionPanel { get; set; } = static () => UIManager.instance?.missionPanel != null;

    /// <summary>The mission panel rebuilds its rows.</summary>
    public Action ResetMissionButtons { get; set; } = static () => UIManager.instance?.missionPanel?.ResetButtons();

    /// <summary>The farm's mission button (forced off or not).</summary>
    public Action<bool> SetMissionButton { get; set; } = static forceOff => UIManager.instance?.missionPanel?.SetMissionButton(forceOff);

    /// <summary>The NPC card of the zone whose drops are running.</summary>
    public Func<int> GetCurDropZoneNpc { get; set; } = static () => FromRoot(() => GameInstance.ZoneManager.GetCurDropZoneNpc(), 0);

    /// <summary>A chapter's name: text chapter + 300000 up to 1000, else the empty text.</summary>
    public Func<int, string> LoadChapterName { get; set; } =
        static chapter => chapter <= 1000 ? ContentsManager.Texts.LoadSingleText(chapter + 300000) : string.Empty;

    /// <summary>The zone's recommended unit level; 0 when the zone is unknown.</summary>
    public Func<int, int> ZoneCoverage { get; set; } = static zid => FromRoot(() => ContentsManager.Zones?.GetContent(zid)?.coverage ?? 0, 0);

    /// <summary>The current sample minute, the date of offline supporters.</summary>
    public Func<int> SampleMinutes { get; set; } = static () => FromRoot(() => GameInstance.TimeManager.GetSampleMinutes(0), CommonUtil.NowUt() / 60);

    /// <summary>The farm being visited, or null.</summary>
    public Func<NetNeighborData?> CurNetNeighbor { get; set; } = static () => FromRoot(() => GameInstance.ConfigManager.curNetNeighbor, null);

    // A notice reaches the current scene's box; a scene without one has nobody to tell.
    private static void Box(Action<MessagePanel> show)
    {
        if (UIManager.instance?.msgPanel is { } box)
        {
            show(box);
        }
        else
        {
            DebugUtil.LogWarning("No message box in this scene for a reward notice");
        }
    }

    private static T FromRoot<T>(Func<T> read, T fallback) => SingletonMono<GameInstance>.Peek() != null ? read() : fallback;
}
