using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>The battle supporter shown by the friend-request question.</summary>
public sealed record SupporterCard(int id, int unitId, int rank, int level, string nick, int supportType);

/// <summary>
/// Where the message box's answers reach the rest of the game. Each default goes through the hub,
/// the root object or the rules service when they are there, and otherwise logs that the action
/// has nowhere to go; a member whose panel is not built yet says so once per game, and the scene
/// that builds a panel points its member at it.
/// </summary>
public sealed class MessageLinks
{
    public Func<bool> IsOffline { get; set; } = static () => GameInstance.Peek() == null || GameInstance.IsOffline;

    /// <summary>The player's own farm (false while visiting a friend).</summary>
    public Func<bool> MyLobby { get; set; } = static () => GameInstance.Peek() == null || GameInstance.ZoneManager.myLobby;

    public Action<int> ShowShopPanel { get; set; } = static tab => Hub(h => h.ShowShopPanel(tab), "shop");

    public Action UseMagicFertilizer { get; set; } = static () => Hub(h => h.UseMagicFertilizer(), "fertiliser use");

    public Action UsePotBlessing { get; set; } = static () => Hub(h => h.UsePotBlessing(), "pot blessing");

    public Action<int, int> CheckRankUpResource { get; set; } = static (gold, stone) => Rules(d => d.CheckRankUpResource(gold, stone), "rank-up payment");

    public Action<bool> ShowAD { get; set; } = static battle =>
    {
        if (GameInstance.Peek() != null)
        {
            GameInstance.AdsManager.ShowAD(battle);
        }
        else
        {
            Missing("advert");
        }
    };

    public Action RemoveFriend { get; set; } = static () => Hub(h => h.friendPanel?.RemoveFriend(), "friend list");

    public Action AddFriend { get; set; } = static () => Hub(h => h.friendPanel?.AddFriend(), "friend list");

    public Action RunGrowUp { get; set; } = static () => Missing("grow-up");

    public Action SetAddWater { get; set; } = static () => Missing("watering");

    public Action SetAddFertilizer { get; set; } = static () => Missing("fertilising");

    public Action RunUpgradeCraft { get; set; } = static () => Hub(h => h.craftPanel?.RunUpgrade(), "craft upgrade");

    public Action RunRevolution { get; set; } = static () => Hub(h => h.changePanel?.RunRevolution(), "seed merge");

    public Action<int> SelectLeaderCrew { get; set; } = static id => Rules(d => d.SelectLeaderCrew(id), "leader change");

    public Action UpgradeLobbyDecoConfirm { get; set; } = static () => Hub(h => h.UpgradeLobbyDecoConfirm(), "decoration repair");

    public Action UnlockPotConfirm { get; set; } = static () => Hub(h => h.UnlockPotConfirm(), "pot unlock");

    public Action UnlockLobbyStructConfirm { get; set; } = static () => Hub(h => h.UnlockLobbyStructConfirm(), "structure unlock");

    /// <summary>The fader's return to the title; without a fader the title is loaded directly.</summary>
    public Action ReturnToTitle { get; set; } = static () =>
    {
        var services = CoreServices.Current;
        if (services.HasFader)
        {
            services.FaderReturnToTile();
        }
        else
        {
            LoadingSceneManager.LoadScene(SceneCatalog.Title);
        }
    };

    public Action Shutdown { get; set; } = static () =>
    {
        if (GameInstance.Peek() is { } root)
        {
            root.Shutdown();
        }
        else
        {
            GameHost.Current?.Platform.Application.Quit();
        }
    };

    public Action<LocalizationType> SetLanguage { get; set; } = static type =>
    {
        if (GameInstance.Peek() is { } root)
        {
            root.ChangeLanguage(type);
        }
    };

    /// <summary>The supporter of the finished battle, or none.</summary>
    public Func<SupporterCard?> CurrentSupporter { get; set; } = static () =>
        GameInstance.Peek() != null && GameInstance.ItemDataManager.curBattleSupport is { unitId: not 0 } s
            ? new SupporterCard(s.id, s.unitId, s.rank, s.level, s.nick, s.supportType)
            : null;

    /// <summary>Sends "friend-request"; the action runs on a valid answer. False when nothing was sent.</summary>
    public Func<int, Action, bool> SendFriendRequest { get; set; } = static (id, onValid) =>
    {
        WWWPacketRequester.FriendRequest(id, text =>
        {
            if (NetUtil.GetPacket<WWWPacketRes>(text, false).IsValid)
            {
                onValid();
            }
        });
        return true;
    };

    /// <summary>Offline naming of the farm (the rules service appends the tag).</summary>
    public Action<string> SetFarmName { get; set; } = static nick => Rules(d => d.SetFarmName(nick), "farm naming");

    /// <summary>Online registration of a new player with the chosen nickname.</summary>
    public Action<string> Register { get; set; } = static nick =>
    {
        var data = GameInstance.Peek() != null ? GameInstance.DataManager : null;
        LoginManager.Register(nick, 1, LoginManager.Currency, data?.mailAddress ?? string.Empty, data?.googleToken ?? string.Empty);
    };

    /// <summary>Offline: picks a farm base when none is chosen and loads the farm with its zone scene.</summary>
    public Action LoadOwnFarm { get; set; } = static () =>
    {
        if (GameInstance.Peek() == null)
        {
            LoadingSceneManager.LoadScene(SceneCatalog.Lobby);
            return;
        }

        var user = GameInstance.UserDataManager;
        if (!user.CheckCurrentLobbyBase)
        {
            user.ResetLobbyBase();
        }

        var scene = ContentsManager.Zones?.GetContent(user.CurrentLobbyBase)?.scene;
        if (string.IsNullOrEmpty(scene))
        {
            DebugUtil.LogError("No zone scene for the farm base " + user.CurrentLobbyBase);
            LoadingSceneManager.LoadScene(SceneCatalog.Lobby);
            return;
        }

        LoadingSceneManager.LoadScene(SceneCatalog.Lobby, scene);
    };

    /// <summary>Redeems a coupon code: 1 unknown, 2 used, 0 sent to the server, 3 granted offline.</summary>
    public Func<string, int> GetCouponItem { get; set; } = static code =>
    {
        if (GameInstance.Peek() == null)
        {
            Missing("coupon");
            return 1;
        }

        return GameInstance.DataManager.GetCouponItem(code);
    };

    /// <summary>The report of what improved (levels, ranks, chapters) since the last one, shown when it has cards.</summary>
    public Action CheckFeedback { get; set; } = static () =>
    {
        if (GameInstance.Peek() == null)
        {
            Missing("report");
            return;
        }

        GameInstance.DataManager.CheckFeedback();
    };

    public Action<int> ShowCutScene { get; set; } = static type =>
    {
        if (GameObject.FindObjectOfType<CutSceneControl>(includeInactive: true) is { } story)
        {
            story.ShowCutScene(type);
        }
        else
        {
            Missing("cut scene");
        }
    };

    /// <summary>The unit id of the scene's avatar; 0 when there is none.</summary>
    public Func<int> MainPlayerUnitId { get; set; } = static () => GameManager.instance?.mainPlayer?.GetComponent<CharacterParams>()?.unitId ?? 0;

    public Action<int> ShowNpcInfoPanel { get; set; } = static id => Hub(h => h.playerPanel?.ShowNpcInfoPanel(id), "player card");

    /// <summary>Shows the visiting friend's card; false when the visitor is not found.</summary>
    public Func<string, bool> ShowVisitorInfo { get; set; } = static nick =>
    {
        if (GameManager.instance?.npcSpawner?.FindVisitorInfo(nick) is not { } data || UIManager.instance is not { } hub)
        {
            return false;
        }

        hub.ShowVisitorCard(data);
        return true;
    };

    public Action<int, DialogManager.IDialogPanel, string?> LoadDialog { get; set; } = static (id, panel, nick) =>
    {
        if (GameInstance.Peek() != null)
        {
            GameInstance.DialogManager.LoadDialogCommentFromCSV(id, panel, nick);
        }
    };

    /// <summary>The seed card's sale, for the gold it brings.</summary>
    public Action<int> EndSeedSell { get; set; } = static gold => Hub(h => h.infoPanel?.EndSeedSell(gold), "seed sale");

    public Action RunBuyAction { get; set; } = static () => Shop(s => s.RunBuyAction());

    public Action CancleShopButton { get; set; } = static () => Shop(s => s.CancleShopButton());

    public Func<int, string> ItemName { get; set; } = static id => MessagePanel.ItemName(id);

    public Func<StructType, string> StructName { get; set; } = static type =>
        GameInstance.Peek() != null ? GameInstance.StructDataManager.GetStructName(type) : type.ToString();

    public Func<int, string> ChapterName { get; set; } = static chapter => ItemDataManager.LoadChapterName(chapter);

    /// <summary>Stages of a chapter cleared with a star, and all its stages.</summary>
    public Func<int, (int Done, int All)> ChapterProgress { get; set; } = static chapter =>
    {
        var results = new int[2];
        if (GameInstance.Peek() != null)
        {
            ContentsManager.Zones?.GetChapterProgress(chapter, results);
        }

        return (results[0], results[1]);
    };

    public Func<int, Sprite?> GoalIcon { get; set; } = static id => GameInstance.Peek() != null ? GameInstance.ItemDataManager.LoadGoalIcon(id) : null;

    /// <summary>The mission panel's done mission turns to its ready button.</summary>
    public Action SetCloseToReadyButton { get; set; } = static () =>
    {
        if (UIManager.instance?.missionPanel is { } missions)
        {
            missions.SetCloseToReadyButton();
        }
        else
        {
            Missing("mission panel");
        }
    };

    /// <summary>Starts over after an unreadable save.</summary>
    public Action AcceptFreshStart { get; set; } = static () =>
    {
        if (GameInstance.Peek() != null)
        {
            GameInstance.UserDataManager.AcceptFreshStart();
        }
    };

    /// <summary>An item's picture by sprite name, or by item id when the name is empty; null when none is loaded.</summary>
    public Func<int, string?, Sprite?> LoadItemIcon { get; set; } = static (tid, name) =>
        GameInstance.Peek() == null ? null
        : string.IsNullOrEmpty(name) ? GameInstance.ItemDataManager.LoadItemIcon(tid)
        : GameInstance.ItemDataManager.LoadItemIcon(name);

    /// <summary>The name of a companion table row.</summary>
    public Func<int, string> CompanionName { get; set; } = static id => CoreServices.Current.GetUnitName(id);

    public Func<int> GemsHeld { get; set; } = static () => GameInstance.Peek() != null ? GameInstance.UserDataManager.Gem : 0;

    private static void Hub(Action<UIManager> action, string what)
    {
        if (UIManager.instance is { } hub)
        {
            action(hub);
        }
        else
        {
            Missing(what);
        }
    }

    private static void Shop(Action<ShopPanel> action)
    {
        if (UIManager.instance?.shopPanel is { } shop)
        {
            action(shop);
        }
        else
        {
            Missing("shop");
        }
    }

    private static void Rules(Action<DataManager> action, string what)
    {
        if (GameInstance.Peek() != null)
        {
            action(GameInstance.DataManager);
        }
        else
        {
            Missing(what);
        }
    }

    private static void Missing(string what) => DebugUtil.LogWarning("Message box: no " + what + " in this scene");
}
