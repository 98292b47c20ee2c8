using System.Numerics;
using Mossvale.Engine;

namespace Mossvale.Game;

// The spawner kinds: each reads its monster ids from the zone's row by its load type and decides
// its slot count; load type Default keeps what the scene object was given.

/// <summary>
/// A kind that fills its monster ids from the zone's row and makes its monsters around its area once
/// the templates are loaded.
/// </summary>
public abstract class ZoneRowSpawner : Spawner
{
    public Color areaColor;
    public float areaRadius;

    private readonly SpawnType kind;

    protected ZoneRowSpawner(SpawnType kind, float radius, float alpha = 0.5f)
    {
        this.kind = kind;
        areaRadius = radius;
        areaColor = new(1f, 0f, 0f, alpha);
    }

    /// <summary>Whether the zone's row replaces the scene object's own ids and settings.</summary>
    protected abstract bool ReadsRow { get; }

    /// <summary>Cycles through its ids in turn rather than at random, when it has any.</summary>
    protected virtual bool Circles => false;

    /// <summary>Fills the cleared monster ids and the kind's own settings from the zone's row.</summary>
    protected abstract void LoadRow(ZoneParam z);

    /// <summary>What the kind hands the base before the templates load.</summary>
    protected virtual void BeforeLoad()
    {
    }

    internal ZoneParam? ZoneRow() => Manager?.curZoneBase?.GetCurZoneParams();

    public override void InitType()
    {
        if (ReadsRow && ZoneRow() is { } z)
        {
            monsterIndexs.Clear();
            LoadRow(z);
        }

        if (Circles && monsterIndexs.Count > 0)
        {
            cycleType = CycleType.Circle;
        }

        spawnType = kind;
    }

    public override void InitSpawner()
    {
        BeforeLoad();
        base.InitSpawner();
        MakeMonsters(areaRadius);
    }

    protected static void AddIf(List<int> ids, int a, int b)
    {
        if (a > 0)
        {
            ids.Add(a);
            ids.Add(b);
        }
    }

    protected static void AddIf(List<int> ids, int a)
    {
        if (a > 0)
        {
            ids.Add(a);
        }
    }
}

/// <summary>A kind whose load type names which of the row's ids it takes; Default reads no row.</summary>
public abstract class ZoneRowSpawner<TLoad> : ZoneRowSpawner
    where TLoad : struct, Enum
{
    public TLoad loadType;

    protected ZoneRowSpawner(SpawnType kind, float radius, float alpha = 0.5f)
        : base(kind, radius, alpha)
    {
    }

    protected override bool ReadsRow => !EqualityComparer<TLoad>.Default.Equals(loadType, default);
}

/// <summary>A core with its guards around it.</summary>
public class PointSpawner : ZoneRowSpawner<PointSpawner.LoadType>
{
    public enum LoadType
    {
        Default = 0,
        MainA = 1,
        SubA = 2,
        MainB = 3,
        SubB = 4,
        MainNull = 5,
        SubNull = 6,
    }

    public int coreIndex;

    public PointSpawner()
        : base(SpawnType.Point, 10f, 0.1f)
    {
    }

    /// <summary>The zone's spawn amplifier; -1 without zone parameters.</summary>
    public int sizeAmp => Manager?.curZoneBase?.GetCurrentSpawnAmp() ?? -1;

    protected override bool Circles => true;

    protected override void LoadRow(ZoneParam z)
    {
        AddIf(monsterIndexs, loadType switch
        {
            LoadType.MainA => z.mainA,
            LoadType.SubA => z.subA,
            LoadType.MainB => z.mainB,
            LoadType.SubB => z.subB,
            _ => 0,
        });
        coreIndex = loadType is LoadType.MainA or LoadType.MainB or LoadType.MainNull ? z.mainBase : z.subBase;
    }

    protected override void BeforeLoad()
    {
        var root = Manager?.curZoneBase;
        if (root is { uType: ZoneInit.UseType.Main } && GameInstance.Peek() != null)
        {
            var size = GameInstance.DataManager.GetMonsterSize(monsterIndexs);
            if (size > 0)
            {
                spawnNumber = Math.Min((sizeAmp / size) + monsterIndexs.Count, 3);
            }
        }

        baseIndex = coreIndex;
    }
}

/// <summary>Spot monsters: each one a core target on its own place.</summary>
public class SpotSpawner : ZoneRowSpawner<SpotSpawner.LoadType>
{
    public enum LoadType
    {
        Default = 0,
        Main = 1,
    }

    /// <summary>An area-spawner template copied under every spot monster; none by default.</summary>
    public GameObject? subSpawner;

    public SpotSpawner()
        : base(SpawnType.Spot, 1f)
    {
    }

    protected override bool ReadsRow => loadType == LoadType.Main;

    protected override bool Circles => true;

    protected override void LoadRow(ZoneParam z)
    {
        AddIf(monsterIndexs, z.mainBase, z.subBase);
        spawnNumber = z.length;
    }
}

/// <summary>Traps and cannons standing on their fixed places.</summary>
public class FixedSpawner : ZoneRowSpawner<FixedSpawner.LoadType>
{
    public enum LoadType
    {
        Default = 0,
        TrapA = 1,
        TrapB = 2,
        CannonA = 3,
        CannonB = 4,
    }

    public bool isFixAmount;

    public FixedSpawner()
        : base(SpawnType.Fixed, 1f)
    {
    }

    protected override void LoadRow(ZoneParam z)
    {
        AddIf(monsterIndexs, loadType switch
        {
            LoadType.TrapA => z.trapA,
            LoadType.TrapB => z.trapB,
            LoadType.CannonA => z.cannonA,
            _ => z.cannonB,
        });
        spawnNumber = z.length;
    }
}

/// <summary>Monsters that come out only while the avatar is inside the area.</summary>
public class AreaSpawner : ZoneRowSpawner<AreaSpawner.LoadType>
{
    public enum LoadType
    {
        Default = 0,
        Main = 1,
        Sub = 2,
    }

    public AreaSpawner()
        : base(SpawnType.Area, 10f)
    {
    }

    protected override void LoadRow(ZoneParam z)
    {
        if (loadType == LoadType.Main)
        {
            AddIf(monsterIndexs, z.mainA, z.mainB);
        }
        else
        {
            AddIf(monsterIndexs, z.subA, z.subB);
        }

        spawnNumber = z.numAmp;
    }
}

/// <summary>A pack that waits until a player-side unit comes near, then rushes out one by one.</summary>
public class RushSpawner : ZoneRowSpawner<RushSpawner.LoadType>
{
    public enum LoadType
    {
        Default = 0,
        RushA = 1,
        RushB = 2,
        RushC = 3,
        RushD = 4,
        RushE = 5,
    }

    public RushSpawner()
        : base(SpawnType.Rush, 10f)
    {
    }

    protected override void LoadRow(ZoneParam z)
    {
        var (a, b) = loadType switch
        {
            LoadType.RushA => (z.mainA, z.mainB),
            LoadType.RushB => (z.subA, z.subB),
            LoadType.RushC => (z.mainA, z.subB),
            LoadType.RushD => (z.subA, z.mainB),
            _ => (z.mainB, z.subB),
        };
        AddIf(monsterIndexs, a, b);
    }
}

/// <summary>The zone's named monster and its servants guarding it.</summary>
public class NamedSpawner : ZoneRowSpawner
{
    public int namedIndex;

    /// <summary>Keeps the scene object's own settings.</summary>
    public bool isTest;

    public NamedSpawner()
        : base(SpawnType.Guard, 2f)
    {
    }

    protected override bool ReadsRow => !isTest;

    protected override void LoadRow(ZoneParam z)
    {
        monsterIndexs.Add(z.servant / 10);
        spawnNumber = z.servant % 10;
        namedIndex = z.named;
    }

    protected override void BeforeLoad() => nIndex = namedIndex;
}

/// <summary>Monsters a skill turns or splits into: set up before its first frame, placed at once.</summary>
public class SimpleSpawner : Spawner
{
    public const string DefaultCave = "AvoidCave";
    public const string Resource = "System/SimpleSpawner";

    /// <summary>
    /// A one-shot spawner at <paramref name="order"/>'s place under the battle's effect container, loaded
    /// before its first frame; null (and a warning) without its resource.
    /// </summary>
    public static SimpleSpawner? Place(SimpleSpawnOrder order)
    {
        if (GameHost.Current?.Resources.Load<GameObject>(Resource) is not { } template)
        {
            DebugUtil.LogWarning("Missing resource: " + Resource);
            return null;
        }

        var go = GameObject.Instantiate(template, order.At, Quaternion.Identity, Manager?.effContainer);
        if (go.GetComponent<SimpleSpawner>() is not { } spawner)
        {
            DebugUtil.LogError(Resource + " carries no monster spawner");
            GameObject.Destroy(go);
            return null;
        }

        switch (order.Way)
        {
            case SimpleSpawnOrder.Kind.Decomposition:
                spawner.LoadDecompositionSpawner(order.MonsterId, order.Count, order.Radius, order.JumpDistance);
                break;
            case SimpleSpawnOrder.Kind.Cave:
                spawner.LoadCaveSpawner(order.MonsterId, order.Count, order.Radius, order.Deco);
                break;
            default:
                spawner.LoadSimpleSpawner(order.MonsterId, order.Count, order.Radius);
                break;
        }

        return spawner;
    }

    public float spawnRadius;
    public string decoS = string.Empty;

    public override void InitType() => spawnType = SpawnType.Simple;

    public override void InitSpawner()
    {
        base.InitSpawner();
        if (!string.IsNullOrEmpty(decoS))
        {
            SpawnAddReady(spawnRadius, decoS);
        }
        else
        {
            MakeMonsters(spawnRadius);
        }
    }

    /// <summary>Split pieces thrown out over <paramref name="dist"/>.</summary>
    public void LoadDecompositionSpawner(int id, int num, float radius, float dist)
    {
        Load(id, num, radius, string.Empty);
        SetJumpStartPos(dist);
    }

    public void LoadCaveSpawner(int id, int num, float radius, string? deco = null) =>
        Load(id, num, radius, string.IsNullOrEmpty(deco) ? DefaultCave : deco);

    public void LoadSimpleSpawner(int id, int num, float radius) =>
        Load(id, num, radius, GameInstance.Peek() != null ? GameInstance.DataManager.LoadMonsterSpawnFromCSV(id) : string.Empty);

    private void Load(int id, int num, float radius, string deco)
    {
        monsterIndexs = [id];
        spawnNumber = num;
        spawnRadius = radius;
        decoS = deco;
    }
}

/// <summary>Ordinary monsters plus a wave of another monster every few seconds.</summary>
public class WaveSpawner : ZoneRowSpawner<WaveSpawner.LoadType>
{
    public enum LoadType
    {
        Default = 0,
        WaveSubA = 1,
        WaveSubB = 2,
        WaveMain = 3,
        WaveSubC = 4,
    }

    public int tideIndex;
    public int tideSec = 30;
    public int tideNum = 3;
    public float startDelay = 10f;

    public WaveSpawner()
        : base(SpawnType.Wave, 3f)
    {
    }

    protected override void LoadRow(ZoneParam z)
    {
        if (loadType == LoadType.WaveSubC)
        {
            AddIf(monsterIndexs, z.mainB, z.mainB);
        }
        else
        {
            AddIf(monsterIndexs, z.mainA, z.mainB);
        }

        tideIndex = loadType is LoadType.WaveSubA or LoadType.WaveSubB ? z.subBase : z.mainBase;
        tideSec = z.cannonA;
        tideNum = z.cannonB;
    }

    protected override void BeforeLoad() => SetTideIndex(tideIndex, tideSec, tideNum);
}
