using System.Numerics;
using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>
/// The coordinator of a farm or battle scene: the registry that units, gimmicks and the zone root
/// report to, the queries units ask on where to go, and the game-time scale rules. The first one
/// made in a host registers itself.
/// </summary>
public partial class GameManager : Component
{
    public enum UseType
    {
        Main = 0,
        Lobby = 1,
        Test = 2,
    }

    public enum PlayType
    {
        Adventure = 0,
        PlantCollect = 1,
        StoneCollect = 2,
    }

    public const string EffectContainerName = "EffectContainer";

    public UseType uType;
    public PlayType pType;
    public int playTime;
    public Vector3 exitPos;
    public GimmickControl?[] boxGimmicks = [];
    public GameObject? mainPlayer;
    public int preSelectedElement;
    public List<Transform> coreTargets = [];
    public int allCoreNum;
    public bool isClear;
    public Transform? effContainer;
    public GameObject? zoneName;
    public Transform? movingPointer;
    public ClickManager? clkm;
    public GameObject? luckyBox;
    public List<GameObject> monsters = [];
    public List<GameObject> gimmicks = [];
    public GameObject? bossMon;
    public List<int> packIds = [];
    public List<int> EarnNums = [];
    public List<GameObject> companions = [];
    public bool isLastStage;
    public bool isEndPreview;
    public GameObject? tutoObj;
    public bool isTuto;
    public Dictionary<int, GameObject> characters = [];

    private ZoneInit? zoneBase;
    private bool endPlay;

    /// <summary>The coordinator of the current scene, or none.</summary>
    public static GameManager? instance
    {
        get => Registry.instance is { IsAlive: true } alive ? alive : null;
        private set => Registry.instance = value;
    }

    public ZoneInit? curZoneBase
    {
        get => zoneBase;
        set => zoneBase = value;
    }

    public bool isEndPlay
    {
        get => endPlay;
        set => endPlay = value;
    }

    public int GetSelectedElement => preSelectedElement;

    public bool CheckIsClearStage => isClear;

    private static Statics Registry => HostState<Statics>.Current;

    public bool CheckLobby() => uType == UseType.Lobby;

    public bool GetTestMode() => uType == UseType.Test;

    /// <summary>Forgets the scene's companions; called before the scene's assets are unloaded.</summary>
    public void Clear()
    {
        companions.Clear();
    }

    public Transform? GetEffContainer() => effContainer;

    /// <summary>
    /// The zone root has come. Its spawners register their packs a second after they start, and the
    /// zone scene may arrive well after this scene did, so the drops are prepared two seconds from now.
    /// </summary>
    public void SetCurZoneBase(ZoneInit zbase)
    {
        zoneBase = zbase;
        CancelCall(nameof(CheckPack));
        CallLater(nameof(CheckPack), 2f);
    }

    public void SetLastStage() => isLastStage = true;

    public void SetBoxGimmicks(GimmickControl?[] gmks) => boxGimmicks = gmks;

    public void SetTutoObject(GameObject trigger) => tutoObj = trigger;

    public void SetClearTutorial() => isTuto = true;

    /// <summary>Stores the battle's play type and length; a collecting zone shows its guide half a second later.</summary>
    public void SetPlayType(PlayType pt, int pTime)
    {
        pType = pt;
        playTime = pTime;
        if (pt != PlayType.Adventure)
        {
            CallLater(nameof(ShowPlayGuide), 0.5f);
        }
    }

    public void ShowPlayGuide()
    {
        // The guide stops game time, and the entry fade runs on game time: shown under the fade it
        // would hold the fade's cover over its own buttons for good.
        if (FadeInOut.OnMainCamera() is { CoverShown: true })
        {
            CallLater(nameof(ShowPlayGuide), 0.1f);
            return;
        }

        switch (pType)
        {
            case PlayType.StoneCollect:
                UIManager.instance?.alarmPanel?.ShowAlarm(10002);
                break;
            case PlayType.PlantCollect:
                UIManager.instance?.alarmPanel?.ShowAlarm(10001);
                break;
        }
    }

    // Debug hooks with no effect.
    public void TestStageSkip()
    {
    }

    public void SkipZone()
    {
    }

    public void ToggleGodBody()
    {
    }

    public void AddCharacter(int id, GameObject body) => characters.TryAdd(id, body);

    public void SetMovingPointer(Vector3 pos)
    {
        if (movingPointer != null)
        {
            movingPointer.Position = pos;
        }
    }

    public GameObject? GetCoreTarget() => mainPlayer;

    public void SetBossMonster(GameObject? boss) => bossMon = boss;

    public GameObject? GetBossMonster() => bossMon;

    public void AddTowerSum(GameObject tw)
    {
    }

    public void RemoveDeadTower(GameObject go)
    {
    }

    public List<int> GetPackIds() => packIds;

    public List<int> GetEarnNums() => EarnNums;

    public int GetCoreNum() => allCoreNum;

    protected override void OnCreate()
    {
        instance ??= this;
    }

    protected override void OnFirstFrame()
    {
        if (uType is UseType.Main or UseType.Test)
        {
            effContainer = GameObject.Find(EffectContainerName)?.Transform;
        }
        else if (uType == UseType.Lobby && GameInstance.Peek() != null)
        {
            GameInstance.DataManager.InitPlayerBuffs();
            GameInstance.ItemDataManager.InitBattleItemParams();
        }

        if (uType != UseType.Test && GameInstance.Peek() != null)
        {
            var avatar = GameInstance.UserDataManager.SelectedAvatar;
            preSelectedElement = ContentsManager.Companions?.GetContent(avatar)?.element ?? 0;
        }

        CallLater(nameof(CheckPack), 2f);
    }

    protected override void OnDestroyStep()
    {
        if (Registry.instance == this)
        {
            instance = null;
        }
    }

    private sealed class Statics
    {
        public GameManager? instance;
    }
}
