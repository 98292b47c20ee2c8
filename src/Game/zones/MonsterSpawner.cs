using System.Numerics;
using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>
/// The base of every monster spawner of a sub-stage: it loads its monster templates, makes a fixed set
/// of monster objects once, places them (and its core or named monster) in the world, brings dead ones
/// back after their delay, releases timed waves, and reports cores and drop members to the coordinator.
/// A dead monster is hidden and put back later; only wave monsters are made after the set-up.
/// </summary>
public partial class Spawner : Component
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

    public void SetTutorial(GameObject trigger) => fixTuto = trigger;

    protected override void OnFirstFrame()
    {
        InitType();
        Manager?.AddNewSpawners(this);
        switch (spawnType)
        {
            case SpawnType.Spot:
                var places = SpawnPlaces.Below(Transform);
                CommonUtil.ShuffleList(places);
                places.Add(Transform.Position);
                places.Reverse();
                fixPos = places.Take(spawnNumber).ToList();
                waitTimer = 0f;
                respawnDelay = 0.2f;
                CallLater(nameof(InitSpawner), 1f);
                break;
            case SpawnType.Fixed:
                var points = SpawnPlaces.Below(Transform);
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

    public void CheckEndPreview() => endPreview = Manager is { } gm && (gm.GetTestMode() || gm.isEndPreview);

    private float DelayOf(int slot) => slot >= 0 && slot < delays.Length ? delays[slot] : respawnDelay;

    private bool AvatarDead()
    {
        var avatar = Manager?.mainPlayer;
        return avatar == null || !avatar.IsAlive || avatar.GetComponent<CharacterParams>() is { isDead: true };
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
