using Mossvale.Engine;

namespace Mossvale.Game.Tests.Units;

/// <summary>Draws queued integers first (then 99: never a critical), and the midpoint of a float range.</summary>
internal sealed class ScriptedRandom : IRandomSource
{
    public Queue<int> Ints { get; } = new();

    public float Value => 0.5f;

    public int Range(int min, int max) => Ints.Count > 0 ? Ints.Dequeue() : Math.Max(min, max - 1);

    public float Range(float min, float max) => (min + max) * 0.5f;
}

/// <summary>The behaviour's side of a unit, recording what the statistics show and report.</summary>
internal sealed class FakeBehaviour : Component, IUnitBehaviour
{
    public bool IsPlayerKind { get; set; }

    public bool IsBossSpawn { get; set; }

    public float attackDelay { get; set; }

    public float attackDistance { get; set; }

    public float sightDistance { get; set; }

    public float moveSpeed { get; set; }

    public List<(int Damage, int Status)> Shown { get; } = new();

    public List<int> Reports { get; } = new();

    public int HitEffects { get; private set; }

    public int Loads { get; private set; }

    public void ResetAgentSpeed()
    {
    }

    public void ReportCoreDamage(int damage) => Reports.Add(damage);

    public void ShowDamage(int damage, int status) => Shown.Add((damage, status));

    public void ShowHitEffect() => HitEffects++;

    public void LoadStatus() => Loads++;
}

/// <summary>A host of its own with a scripted random source, and helpers that build units on it.</summary>
internal sealed class UnitFixture : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "mossvale-units-" + Guid.NewGuid().ToString("N"));
    private readonly Content.RecordingAudioOutput audio = new();
    private readonly SoundManager sound;

    public UnitFixture()
    {
        Host = new GameHost(new HostOptions
        {
            Clock = new FixedClock(1_700_000_000),
            Random = Random,
            DataRoot = root,
            ResourceRoot = Path.Combine(AppContext.BaseDirectory, "Resources"),
        });
        Host.ThrowStepExceptions = true;
        AudioSystem.Of(Host).Output = audio;
        sound = SceneServices.AddSound();
    }

    public GameHost Host { get; }

    public ScriptedRandom Random { get; } = new();

    /// <summary>How often the enemy-hit clip played on the scene's sound service.</summary>
    public int HitSounds => audio.Plays.Count(name => name == sound.sndHitEnemy!.Name);

    /// <summary>A root object on the shipped tables, with its first frame run, for units that read it while they load.</summary>
    public GameInstance StartRoot()
    {
        Host.Scenes.Register("Title", _ => new GameObject("GameInstance").AddComponent<GameInstance>());
        Host.Scenes.LoadScene("Title");
        Host.RunFrames(1);
        return GameInstance.Instance!;
    }

    /// <summary>A unit with its behaviour and condition fakes, at full HP.</summary>
    public T Unit<T>(int hp = 100, int atk = 100, int element = 0)
        where T : CharacterParams, new()
    {
        var go = new GameObject(typeof(T).Name);
        go.AddComponent<FakeBehaviour>();
        go.AddComponent<ConditionHandler>();
        var unit = go.AddComponent<T>();
        unit.maxHp = unit.curHp = hp;
        unit.atkPower = atk;
        unit.element = element;
        return unit;
    }

    public static FakeBehaviour Fsm(CharacterParams unit) => unit.GetComponent<FakeBehaviour>()!;

    public void Dispose()
    {
        if (Directory.Exists(root))
        {
            Directory.Delete(root, recursive: true);
        }
    }
}
