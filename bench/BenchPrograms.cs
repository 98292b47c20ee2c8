using System.Diagnostics;

namespace Mossvale.Bench;

/// <summary>
/// The programs the process-level benchmarks start, each from its Release build, made when missing
/// (build the solution in Release first for a figure of the current code): the game, the scene
/// runner, a hello-world and a bare window built as the game is.
/// </summary>
public static class BenchPrograms
{
    public static string Game => Built(Path.Combine("src", "Mossvale"), "Mossvale.dll");

    public static string Scenes => Built(Path.Combine("bench", "Scenes"), "Mossvale.Scenes.dll");

    public static string Hello => Built(Path.Combine("bench", "Hello"), "Hello.dll");

    public static string BareWindow => Built(Path.Combine("bench", "BareWindow"), "BareWindow.dll");

    public static bool HasDisplay => Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 };

    /// <summary>Runs the program to its end; its exit code.</summary>
    public static int Run(string dll, params string[] args)
    {
        using var process = Start(dll, args);
        process.WaitForExit();
        return process.ExitCode;
    }

    /// <summary>Runs the program to its end and reads its peak resident memory on the way, in MiB; throws when it failed.</summary>
    public static double RunForPeak(string dll, params string[] args)
    {
        using var process = Start(dll, args);
        var status = "/proc/" + process.Id + "/status";
        long peakKiB = 0;
        while (!process.HasExited)
        {
            // The high-water mark only grows: the last read before the end is the peak, give or take a few ms.
            peakKiB = Math.Max(peakKiB, ReadHighWater(status));
            Thread.Sleep(5);
        }

        process.WaitForExit();
        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException($"{Path.GetFileName(dll)} {string.Join(' ', args)} ended with {process.ExitCode}");
        }

        return peakKiB / 1024.0;
    }

    public static string FreshFolder() => Directory.CreateDirectory(Path.Combine(Path.GetTempPath(), "mossvale-bench", Guid.NewGuid().ToString("N"))).FullName;

    private static Process Start(string dll, string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(dll);
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }

        var process = Process.Start(start) ?? throw new InvalidOperationException("dotnet did not start");
        // Drained as it comes, so that a chatty program never blocks on a full pipe.
        process.OutputDataReceived += static (_, _) => { };
        process.ErrorDataReceived += static (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return process;
    }

    private static long ReadHighWater(string statusPath)
    {
        try
        {
            foreach (var line in File.ReadLines(statusPath))
            {
                if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                {
                    return long.Parse(line.AsSpan(6).Trim().TrimEnd("kB").Trim(), System.Globalization.CultureInfo.InvariantCulture);
                }
            }
        }
        catch (IOException)
        {
            // The process ended between the check and the read.
        }

        return 0;
    }

    private static string Built(string project, string dll)
    {
        var root = RepoRoot();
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
