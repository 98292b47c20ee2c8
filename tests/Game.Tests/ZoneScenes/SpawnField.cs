using System.Numerics;
using Mossvale.Engine;

namespace Mossvale.Game.Tests.ZoneScenes;

/// <summary>
/// A zone opened as the game opens it, its current sub-stage with its own spawners and the avatar at
/// the entrance. Tests add spawners of their own to the shown sub-stage, or clear it first.
/// </summary>
internal sealed class SpawnField : IDisposable
{
    public SpawnField(int zoneId = 10101, bool clear = false, int seed = 11)
    {
        Game = new ZoneSceneHost(seed);
        Game.Boot();
        Root = Game.OpenZone(zoneId);
        if (clear)
        {
            foreach (var spawner in Stage.GetComponentsInChildren<Spawner>(includeInactive: true))
            {
                GameObject.DestroyImmediate(spawner);
            }
        }
    }

    public ZoneSceneHost Game { get; }

    public ZoneInit Root { get; }

    public GameManager Manager => GameManager.instance!;

    public GameObject Stage => Root.stages[Root.curEnt].GameObject;

    public GameObject Avatar => Manager.mainPlayer!;

    public float Now => Game.Host.Time.TimeSinceStart;

    /// <summary>A spawner of kind <typeparamref name="T"/> at <paramref name="at"/> in the shown sub-stage, set up before its first frame.</summary>
    public T Add<T>(Vector3 at, Action<T>? setup = null)
        where T : Spawner, new()
    {
        var go = new GameObject(typeof(T).Name);
        go.SetActive(false);
        go.Transform.SetParent(Stage.Transform, false);
        go.Transform.Position = at;
        var spawner = go.AddComponent<T>();
        setup?.Invoke(spawner);
        go.SetActive(true);
        return spawner;
    }

    /// <summary>Steps frames until <paramref name="until"/> holds.</summary>
    public bool Run(Func<bool> until, int maxFrames) => Game.Pump(until, maxFrames);

    public static void Kill(GameObject unit) => unit.GetComponent<CharacterParams>()!.SetEnemyAttack(UnitFSM.ClearKillDamage, HitStatus.SilentKill, null);

    public static bool InWorld(GameObject? unit) => unit.Exists() && unit!.ActiveInHierarchy && unit.GetComponent<CharacterParams>() is { isDead: false };

    /// <summary>Every monster object the spawners made, in the world or not.</summary>
    public IEnumerable<GameObject> MonstersUnder(Spawner sp) => sp.monsters.Where(m => m != null)!;

    public void Dispose() => Game.Dispose();
}
