using System.Numerics;
using BenchmarkDotNet.Attributes;
using Mossvale.Engine;
using Mossvale.Game;

namespace Mossvale.Bench;

/// <summary>
/// 100 companions against 100 monsters on a flat 60 by 60 field, headless at 1/30 s: one frame of the
/// fight once everyone is engaged (HP high enough that nobody dies), and 300 s of a battle to the end.
/// </summary>
[MemoryDiagnoser]
public class BattleUnitsBench
{
    private const float Dt = 1f / 30f;
    private GameHost steady = null!;

    [GlobalSetup]
    public void Setup()
    {
        steady = Field(1_000_000);

        // Past the first frames, the auto step and the first engagements.
        steady.RunFrames(300, Dt);
    }

    [GlobalCleanup]
    public void Cleanup() => steady.Shutdown();

    [Benchmark]
    public void SteadyFrame() => steady.Tick(Dt);

    /// <summary>9,000 frames of a fight with ordinary HP, from placing to the end (most die on the way).</summary>
    [Benchmark]
    public int Battle300Seconds()
    {
        var host = Field(400);
        host.RunFrames(9000, Dt);
        var alive = 0;
        foreach (var p in GameObject.FindObjectsOfType<CharacterParams>())
        {
            if (!p.isDead)
            {
                alive++;
            }
        }

        host.Shutdown();
        return alive;
    }

    public static GameHost Field(int hp) => Field(hp, 100);

    /// <summary>perSide companions against as many monsters, in rows of ten (wider rows for crowds).</summary>
    public static GameHost Field(int hp, int perSide) => Field(hp, perSide, perSide <= 100 ? 10 : 30);

    /// <summary>
    /// perSide companions against as many monsters, in rows of the given width 1.5 m apart; the
    /// field is as wide as the rows need, so that a front of fixed depth keeps one density at any count.
    /// </summary>
    public static GameHost Field(int hp, int perSide, int columns)
    {
        var host = new GameHost(new HostOptions
        {
            Clock = new FixedClock(1_800_000_000),
            Random = new SeededRandom(3),
            DataRoot = Path.Combine(Path.GetTempPath(), "mossvale-bench", Guid.NewGuid().ToString("N")),
            LogSinks = [],
        });
        host.MakeCurrent();
        UnitTemplates.Register(host);
        var width = MathF.Max(60f, MathF.Ceiling((columns * 1.5f) + 20f));
        host.Scenes.Register("Field", scene =>
        {
            var ground = new GameObject("Ground") { Layer = Layers.Ground };
            ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
            ground.AddComponent<BoxCollider>().Size = new Vector3(width, 1f, 60f);
            var grid = NavigationWorld.Of(host).CreateGrid(scene, new Vector3(-width / 2f, 0f, -30f), (int)(width * 2f), 120, 0.5f);
            grid.AddWalkableBox(Vector3.Zero, new Vector3(width, 0.1f, 60f));
        });
        host.Scenes.LoadSceneNow("Field");
        var comp = host.Resources.Load<GameObject>(UnitTemplates.CompanionsFolder + "Melee/plant_1201")!;
        var mon = host.Resources.Load<GameObject>(UnitTemplates.MonstersFolder + "mon_fire_melee")!;
        for (var i = 0; i < perSide; i++)
        {
            var x = ((i % columns) - ((columns - 1) / 2f)) * 1.5f;
            var z = (i / columns) * 1.5f;
            Place(comp, new Vector3(x, 0f, -4f - z), hp, 3, isMonster: false);
            Place(mon, new Vector3(x, 0f, 4f + z), hp, 1, isMonster: true);
        }

        return host;
    }

    private static void Place(GameObject template, Vector3 at, int hp, int element, bool isMonster)
    {
        var unit = GameObject.Instantiate(template, at, Quaternion.Identity);
        var p = unit.GetComponent<CharacterParams>()!;
        p.sightRange = 8f;
        p.attackRange = 1.5f;
        p.moveSpeed = 1.5f;
        p.atkSpeed = 1f;
        p.maxHp = p.curHp = hp;
        p.atkPower = p.forcePower = 20;
        p.atkCount = 1;
        p.element = element;
        p.unitVar = (byte)(isMonster ? 2 : 1);
        if (p is MonsterParams m)
        {
            m.pType = MonsterParams.PlayType.Attack;
        }
        else
        {
            ((PlayerParams)p).pType = PlayerParams.PlayType.Attack;
        }

        var fsm = unit.GetComponent<UnitFSM>()!;
        fsm.LoadStatus();
        fsm.AddToWorldAgain();
    }
}
