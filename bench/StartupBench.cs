using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;

namespace Mossvale.Bench;

/// <summary>
/// Start-up as a player meets it, one process per operation: a bare hello-world next to the game
/// started headless and offline up to its first frame of the title (and, with a display, the
/// window's first frame), each with a fresh data folder. Both programs run from their Release
/// builds, which the set-up makes when they are missing (build the game first for a figure of
/// the current code: <c>dotnet build Mossvale.sln -c Release</c>). The ratio of the game to the
/// hello-world is the figure to watch; absolute times follow the machine.
/// </summary>
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 2, iterationCount: 15, invocationCount: 1)]
public class StartupBench
{
    private string hello = null!;
    private string game = null!;

    [GlobalSetup]
    public void Setup()
    {
        var root = RepoRoot();
        hello = Built(root, Path.Combine("bench", "Hello"), "Hello.dll");
        game = Built(root, Path.Combine("src", "Mossvale"), "Mossvale.dll");
    }

    [Benchmark(Baseline = true)]
    public int HelloWorld() => Run(hello);

    [Benchmark]
    public int HeadlessFirstFrame() => Run(game, "--headless", "--offline", "--frames", "1", "--data-dir", FreshFolder());

    [Benchmark]
    public int WindowFirstFrame() =>
        Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 }
            ? Run(game, "--offline", "--frames", "1", "--data-dir", FreshFolder())
            : -1;

    private static int Run(string dll, params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(dll);
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }

        using var process = Process.Start(start) ?? throw new InvalidOperationException("dotnet did not start");
        process.StandardOutput.ReadToEnd();
        process.StandardError.ReadToEnd();
        process.WaitForExit();
        return process.ExitCode;
    }

    private static string FreshFolder() => Directory.CreateDirectory(Path.Combine(Path.GetTempPath(), "mossvale-bench", Guid.NewGuid().ToString("N"))).FullName;

    private static string Built(string root, string project, string dll)
    {
        var path = Path.Combine(root, project, "bin", "Release", "net10.0", dll);
        if (!File.Exists(path))
        {
            var build = Process.Start("dotnet", ["build", Path.Combine(root, project), "-c", "Release"]) ?? throw new InvalidOperationException("dotnet did not start");
            build.WaitForExit();
        }

        return File.Exists(path) ? path : throw new InvalidOperationException("No build at " + path);
    }

    private static string RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Mossvale.sln")))
            {
                return dir.FullName;
            }
        }

        throw new InvalidOperationException("Run the benchmarks from inside the repository");
    }
}
