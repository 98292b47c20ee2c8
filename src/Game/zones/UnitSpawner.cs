using System.Collections;
using System.Numerics;
using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>
/// Makes every unit on the player's side: the avatar, the groups planted from the unit slots, summons,
/// servants, towers, dummies and the farm's avatars and visitors. One class holds the creation, switched
/// on its kind; the kinds name themselves and add their extras. Units are parented under "Companions",
/// registered with the coordinator, and report their death back here.
/// </summary>
public class UnitSpawner : Component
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

    /// <summary>The set-up step of the first frame.</summary>
    public void LoadSpawner()
    {
        GetSpawnType();
        if (GameObject.Find(CompanionContainerName) is not { } container)
        {
            return;
        }

        compContainer = container.Transform;
        if (spawnType != SpawnType.Defense)
        {
            respawnDelay = 0.2f;
        }

        switch (spawnType)
        {
            case SpawnType.Player:
                if (this is PlayerSpawner ps && ps.CheckIsOnlyControler())
                {
                    return;
                }

                if (this is PlayerSpawner { param: null } && HasRoot)
                {
                    playerIndex = GameInstance.UserDataManager.SelectedAvatar;
                }

                if (uType is UseType.Lobby or UseType.Test && HasRoot)
                {
                    GameInstance.DataManager.battleHp = -1;
                }

                InitSpawner();
                break;
            case SpawnType.Companion:
                Manager?.AddNewUnitSpawners(this);
                if (uType == UseType.Lobby)
                {
                    isEmpty = true;
                    return;
                }

                CallLater(nameof(InitSpawner), 1f);
                break;
            case SpawnType.Dummy:
                fixPos = DescendantPositions();
                foreach (var child in Transform.Children)
                {
                    child.GameObject.SetActive(false);
                }

                spawnNumber = fixPos.Count;
                unitIds = [.. (this as DummySpawner)?.dummyIndexs ?? []];
                CallLater(nameof(InitSpawner), 0.1f);
                break;
            case SpawnType.Tower:
                fixPos = DescendantPositions();
                spawnNumber = fixPos.Count;
                unitIds = [.. (this as TowerSpawner)?.towerIndexs ?? []];
                if (unitIds.Count > 0)
                {
                    CallLater(nameof(InitSpawner), 0.1f);
                }

                break;
            case SpawnType.NPC:
                fixPos = [.. (this as NPCSpawner)?.npcPos ?? []];
                if (HasRoot)
                {
                    unitIds = GameInstance.ZoneManager.myLobby
                        ? [.. GameInstance.DataManager.GetNpcList()]
                        : [.. GameInstance.ConfigManager.curNetNeighbor?.avatars ?? []];
                }

                spawnNumber = unitIds.Count;
                if (unitIds.Count > 0)
                {
                    CallLater(nameof(InitSpawner), 0.1f);
                }

                break;
            case SpawnType.Simple:
            case SpawnType.Servant:
                InitSpawner();
                break;
        }
    }

    /// <summary>Loads the templates and makes the kind's first units.</summary>
    public virtual void InitSpawner()
    {
        switch (spawnType)
        {
            case SpawnType.Player:
                mainPlayer = LoadBody(playerIndex);
                if (mainPlayer?.GetComponent<PlayerParams>() is { } pp)
                {
                    pp.index = playerIndex;
                }

                break;
            case SpawnType.Dummy:
            case SpawnType.Tower:
            case SpawnType.NPC:
                if (spawnType == SpawnType.Tower && HasRoot)
                {
                    towerLev = GameInstance.DataManager.curZoneMonLevel;
                }

                unitPrefabs.Clear();
                foreach (var id in unitIds)
                {
                    if (LoadBody(id) is { } t)
                    {
                        if (spawnType != SpawnType.NPC && t.GetComponent<PlayerParams>() is { } tp)
                        {
                            tp.index = id;
                        }

                        unitPrefabs.Add(t);
                    }
                }

                break;
            case SpawnType.Companion:
            case SpawnType.Simple:
            case SpawnType.Servant:
                if (compPlant == 0 || !HasRoot)
                {
                    return;
                }

                mainPlayer = Manager?.mainPlayer;
                compPrefab = GameInstance.ResourceManager.LoadCompanionResource(compUnit, compContainer);
                if (compPrefab == null)
                {
                    return;
                }

                compHeight = compPrefab.GetComponent<CapsuleCollider>() is { } cap ? HeightScale(cap.Height) : 0.75f;
                if (spawnType != SpawnType.Servant)
                {
                    var deco = GameInstance.DataManager.LoadPlayerSpawnFromCSV(compUnit);
                    spawnDeco = string.IsNullOrEmpty(deco) ? null : Host.Resources.Load<GameObject>(DropTemplates.UnitSpawnFolder + deco);
                    if (this is CompanionSpawner cs)
                    {
                        cs.SetAutoParam(compUnit);
                    }
                }

                CheckElement();
                break;
        }

        MakeCompanions();
    }

    /// <summary>The unit's element; a two-digit value keeps its tens.</summary>
    public virtual void CheckElement()
    {
        element = HasRoot ? GameInstance.DataManager.LoadCompanionElement(compUnit) : 0;
        if (element > 10)
        {
            element /= 10;
        }
    }

    /// <summary>The spawn effect's scale from the unit's body height.</summary>
    public static float HeightScale(float h) => h >= 1.5f ? 1f : h >= 0.8f ? 0.75f : 0.5f;

    public void MakeCompanions()
    {
        switch (spawnType)
        {
            case SpawnType.Player when mainPlayer != null:
                var avatar = GameObject.Instantiate(mainPlayer, Vector3.Zero, Quaternion.Identity, Transform);
                mainPlayer = avatar;
                if (Manager is { } gm)
                {
                    gm.mainPlayer = avatar;
                    gm.AddCharacter(playerIndex, avatar);
                }

                var fsm = avatar.GetComponent<UnitFSM>();
                if (fsm != null)
                {
                    fsm.isUserAvata = true;
                }

                var p = avatar.GetComponent<PlayerParams>();
                if (p != null)
                {
                    p.notMainPlayer = false;
                    p.rank = testParam.rank;
                    p.LoadParams(testParam.lv);
                }

                avatar.GetComponent<PlayerControl>()?.SetRespawnObj(this, SpawnType.Player);
                avatar.SetActive(false);
                SpawnPlayer();
                break;
            case SpawnType.Companion when compPlant > 0 && compPlant < CompanionContents.MaxAvatarId:
                SpawnBattleAvata();
                break;
            case SpawnType.Dummy:
                foreach (var at in fixPos)
                {
                    if (unitPrefabs.Count == 0)
                    {
                        break;
                    }

                    var unit = Make(unitPrefabs[Host.Random.Range(0, unitPrefabs.Count)], at, RandomTurn());
                    var dp = unit.GetComponent<PlayerParams>();
                    if (dp != null)
                    {
                        dp.level = HasRoot ? GameInstance.DataManager.curZoneMonLevel : 1;
                        dp.rank = compRank;
                        dp.isSupport = true;
                        dp.LoadParams(0);
                    }

                    unit.GetComponent<PlayerControl>()?.SetRespawnObj(this, SpawnType.Dummy);
                    unit.GetComponent<UnitFSM>()?.AddToWorldAgain();
                }

                break;
            case SpawnType.Simple when compPrefab != null:
                SpawnEffectAt(Transform.Position, Quaternion.Identity);
                break;
            case SpawnType.Servant:
                StartTask(SpawnServant());
                break;
            case SpawnType.Tower:
                for (var i = 0; i < fixPos.Count && unitPrefabs.Count > 0; i++)
                {
                    var t = Make(unitPrefabs[i == 0 ? 0 : Math.Min(1, unitPrefabs.Count - 1)], fixPos[i], RandomTurn());
                    if (t.GetComponent<PlayerParams>() is { } tp)
                    {
                        tp.level = towerLev;
                        tp.rank = compRank;
                        tp.LoadParams(0);
                    }

                    t.GetComponent<PlayerControl>()?.SetRespawnObj(this, SpawnType.Tower);
                    unitObjects.Add(t);
                }

                SpawnTower();
                break;
            case SpawnType.NPC:
                MakeFarmAvatars();
                break;
        }
    }

    /// <summary>The avatar enters at its spawner on the farm, at the current entrance in battle.</summary>
    public void SpawnPlayer()
    {
        if (!mainPlayer.Exists())
        {
            return;
        }

        var at = Transform.Position;
        if (uType == UseType.Main && zoneBase != null && HasRoot)
        {
            at = zoneBase.FindEntrance(GameInstance.ZoneManager.curEntrance);
        }

        mainPlayer!.Transform.Position = at;
        mainPlayer.GetComponent<UnitFSM>()?.AddToWorldAgain();
        Manager?.SetStartPos();
        CallLater(nameof(CheckNightLight), 0.1f);
    }

    /// <summary>An avatar held in a unit slot stands 3 to 5 units from the player's avatar.</summary>
    public void SpawnBattleAvata()
    {
        if (compPrefab == null)
        {
            return;
        }

        var center = Manager?.mainPlayer?.Transform.Position ?? Transform.Position;
        var unit = Make(compPrefab, GameUtil.GetPositionInNavmesh(center, 3f, 5f), Quaternion.Identity);
        if (unit.GetComponent<UnitFSM>() is { } fsm)
        {
            fsm.uType = UnitFSM.UnitType.Companion;
        }

        if (unit.GetComponent<PlayerParams>() is { } p)
        {
            p.index = compPlant;
            p.level = slotLevel;
            p.LoadParams(testParam.lv);
        }

        unit.GetComponent<PlayerControl>()?.SetRespawnObj(this, SpawnType.Companion);
        if (spawnerStatus != 0)
        {
            unit.GetComponent<UnitFSM>()?.StopUnit(false);
            return;
        }

        Enter(unit);
    }

    /// <summary>Plants one group: a spawn effect at every point, each of which later makes one unit.</summary>
    public void SpawnCompanion(Vector3[] pos)
    {
        if (isEmpty)
        {
            DebugUtil.Log("slot is empty!");
            return;
        }

        if (respawnLock)
        {
            return;
        }

        spawnCap--;
        if (spawnCap < 0)
        {
            spawnCap = 0;
            return;
        }

        foreach (var at in pos)
        {
            SpawnEffectAt(at, RandomTurn());
        }

        var avatar = Manager?.mainPlayer ?? mainPlayer;
        if (avatar.Exists())
        {
            avatar!.GetComponent<UnitFSM>()?.SetRunSkill(-1, false);
        }

        if (SlotView is { } slot)
        {
            if (isSupport)
            {
                slot.UpdateInfo(spawnCap, spawnNumber);
            }
            else if (testParam.num > 0)
            {
                slot.UpdateInfo(spawnCap, testParam.num);
            }
            else
            {
                slot.UpdateInfo(spawnCap);
            }

            slot.RunCoolTime(false);
        }
    }

    /// <summary>The bar's button this spawner plants from, when the battle has a slot bar.</summary>
    public virtual Slot? SlotView => null;

    /// <summary>Makes one unit at <paramref name="tr"/> (a spawn effect's place) or in the ring around the spawner.</summary>
    public GameObject? SpawnUnit(Transform? tr)
    {
        if (compPrefab == null)
        {
            return null;
        }

        var at = tr?.Position ?? GameUtil.GetPositionInNavmesh(Transform.Position, simpleRadius, simpleRadius + 2f);
        var rot = tr?.Rotation ?? RandomTurn();
        var unit = Make(compPrefab, at, rot);
        if (unit.GetComponent<PlayerParams>() is { } p)
        {
            p.index = compPlant;
            p.isSupport = isSupport;
            p.level = spawnType is SpawnType.Simple or SpawnType.Servant ? simpleLev : slotLevel;
            p.rank = compRank;
            p.LoadParams(testParam.lv);
        }

        unit.GetComponent<PlayerControl>()?.SetRespawnObj(this, spawnType);
        if (spawnerStatus != 0)
        {
            unit.GetComponent<UnitFSM>()?.StopUnit(false);
            if (spawnerStatus == 2)
            {
                // Too late for the fight: it withdraws at once.
                unit.SetActive(false);
                GameObject.Destroy(unit);
            }

            return unit;
        }

        Enter(unit);
        SlotView?.CheckExtandUnit();
        return unit;
    }

    /// <summary>Servants come one per frame while places are left.</summary>
    public IEnumerator SpawnServant()
    {
        for (var i = 0; i < spawnNumber; i++)
        {
            if (spawnCap <= 0)
            {
                yield break;
            }

            spawnCap--;
            SpawnUnit(null);
            yield return null;
        }
    }

    /// <summary>A new farm avatar walks out of the first point.</summary>
    public void SpawnNewNPC(int newId)
    {
        unitIds.Add(newId);
        spawnNumber++;
        if (LoadBody(newId) is not { } template)
        {
            return;
        }

        unitPrefabs.Add(template);
        var unit = Make(template, fixPos.Count > 0 ? fixPos[0] : Transform.Position, RandomTurn());
        if (unit.GetComponent<PlayerParams>() is { } p)
        {
            p.index = newId;
            p.LoadParams(0);
        }

        unit.GetComponent<PlayerControl>()?.SetRespawnObj(this, SpawnType.NPC);
        if (unit.GetComponent<UnitFSM>() is { } fsm)
        {
            fsm.curNpcStep = unitPrefabs.Count - 1;
            Manager?.AddCharacter(newId, unit);
            fsm.AddToWorldAgain();
        }
    }

    /// <summary>A friend's visiting unit, a little bigger than the farm's own, at a random point.</summary>
    public GameObject? SpawnNewVistor(FriendData data)
    {
        if (LoadBody(data.unitId) is not { } template)
        {
            return null;
        }

        var unit = Make(template, Transform.Position, RandomTurn());
        if (unit.GetComponent<PlayerParams>() is { } p)
        {
            p.index = data.unitId;
            p.LoadVisitorParams(data.nick ?? string.Empty, data.unitRank, data.unitLevel);
        }

        unit.GetComponent<PlayerControl>()?.SetRespawnObj(this, SpawnType.NPC);
        unit.Transform.LocalScale = new Vector3(1.15f, 1.15f, 1.15f);
        if (fixPos.Count > 0)
        {
            unit.Transform.Position = fixPos[Host.Random.Range(0, fixPos.Count)];
        }

        if (unit.GetComponent<UnitFSM>() is { } fsm)
        {
            fsm.uType = UnitFSM.UnitType.Player;
            fsm.AddToWorldAgain();
        }

        return unit;
    }

    /// <summary>A unit this spawner made has died: it goes, and a planted group's last death uses up one deploy.</summary>
    public void RemoveCompanion(GameObject dead)
    {
        companions.Remove(dead);
        if (spawnType == SpawnType.Servant)
        {
            spawnCap++;
        }

        GameObject.Destroy(dead);
        if (spawnType == SpawnType.Companion)
        {
            if (groupCountNum < 0)
            {
                groupCountNum = groupNum;
            }

            groupCountNum--;
            if (groupCountNum <= 0)
            {
                if (uType != UseType.Test && HasRoot)
                {
                    GameInstance.DataManager.UpdateBattleNums(compUnit, isFriendSupport);
                }

                groupCountNum = groupNum;
            }
        }

        if (spawnType == SpawnType.Simple && companions.Count == 0)
        {
            GameObject.Destroy(GameObject);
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

    private IEnumerator WaitForFarm()
    {
        while (LobbyManager.instance == null)
        {
            yield return null;
        }

        LoadSpawner();
    }

    // On the own farm the selected avatar's body is made but stays hidden; on a friend's farm all walk.
    private void MakeFarmAvatars()
    {
        var visible = HasRoot && GameInstance.ZoneManager.myLobby
            ? GameInstance.DataManager.GetAvatarList()
            : [.. unitIds];
        for (var i = 0; i < unitPrefabs.Count && i < unitIds.Count; i++)
        {
            var at = i < fixPos.Count ? fixPos[i] : fixPos.Count > 0 ? fixPos[Host.Random.Range(0, fixPos.Count)] : Transform.Position;
            var unit = Make(unitPrefabs[i], at, RandomTurn());
            if (unit.GetComponent<PlayerParams>() is { } p)
            {
                p.index = unitIds[i];
                p.LoadParams(0);
            }

            unit.GetComponent<PlayerControl>()?.SetRespawnObj(this, SpawnType.NPC);
            var fsm = unit.GetComponent<UnitFSM>();
            if (fsm != null)
            {
                fsm.curNpcStep = i;
            }

            Manager?.AddCharacter(unitIds[i], unit);
            if (visible.Contains(unitIds[i]))
            {
                fsm?.AddToWorldAgain();
            }
            else
            {
                unit.SetActive(false);
            }
        }
    }

    private void SpawnTower()
    {
        for (var i = 0; i < unitObjects.Count && i < fixPos.Count; i++)
        {
            var tower = unitObjects[i];
            tower.Transform.Position = fixPos[i];
            if (tower.GetComponent<UnitFSM>() is { } fsm)
            {
                fsm.AddToWorldAgain();
                fsm.isCore = true;
                if (fsm.uType == UnitFSM.UnitType.Monster)
                {
                    fsm.isSpawnerCore = true;
                }
            }

            Manager?.AddTowerSum(tower);
        }
    }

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

    private List<Vector3> DescendantPositions()
    {
        var list = new List<Vector3>();
        Collect(Transform, list);
        return list;
    }

    private static void Collect(Transform node, List<Vector3> into)
    {
        foreach (var child in node.Children)
        {
            into.Add(child.Position);
            Collect(child, into);
        }
    }
}

/// <summary>The balance test's values for one unit.</summary>
public struct BalanceInfo
{
    public int id;
    public int num;
    public int lv;
    public sbyte rank;
}
