using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>
/// The item catalogue and icon sheets, the missions shown on the farm, the friend, neighbour and
/// supporter lists, and what the running battle has won; one for the whole run, owned by the root.
/// </summary>
public sealed partial class ItemDataManager
{
    private const int FirstSystemPost = 1001;
    private const int LastSystemPost = 9999;
    private const int SenderFacePostType = 90;
    private const int SystemSenderFace = 1001;
    private const int UnitSenderName = 1011051;
    private const int SystemSenderName = 1011052;

    public Dictionary<int, UseParams> dicUseItems;
    public List<SystemPost> systemPosts = new();
    public int[] unitSamples = [];
    // From the gift table, read when first asked for (the title does not need it).
    private int? battleRouletteCount;
    private int? lobbyLuckyCount;

    public int battleRouletteItemSize => battleRouletteCount ??= ContentsManager.Gifts?.GetBattleRouletteItemSize() ?? 0;

    public int lobbyLuckyItemSize => lobbyLuckyCount ??= ContentsManager.Gifts?.GetLobbyLuckyItemSize() ?? 0;
    public string[] energyIconT;
    public Sprite?[] energyIcons = new Sprite?[8];

    // The player state's mission answers and start of play are wired here once.
    private bool linked;

    public ItemDataManager()
    {
        dicUseItems = new Dictionary<int, UseParams>();
        battlePotions = new List<BattlePotion>();
        countPotions = new List<BattlePotion>();
        earnItem = new EarnItem();
        energyIconT = ["energy01", "energy02", "energy03", "energy04", "energy05", "energy06", "energy07", "energy08"];
        supportData = new SupportData();
        curMissions = new List<MissionParam>();
        daySupports = new List<NeighborData>();
        usedSupportStep = -1;
    }

    /// <summary>Rows of the battle's lucky roulette (gift ids 201 to 300).</summary>
    public int battleRouletteSize => battleRouletteItemSize;

    /// <summary>Rows of the farm's lucky roulette (gift ids 301 to 400).</summary>
    public int lobbyLuckySize => lobbyLuckyItemSize;

    /// <summary>One catalogue entry.</summary>
    public struct UseParams
    {
        public int id;
        public string name;
        public int type;
        public int value;
        public string icon;
    }

    /// <summary>On the root's first frame: counts the roulette rows, offers the icon sheets, wires the player state's mission answers here.</summary>
    public void Start()
    {
        systemPosts = new List<SystemPost>();
        battleRouletteCount = null;
        lobbyLuckyCount = null;
        if (GameHost.Current is { } host)
        {
            ItemIconSheets.Register(host.Resources);
        }

        if (linked)
        {
            return;
        }

        linked = true;
        var links = GameInstance.UserDataManager.Links;
        links.AddClearParam = Server_AddClearParam;
        links.FindChainMission = FindChainMission;
        links.UpdateMissionUi = UpdateMissionUi;
        links.MissionReward = Server_OnMissionReward;
        var rules = GameInstance.DataManager.Rules;
        rules.PrepareBattleItems = PrepareBattleItems;
        rules.ResetSupportParams = ResetSupportParams;
        rules.RechargeSupportUnitNum = RechargeSupportUnitNum;
        rules.SetSupportUnitNumReduce = _ => SetSupportUnitNumReduce();
        rules.SetEarnUnitGold = SetEarnUnitGold;
        rules.CurBattleSupport = () => (curBattleSupport.unitId, curBattleSupport.unitLv, curBattleSupport.num, curBattleSupport.rank);
        var loadPlayData = links.LoadPlayData;
        links.LoadPlayData = () =>
        {
            LoadItemData();
            loadPlayData();
        };
    }

    /// <summary>At every start of play: the catalogue, the system companions, the sheets and, offline, the built-in friends.</summary>
    public void LoadItemData()
    {
        BuildCatalogue();
        InitUnitSample();
        LoadSheets();
        var offline = IsOffline();
        if (offline)
        {
            ResetSystemSupport();
        }

        for (var i = 0; i < energyIconT.Length; i++)
        {
            energyIcons[i] = Find(iconSprites, energyIconT[i]);
        }

        if (offline)
        {
            MakeMentoFriend();
            Client_MakeRecommandFriendList();
        }
    }

    /// <summary>The system companions: companion ids 1001 to 9099, in table order.</summary>
    public void InitUnitSample() => unitSamples = ContentsManager.Companions?.GetAllSystemUnits() ?? [];

    /// <summary>The localised name of an item: text id + 500000.</summary>
    public string LoadItemName(int tid) => ContentsManager.Texts.LoadSingleText(tid + 500000);

    public int GetPostItem(int pid) => ContentsManager.Items?.GetContent(pid)?.postType ?? 0;

    /// <summary>Fills a battle item from the catalogue; an id the catalogue lacks leaves it as it was.</summary>
    public void LoadUseItemFromCSV(int id, ItemParams iparams)
    {
        if (!dicUseItems.TryGetValue(id, out var item))
        {
            DebugUtil.LogWarning("No catalogue item " + id);
            return;
        }

        iparams.itemName = item.name;
        iparams.value = item.value;
        if (item.type is >= 0 and <= 4)
        {
            iparams.itemType = (ItemParams.ItemType)item.type;
        }

        if (string.IsNullOrEmpty(item.icon))
        {
            iparams.iconImage = null;
        }
        else if (Find(iconSprites, item.icon) is { } icon)
        {
            iparams.iconImage = icon;
        }
    }

    /// <summary>A uniformly chosen system companion; 0 when there is none.</summary>
    public int GetRandomCompanion()
    {
        if (unitSamples.Length == 0)
        {
            DebugUtil.LogWarning("No system companions to choose from");
            return 0;
        }

        return unitSamples[Random.Range(0, unitSamples.Length)];
    }

    /// <summary>The got-item notice after a reward was granted.</summary>
    public void NoticeGetItem(int item, int var, bool isMulty)
    {
        if (isMulty)
        {
            ShowAddUnitNotice(string.Empty, 0);
            return;
        }

        switch (item)
        {
            case 9 or 11 or 90:
                ShowAddUnitNotice(string.Empty, item);
                break;
            case 10:
                ShowAddUnitNotice(GetUnitName(var), 10);
                break;
            default:
                ShowAddItemNotice(LoadItemName(item), var);
                break;
        }
    }

    /// <summary>
    /// The office level-up's system post: the first template of that level. The mail box has no
    /// sending path for it, so it is only logged.
    /// </summary>
    public void ReceiveSystemPost()
    {
        var level = GameInstance.UserDataManager.GetFarmOfficeLevel();
        var post = systemPosts.Find(p => p.level == level);
        if (post != null)
        {
            SendPost(post.postId, post.name, post.face, SampleMinutes(), 1);
        }
    }

    public void SendPost(int id, string nm, int fid, int date, int num) => DebugUtil.Log("System post " + id + " for office level reached");

    private static IRandomSource Random => (GameHost.Current ?? throw new InvalidOperationException("No current game host")).Random;

    private void BuildCatalogue()
    {
        // Every load rebuilds the templates, so a second start of play does not double them.
        systemPosts = new List<SystemPost>();
        foreach (var row in ContentsManager.Items?.items ?? [])
        {
            dicUseItems[row.id] = new UseParams { id = row.id, name = row.name ?? string.Empty, type = row.type, value = row.value, icon = row.icon ?? string.Empty };
            if (row.id > FirstSystemPost - 1 && row.id <= LastSystemPost)
            {
                var byUnit = row.postType == SenderFacePostType;
                systemPosts.Add(new SystemPost
                {
                    postId = row.id,
                    rType = row.postType,
                    level = row.cap,
                    face = byUnit ? row.value : SystemSenderFace,
                    name = ContentsManager.Texts.LoadSingleText(byUnit ? UnitSenderName : SystemSenderName),
                });
            }
        }
    }
}
