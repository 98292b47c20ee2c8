using System.Numerics;
using Mossvale.Engine;
using Mossvale.Game.Tests.BattleUnits;

namespace Mossvale.Game.Tests.Skills;

/// <summary>
/// The headless arena with the effect container a battle scene has: real units from their templates,
/// standing still, and skill effects made from the registered templates and bound to a caster.
/// </summary>
internal sealed class FlightRange : IDisposable
{
    public FlightRange(int seed = 5, IRandomSource? random = null)
    {
        Arena = new Arena(seed, random);
        Container = new GameObject(GameManager.EffectContainerName).Transform;
    }

    public Arena Arena { get; }

    public Transform Container { get; }

    public GameHost Host => Arena.Host;

    public MemoryLogSink Log => Arena.Log;

    /// <summary>An earth companion that never moves or attacks by itself; its effects take their earth actor.</summary>
    public PlayerControl Caster(Vector3 at, int atk = 10) => Still(Arena.Companion(at, sight: 0.1f, speed: 0f, atk: atk));

    public MonsterControl Enemy(Vector3 at, int hp = 1000) => Still(Arena.Monster(at, sight: 0.1f, speed: 0f, hp: hp));

    public PlayerControl Friend(Vector3 at, int hp = 1000) => Still(Arena.Companion(at, sight: 0.1f, speed: 0f, hp: hp));

    private static T Still<T>(T unit)
        where T : UnitFSM
    {
        var p = unit.GetComponent<CharacterParams>()!;
        p.defensePower = 0f;
        p.criRate = 0;
        return unit;
    }

    /// <summary>A copy of the effect "Effect/skill/name" under the container, bound to the caster.</summary>
    public SkillAction Effect(UnitFSM caster, string name, Action<SkillAction>? tune = null)
    {
        var template = Host.Resources.Load<GameObject>(SkillHandler.EffectFolder + name);
        Assert.True(template != null, "no effect " + name);
        return Bind(caster, GameObject.Instantiate(template!, parent: Container), tune);
    }

    /// <summary>An effect made on the spot from settings, bound to the caster.</summary>
    public SkillAction Effect(UnitFSM caster, SkillEffectTemplates.EffectLook look, Action<SkillAction>? tune = null) =>
        Bind(caster, GameObject.Instantiate(SkillEffectTemplates.Make("test_effect", look), parent: Container), tune);

    private static SkillAction Bind(UnitFSM caster, GameObject effect, Action<SkillAction>? tune)
    {
        var order = effect.GetComponent<SkillAction>()!;
        tune?.Invoke(order);
        var ex = caster.GetComponent<SkillDefault>()!;
        ex.myEffect = effect;
        order.InitController(caster.GameObject, ex.isPlayer, caster.GetComponent<CharacterParams>()!.element);
        return order;
    }

    /// <summary>Fires the caster's default attack through its effect with the given power.</summary>
    public void Fire(UnitFSM caster, UnitFSM target, int power) =>
        caster.GetComponent<SkillDefault>()!.SetDefaultAttack(target.GameObject, 1f, new DamageData { atkPower = power, power = power, benefit = 2, buffStep = -1 });

    /// <summary>The actors alive under the container.</summary>
    public BulletAction[] Actors() => Container.GameObject.GetComponentsInChildren<BulletAction>(includeInactive: true);

    public static int Hp(UnitFSM unit) => unit.GetComponent<CharacterParams>()!.curHp;

    public void Frames(int n) => Arena.Frames(n);

    public bool Run(Func<bool> until, int maxFrames = 900) => Arena.Run(until, maxFrames);

    public void Dispose() => Arena.Dispose();
}
