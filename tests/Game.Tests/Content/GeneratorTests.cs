using System.Diagnostics;

namespace Mossvale.Game.Tests.Content;

/// <summary>The committed tables are exactly what the generator in tools/ makes, so nobody edits them by hand.</summary>
public class GeneratorTests
{
    [Fact]
    public void The_committed_tables_match_the_generator()
    {
        var script = FindScript();
        if (script == null || !CanRun("python3"))
        {
            // Outside a source checkout, or without Python, there is nothing to compare.
            return;
        }

        var start = new ProcessStartInfo("python3") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(script);
        start.ArgumentList.Add("--check");
        using var run = Process.Start(start)!;
        var output = run.StandardOutput.ReadToEnd() + run.StandardError.ReadToEnd();
        run.WaitForExit();

        Assert.True(run.ExitCode == 0, output);
    }

    private static string? FindScript()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "tools", "gen_content.py");
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }

        return null;
    }

    private static bool CanRun(string program)
    {
        var path = Environment.GetEnvironmentVariable("PATH") ?? string.Empty;
        return path.Split(Path.PathSeparator).Any(d => File.Exists(Path.Combine(d, program)));
    }
}
