/*
 * Checks how command-line options are parsed and how the program's entry point acts on them. The
 * parsing tests call CommandLine.Parse, which returns null and sets an error on refusal, or
 * returns the options with a null error. Two tests go on to run Program.Main in-process and read
 * its exit code, using uniquely named paths under the temp folder so that runs don't collide. The
 * last test scans the source text, so it has to run from a folder below the solution.
 */
using System.Text.RegularExpressions;
using Mossvale;

namespace Mossvale.Game.Tests.App;

public class CommandLineTests
{
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--frames")]
    [InlineData("--frames 0")]
    [InlineData("--frames x")]
    [InlineData("--lang jp")]
    [InlineData("--server")]
    [InlineData("--server evil.example/path")]
    [InlineData("--seed")]
    [InlineData("--data-dir")]
    [InlineData("--headless --screenshot a.png")]
    public void Wrong_options_are_refused_with_a_reason(string line)
    {
        // The split makes each space-separated piece one argument, so "--frames 0" arrives as two
        // and "--frames" tests a missing value.
        Assert.Null(CommandLine.Parse(line.Split(' '), out var error));
        Assert.False(string.IsNullOrEmpty(error));
    }

    [Fact]
    public void Every_option_is_read()
    {
        var line = CommandLine.Parse(
            ["--offline", "--server", "game.local", "--lang", "KR", "--data-dir", "/tmp/x", "--frames", "12", "--screenshot", "a.png", "--seed", "-3"],
            out var error)!;
        Assert.Null(error);
        Assert.True(line.Offline);
        Assert.Equal("game.local", line.ServerHost);
        Assert.Equal("kr", line.Language);
        Assert.Equal("/tmp/x", line.DataDir);
        Assert.False(line.Headless);
        // This needs a parse of its own, because --headless together with --screenshot is refused.
        Assert.True(CommandLine.Parse(["--headless"], out _)!.Headless);
        Assert.Equal(12, line.Frames);
        Assert.Equal("a.png", line.ScreenshotPath);
        Assert.Equal(-3, line.Seed);
    }

    [Fact]
    public void The_executable_exits_2_on_a_wrong_option_and_0_after_its_frames()
    {
        Assert.Equal(2, Program.Main(["--nope"]));
        var dir = Path.Combine(Path.GetTempPath(), "mossvale-tests", Guid.NewGuid().ToString("N"));
        // The folder isn't created beforehand, so finding the log in it shows that the run made
        // it.
        Assert.Equal(0, Program.Main(["--headless", "--offline", "--frames", "3", "--data-dir", dir]));
        Assert.True(File.Exists(Path.Combine(dir, "mossvale.log")));
    }

    [Theory]
    [InlineData("", "is a file, not a folder")]
    [InlineData("sub", "which is a file, not a folder")]
    public void A_data_folder_that_is_a_file_is_a_wrong_option(string below, string why)
    {
        var file = Path.Combine(Path.GetTempPath(), "mossvale-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, "a file");
        // An empty suffix names the file itself; "sub" names a path whose parent is the file.
        var dir = below.Length == 0 ? file : Path.Combine(file, below);
        try
        {
            Assert.Null(CommandLine.Parse(["--data-dir", dir], out var error));
            Assert.EndsWith(why, error);
            Assert.Equal(2, Program.Main(["--headless", "--offline", "--frames", "3", "--data-dir", dir]));
            // Unchanged text proves that neither call wrote over the file.
            Assert.Equal("a file", File.ReadAllText(file));
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Fact]
    public void Every_setting_the_game_reads_is_in_the_usage_and_the_readme()
    {
        var root = AppContext.BaseDirectory;
        while (!File.Exists(Path.Combine(root, "Mossvale.sln")))
        {
            // GetDirectoryName gives null at the root, which ends the climb with an exception
            // instead of an endless loop.
            root = Path.GetDirectoryName(root) ?? throw new InvalidOperationException("no Mossvale.sln above the tests");
        }

        // Only whole names in quotes are matched; a name put together from pieces would slip past
        // this check.
        var settings = Directory.EnumerateFiles(Path.Combine(root, "src"), "*.cs", SearchOption.AllDirectories)
            .SelectMany(f => Regex.Matches(File.ReadAllText(f), "\"(MOSSVALE_[A-Z0-9_]+)\"").Select(m => m.Groups[1].Value))
            .Distinct()
            .ToList();
        Assert.NotEmpty(settings);
        var readme = File.ReadAllText(Path.Combine(root, "README.md"));
        foreach (var setting in settings)
        {
            Assert.Contains(setting, CommandLine.Usage);
            Assert.Contains(setting, readme);
        }

    }
}
