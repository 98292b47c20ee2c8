namespace Mossvale.Game;

/// <summary>
/// The single store of the player state. Offline it is the authority and saves after every change;
/// online it mirrors the server's answers and never writes the file.
/// </summary>
public sealed partial class UserDataManager
{
    public UserData? userData;
    public DictionaryWrapper<int, DecoData> lobbyDecos = new();
    public DictionaryWrapper<int, StructData> lobbyStructs = new();
    public DictionaryWrapper<int, sbyte> zoneClearStars = new();
    public DictionaryWrapper<int, PlantData> lobbyPots = new();
    public List<FriendData> friends = new();
    public List<FriendReqData> friendReqs = new();
    public List<BoidData> myFriendActions = new();
    public DictionaryWrapper<int, int> friendHelpers = new();
    public string nick = string.Empty;
    public List<int> readyMissions = new();
    public List<sbyte> readyOrders = new();
    public int vegitable;

    private DataManager? data;
    private SaveFileStore? saveFile;

    // Set by a start or a reset: before that the tree is not the player's, and saving it would
    // write an empty record over the player's file.
    private bool hasTree;

    /// <summary>Raised when the save file cannot be read or written, for the interface to tell the player.</summary>
    public event Action<SaveProblem>? SaveProblemRaised;

    /// <summary>The rules service (the game clock); the root's unless one is set.</summary>
    public DataManager Data
    {
        get => data ?? GameInstance.DataManager;
        set => data = value;
    }

    /// <summary>The offline save file; the persistent data folder's "user_data.json" unless one is set.</summary>
    public SaveFileStore SaveFile
    {
        get => saveFile ??= JsonSave.GetStore(SaveKey.USER_DATA);
        set => saveFile = value;
    }

    /// <summary>What the last offline start found in the save file.</summary>
    public SaveReadState LastReadState { get; private set; } = SaveReadState.Missing;

    /// <summary>
    /// True after an offline start met a save that neither it nor its backup could read: saving is
    /// held back so that the player's file is not overwritten, until <see cref="AcceptFreshStart"/>.
    /// </summary>
    public bool IsSaveBlocked { get; private set; }

    /// <summary>The current problem with the save file, shown by the interface; None when all is well.</summary>
    public SaveProblem SaveProblem { get; private set; }

    public UserData UserData => Tree;

    public string Nick => nick;

    public bool IsCreatedPlayer => userData?.player != null;

    public FeedbackData Feedback => Tree.feedback ??= new FeedbackData();

    public int LastLogoutUt => Player.logoutUt;

    public HelpFeedback[] GetAllHelpFeedbacks => Tree.helpFeedbacks ??= [];

    internal bool IsOffline => GameInstance.IsOffline;

    internal int NowUt => Data.GetTimeNowUt();

    private UserData Tree => userData ??= new UserData();

    private PlayerData Player => Tree.player ??= new PlayerData();

    /// <summary>At the start of every play: the offline start, the online start, then (offline) the mission blocks.</summary>
    public void InitUserData()
    {
        InitOffline();
        InitNetwork();
        if (IsOffline)
        {
            InitMissionSize();
        }
    }

    /// <summary>
    /// The offline start from the save file, or from a copy of the initial record when there is none.
    /// A player without a nickname yet keeps its progress (the start asks for the name). False when the save could not be read: play goes on from the initial
    /// record without saving, and the player is told.
    /// </summary>
    public bool InitOffline()
    {
        if (!IsOffline)
        {
            return true;
        }

        var saved = SaveFile.LoadUserData(Data.GetTimeNowUt(), out var state, out var error);
        LastReadState = state;
        var readable = state != SaveReadState.Unreadable;
        IsSaveBlocked = !readable || state is SaveReadState.ReadFromBackup or SaveReadState.ReadFromBackupOverNoFile;
        SaveProblem = SaveProblem.None;
        if (!readable)
        {
            DebugUtil.LogError("The save file cannot be read (" + error + "); it is kept as it is"
                + (SaveFile.CorruptCopyPath != null ? " and copied to " + SaveFile.CorruptCopyPath : string.Empty)
                + ". Nothing is saved until the player chooses to start over.");
            RaiseSaveProblem(SaveProblem.Unreadable);
        }
        else if (state == SaveReadState.RestoredFromBackup)
        {
            DebugUtil.LogWarning("The save file could not be read; the previous copy was restored. The broken file is kept as "
                + SaveFile.CorruptCopyPath);
            RaiseSaveProblem(SaveProblem.RestoredFromBackup);
        }
        else if (state == SaveReadState.ReadFromBackup)
        {
            DebugUtil.LogWarning("The save file may not be read (" + error + "); playing from its previous copy without saving, so the file is never written over");
            RaiseSaveProblem(SaveProblem.PlayingBackupWithoutSaving);
        }
        else if (state == SaveReadState.ReadFromBackupOverNoFile)
        {
            DebugUtil.LogWarning("No file stands where the save goes (" + error + ") and it cannot be moved; playing from the previous copy without saving");
            RaiseSaveProblem(SaveProblem.SaveIsNotAFile);
        }

        // A player saved before the nickname was given keeps the progress; the start asks for the name.
        if (saved != null && string.IsNullOrEmpty(saved.player?.nick))
        {
            DebugUtil.Log("The saved player has no nickname yet: the progress is kept and the nickname asked for");
        }

        userData = saved ?? NewFromInitialRecord();
        hasTree = true;
        ClearWorkingState();
        FillWorkingCopies();

        var bagSize = SeedBagSize;
        if (bagSize < GameDefine.INIT_SEED_BAG_SIZE)
        {
            IncSeedBag(GameDefine.INIT_SEED_BAG_SIZE - bagSize);
        }

        PostInit();
        return readable;
    }

    /// <summary>The online start: a copy of the initial record until the load answers replace it.</summary>
    public void InitNetwork()
    {
        if (IsOffline)
        {
            return;
        }

        userData = NewFromInitialRecord();
        hasTree = true;
        ClearWorkingState();
        foreach (var plant in userData.plants ?? [])
        {
            if (plant != null)
            {
                lobbyPots.Set(StateFormulas.GetPotIndex(plant.id), plant);
            }
        }
    }

    /// <summary>
    /// An empty tree, with every working structure emptied too, so nothing of a previous account or
    /// start survives. Offline the save file goes, so that the next start is a first one: an empty
    /// tree written in its place would read as a damaged save.
    /// </summary>
    public void ResetUserData()
    {
        userData = new UserData();
        hasTree = true;
        ClearWorkingState();
        if (IsOffline)
        {
            if (!SaveFile.Forget(out var error))
            {
                DebugUtil.LogError("The save file could not be removed: " + error);
            }
        }
        else
        {
            userData.feedback = new FeedbackData();
            userData.gift = new GiftData();
        }
    }

    /// <summary>After an unreadable save was reported: the player chose to play on from the fresh start, so saving resumes.</summary>
    public void AcceptFreshStart()
    {
        if (!IsSaveBlocked)
        {
            return;
        }

        IsSaveBlocked = false;
        SaveProblem = SaveProblem.None;
        DebugUtil.Log("Starting over: the unreadable save is replaced by the new one");
        SaveUserData();
    }

    /// <summary>Offline: rebuilds the four lists from the working copies and writes the tree. False when nothing was written.</summary>
    public bool SaveUserData()
    {
        if (!IsOffline)
        {
            return true;
        }

        if (IsSaveBlocked)
        {
            return false;
        }

        if (HoldSave())
        {
            return true;
        }

        if (!hasTree)
        {
            DebugUtil.LogWarning("The player state is saved before play began; the save file is left as it is");
            return false;
        }

        var tree = Tree;
        tree.decos = new List<DecoData>(lobbyDecos.dic.Values);
        tree.lobbyStructs = new List<StructData>(lobbyStructs.dic.Values);
        var stars = new List<ZoneClearStar>(zoneClearStars.Count);
        foreach (var pair in zoneClearStars.dic)
        {
            stars.Add(new ZoneClearStar { zoneId = pair.Key, starNum = pair.Value });
        }

        tree.zoneClearStars = stars;
        tree.plants = PlantsInPotOrder();

        if (SaveFile.Save(tree, out var error))
        {
            if (SaveProblem == SaveProblem.WriteFailed)
            {
                SaveProblem = SaveProblem.None;
            }

            return true;
        }

        DebugUtil.LogError("Failed to save user_data.json: " + error);
        RaiseSaveProblem(SaveProblem.WriteFailed);
        return false;
    }

    public void PostInit()
    {
        SetNick(Player.nick ?? string.Empty);
        InitFeedback();
    }

    public void SetNick(string? newNick)
    {
        var full = newNick ?? string.Empty;
        Player.nick = full;
        nick = CommonUtil.SplitNameTag(full);
        SaveUserData();
    }

    /// <summary>The away report's baseline: its stored values, or, when it has none, the current state.</summary>
    public void InitFeedback()
    {
        var feedback = Feedback;
        feedback.Load();
        if (feedback.userLv != 0)
        {
            return;
        }

        // Through the record's setters, so that online the baseline reaches the preference store.
        feedback.UserLv = UserLevel;
        foreach (var avatar in Tree.avatars ?? [])
        {
            if (avatar != null)
            {
                feedback.SetAvatar(avatar.id, StateFormulas.CalLevel(avatar.exp));
            }
        }

        IteratePlants(plant =>
        {
            if (plant.pState != 0)
            {
                feedback.SetPlant(plant.id, StateFormulas.CalLevel(plant.exp));
            }
        });

        var chapters = GameInstance.ZoneManager.GetUnlockedChapter();
        if (chapters.Length > 0)
        {
            feedback.LastAdvChapter = chapters[^1];
        }

        SaveFeedback();
    }

    public bool SaveFeedback() => SaveUserData();

    /// <summary>Notes the logout time (the game clock) and saves it.</summary>
    public void SetLastLogoutNow()
    {
        Player.logoutUt = NowUt;
        SaveUserData();
    }

    public void ClearHelpFeedbacks()
    {
        Tree.helpFeedbacks = [];
        SaveUserData();
    }

    private UserData NewFromInitialRecord()
    {
        var initial = InitialRecord.Read();
        if (initial == null)
        {
            DebugUtil.LogError("Starting from an empty player record");
            return new UserData();
        }

        return InitialRecord.Copy(initial);
    }

    /// <summary>Empties everything that is rebuilt from the tree or refilled by the load answers.</summary>
    private void ClearWorkingState()
    {
        lobbyDecos.Clear();
        lobbyStructs.Clear();
        zoneClearStars.Clear();
        lobbyPots.Clear();
        friends = new List<FriendData>();
        friendReqs = new List<FriendReqData>();
        myFriendActions = new List<BoidData>();
        friendHelpers.Clear();
        readyMissions = new List<int>();
        readyOrders = new List<sbyte>();
        nick = string.Empty;
    }

    private void FillWorkingCopies()
    {
        var tree = Tree;
        foreach (var deco in tree.decos ?? [])
        {
            if (deco != null)
            {
                lobbyDecos.Set(deco.id, deco);
            }
        }

        foreach (var lobbyStruct in tree.lobbyStructs ?? [])
        {
            if (lobbyStruct != null)
            {
                lobbyStructs.Set(lobbyStruct.id, lobbyStruct);
            }
        }

        foreach (var star in tree.zoneClearStars ?? [])
        {
            if (star != null)
            {
                zoneClearStars.Set(star.zoneId, star.starNum);
            }
        }

        foreach (var plant in tree.plants ?? [])
        {
            if (plant != null)
            {
                lobbyPots.Set(StateFormulas.GetPotIndex(plant.id), plant);
            }
        }
    }

    private void RaiseSaveProblem(SaveProblem problem)
    {
        SaveProblem = problem;
        SaveProblemRaised?.Invoke(problem);
    }
}
