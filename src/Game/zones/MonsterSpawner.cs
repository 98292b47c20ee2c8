using System.Numerics;
using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>
/// The base of every monster spawner of a sub-stage: it loads its monster templates, makes a fixed set
/// of monster objects once, places them (and its core or named monster) in the world, brings dead ones
/// back after their delay, releases timed waves, and reports cores and drop members to the coordinator.
/// A dead monster is hidden and put back later; only wave monsters are made after the set-up.
/// </summary>
public class Spawner : Component
{
    public enum SpawnType
    {
        Point = 0,
        Spot = 1,
        Fixed = 2,
        Area = 3,
        Rush = 4,
        Guard = 5,
        Boss = 6,
        Simple = 7,
        Wave = 8,
        Boid = 9,
    }

    public enum CycleType
    {
        Default = 0,
        Circle = 1,
    }

    public const string MonsterContainerName = "Monsters";

    /// <summary>Spawn ids: a core or named monster, and a wave monster.</summary>
    public const int CoreSpawnId = -1;
    public const int WaveSpawnId = -2;

    public SpawnType spawnType;
    public CycleType cycleType;
    public float aRadius;
    public List<int> reSpawnID = [];
    public int baseIndex;
    public int tIndex;
    public float tDelay = 30f;
    public float tTimer;
    public int tNum = 3;
    public bool isTide;
    public bool endPreview;
    public bool isLateSpawn;
    public int nIndex;
    public List<Vector3> fixPos = [];
    public int fixNum;
    public List<int> monsterIndexs = [];
    public GameObject? basePrefab;
    public List<MonsterControl> baseMons = [];
    public GameObject? tidePrefab;
    public List<GameObject> monsterPrefabs = [];
    public bool isLocked;
    public bool isDestroy;
    public int spawnNumber = 5;
    public Vector3[]? jumpStartPos;
    public float jumpStartDist;
    public float respawnDelay = 1f;
    public float waveTension = 1f;
    public float simpleRadius;
    public bool isDecoLock;
    public float waitTimer = 3f;
    public int deadMonsters;
    public GameObject?[] monsters = [];
    public float[] delays = [];
    public bool isWaitRespawn;
    public bool isRushOn;
    public Transform? monContainer;
    public Transform? player;
    public GameObject?[] finders = [];
    public GameObject? fixTuto;

    /// <summary>Whether the set-up has made the monster objects.</summary>
    public bool IsMade { get; private set; }

    protected static GameManager? Manager => GameManager.instance;

    // A core is only "there" once it was made from its template.
    private bool HasCore => IsMade && basePrefab.Exists() && spawnType is SpawnType.Point or SpawnType.Guard;

    /// <summary>The kind sets its type, its monster ids, its slot count and its own settings.</summary>
    public virtual void InitType()
    {
    }

    public void SetBaseIndex(int id) => baseIndex = id;

    public void SetNamedIndex(int id) => nIndex = id;

    public void SetTideIndex(int id, float sec, int num)
    {
        tIndex = id;
        // A row without a wave count or interval releases no waves (a zero interval would flood the field).
        isTide = num > 0 && sec > 0f;
        tNum = num;
        tDelay = tTimer = sec;
    }

    /// <summary>Waves grow tenser every tenth of the battle's play time; a battle under 10 s stays at the start tension.</summary>
    public void InitCheckWave(int bTime)
    {
        var interval = bTime / 10;
        if (interval > 0)
        {
            CallRepeating(nameof(SetWaveRate), interval, interval);
        }
    }

    public void SetWaveRate() => waveTension *= 0.93f;

    public void ResetServantDelays()
    {
        for (var i = 0; i < delays.Length; i++)
        {
            delays[i] = 0.2f;
        }
    }

    public void SetBaseHide() => isLateSpawn = true;

    public void SetBaseShow()
    {
        isLateSpawn = false;
        if (HasCore)
        {
            basePrefab!.SetActive(true);
        }
    }

    public void SetBaseMarker(GameObject marker)
    {
        if (HasCore)
        {
            basePrefab!.GetComponent<UnitFSM>()?.SetEventMarker(marker, true);
        }
    }

    /// <summary>The core was first attacked: the monsters around it turn violent.</summary>
    public void CheckBaseAttack()
    {
        foreach (var mon in baseMons)
        {
            if (mon.Exists() && mon.myParams is { isDead: false })
            {
                mon.isViolent = true;
            }
        }
    }

    public void LockSpawn() => isLocked = true;

    /// <summary>A battle end: no more placements; a core's respawn bar goes.</summary>
    public void StopSpawn()
    {
        if (isLocked)
        {
            return;
        }

        isLocked = true;
        if (spawnType == SpawnType.Point && HasCore)
        {
            basePrefab!.GetComponent<MonsterParams>()?.ShowCastBar(false);
        }
    }

    /// <summary>Loads the templates and prepares the slot queue; the kinds then make their monsters.</summary>
    public virtual void InitSpawner()
    {
        var gm = Manager;
        if (spawnType == SpawnType.Wave)
        {
            waitTimer += (this as WaveSpawner)?.startDelay ?? 0f;
            tidePrefab = LoadMonster(tIndex);
            gm?.AddMonToPack(tIndex, null);
        }

        if (spawnType is SpawnType.Guard or SpawnType.Point)
        {
            var id = spawnType == SpawnType.Guard ? nIndex : baseIndex;
            basePrefab = LoadMonster(id);
            var step = gm?.AddMonToPack(id, null) ?? 1;
            if (basePrefab?.GetComponent<MonsterParams>() is { } bp)
            {
                bp.dropStep = step;
            }
        }

        monsterPrefabs.Clear();
        foreach (var id in monsterIndexs)
        {
            var template = LoadMonster(id);
            if (template == null)
            {
                continue;
            }

            monsterPrefabs.Add(template);
            if (spawnType == SpawnType.Spot && template.GetComponent<MonsterParams>() is { } mp)
            {
                mp.dropStep = gm?.AddMonToPack(id, null) ?? 1;
            }
        }

        player = gm?.mainPlayer?.Transform;
        monContainer = GameObject.Find(MonsterContainerName)?.Transform;
        if (monsterPrefabs.Count == 0)
        {
            spawnNumber = 0;
        }
        else if (monsterPrefabs.Count == 1)
        {
            cycleType = CycleType.Default;
        }

        reSpawnID.Clear();
        for (var i = 0; i < spawnNumber; i++)
        {
            reSpawnID.Add(i);
        }

        deadMonsters = spawnNumber;
    }

    /// <summary>Makes every monster object once, hidden, and puts the core or named monster in its place.</summary>
    public void MakeMonsters(float areaRadius)
    {
        aRadius = areaRadius;
        var gm = Manager;
        monsters = new GameObject?[spawnNumber];
        delays = new float[spawnNumber];
        for (var slot = 0; slot < spawnNumber; slot++)
        {
            var template = monsterPrefabs.Count == 0
                ? null
                : cycleType == CycleType.Circle ? monsterPrefabs[slot % monsterPrefabs.Count] : monsterPrefabs[Host.Random.Range(0, monsterPrefabs.Count)];
            if (template == null)
            {
                continue;
            }

            var turn = Transform.FromEuler(new Vector3(0f, Host.Random.Range(0, 360), 0f));
            var mon = GameObject.Instantiate(template, Vector3.Zero, turn, monContainer);
            var control = mon.GetComponent<MonsterControl>();
            control?.SetRespawnObj(this, slot, spawnType);
            mon.GetComponent<MonsterParams>()?.LoadParams();
            if (jumpStartDist > 0f && jumpStartPos != null && slot < jumpStartPos.Length)
            {
                control?.SetKnockStartPosition(jumpStartPos[slot], Host.Random.Range(jumpStartDist * 0.5f, jumpStartDist));
            }

            delays[slot] = spawnType == SpawnType.Point ? mon.GetComponent<MonsterParams>()?.spawnCool ?? respawnDelay : respawnDelay;
            if (slot == 0)
            {
                respawnDelay = delays[0] * waveTension;
            }

            mon.SetActive(false);
            monsters[slot] = mon;
            gm?.AddNewMonsters(mon);
        }

        IsMade = true;
        switch (spawnType)
        {
            case SpawnType.Guard when basePrefab != null:
                var boss = GameObject.Instantiate(basePrefab, Vector3.Zero, Quaternion.Identity, monContainer);
                boss.GetComponent<MonsterControl>()?.SetRespawnObj(this, CoreSpawnId, SpawnType.Boss);
                boss.GetComponent<MonsterParams>()?.LoadParams();
                boss.SetActive(false);
                gm?.AddNewMonsters(boss);
                gm?.SetBossMonster(boss);
                boss.Transform.LocalScale *= 1.5f;
                basePrefab = boss;
                SpawnBase();
                ResetServantDelays();
                break;
            case SpawnType.Spot:
                SpawnSpot();
                break;
            case SpawnType.Point when basePrefab != null:
                var core = GameObject.Instantiate(basePrefab, Vector3.Zero, Quaternion.Identity, monContainer);
                core.GetComponent<MonsterControl>()?.SetRespawnObj(this, CoreSpawnId, SpawnType.Point);
                var cp = core.GetComponent<MonsterParams>();
                cp?.LoadParams();
                if (core.GetComponent<UnitFSM>() is { } fsm)
                {
                    fsm.toughRate = 0;
                }

                if (spawnNumber == 0)
                {
                    cp?.ShowCastBar(false);
                }

                core.SetActive(false);
                gm?.AddNewMonsters(core);
                basePrefab = core;
                SpawnBase();
                break;
        }
    }

    /// <summary>The core (or named monster) takes its place at the spawner as a core target.</summary>
    public void SpawnBase()
    {
        if (basePrefab == null)
        {
            return;
        }

        Manager?.AddCoreSum(basePrefab.Transform);
        basePrefab.Transform.Position = Transform.Position;
        var fsm = basePrefab.GetComponent<UnitFSM>();
        fsm?.AddToWorldAgain();
        if (fsm != null)
        {
            fsm.isCore = true;
            fsm.isSpawnerCore = spawnType == SpawnType.Point;
        }

        basePrefab.SetActive(!isLateSpawn);
    }

    /// <summary>Every spot monster is a core target placed at once on its own place.</summary>
    public void SpawnSpot()
    {
        var gm = Manager;
        var sub = (this as SpotSpawner)?.subSpawner;
        var withFinder = gm != null && gm.pType is GameManager.PlayType.PlantCollect or GameManager.PlayType.StoneCollect;
        finders = new GameObject?[monsters.Length];
        foreach (var slot in reSpawnID)
        {
            if (AvatarDead())
            {
                break;
            }

            if (fixNum >= fixPos.Count)
            {
                return;
            }

            if (monsters[slot] is not { } mon)
            {
                continue;
            }

            mon.Transform.Position = fixPos[fixNum];
            mon.Transform.Rotation = Transform.FromEuler(new Vector3(0f, Host.Random.Range(0f, 360f), 0f));
            gm?.AddCoreSum(mon.Transform);
            fixNum++;
            if (fixNum >= spawnNumber)
            {
                isLocked = true;
            }

            var fsm = mon.GetComponent<UnitFSM>();
            fsm?.AddToWorldAgain();
            if (fsm != null)
            {
                fsm.isCore = true;
            }

            deadMonsters--;
            if (sub != null)
            {
                var area = GameObject.Instantiate(sub, mon.Transform.Position, Quaternion.Identity, mon.Transform);
                if (area.GetComponent<AreaSpawner>() is { } a)
                {
                    a.loadType = Host.Random.Range(0, 100) < 50 ? AreaSpawner.LoadType.Main : AreaSpawner.LoadType.Sub;
                }
            }

            if (withFinder)
            {
                finders[slot] = FinderTool.MakeFor(mon, FinderTool.TargetHeight, FinderTool.FinderImage.New, false)?.GameObject;
            }
        }

        reSpawnID.Clear();
    }

    /// <summary>Origins for a decomposition's throw-out: one unit ahead, turned a little more for each slot.</summary>
    public void SetJumpStartPos(float dist)
    {
        if (spawnNumber == 0)
        {
            return;
        }

        jumpStartDist = dist;
        var angle = (float)Host.Random.Range(0, 360);
        var step = 360 / spawnNumber;
        jumpStartPos = new Vector3[spawnNumber];
        for (var i = 0; i < spawnNumber; i++)
        {
            angle += (int)(step * 0.8f);
            var forward = Vector3.Transform(Vector3.UnitZ, Transform.FromEuler(new Vector3(0f, angle, 0f)));
            jumpStartPos[i] = Transform.Position + forward;
        }
    }

    /// <summary>A decoration intro plays first; its end calls <see cref="SpawnAddMonster"/>.</summary>
    public void SpawnAddReady(float radius, string decoS)
    {
        isDecoLock = true;
        simpleRadius = radius;
        var path = UnitTemplates.MonstersFolder + "Spawn_" + decoS;
        if (Host.Resources.Load<GameObject>(path) is not { } template)
        {
            DebugUtil.LogWarning("Missing resource: " + path);
            SpawnAddMonster();
            return;
        }

        var deco = GameObject.Instantiate(template, Transform.Position, Transform.FromEuler(new Vector3(0f, Host.Random.Range(0f, 360f), 0f)), monContainer);
        var height = monsterPrefabs.Count > 0 ? monsterPrefabs[0].GetComponent<CapsuleCollider>()?.Height ?? 1f : 1f;
        deco.Transform.LocalScale = new Vector3(height, height, height);
        if (deco.GetComponent<SpawnDeco>() is { } sd)
        {
            sd.InitMonster(this);
        }
        else
        {
            SpawnAddMonster();
        }
    }

    public void SpawnAddMonster()
    {
        MakeMonsters(simpleRadius);
        isDecoLock = false;
    }

    public void SetTutorial(GameObject trigger) => fixTuto = trigger;

    /// <summary>A dead monster leaves the world: its slot waits to come back (never for a rush).</summary>
    public void RemoveMonster(int spawnID)
    {
        if (spawnID == CoreSpawnId)
        {
            basePrefab?.SetActive(false);
            isDestroy = true;
            // The core's death ends its spawner's placements.
            isLocked = true;
            if (deadMonsters >= monsters.Length)
            {
                GameObject.Destroy(GameObject);
            }

            return;
        }

        if (spawnID < 0 || spawnID >= monsters.Length)
        {
            return;
        }

        if (spawnType != SpawnType.Rush)
        {
            reSpawnID.Add(spawnID);
        }

        deadMonsters++;
        monsters[spawnID]?.SetActive(false);
        if (spawnType == SpawnType.Spot && spawnID < finders.Length && finders[spawnID] is { } finder)
        {
            finder.SetActive(false);
        }

        if (deadMonsters < monsters.Length)
        {
            return;
        }

        if (spawnType is SpawnType.Simple or SpawnType.Rush)
        {
            foreach (var mon in monsters)
            {
                if (mon != null)
                {
                    GameObject.Destroy(mon);
                }
            }

            GameObject.Destroy(GameObject);
        }
        else if (isDestroy)
        {
            GameObject.Destroy(GameObject);
        }
    }

    protected override void OnFirstFrame()
    {
        InitType();
        Manager?.AddNewSpawners(this);
        switch (spawnType)
        {
            case SpawnType.Spot:
                var places = ChildPositions();
                CommonUtil.ShuffleList(places);
                places.Add(Transform.Position);
                places.Reverse();
                fixPos = places.Take(spawnNumber).ToList();
                waitTimer = 0f;
                respawnDelay = 0.2f;
                CallLater(nameof(InitSpawner), 1f);
                break;
            case SpawnType.Fixed:
                var points = ChildPositions();
                if (this is FixedSpawner { isFixAmount: true })
                {
                    CommonUtil.ShuffleList(points);
                    fixPos = points.Take(spawnNumber).ToList();
                }
                else
                {
                    fixPos = points;
                    spawnNumber = points.Count;
                }

                waitTimer = 0f;
                respawnDelay = 0.2f;
                CallLater(nameof(InitSpawner), 1f);
                break;
            case SpawnType.Simple:
                waitTimer = 0f;
                respawnDelay = 0f;
                InitSpawner();
                break;
            default:
                CallLater(nameof(InitSpawner), 1f);
                break;
        }
    }

    protected override void OnUpdate()
    {
        if (isLocked || deadMonsters < 1 || isDecoLock)
        {
            return;
        }

        if (!endPreview)
        {
            endPreview = Manager is { } gm && (gm.GetTestMode() || gm.isEndPreview);
            return;
        }

        if (waitTimer > 0f)
        {
            waitTimer -= Time.DeltaTime;
        }
        else if (isWaitRespawn)
        {
            if (reSpawnID.Count > 0)
            {
                isWaitRespawn = false;
                respawnDelay = waitTimer = DelayOf(reSpawnID[0]) * waveTension;
            }
        }
        else
        {
            if (reSpawnID.Count >= 2)
            {
                respawnDelay = waitTimer = DelayOf(reSpawnID[1]) * waveTension;
            }
            else
            {
                isWaitRespawn = true;
            }

            TypeCheck();
        }

        if (spawnType == SpawnType.Point && HasCore)
        {
            RefreshCastBar();
        }

        if (isTide)
        {
            TideSpawnCheck();
        }
    }

    /// <summary>Places the first queued slot if this kind places now.</summary>
    public void TypeCheck()
    {
        switch (spawnType)
        {
            case SpawnType.Point or SpawnType.Fixed or SpawnType.Guard or SpawnType.Simple or SpawnType.Wave:
                SpawnMonster();
                break;
            case SpawnType.Area:
                AreaSpawnCheck();
                break;
            case SpawnType.Rush:
                RushSpawnCheck();
                break;
        }
    }

    public void AreaSpawnCheck()
    {
        if (player != null && player.GameObject.IsAlive && Vector3.Distance(player.Position, Transform.Position) < aRadius)
        {
            SpawnMonster();
        }
    }

    public void RushSpawnCheck()
    {
        if (!isRushOn && GameUtil.SelectNearTarget(Transform.Position, aRadius, "Player", 0f) == null)
        {
            return;
        }

        isRushOn = true;
        SpawnMonster();
    }

    public void TideSpawnCheck()
    {
        if (tTimer < 0f)
        {
            SpawnTide();
        }
        else
        {
            tTimer -= Time.DeltaTime;
        }
    }

    /// <summary>Puts the first queued slot's monster back into the world, where its kind wants it.</summary>
    public void SpawnMonster()
    {
        if (deadMonsters < 1)
        {
            return;
        }

        if (reSpawnID.Count > 0)
        {
            if (AvatarDead())
            {
                return;
            }

            var slot = reSpawnID[0];
            var mon = slot < monsters.Length ? monsters[slot] : null;
            var r = HasCore && basePrefab!.GetComponent<CapsuleCollider>() is { } cap ? cap.Radius : 1f;
            var at = Transform.Position;
            switch (spawnType)
            {
                case SpawnType.Point:
                    at = GameUtil.GetPositionInNavmesh(Transform.Position, r, MathF.Max(aRadius, r) + 1f);
                    if (mon?.GetComponent<MonsterControl>() is { } guard)
                    {
                        baseMons.Add(guard);
                    }

                    break;
                case SpawnType.Fixed:
                    if (fixNum >= fixPos.Count)
                    {
                        return;
                    }

                    at = fixPos[fixNum];
                    if (fixTuto != null && fixNum == 0)
                    {
                        mon?.GetComponent<UnitFSM>()?.SetEventMarker(fixTuto, false);
                    }

                    fixNum++;
                    if (fixNum >= spawnNumber)
                    {
                        isLocked = true;
                    }

                    break;
                case SpawnType.Area:
                    at = GameUtil.GetPositionInNavmesh(Transform.Position, 1f, 2f);
                    break;
                case SpawnType.Rush:
                    at = Transform.Position;
                    break;
                case SpawnType.Guard:
                    at = GameUtil.GetPositionInNavmesh(Transform.Position, r, MathF.Max(aRadius, r) + 2f);
                    if (basePrefab != null)
                    {
                        mon?.GetComponent<MonsterControl>()?.SetBossTarget(basePrefab);
                    }

                    fixNum++;
                    if (fixNum >= spawnNumber)
                    {
                        isLocked = true;
                    }

                    break;
                case SpawnType.Simple:
                    if (isDecoLock)
                    {
                        return;
                    }

                    at = GameUtil.GetPositionInRadius(Transform.Position, 0f, aRadius);
                    fixNum++;
                    if (fixNum >= spawnNumber)
                    {
                        isLocked = true;
                    }

                    break;
                default:
                    at = GameUtil.GetPositionInRadius(Transform.Position, 1f, aRadius);
                    break;
            }

            if (mon != null)
            {
                mon.Transform.Position = at;
                mon.GetComponent<UnitFSM>()?.AddToWorldAgain();
                // A death took it off the coordinator's list; back in the world it counts again.
                if (Manager is { } gm && !gm.monsters.Contains(mon))
                {
                    gm.AddNewMonsters(mon);
                }
            }

            reSpawnID.RemoveAt(0);
            if (spawnType == SpawnType.Rush && deadMonsters <= 1)
            {
                GameObject.SetActive(false);
            }
        }

        deadMonsters--;
    }

    /// <summary>Once the countdown has passed, one wave monster a frame until the wave is out.</summary>
    public void SpawnTide()
    {
        if (AvatarDead() || tidePrefab == null)
        {
            return;
        }

        var mon = GameObject.Instantiate(tidePrefab, Transform.Position, Quaternion.Identity, monContainer);
        mon.Transform.Position = GameUtil.GetPositionInRadius(Transform.Position, 1f, aRadius);
        mon.GetComponent<MonsterControl>()?.SetRespawnObj(this, WaveSpawnId, spawnType);
        mon.GetComponent<MonsterParams>()?.LoadParams();
        Manager?.AddNewMonsters(mon);
        mon.GetComponent<UnitFSM>()?.AddToWorldAgain();
        fixNum++;
        if (fixNum >= tNum)
        {
            fixNum = 0;
            tTimer = tDelay;
        }
    }

    /// <summary>The core's bar shows how far the next monster's wait has come.</summary>
    public void RefreshCastBar()
    {
        if (basePrefab?.GetComponent<MonsterParams>() is not { } core)
        {
            return;
        }

        var rate = respawnDelay > 0f ? Math.Clamp(1f - (waitTimer / respawnDelay), 0f, 1f) : 1f;
        core.UpdateCastBar(rate);
    }

    public void CheckEndPreview() => endPreview = Manager is { } gm && (gm.GetTestMode() || gm.isEndPreview);

    private float DelayOf(int slot) => slot >= 0 && slot < delays.Length ? delays[slot] : respawnDelay;

    private bool AvatarDead()
    {
        var avatar = Manager?.mainPlayer;
        return avatar == null || !avatar.IsAlive || avatar.GetComponent<CharacterParams>() is { isDead: true };
    }

    private List<Vector3> ChildPositions()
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

    private GameObject? LoadMonster(int id)
    {
        if (id <= 0 || GameInstance.Peek() == null)
        {
            return null;
        }

        var body = GameInstance.DataManager.LoadMonsterBodyFromCSV(id);
        var path = UnitTemplates.MonstersFolder + body;
        if (string.IsNullOrEmpty(body) || Host.Resources.Load<GameObject>(path) is not { } template)
        {
            DebugUtil.LogWarning("no monster model for " + id + ": " + path);
            return null;
        }

        if (template.GetComponent<MonsterParams>() is { } mp)
        {
            mp.index = id;
        }

        return template;
    }
}
