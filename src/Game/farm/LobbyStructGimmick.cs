using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>
/// The structure role of a farm world object: bound to the player's structure record, it shows the
/// model of its state, keeps its finder state and runs the build and upgrade cycle.
/// </summary>
public partial class LobbyStructGimmick : Component
{
    /// <summary>The object type of the farm office's object, which finishes its set-up after an away build.</summary>
    public const int StructFarmHouse = 9;

    public const int ButtonNone = 0;
    public const int ButtonConstructing = 1;
    public const int ButtonUpgrade = 2;

    public int gIndex;
    public int checkIndex;
    public int idType;
    public GameObject?[] models = [];

    public int selectState;
    public int unlockLv;
    public StructType stType;
    public bool isSetStType;
    public GimmickControl.GimmickUpgadeParam guParam = new();
    public int capTime;
    public bool isCompleteUpgrade;
    public LobbyStructInit? structManager;
    public int structStep = -1;
    public int finderState;
    public bool isTuto;
    public bool tutorialException;
    public int readyNum;
    public int completeNum;

    /// <summary>The finder arrow: whether the structure has one, whether it shows, its image and size.</summary>
    public bool hasFinder;
    public bool finderShown;
    public FinderTool.FinderImage finderKind;
    public bool finderBig;

    /// <summary>The arrow's image by name ("New", "Upgrade", "Yell"); empty without an arrow.</summary>
    public string finderImage => hasFinder ? finderKind.ToString() : string.Empty;

    /// <summary>Completion effects, played when a build or upgrade is confirmed.</summary>
    public List<ParticleEmitter> conEffs = new();
    public GameObject? conEffContainer;

    /// <summary>What the button above the structure shows (none, building, upgrade).</summary>
    public int buttonImage;

    /// <summary>The running countdown ends at this game time; 0 when none runs.</summary>
    public int countdownEndUt => gimmickTimer is { isRun: true, repeatNum: 0 } t ? t.startStamp + t.makeTime : 0;

    private static bool IsOffline => SingletonMono<GameInstance>.Peek() == null || GameInstance.IsOffline;

    /// <summary>The player's own farm (a scene without a root counts as home).</summary>
    private static bool IsHome => SingletonMono<GameInstance>.Peek() == null || GameInstance.ZoneManager.myLobby;

    private static int Now => GameInstance.DataManager.GetTimeNowUt();

    private static UserDataManager User => GameInstance.UserDataManager;

    public bool IsCountingDown => countdownEndUt != 0;

    public int GetGimmickId() => GameUtil.GetGimmickId(gIndex, checkIndex);

    public StructData? Record => structManager != null && structStep >= 0 && structStep < structManager.structs.Length
        ? structManager.structs[structStep]
        : null;

    public int GetSelectLevel() => Record?.level ?? 0;

    public int GetCurrentStructUnlockPay() => guParam.pay;

    public bool CheckIsUpgrade() => selectState == 2;

    public static bool IsLevelled(int id) => id >= (int)StructIndex.OilDrilling && id <= (int)StructIndex.SeedGeneratorDark;

    /// <summary>The cost row of a level; a missing row is logged and read as none.</summary>
    public static StructCostContent? Cost(int id, int level)
    {
        var row = ContentsManager.StructCosts?.GetCostContent((StructIndex)id, level);
        if (row == null)
        {
            DebugUtil.LogWarning("No structure cost row " + id + " level " + level);
        }

        return row;
    }

    public void SetStructType()
    {
        isSetStType = true;
        stType = GameInstance.StructDataManager.GetStructType(gIndex);
        if (gIndex >= (int)StructIndex.Roulette && gIndex <= 10006)
        {
            SetStructFinder(FinderTool.FinderImage.New, false);
        }
        else if (IsLevelled(gIndex))
        {
            SetStructFinder(FinderTool.FinderImage.New, gIndex == (int)StructIndex.FarmOffice);
        }
        else
        {
            stType = StructType.None;
        }

        InitTutoState();
    }

    /// <summary>Model i belongs to state i + 1; locked and buildable share the first model.</summary>
    public void SetStructMesh()
    {
        var shown = selectState <= 1 ? 0 : Math.Min(selectState - 1, models.Length - 1);
        var grown = StructureModels.LevelScale(GetSelectLevel());
        for (var i = 0; i < models.Length; i++)
        {
            models[i]?.SetActive(i == shown);

            // Built and working structures grow with their level.
            if (i >= 2 && models[i] is { } model)
            {
                model.Transform.LocalScale = new System.Numerics.Vector3(grown);
            }
        }

        CheckStructFinderState();
    }

    public void SetConstructingSprite() => buttonImage = ButtonConstructing;

    public void SetReadyGimmickUpgrade()
    {
        buttonImage = ButtonUpgrade;
        isCompleteUpgrade = true;
        UIManager.instance?.subMenu?.CheckIsLookThis(gIndex);
    }

    /// <summary>The tap on a structure; on a friend's farm it does nothing.</summary>
    public void RunStructMenu()
    {
        if (!IsHome)
        {
            return;
        }

        if (selectState == 2 && isCompleteUpgrade)
        {
            FinishUpgradeStruct();
            buttonImage = ButtonNone;
            return;
        }

        ShowStateMenu();
    }

    /// <summary>The farm menu's build confirmation: nothing while a build already runs.</summary>
    public void CheckUpgradeState()
    {
        if (selectState != 2)
        {
            RunUpgradeStruct();
        }
    }

    protected override void OnCreate()
    {
        if (conEffContainer.Exists())
        {
            conEffs = conEffContainer!.GetComponentsInChildren<ParticleEmitter>(true).ToList();
        }
    }

    /// <summary>A countdown is the structure's timer with no products: it began <paramref name="elapsed"/> seconds ago.</summary>
    private void StartCountdown(int elapsed, int seconds) => Timer.SetTimer(elapsed, seconds, 0);
}
