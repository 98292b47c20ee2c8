namespace Mossvale.Game;

/// <summary>
/// Rules service over the player state and the game tables, and the play state kept beside the
/// player's records: credentials, the game clock's offset, debug and tutorial switches, the battle
/// being prepared, farm capacities and fuel timing.
/// </summary>
public sealed partial class DataManager
{
    public const int TutorialZone = 991;

    private const int DefaultFarmCapacity = 20;

    public string account = string.Empty;
    public string mailAddress = string.Empty;
    public string googleToken = string.Empty;
    public string dumpAddress = string.Empty;
    public int offsetTime;
    public int curStageStep;
    public int stageCount;
    public int stagePlantCount;
    public int stageStoneCount;
    public bool isFirstStage;
    public int autoStep;
    public int farmCapacity = DefaultFarmCapacity;
    public int farmLabPower;
    public int curZoneMonLevel;
    public sbyte curZoneMonRank;
    public int fuelCap;
    public int fuelMakeTime;
    public int vegeSum;
    public int[] curBattleLockUnits = [];
    public List<int> bUnitAver = new();
    public bool isInStarTime;
    public bool isFullNumUnit;
    public bool isMaxHP;
    public int rankUpMissionId;
    public int rankUpMissionGrowCap;
    public int restorePoint;
    public bool isAutoSelected;
    public int[]? selectedBattleItems;
    public bool debugForceTuto;
    public bool debugMode;
    public int lastClearZone;
    public int[] killCount = new int[4];

    /// <summary>The avatar's hit points carried between sub-stages; -1 starts at full health.</summary>
    public int battleHp = -1;
    public int testLock;
    public int[] seedMeeleBuffs = [9001, 9011, 9031, 9041, 9051, 9061];
    public int[] seedRangeBuffs = [9001, 9011, 9021, 9031, 9041, 9051];
    public int[]? curCaps;
    public sbyte battleFogDensity;
    public bool isSetFuelPush;
    public RankParams rankGroup;
    public RankParam myRank;
    public SpecParams specs;

    private static readonly int[] DefaultBattleItems = [31, 32, 33];

    // Kept in memory for the requests; stored only in the credential store, never logged.
    private string password = string.Empty;
    private UserDataManager? user;

    /// <summary>The player-state store; the root's unless one is set.</summary>
    public UserDataManager User
    {
        get => user ?? GameInstance.UserDataManager;
        set => user = value;
    }

    /// <summary>Prepares play; called on every path that starts play, before any load request or game scene.</summary>
    public void Init()
    {
        GameUtil.MakeSeed();
        User.InitUserData();
        if (User.IsOffline)
        {
            lastClearZone = PrefsSave.GetInt(SaveKey.LAST_CLEAR_ZONE);

            // The save knows what the player has reached too: lost or damaged preferences (which
            // hold settings) never send a player with a farm back through the prologue.
            var reached = User.ReachedZone();
            if (reached > lastClearZone)
            {
                DebugUtil.LogWarning("The preferences' last cleared zone (" + lastClearZone + ") is behind the save's (" + reached + "); the save's is kept");
                LastClearZone = reached;
            }
        }

        if (IsDebugMode && lastClearZone == 0)
        {
            LastClearZone = TutorialZone;
        }

        InitialData();
        CatchUpOfflineDay();
        InitHomeBuffs();
        GameInstance.ZoneManager.Start();

        var items = PrefsSave.GetIntArray("selectedBattleItems");
        selectedBattleItems = items.Length == 0 ? (int[])DefaultBattleItems.Clone() : items;
    }

    public void InitialData()
    {
        // The item catalogue, the zone data and the farm clock (midnight and the advert timer).
        GameInstance.ItemDataManager.LoadItemData();
        GameInstance.ZoneManager.LoadZoneData();
        GameInstance.TimeManager.Init();
        InitSpecParams();
    }

    public void InitSpecParams()
    {
        specs = StateResources.Read<SpecParams>("tables/spec_table");
    }

    /// <summary>The ranking board's entries from the test ranking resource.</summary>
    public void TestMakeRanking()
    {
        rankGroup = StateResources.Read<RankParams>("tables/TestRankingData");
    }

    public RankParam[] LoadCurrentRankingData() => rankGroup.ranking ?? [];

    /// <summary>The player's own ranking entry, as a copy.</summary>
    public RankParam GetMyRankingParam()
    {
        var store = User;
        myRank.isMy = true;
        myRank.name = store.Nick;
        myRank.level = store.UserLevel;

        // The support unit may hold a plant id (pot index in the top bits); the face is its unit.
        myRank.faceId = StateFormulas.GetUnitId(store.MySupportUnit);
        myRank.farm_point = store.FarmPoint;
        myRank.adv_point = store.AdventurePoint;
        myRank.squads = store.BestAdventureUnits.ToArray();
        var copy = myRank;
        copy.squads = (int[])myRank.squads.Clone();
        return copy;
    }

    /// <summary>Developer reset: the third call forgets every preference and the player state, then quits.</summary>
    public void DebugReset()
    {
        testLock++;
        if (testLock < 3)
        {
            return;
        }

        testLock = 0;
        PrefsSave.DeleteAll();
        User.ResetUserData();
        DebugUtil.Log("Remove All Data! Restart Application.");
        Engine.GameHost.Current?.Quit();
    }
}
