using System.Numerics;
using Mossvale.Engine;

namespace Mossvale.Game.Tests.BattleUnits;

/// <summary>
/// A flat headless field of its own (a ground collider and a walkable grid, 40 by 40 around the
/// origin) with the unit templates, on a fixed clock and seed, stepped at 1/30 s. Units are made from
/// their templates with statistics set directly, so a test states the numbers it relies on.
/// </summary>
internal sealed class Arena : IDisposable
{
    public const float Dt = 1f / 30f;
    public const float Half = 20f;

    private readonly string root = Path.Combine(Path.GetTempPath(), "mossvale-arena-" + Guid.NewGuid().ToString("N"));

    public Arena(int seed = 5, IRandomSource? random = null)
    {
        Host = ShippedHost.Create(root, new FixedClock(1_800_000_000), random ?? new SeededRandom(seed), Log);
        Host.MakeCurrent();
        UnitTemplates.Register(Host);
        Host.Scenes.Register("Arena", scene =>
        {
            var ground = new GameObject("Ground") { Layer = Layers.Ground };
            ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
            ground.AddComponent<BoxCollider>().Size = new Vector3(2f * Half, 1f, 2f * Half);
            var grid = NavigationWorld.Of(Host).CreateGrid(scene, new Vector3(-Half, 0f, -Half), (int)(4 * Half), (int)(4 * Half), 0.5f);
            grid.AddWalkableBox(Vector3.Zero, new Vector3(2f * Half, 0.1f, 2f * Half));
        });
        Host.Scenes.LoadSceneNow("Arena");
    }

    public GameHost Host { get; }

    public MemoryLogSink Log { get; } = new();

    /// <summary>A melee companion (earth, round) with the given numbers, placed and idle.</summary>
    public PlayerControl Companion(Vector3 at, float sight = 6f, float reach = 1.5f, float speed = 2f, float delay = 1f, int hp = 100, int atk = 10, string body = "Melee/plant_1201") =>
        Place<PlayerControl>(UnitTemplates.CompanionsFolder + body, at, p => Stats(p, sight, reach, speed, delay, hp, atk, 3), p => ((PlayerParams)p).pType = PlayerParams.PlayType.Attack);

    /// <summary>A melee monster (fire, horned) with the given numbers, placed and idle.</summary>
    public MonsterControl Monster(Vector3 at, float sight = 6f, float reach = 1.5f, float speed = 2f, float delay = 1f, int hp = 100, int atk = 10, string body = "mon_fire_melee") =>
        Place<MonsterControl>(UnitTemplates.MonstersFolder + body, at, p => Stats(p, sight, reach, speed, delay, hp, atk, 1), p => ((MonsterParams)p).pType = MonsterParams.PlayType.Attack);

    private T Place<T>(string path, Vector3 at, Action<CharacterParams> stats, Action<CharacterParams> kind)
        where T : UnitFSM
    {
        var template = Host.Resources.Load<GameObject>(path)!;
        var unit = GameObject.Instantiate(template, at, Quaternion.Identity);
        var p = unit.GetComponent<CharacterParams>()!;
        stats(p);
        kind(p);
        var fsm = unit.GetComponent<T>()!;
        fsm.LoadStatus();
        fsm.AddToWorldAgain();
        return fsm;
    }

    private static void Stats(CharacterParams p, float sight, float reach, float speed, float delay, int hp, int atk, int element)
    {
        p.sightRange = sight;
        p.attackRange = reach;
        p.moveSpeed = speed;
        p.atkSpeed = delay;
        p.maxHp = p.curHp = hp;
        p.atkPower = p.forcePower = atk;
        p.atkCount = 1;
        p.element = element;
        p.unitVar = (byte)(p is MonsterParams ? 2 : 1);
    }

    /// <summary>Past the auto step every unit takes 1 s after its first frame (manual play: it stops and idles).</summary>
    public void Settle() => Frames(35);

    public void Frames(int n)
    {
        Host.MakeCurrent();
        for (var i = 0; i < n; i++)
        {
            Host.Tick(Dt);
        }
    }

    /// <summary>Steps until <paramref name="until"/> holds; false when it never did.</summary>
    public bool Run(Func<bool> until, int maxFrames = 900)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (until())
            {
                return true;
            }

            Frames(1);
        }

        return until();
    }

    public void Dispose()
    {
        Host.Shutdown();
        Engine.Tests.TempFolder.Remove(root);
    }
}
