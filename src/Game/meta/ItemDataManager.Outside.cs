using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>
/// The parts of the game the item, mission and friend logic reaches: the rules service's reward
/// grant, the message box, the mission panel, the zone service, the clock and the visited farm.
/// Without a root (a bare table check) each gives a harmless value.
/// </summary>
public sealed partial class ItemDataManager
{
    /// <summary>A chapter's name: text chapter + 300000 up to 1000, else the empty text.</summary>
    internal static string LoadChapterName(int chapter) =>
        chapter <= 1000 ? ContentsManager.Texts.LoadSingleText(chapter + 300000) : string.Empty;

    /// <summary>A unit's name from its companion row; the empty text when there is none.</summary>
    internal static string GetUnitName(int id) => FromRoot(() => GameInstance.DataManager.GetUnitName(id), string.Empty);

    private static bool HasRoot => SingletonMono<GameInstance>.Peek() != null;

    private static bool IsOffline() => !HasRoot || GameInstance.IsOffline;

    /// <summary>Grants one reward (id, count, on the farm, forced online).</summary>
    private static void GetRewardItem(int id, int var, bool lobby, bool force)
    {
        if (HasRoot)
        {
            GameInstance.DataManager.GetRewardItem(id, var, lobby, force);
        }
    }

    /// <summary>A companion's name; "Unknown" when the row is absent.</summary>
    private static string LoadCompanionName(int id) => FromRoot(() => GameInstance.DataManager.LoadCompanionName(id), "Unknown");

    /// <summary>The got-unit notice: a name and the kind (0 several items, 9 seed, 10 unit, 11 vehicle, 90 pot).</summary>
    private static void ShowAddUnitNotice(string name, int type) => Box(b => b.ShowAddUnitNotice(name, type));

    private static void ShowAddItemNotice(string name, int num) => Box(b => b.ShowAddItemNotice(name, num));

    private static void ShowChangeRepreset(string name) => Box(b => b.ShowChangeRepreset(name));

    private static bool HasMissionPanel() => UIManager.instance?.missionPanel != null;

    private static void ResetMissionButtons() => UIManager.instance?.missionPanel?.ResetButtons();

    private static void SetMissionButton(bool forceOff) => UIManager.instance?.missionPanel?.SetMissionButton(forceOff);

    /// <summary>The NPC card of the zone whose drops are running.</summary>
    private static int GetCurDropZoneNpc() => FromRoot(() => GameInstance.ZoneManager.GetCurDropZoneNpc(), 0);

    /// <summary>The zone's recommended unit level; 0 when the zone is unknown.</summary>
    private static int ZoneCoverage(int zid) => FromRoot(() => ContentsManager.Zones?.GetContent(zid)?.coverage ?? 0, 0);

    /// <summary>The current sample minute, the date of offline supporters.</summary>
    private static int SampleMinutes() => FromRoot(() => GameInstance.TimeManager.GetSampleMinutes(0), CommonUtil.NowUt() / 60);

    /// <summary>The farm being visited, or null.</summary>
    private static NetNeighborData? CurNetNeighbor() => FromRoot(() => GameInstance.ConfigManager.curNetNeighbor, null);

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

    private static T FromRoot<T>(Func<T> read, T fallback) => HasRoot ? read() : fallback;
}
