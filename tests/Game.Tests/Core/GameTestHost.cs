using Mossvale.Engine;

namespace Mossvale.Game.Tests.Core;

/// <summary>A host of its own for one test: fixed clock and random, a temp data root, the fixture tables, a log in memory.</summary>
internal sealed class GameTestHost : IDisposable
{
    public const int Now = 1_767_000_000;

    private readonly List<string> folders = new();

    public GameTestHost(string? resourceRoot = null, bool assertionsThrow = false, int seed = 7)
    {
        var data = NewFolder("data");
        Host = new GameHost(new HostOptions
        {
            Clock = Clock,
            Random = new SeededRandom(seed),
            DataRoot = data,
            ResourceRoot = resourceRoot ?? FixtureRoot,
            LogSinks = [Log],
        });
        Host.Log.AssertionsThrow = assertionsThrow;
        Host.ThrowStepExceptions = true;
    }

    /// <summary>The copied fixture folder holding "tables/...".</summary>
    public static string FixtureRoot => Path.Combine(AppContext.BaseDirectory, "Fixtures", "Tables");

    public GameHost Host { get; }

    public MemoryLogSink Log { get; } = new();

    public FixedClock Clock { get; } = new(Now);

    /// <summary>A private copy of the fixture tables that a test may break.</summary>
    public static string CopyFixture(GameTestHost? owner, Action<string> change)
    {
        var root = Path.Combine(Path.GetTempPath(), "mossvale-tables-" + Guid.NewGuid().ToString("N"));
        var tables = Path.Combine(root, "tables");
        Directory.CreateDirectory(tables);
        foreach (var file in Directory.GetFiles(Path.Combine(FixtureRoot, "tables")))
        {
            File.Copy(file, Path.Combine(tables, Path.GetFileName(file)));
        }

        change(tables);
        owner?.folders.Add(root);
        return root;
    }

    /// <summary>A root object in a "Title" scene, with its first frame run.</summary>
    public GameInstance StartRoot(int frames = 1)
    {
        Host.Scenes.Register("Title", _ => new GameObject("GameInstance").AddComponent<GameInstance>());
        Host.Scenes.LoadScene("Title");
        Host.RunFrames(frames);
        return GameInstance.Instance!;
    }

    public string[] Lines(LogLevel level) => Log.Entries.Where(e => e.Level == level).Select(e => e.Message).ToArray();

    public void Dispose()
    {
        foreach (var folder in folders)
        {
            Engine.Tests.TempFolder.Remove(folder);
        }
    }

    private string NewFolder(string name)
    {
        var root = Path.Combine(Path.GetTempPath(), "mossvale-test-" + Guid.NewGuid().ToString("N"));
        folders.Add(root);
        return Path.Combine(root, name);
    }
}
