using System.Numerics;
using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>The servant summoner of a unit's servant skill: one servant spawner under the unit, made at the first summon and reused after.</summary>
public class SpawnServant : Component
{
    public const string SpawnerPath = "System/ServantUnitSpawner";

    public int spawnId;
    public int spawnNum;
    public int spawnCap;
    public int spawnLv;
    public sbyte spawnRank;
    public float unitRadius;
    public GameObject? spawner;
    public bool isLoaded;

    public void Init(int id, int cap, sbyte rank, int num, float radius)
    {
        spawnId = id;
        spawnCap = cap;
        spawnRank = rank;
        spawnNum = num;
        unitRadius = radius;
    }

    /// <summary>The one-shot spawners a monster's calls placed, while they last.</summary>
    public readonly List<SimpleSpawner> called = [];

    /// <summary>Each firing of the skill: the first makes the spawner at the unit (servants at this level), later ones call it again.</summary>
    public void RunSpawn(int lv)
    {
        // A monster's servants are monsters: each call places a one-shot monster spawner beside it.
        if (GetComponent<MonsterParams>() != null)
        {
            CallMonsters();
            return;
        }

        if (isLoaded)
        {
            if (spawner.Exists())
            {
                spawner!.GetComponent<UnitSpawner>()?.MakeCompanions();
            }

            return;
        }

        spawnLv = lv;
        isLoaded = true;
        if (Host.Resources.Load<GameObject>(SpawnerPath) is not { } template)
        {
            DebugUtil.LogWarning("no servant spawner template at " + SpawnerPath);
            return;
        }

        spawner = GameObject.Instantiate(template, Transform.Position, Quaternion.Identity, Transform);
        spawner.GetComponent<UnitSpawner>()?.SetServantInit(spawnId, spawnNum, spawnCap, lv, spawnRank, unitRadius);
    }

    /// <summary>Servants still standing (or still to come out of their intro) from earlier calls.</summary>
    public int CountCalled()
    {
        called.RemoveAll(s => !s.Exists());
        var n = 0;
        foreach (var sp in called)
        {
            if (!sp.IsMade)
            {
                n += sp.spawnNumber;
                continue;
            }

            foreach (var m in sp.monsters)
            {
                if (m.Exists() && m!.GetComponent<CharacterParams>() is { isDead: false })
                {
                    n++;
                }
            }
        }

        return n;
    }

    // Up to spawnNum more, never more than spawnCap standing at a time.
    private void CallMonsters()
    {
        if (spawnId <= 0)
        {
            DebugUtil.LogWarning($"unit {GetComponent<CharacterParams>()?.unitId}: its servant skill names no monster");
            return;
        }

        var n = Math.Min(spawnNum, spawnCap - CountCalled());
        if (n <= 0)
        {
            return;
        }

        if (SimpleSpawner.Place(new SimpleSpawnOrder(SimpleSpawnOrder.Kind.Simple, Transform.Position, spawnId, n, unitRadius, string.Empty, 0f)) is { } sp)
        {
            called.Add(sp);
        }
    }
}

/// <summary>The spawn-in animation that makes a unit or a monster appear where it ends.</summary>
public class UnitDeco : Component
{
    public LegacyAnimation? curAni;

    /// <summary>The player-side spawner object that made the animation, or the monster spawner's; only one is set.</summary>
    public GameObject? spawner;
    public GameObject? monSpawner;

    public void Init(GameObject spn) => spawner = spn;

    public void InitMonster(GameObject spn) => monSpawner = spn;

    protected override void OnFirstFrame()
    {
        curAni ??= GetComponentInChildren<LegacyAnimation>();
        if (curAni != null)
        {
            curAni.ClipEnded += (_, _) => SpawnEnd();
        }
    }

    /// <summary>The animation's end: the unit is made at this object's place, then the animation goes.</summary>
    public void SpawnEnd()
    {
        if (spawner.Exists())
        {
            spawner!.GetComponent<UnitSpawner>()?.SpawnUnit(Transform);
        }
        else if (monSpawner.Exists())
        {
            monSpawner!.GetComponent<Spawner>()?.SpawnAddMonster();
        }

        GameObject.Destroy(GameObject);
    }
}
