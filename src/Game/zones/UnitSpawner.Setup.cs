/*
 * Turns a spawner's kind and ids into loaded templates and first units. LoadSpawner settles the
 * kind, finds the shared container and gathers places and ids, then runs InitSpawner at once or
 * after a delay. InitSpawner loads templates into mainPlayer, unitPrefabs or compPrefab and ends
 * in MakeCompanions, which instantiates from those fields. The order matters: a step reads what
 * the earlier one left in the fields, and an early return leaves the later steps unrun.
 */
using System.Numerics;
using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>The set-up: the first frame's loading, the templates, the unit's element and the kind's first units.</summary>
public partial class UnitSpawner
{
    /// <summary>The set-up step of the first frame.</summary>
    public void LoadSpawner()
    {
        // The switches here, in InitSpawner and in MakeCompanions branch on spawnType. The base
        // GetSpawnType sets nothing, and an unset value is 0, which is Player.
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

                // The saved choice of avatar fills in when no param was given; otherwise
                // playerIndex keeps what it already had, such as a value from SetTestAvataIndex.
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
                    // The slot is still registered with the manager, but SpawnCompanion refuses to
                    // plant from it and no template is loaded.
                    isEmpty = true;
                    return;
                }

                CallLater(nameof(InitSpawner), 1f);
                break;
            case SpawnType.Dummy:
                fixPos = SpawnPlaces.Below(Transform);
                foreach (var child in Transform.Children)
                {
                    // The children serve as place markers: fixPos already holds their places, so
                    // the objects themselves can be hidden.
                    child.GameObject.SetActive(false);
                }

                spawnNumber = fixPos.Count;
                unitIds = [.. (this as DummySpawner)?.dummyIndexs ?? []];
                CallLater(nameof(InitSpawner), 0.1f);
                break;
            case SpawnType.Tower:
                fixPos = SpawnPlaces.Below(Transform);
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
                    // The player's own farm shows the avatars of GetNpcList; another farm shows
                    // the neighbour's, or none when no neighbour is set.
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
                    // The index is written on the template, so the copy made in MakeCompanions
                    // already carries it.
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

                // Ids without a model are skipped, so unitPrefabs must not be paired with unitIds
                // by index: ids 4, 7 and 9 with no model for 7 leave two templates, and index 1 is
                // then 9.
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

                // SpawnEffectAt uses this as the effect's scale. A collider 1.5 high gives 1, one
                // of 1.2 gives 0.75 and one of 0.5 gives 0.5; a template without a capsule takes
                // 0.75.
                compHeight = compPrefab.GetComponent<CapsuleCollider>() is { } cap ? HeightScale(cap.Height) : 0.75f;
                // SpawnServant makes its units without an effect, so none is looked up for
                // servants. For the others null is allowed: SpawnEffectAt then makes the unit at
                // once.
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
        // Integer division drops the last digit: 23 becomes 2. Values up to 10 stay as they are,
        // 10 included.
        if (element > 10)
        {
            element /= 10;
        }
    }

    /// <summary>The spawn effect's scale from the unit's body height.</summary>
    public static float HeightScale(float h) => h >= 1.5f ? 1f : h >= 0.8f ? 0.75f : 0.5f;

    /// <summary>
    /// Makes the first units from the loaded templates. The guards on the cases can leave nothing
    /// made: a player whose template failed to load, or a slot whose plant id is outside the avatar
    /// range, which plants later through SpawnCompanion.
    /// </summary>
    public void MakeCompanions()
    {
        switch (spawnType)
        {
            case SpawnType.Player when mainPlayer != null:
                var avatar = GameObject.Instantiate(mainPlayer, Vector3.Zero, Quaternion.Identity, Transform);
                // From here mainPlayer is the avatar in the scene, no longer the template, and
                // SpawnPlayer places this copy. Calling MakeCompanions alone a second time would
                // copy the avatar itself.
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
                // Each place draws its template at random, so one may appear several times and
                // another not at all. Dummies do not go through Enter, so they are not added to
                // companions here.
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
                    // The first place takes the first template and the others the second: three
                    // places and two templates give 0, 1, 1. With a single template the index is
                    // held at 0.
                    var t = Make(unitPrefabs[i == 0 ? 0 : Math.Min(1, unitPrefabs.Count - 1)], fixPos[i], RandomTurn());
                    if (t.GetComponent<PlayerParams>() is { } tp)
                    {
                        tp.level = towerLev;
                        tp.rank = compRank;
                        tp.LoadParams(0);
                    }

                    t.GetComponent<PlayerControl>()?.SetRespawnObj(this, SpawnType.Tower);
                    // Entry i has to belong to fixPos[i], because SpawnTower pairs the two lists
                    // by index when it sets positions.
                    unitObjects.Add(t);
                }

                SpawnTower();
                break;
            case SpawnType.NPC:
                MakeFarmAvatars();
                break;
        }
    }
}
