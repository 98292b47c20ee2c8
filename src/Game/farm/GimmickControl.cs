using System.Numerics;
using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>
/// A world object the player or a unit can act on. Its kind binds one action when it loads; the
/// gate in <see cref="RunGimmickAction"/> decides whether a use runs it.
/// </summary>
public partial class GimmickControl : Component
{
    public enum ActionType
    {
        None = 0,
        Destruct = 1,
        LobbyPot = 2,
        LobbyDeco = 3,
        LobbyStruct = 4,
        LuckyBox = 5,
        Change = 6,
        BaseGate = 7,
        SpawnTrigger = 8,
        BoidMonster = 9,
    }

    public enum IndexCheckType
    {
        None = 0,
        DecoFenceA = 1,
        DecoLampA = 2,
        DecoFlowerBedA = 3,
        DecoFlowerBedB = 4,
        DecoWatchTowerA = 5,
        DecoHighBedA = 6,
        PotPlant = 7,
        StructFuctionTool = 8,
        StructFarmHouse = 9,
        StructFactory = 10,
        StructSilo = 11,
        StructWell = 12,
        DecoSiloA = 13,
        DecoWarehouseA = 14,
    }

    public delegate void GimmickRun();

    public const string GimmickTag = "Gimmick";

    public GimmickRun? gRun;
    public IndexCheckType idType;
    public int checkIndex;
    public bool isBoid;
    public int friendBoidStep = -1;
    public BoidSpawner? boidSpawner;
    public ActionType aType;
    public Transform? actionPos;
    public Vector3 tmpCheckPos;
    public float actionRange = 0.6f;
    public int unlockLv = 100;
    public int selectState;
    public GimmickUpgadeParam guParam = new();
    public int gIndex;
    public GameObject? marker;

    /// <summary>What a struck object leaves where it stood: its shattered or changed copy.</summary>
    public GameObject? actionObject;
    public List<GameObject?> models = new();
    public Vector3 upEffOffset;
    public int curPay;
    public int potStep;
    public bool tutorialException;
    public bool isHome = true;
    public int lockState;

    /// <summary>The structure role of this object, when it is a structure.</summary>
    public LobbyStructGimmick? structRole;

    /// <summary>The last action that <see cref="RunGimmickAction"/> let through (for the interface and tests).</summary>
    public int RunCount { get; private set; }

    private static GimmickLinks Links => GimmickLinks.Current;

    /// <summary>The gimmick id: the table id in the low 24 bits, the instance number above.</summary>
    public int GetStructId() => GameUtil.GetGimmickId(gIndex, checkIndex);

    protected override void OnCreate()
    {
        if (aType == ActionType.LobbyPot)
        {
            for (var i = 1; i < models.Count; i++)
            {
                models[i]?.SetActive(false);
            }
        }
    }

    protected override void OnFirstFrame()
    {
        if (!Tag.Contains(GimmickTag, StringComparison.Ordinal))
        {
            GameObject.Tag = GimmickTag;
        }

        isHome = Links.IsHome();
        upEffOffset = new Vector3(0f, 0.5f, 0f);
        marker?.SetActive(false);
        LoadGimmick();
    }

    /// <summary>Binds the kind's action and prepares the object for it.</summary>
    public void LoadGimmick()
    {
        switch (aType)
        {
            case ActionType.LobbyPot:
                gRun = RunPotMenu;
                hParam.sIndex = gIndex;
                if (GameInstance.Peek() != null)
                {
                    GameInstance.StructDataManager.LoadStructParamsFromCSV(hParam);
                }

                break;
            case ActionType.LobbyStruct:
                structRole ??= GameObject.GetComponent<LobbyStructGimmick>();
                gRun = RunStructMenu;
                break;
            case ActionType.BaseGate:
                gRun = RunBaseGateMenu;
                break;
            case ActionType.BoidMonster:
                gRun = BoidMonsterDead;
                break;
            case ActionType.LobbyDeco:
                gRun = () => Links.OpenDecoMenu(this);
                break;
            case ActionType.Destruct:
                gRun = SpawnFracturedObject;
                break;
            case ActionType.Change:
                gRun = SpawnChangeObject;
                break;
            default:
                gRun = EmptyAction;
                break;
        }
    }

    /// <summary>Uses the object: on a friend's farm only open pots and visitors react, and a locked farm only tutorial objects.</summary>
    public void RunGimmickAction()
    {
        if (!isHome && !(aType == ActionType.LobbyPot && lockState > 1) && !isBoid)
        {
            return;
        }

        if (!tutorialException && Links.AllGimmickLock())
        {
            return;
        }

        RunCount++;
        gRun?.Invoke();
    }

    public void EmptyAction()
    {
    }

    public void RunPotMenu()
    {
        if (!isHome)
        {
            Links.ShowFriendPot(this);
            return;
        }

        if (lockState == PotUnlockable)
        {
            curPay = hParam.pCost;
            Links.AskUnlockPot(this);
        }
        else if (lockState == PotOpen)
        {
            if (tutorialException)
            {
                TutoManager.AdvanceLobbyTuto();
            }

            UIManager.instance?.InitPotPanel(this);
        }
    }

    public void RunStructMenu() => Links.OpenStructMenu(this);

    public void RunBaseGateMenu() => UIManager.instance?.chapterPanel?.ShowChapterMap();

    public void SetIsBoid(BoidSpawner? spawner, int step)
    {
        isBoid = true;
        friendBoidStep = step;
        boidSpawner = spawner;
    }

    public bool GetIsBoid() => isBoid;
}
