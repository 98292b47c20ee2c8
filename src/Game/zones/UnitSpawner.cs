using System.Numerics;
using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>
/// Makes every unit on the player's side: the avatar, the groups planted from the unit slots, summons,
/// servants, towers, dummies and the farm's avatars and visitors. One class holds the creation, switched
/// on its kind; the kinds name themselves and add their extras. Units are parented under "Companions",
/// registered with the coordinator, and report their death back here.
/// </summary>
public partial class UnitSpawner : Component
{
    public enum UseType
    {
        Main = 0,
        Lobby = 1,
        Test = 2,
    }

    public enum SpawnType
    {
        Player = 0,
        Companion = 1,
        Dummy = 2,
        Simple = 3,
        Servant = 4,
        Tower = 5,
        NPC = 6,
        Defense = 7,
    }

    public const string CompanionContainerName = "Companions";

    public UseType uType;
    public ZoneInit? zoneBase;
    public int groupCountNum = -1;
    public float compHeight = 0.75f;
    public int simpleLev;
    public float simpleRadius;
    public bool isSupport;
    public bool isFriendSupport;
    public int playerIndex;
    public List<Vector3> fixPos = [];
    public List<int> unitIds = [];
    public List<GameObject> unitPrefabs = [];
    public BalanceInfo testParam;
    public GameObject? compPrefab;
    public GameObject? mainPlayer;
    public int spawnNumber = 5;
    public float respawnDelay = 0.2f;
    public bool respawnLock;
    public bool isEmpty;
    public byte spawnerStatus;
    public List<GameObject> companions = [];
    public GameObject? spawnDeco;
    public Transform? compContainer;
    public List<GameObject> unitObjects = [];
    public int towerLev;

    public SpawnType spawnType { get; protected set; }

    public int compPlant { get; set; }

    public int compUnit { get; set; }

    public sbyte compRank { get; set; }

    public int groupNum { get; set; } = 1;

    public int spawnCap { get; set; }

    public int element { get; set; }

    public bool isAvata { get; set; }

    /// <summary>The slot level of planted units (the slot's own level).</summary>
    public int slotLevel { get; set; }

    protected static GameManager? Manager => GameManager.instance;

    protected static bool HasRoot => GameInstance.Peek() != null;

    public virtual void GetSpawnType()
    {
    }

    public virtual void SetInfo(int id)
    {
    }

    public void SetInit(int plantId, int c)
    {
        compPlant = plantId;
        compUnit = StateFormulas.GetUnitId(plantId);
        spawnCap = spawnNumber = c;
    }

    public void SetSupportInit(int plantId, int num, sbyte rank)
    {
        compPlant = plantId;
        compUnit = StateFormulas.GetUnitId(plantId);
        compRank = rank;
        spawnCap = spawnNumber = num;
        isSupport = isFriendSupport = true;
    }

    public void SetSimpleInit(int plantId, int num, int lv, sbyte rank)
    {
        compPlant = plantId;
        compUnit = StateFormulas.GetUnitId(plantId);
        spawnNumber = num;
        compRank = rank;
        simpleLev = lv;
        isSupport = true;
    }

    public void SetServantInit(int plantId, int num, int cap, int lv, sbyte rank, float radius)
    {
        SetSimpleInit(plantId, num, lv, rank);
        spawnCap = cap;
        simpleRadius = radius;
    }

    public void SetTestParam(BalanceInfo param) => testParam = param;

    public void SetTestAvataIndex(int id) => playerIndex = id;

    public bool CheckCap() => spawnCap-- > 0;

    /// <summary>A planted group came back to its slot alive: one deploy more, up to the slot's count.</summary>
    public void ReturnDeploy()
    {
        if (spawnCap < spawnNumber)
        {
            spawnCap++;
        }
    }

    public bool CheckIsFriendSpawn() => isFriendSupport;

    /// <summary>A night zone lights the avatar.</summary>
    public void CheckNightLight()
    {
        if (Manager?.curZoneBase is { isNight: true } && mainPlayer.Exists())
        {
            mainPlayer!.GetComponent<UnitFSM>()?.SetNightLight();
        }
    }

    public void Clear()
    {
        compPrefab = null;
        companions.Clear();
    }

    /// <summary>The spawner stops: 2 at a clear (late units withdraw), 1 otherwise.</summary>
    public void StopSpawn(bool isClear) => spawnerStatus = isClear ? (byte)2 : (byte)1;

    /// <summary>A slot swapped its unit: the new unit's template, the rest unchanged.</summary>
    public void ResetCompanionBody(int compId)
    {
        if (HasRoot)
        {
            compPrefab = GameInstance.ResourceManager.LoadCompanionResource(StateFormulas.GetUnitId(compId), compContainer);
        }
    }

    protected override void OnFirstFrame()
    {
        if (uType == UseType.Lobby)
        {
            StartTask(WaitForFarm());
            return;
        }

        LoadSpawner();
    }

    protected override void OnDestroyStep() => Clear();

    private void SpawnEffectAt(Vector3 at, Quaternion rot)
    {
        if (spawnDeco == null)
        {
            // A unit without a spawn effect stands there at once.
            var node = new GameObject("SpawnPoint");
            node.Transform.Position = at;
            node.Transform.Rotation = rot;
            SpawnUnit(node.Transform);
            GameObject.Destroy(node);
            return;
        }

        var fx = GameObject.Instantiate(spawnDeco, at, rot, Manager?.effContainer);
        fx.Transform.LocalScale = new Vector3(compHeight, compHeight, compHeight);
        fx.GetComponent<SpawnDeco>()?.Init(this);
    }

    private void Enter(GameObject unit)
    {
        unit.GetComponent<UnitFSM>()?.AddToWorldAgain();
        companions.Add(unit);
        Manager?.AddNewCompanions(unit);
    }

    private GameObject Make(GameObject template, Vector3 at, Quaternion rot) => GameObject.Instantiate(template, at, rot, compContainer);

    private Quaternion RandomTurn() => Transform.FromEuler(new Vector3(0f, Host.Random.Range(0f, 360f), 0f));

    private GameObject? LoadBody(int id)
    {
        if (!HasRoot)
        {
            return null;
        }

        var body = GameInstance.DataManager.LoadPlayerBodyFromCSV(id);
        var path = UnitTemplates.CompanionsFolder + body;
        var template = string.IsNullOrEmpty(body) ? null : Host.Resources.Load<GameObject>(path);
        if (template == null)
        {
            DebugUtil.LogWarning("no unit model for " + id + ": " + path);
        }

        return template;
    }
}
