namespace Mossvale.Game;

/// <summary>Sends the "mission" request; the answer text goes to <paramref name="onAnswer"/>. False when nothing was sent.</summary>
public delegate bool MissionRequestSender(int missionId, byte step, Action<string> onAnswer);

/// <summary>
/// Where the player state reaches the rest of the game: play mode, missions, the farm being shown,
/// the away report, the tables. Each default goes through the root object when there is one and
/// does nothing otherwise, so the state runs on its own in tools; tests swap a few to record them.
/// </summary>
public sealed class StateLinks
{
    public Func<bool> IsOffline { get; set; } = static () => GameInstance.Peek() == null || GameInstance.IsOffline;

    /// <summary>Starts a locked mission (the mission logic decides whether it can start).</summary>
    public Action<int> StartMission { get; set; } = static id => WithRoot(() => GameInstance.ItemDataManager.SetMissionStart((MissionType)id));

    public Action<int, bool> ClearMission { get; set; } = static (id, force) => WithRoot(() => GameInstance.ItemDataManager.SetMissionClear(id, force));

    /// <summary>Lists a cleared achievement mission for the mission panel.</summary>
    public Action<int> AddClearParam { get; set; } = static id => WithRoot(() => GameInstance.ItemDataManager.Server_AddClearParam(id));

    /// <summary>Queues the missions chained to a rewarded one.</summary>
    public Action<int> FindChainMission { get; set; } = static id => WithRoot(() => GameInstance.ItemDataManager.FindChainMission(id));

    /// <summary>Grants the reward of the mission the mission panel is showing.</summary>
    public Action MissionReward { get; set; } = static () => WithRoot(() => GameInstance.ItemDataManager.Server_OnMissionReward());

    public Action UpdateMissionUi { get; set; } = static () => WithRoot(() => GameInstance.ItemDataManager.UpdateMissionUi());

    /// <summary>The "mission" request through the request layer.</summary>
    public MissionRequestSender? SendMission { get; set; } = static (id, step, onAnswer) =>
    {
        WWWPacketRequester.Mission(id, step, text => onAnswer(text));
        return true;
    };

    /// <summary>The mission table row's <c>unlock</c>; -1 when the row is missing.</summary>
    public Func<int, int> MissionUnlock { get; set; } = static id => Missions()?.GetContent(id)?.unlock ?? -1;

    /// <summary>Missions in each block of 32, from the mission table.</summary>
    public Func<int[]> MissionSizes { get; set; } = static () => Missions()?.GetMissionSize() ?? [];

    public Func<int> MissionCount { get; set; } = static () => Missions()?.GetAllMissionCount ?? 0;

    public Action<AchieveCheckType, int> CheckAchieveMission { get; set; } = static (type, total) => Missions()?.CheckAchieveMission(type, total);

    public Action<long> CheckAchieveGold { get; set; } = static total => Missions()?.CheckAchieveMission(total);

    public Func<int, int> CheckAchieveHelpPoint { get; set; } = static total => Missions()?.CheckAchieveHelpPoint(total) ?? -1;

    /// <summary>Mails the system posts of a reached user level through <paramref name="addPost"/>.</summary>
    public Action<int, Action<PostContent>> CheckLevelUpSystemPost { get; set; } =
        static (level, addPost) => WithRoot(() => ContentsManager.Posts?.CheckLevelUpSystemPost(level, addPost));

    /// <summary>The initial player record of the game data table; callers copy it before use.</summary>
    public Func<UserData?> InitialUserData { get; set; } = InitialRecord.Read;

    /// <summary>True on the player's own farm, false while visiting.</summary>
    public Func<bool> IsOnOwnFarm { get; set; } = static () => FromRoot(() => GameInstance.ZoneManager.myLobby, true);

    /// <summary>Chapters the player has unlocked, in order.</summary>
    public Func<IReadOnlyList<int>> UnlockedChapters { get; set; } = static () => FromRoot<IReadOnlyList<int>>(() => GameInstance.ZoneManager.GetUnlockedChapter(), []);

    /// <summary>The name of the friend whose farm is chosen (the friend being visited); null when none.</summary>
    public Func<string?> CurrentFriendName { get; set; } = static () => FromRoot(() => GameInstance.ConfigManager.curFriendParam.userName, null);

    /// <summary>The structure-table position of the first row whose seed is the unit; -1 when none.</summary>
    public Func<int, int> PotIndexOfUnit { get; set; } = static unitId => FromRoot(() => ContentsManager.Structs?.FindContent(s => s.seed == unitId) ?? -1, -1);

    /// <summary>A unit's companion-table row, or null.</summary>
    public Func<int, CompanionContent?> Companion { get; set; } = static id => FromRoot(() => ContentsManager.Companions?.GetContent(id), null);

    /// <summary>A farm base drawn from the zone table; -1 when there is none.</summary>
    public Func<int> SelectLobbyBase { get; set; } = static () => FromRoot(() => ContentsManager.Zones?.GetSelectLobbyBase() ?? -1, -1);

    /// <summary>The away report reads its preference values into the record.</summary>
    public Action<FeedbackData> LoadFeedback { get; set; } = static feedback => feedback.Load();

    /// <summary>The away report notes a newly gained avatar at a level.</summary>
    public Action<int, int> FeedbackSetAvatar { get; set; } = static (aid, level) => WithRoot(() => GameInstance.UserDataManager.Feedback.SetAvatar(aid, level));

    /// <summary>The day's counters are reset (gift steps, boids, blessings).</summary>
    public Action ResetDayContent { get; set; } = static () => WithRoot(() => GameInstance.DataManager.ResetDayContent());

    /// <summary>Builds the level curves at the start of play.</summary>
    public Action MakeSeed { get; set; } = GameUtil.MakeSeed;

    /// <summary>
    /// The zone and farm-clock data read at the start of play: midnight and the advert timer.
    /// The item service puts its own catalogue step in front of this when it starts.
    /// </summary>
    public Action LoadPlayData { get; set; } = static () => WithRoot(() =>
    {
        GameInstance.ZoneManager.LoadZoneData();
        GameInstance.TimeManager.Init();
    });

    /// <summary>The home buffs as fractional bonuses for the coming battles.</summary>
    public Action InitHomeBuffs { get; set; } = static () => WithRoot(() => GameInstance.DataManager.InitHomeBuffs());

    /// <summary>The zone service's start of play (drop tables).</summary>
    public Action StartZones { get; set; } = static () => WithRoot(() => GameInstance.ZoneManager.Start());

    public Action QuitApplication { get; set; } = static () => Engine.GameHost.Current?.Quit();

    /// <summary>Level of a unit's exp.</summary>
    public Func<int, int> CalLevel { get; set; } = StateFormulas.CalLevel;

    /// <summary>User level of the player's exp.</summary>
    public Func<int, int> CalUserLevel { get; set; } = StateFormulas.CalUserLevel;

    /// <summary>Exp held to the cap of a rank.</summary>
    public Func<int, int, int> GetRankLimitedExp { get; set; } = StateFormulas.GetRankLimitedExp;

    // The root is only looked at, never created: without one (a tool, a test) the call does nothing.
    private static void WithRoot(Action action)
    {
        if (GameInstance.Peek() != null)
        {
            action();
        }
    }

    private static T FromRoot<T>(Func<T> read, T fallback) => GameInstance.Peek() != null ? read() : fallback;

    private static MissionContents? Missions() => FromRoot(() => ContentsManager.Missions, null);
}
