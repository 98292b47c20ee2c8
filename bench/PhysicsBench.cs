/*
 * Measures physics queries and navigation on two separate game hosts. Setup fills battle with
 * ground, units and bullets, and field with a walkable grid, obstacles and agents, then runs some
 * frames on each before anything is timed. The query benchmarks use the positions and mask that
 * Setup saved, and the path benchmark uses its grid. The two frame benchmarks advance their host,
 * so its state carries over from one call to the next.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Mossvale.Engine;

namespace Mossvale.Bench;

/// <summary>
/// Battle-sized physics and navigation: 200 units each asking one sphere overlap and one line of
/// sight per frame (together and apart); a battle frame with bullets as triggers; 100 agents
/// wandering a 100 x 100 grid (frames and one long path).
/// </summary>
[MemoryDiagnoser]
public class PhysicsBench
{
    private const int Units = 200;
    private const int Agents = 100;

    private GameHost battle = null!;
    private GameHost field = null!;
    private readonly Vector3[] unitPositions = new Vector3[Units];
    private NavGrid grid = null!;
    private readonly NavMeshPath path = new();
    private int mask;

    [GlobalSetup]
    public void Setup()
    {
        battle = NewHost();
        // The fixed seed puts the units in the same places in every run, so results can be
        // compared.
        var random = new SeededRandom(3);
        // The constructor is given no host, so battle's objects are all built before the second
        // NewHost call; keep that order.
        var ground = new GameObject("ground") { Layer = Layers.Ground };
        ground.Transform.Position = new Vector3(25, -0.5f, 25);
        ground.AddComponent<BoxCollider>().Size = new Vector3(50, 1, 50);
        for (var i = 0; i < Units; i++)
        {
            var unit = new GameObject("unit" + i) { Layer = i % 2 == 0 ? Layers.Player : Layers.Enemy, Tag = i % 2 == 0 ? "Player" : "Enemy" };
            unit.Transform.Position = unitPositions[i] = new Vector3(random.Range(0f, 50f), 0, random.Range(0f, 50f));
            var capsule = unit.AddComponent<CapsuleCollider>();
            capsule.Radius = 0.4f;
            capsule.Height = 1.6f;
            // Half the height of 1.6, so the capsule reaches from the unit's feet at y = 0, the
            // top of the ground box, up to 1.6.
            capsule.Center = new Vector3(0, 0.8f, 0);
        }

        for (var i = 0; i < 20; i++)
        {
            // Bullets in flight: the trigger pairs each physics step.
            var bullet = new GameObject("bullet" + i);
            // i * 10 runs from 0 to 190, all even, so each bullet starts at the middle of a Player
            // unit's capsule.
            bullet.Transform.Position = unitPositions[i * 10] + new Vector3(0, 0.8f, 0);
            var sphere = bullet.AddComponent<SphereCollider>();
            sphere.Radius = 0.2f;
            sphere.IsTrigger = true;
        }

        // Every layer but these two. Queries from all units share the mask, so an overlap around
        // an Enemy unit can count that unit itself.
        mask = ~((1 << Layers.NoRaycast) | (1 << Layers.Player));
        battle.RunFrames(10);

        field = NewHost();
        // 100 cells of 0.5 make a field 50 units wide and deep, which the first walkable box
        // covers exactly.
        grid = NavigationWorld.Of(field).CreateGrid(field.Scenes.ActiveScene, Vector3.Zero, 100, 100, 0.5f);
        grid.AddWalkableBox(new Vector3(25, -0.5f, 25), new Vector3(50, 1, 50));
        // A band from z = 22 to 28 over the full width: a path from corner to corner has to cross
        // it, which is why PathAcrossTheGrid allows all areas.
        grid.AddWalkableBox(new Vector3(25, -0.5f, 25), new Vector3(50, 1, 6), area: NavArea.Water);
        for (var i = 0; i < 12; i++)
        {
            grid.AddObstacleBox(new Vector3(4 + (i * 4), 0, 12 + ((i % 3) * 12)), new Vector3(1.5f, 1, 8));
        }

        for (var i = 0; i < Agents; i++)
        {
            var go = new GameObject("agent" + i);
            // Ten agents to a row, 5 apart; the integer division picks the row. Agent 37 starts at
            // x = 36, z = 16.
            go.Transform.Position = new Vector3(1 + (i % 10 * 5), 0, 1 + (i / 10 * 5));
            go.AddComponent<NavMeshAgent>().Speed = 3.5f;
            go.AddComponent<Wanderer>();
        }

        field.RunFrames(30);
    }

    [Benchmark]
    public int UnitQueriesPerFrame()
    {
        var physics = battle.Physics;
        var seen = 0;
        for (var i = 0; i < Units; i++)
        {
            var p = unitPositions[i];
            seen += physics.OverlapSphereShared(p, 6f, mask).Length;
            // The modulo closes the ring: the last unit, 199, looks at unit 0. Both ends are
            // raised by 0.6 below so that the line does not run along the ground's surface.
            var target = unitPositions[(i + 1) % Units];
            if (physics.Linecast(p + new Vector3(0, 0.6f, 0), target + new Vector3(0, 0.6f, 0), mask, out _))
            {
                seen++;
            }
        }

        // Returning the count keeps the queries from being optimised away as unused work.
        return seen;
    }

    [Benchmark]
    public int OverlapsOnly()
    {
        var seen = 0;
        for (var i = 0; i < Units; i++)
        {
            seen += battle.Physics.OverlapSphereShared(unitPositions[i], 6f, mask).Length;
        }

        return seen;
    }

    [Benchmark]
    public int LinecastsOnly()
    {
        var seen = 0;
        for (var i = 0; i < Units; i++)
        {
            seen += battle.Physics.Linecast(unitPositions[i] + new Vector3(0, 0.6f, 0), unitPositions[(i + 1) % Units] + new Vector3(0, 0.6f, 0), mask, out _) ? 1 : 0;
        }

        return seen;
    }

    [Benchmark]
    public void BattleFrameWithTriggers() => battle.Tick(1f / 30f);

    [Benchmark]
    public void HundredAgentsFrame() => field.Tick(1f / 30f);

    /// <summary>
    /// One path object is reused for every call, so its own creation is not part of the
    /// measurement.
    /// </summary>
    [Benchmark]
    public bool PathAcrossTheGrid() => grid.CalculatePath(new Vector3(0.3f, 0, 0.3f), new Vector3(49.7f, 0, 49.7f), NavArea.AllAreas, path);

    private static GameHost NewHost() => new(new HostOptions
    {
        Clock = new FixedClock(1_700_000_000),
        Random = new SeededRandom(1),
        DataRoot = Path.Combine(Path.GetTempPath(), "mossvale-bench", Guid.NewGuid().ToString("N")),
    });

    /// <summary>Walks to a new random point each time it arrives.</summary>
    private sealed class Wanderer : Component
    {
        private NavMeshAgent agent = null!;

        protected override void OnFirstFrame() => agent = GetComponent<NavMeshAgent>()!;

        protected override void OnUpdate()
        {
            // While the agent has no path it asks for a new destination on every update, which
            // keeps path searches part of the frame cost.
            if (!agent.HasPath)
            {
                agent.SetDestination(new Vector3(Host.Random.Range(0f, 50f), 0, Host.Random.Range(0f, 50f)));
            }
        }
    }
}
