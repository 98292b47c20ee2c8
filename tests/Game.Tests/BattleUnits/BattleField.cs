using System.Numerics;
using Mossvale.Engine;
using Mossvale.Game.Tests.ZoneScenes;

namespace Mossvale.Game.Tests.BattleUnits;

/// <summary>
/// Units placed in a zone opened as the game opens it: from their templates, loaded from the shipped
/// tables and registered with the coordinator, as a spawner would. Records every floating number shown.
/// </summary>
internal sealed class BattleField : IDisposable
{
    private readonly Dictionary<NumbersRenderer, float> lastLife = new();

    public BattleField(int zoneId = ZoneIds.TutorialZone, bool korean = false)
    {
        Game = new ZoneSceneHost();
        if (korean)
        {
            Game.Host.Prefs.SetInt("LocalType", (int)LocalizationType.KR);
        }

        Game.Boot();
        Root = Game.OpenZone(zoneId);
        // The field holds only the units a test places: the sub-stage's spawners go before they start.
        foreach (var spawner in GameObject.FindObjectsOfType<Spawner>(includeInactive: true))
        {
            GameObject.DestroyImmediate(spawner);
        }
    }

    public ZoneSceneHost Game { get; }

    public ZoneInit Root { get; }

    public GameManager Manager => GameManager.instance!;

    /// <summary>Every number shown so far: its value, whether it was a critical, and where it rose.</summary>
    public List<(int Value, bool Cri, Vector3 At)> Numbers { get; } = new();

    /// <summary>The numbers that rose over <paramref name="unit"/> (nearer it than to any of <paramref name="others"/>).</summary>
    public IEnumerable<(int Value, bool Cri)> NumbersOver(Vector3 unit, params Vector3[] others) =>
        Numbers.Where(n => others.All(o => Flat(n.At, unit) < Flat(n.At, o))).Select(n => (n.Value, n.Cri));

    private static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));

    /// <summary>Where the avatar entered: the sub-stage's open ground.</summary>
    public Vector3 Entrance => Manager.mainPlayer!.Transform.Position;

    public GameObject Companion(int unitId, Vector3 at)
    {
        var body = GameInstance.DataManager.LoadPlayerBodyFromCSV(unitId);
        var unit = GameObject.Instantiate(Template(UnitTemplates.CompanionsFolder + body), at, Quaternion.Identity);
        var p = unit.GetComponent<PlayerParams>()!;
        p.index = unitId;
        p.LoadParams(0);
        Manager.AddNewCompanions(unit);
        unit.GetComponent<UnitFSM>()!.AddToWorldAgain();
        return unit;
    }

    /// <summary>Another avatar in place of the one the avatar spawner placed.</summary>
    public GameObject Avatar(int unitId)
    {
        var standIn = Manager.mainPlayer!;
        var body = GameInstance.DataManager.LoadPlayerBodyFromCSV(unitId);
        var unit = GameObject.Instantiate(Template(UnitTemplates.CompanionsFolder + body), standIn.Transform.Position, Quaternion.Identity);
        var p = unit.GetComponent<PlayerParams>()!;
        p.index = unitId;
        p.LoadParams(0);
        standIn.SetActive(false);
        Manager.mainPlayer = unit;
        unit.GetComponent<UnitFSM>()!.AddToWorldAgain();
        return unit;
    }

    public GameObject Monster(int monId, Vector3 at)
    {
        var body = GameInstance.DataManager.LoadMonsterBodyFromCSV(monId);
        var unit = GameObject.Instantiate(Template(UnitTemplates.MonstersFolder + body), at, Quaternion.Identity);
        var p = unit.GetComponent<MonsterParams>()!;
        p.index = monId;
        p.LoadParams();
        Manager.AddNewMonsters(unit);
        unit.GetComponent<UnitFSM>()!.AddToWorldAgain();
        return unit;
    }

    /// <summary>Steps frames until <paramref name="until"/> holds, recording the numbers shown.</summary>
    public bool Run(Func<bool> until, int maxFrames)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (until())
            {
                return true;
            }

            Game.Frames(1);
            Record();
        }

        return until();
    }

    private void Record()
    {
        foreach (var block in ObjectManager.instance!.dBlocks)
        {
            if (!block.Exists() || !block.ActiveSelf || block.GetComponent<NumbersRenderer>() is not { } n)
            {
                continue;
            }

            // A number shown again starts its life over.
            if (!lastLife.TryGetValue(n, out var before) || n.life > before)
            {
                Numbers.Add((n.Value, n.isCri, n.blockPos));
            }

            lastLife[n] = n.life;
        }

        foreach (var n in lastLife.Keys.ToArray())
        {
            if (!n.IsAlive || !n.GameObject.ActiveSelf)
            {
                lastLife.Remove(n);
            }
        }
    }

    private GameObject Template(string path)
    {
        var t = Game.Host.Resources.Load<GameObject>(path);
        Assert.True(t != null, "no template at " + path);
        return t!;
    }

    public void Dispose() => Game.Dispose();
}
