using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>
/// Where the farm's structures reach the menus and boards, the restore points, missions, the
/// resource bar and the message box. One set per host; each default calls the real neighbour when
/// the scene has it.
/// </summary>
public sealed class StructLinks
{
    public static StructLinks Current => HostState<StructLinks>.Current;

    public Func<bool> IsOffline { get; set; } = static () => SingletonMono<GameInstance>.Peek() == null || GameInstance.IsOffline;

    /// <summary>True on the player's own farm, false on a visited friend's.</summary>
    public Func<bool> IsHome { get; set; } = static () => SingletonMono<GameInstance>.Peek() == null || GameInstance.ZoneManager.myLobby;

    public Action<int> ClearMission { get; set; } = static id =>
    {
        if (SingletonMono<GameInstance>.Peek() != null)
        {
            GameInstance.ItemDataManager.SetMissionClear(id, false);
        }
    };

    public Action<StructType> StartMission { get; set; } = static type =>
    {
        if (SingletonMono<GameInstance>.Peek() != null)
        {
            GameInstance.ItemDataManager.SetMissionStart(type);
        }
    };

    /// <summary>Redraws the resource bar from the player state.</summary>
    public Action UpdateResourceItem { get; set; } = static () => UIManager.instance?.UpdateResourceItem();

    /// <summary>A structure's restore points are counted at load (its record).</summary>
    public Action<StructData> AddRestorePoint { get; set; } = static record =>
    {
        if (SingletonMono<GameInstance>.Peek() != null)
        {
            GameInstance.DataManager.restorePoint += LobbyStructInit.CalLoadRestorePoint(record);
        }
    };

    /// <summary>Restore points granted by a finished build or upgrade.</summary>
    public Action<int> AddRestorePoints { get; set; } = static points =>
    {
        if (SingletonMono<GameInstance>.Peek() != null)
        {
            GameInstance.DataManager.restorePoint += points;
        }
    };

    /// <summary>The menu of a tapped structure that is neither finished nor waiting to be confirmed.</summary>
    public Action<LobbyStructGimmick> ShowStructMenu { get; set; } = static structure => structure.ShowStateMenu();

    /// <summary>The structure board closes (a failed gold check).</summary>
    public Action HideStructInfo { get; set; } = static () => UIManager.instance?.subMenu?.HideStructInfo(false);

    /// <summary>The board's countdown for a structure (structure, seconds), while an object is selected.</summary>
    public Action<LobbyStructGimmick, int> ShowUpgradeCountdown { get; set; } = static (structure, seconds) =>
    {
        if (UIManager.instance is { } hub && hub.CheckCurrentGimmick())
        {
            hub.subMenu?.ShowStructInfo(SubMenuPanel.InfoType.UpgradeStruct, 0, seconds, structure.gIndex, structure.GetSelectLevel());
        }
    };

    /// <summary>The weekly-zone button follows the east gate: shown once it stands built.</summary>
    public Action<bool> ShowWeeklyButton { get; set; } = static show => UIManager.instance?.weeklyBtn?.SetActive(show);

    /// <summary>The upgrade card of a confirmed structure.</summary>
    public Action<FeedParam> ShowStructFeedback { get; set; } = static p => GameObject.FindObjectOfType<FeedbackPanel>()?.ShowStructFeedback(p);

    /// <summary>The lab's card, followed by the planted units' cards.</summary>
    public Action<FeedParam> ShowLabFeedback { get; set; } = static p => GameObject.FindObjectOfType<FeedbackPanel>()?.ShowLabFeedback(p);

    /// <summary>The home-buff result (slot, value).</summary>
    public Action<int, int> ShowHomeBuffResult { get; set; } = static (slot, value) => UIManager.instance?.msgPanel?.ShowHomeBuffResult(slot, value);

    /// <summary>The office rose: the system mail is fetched.</summary>
    public Action ReceiveSystemPost { get; set; } = static () =>
    {
        if (SingletonMono<GameInstance>.Peek() != null)
        {
            GameInstance.ItemDataManager.ReceiveSystemPost();
        }
    };
}
