using Mossvale.Engine;

namespace Mossvale.Game.Tests;

/// <summary>A host of its own for one test: fixed clock, seeded or scripted random, a log to read.</summary>
internal sealed class FormulaHost
{
    public FormulaHost(IRandomSource? random = null, int now = 1_700_000_000, TimeZoneInfo? zone = null, bool assertionsThrow = false)
    {
        Clock = new FixedClock(now, zone ?? TimeZoneInfo.Utc);
        Host = new GameHost(new HostOptions { Clock = Clock, Random = random ?? new SeededRandom(7), LogSinks = [Log], DataRoot = DataRoot });
        Host.Log.AssertionsThrow = assertionsThrow;
        Host.ThrowStepExceptions = true;
    }

    public GameHost Host { get; }

    public FixedClock Clock { get; }

    public MemoryLogSink Log { get; } = new();

    /// <summary>A preference store in a folder of this test's own.</summary>
    public PreferenceStore Prefs => Host.Prefs;

    public string DataRoot { get; } = Directory.CreateDirectory(Path.Combine(RunFolder, Guid.NewGuid().ToString("N"))).FullName;

    /// <summary>One folder per test run, removed when the run ends.</summary>
    private static readonly string RunFolder = MakeRunFolder();

    private static string MakeRunFolder()
    {
        var folder = Directory.CreateTempSubdirectory("mossvale-formulas-").FullName;
        AppDomain.CurrentDomain.ProcessExit += (_, _) => Engine.Tests.TempFolder.Remove(folder);
        return folder;
    }
}
