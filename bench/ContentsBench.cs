/*
 * Times one full start of a ContentsManager against tables on disk. Setup picks the folder through
 * TableRoot, builds a host on it and checks with a probe that the tables load. Start then makes
 * that host current and starts a new manager on each call, so the host is shared between calls but
 * the manager is not.
 */
using BenchmarkDotNet.Attributes;
using Mossvale.Engine;
using Mossvale.Game;

namespace Mossvale.Bench;

/// <summary>
/// Start-up of the table registry: all 22 tables read, mapped, post-processed and validated.
/// The folder holding "tables/" comes from MOSSVALE_TABLE_ROOT; without it the shipped tables
/// are used when present, else the test fixtures.
/// </summary>
[MemoryDiagnoser]
public class ContentsBench
{
    private GameHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        var root = TableRoot();
        Console.WriteLine("// table root: " + root);
        host = new GameHost(new HostOptions
        {
            Clock = new FixedClock(1_700_000_000),
            Random = new SeededRandom(1),
            DataRoot = Path.Combine(Path.GetTempPath(), "mossvale-bench", Guid.NewGuid().ToString("N")),
            ResourceRoot = root,
        });
        host.Log.AssertionsThrow = false;

        // Without this check a failed load would be timed as if it were a start, since the
        // benchmark only returns the flag.
        var probe = new ContentsManager();
        probe.Start();
        if (!probe.IsInitialized)
        {
            throw new InvalidOperationException("The tables under " + root + " do not load");
        }
    }

    [Benchmark]
    public bool Start()
    {
        host.MakeCurrent();
        var contents = new ContentsManager();
        contents.Start();
        return contents.IsInitialized;
    }

    private static string TableRoot()
    {
        var given = Environment.GetEnvironmentVariable("MOSSVALE_TABLE_ROOT");
        if (!string.IsNullOrEmpty(given))
        {
            return Path.GetFullPath(given);
        }

        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        // Climbs from the output folder until the solution file is found; above the root folder
        // Parent is null, which ends the loop.
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Mossvale.sln")))
        {
            dir = dir.Parent;
        }

        if (dir == null)
        {
            throw new InvalidOperationException("Set MOSSVALE_TABLE_ROOT to a folder holding tables/");
        }

        var shipped = Path.Combine(dir.FullName, "src", "Game", "Resources");
        // One file, zone_table.json, decides for the whole folder.
        return File.Exists(Path.Combine(shipped, "tables", "zone_table.json"))
            ? shipped
            : Path.Combine(dir.FullName, "tests", "Game.Tests", "Fixtures", "Tables");
    }
}
