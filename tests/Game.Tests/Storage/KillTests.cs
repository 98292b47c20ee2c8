using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using Mossvale.Engine;

namespace Mossvale.Game.Tests.Storage;

/// <summary>
/// A game process playing offline is killed (SIGKILL) at varied moments, again and again; every next
/// start must find the last saved progress, whole. The count and the total time are bounded; a loaded
/// machine makes fewer runs, never a different verdict.
/// </summary>
public sealed class KillTests : IDisposable
{
    private const int MaxRuns = 20;
    private const int MinRuns = 3;
    private static readonly TimeSpan Budget = TimeSpan.FromSeconds(25);
    private static readonly TimeSpan StepTimeout = TimeSpan.FromSeconds(90);

    // When each run is killed: below zero while it boots (at that line it writes, the first ones
    // before any save, the later ones around the saves of its start), else after that many saves.
    private static readonly int[] Moments = [1, -1, 7, -34, 0, 23, -36, 2, 61, -40, 4, 150, 0, -33, 11, 3, -38, 37, 1, 90];

    private readonly string dir = Path.Combine(Path.GetTempPath(), "mossvale-kill-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try
        {
            Directory.Delete(dir, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    [Fact]
    public void Every_start_after_a_kill_loads_the_last_saved_progress()
    {
        OfflineGame.WriteProgress(dir, backupGold: 1000, gold: 1000);
        long saved = 1000;
        var clock = Stopwatch.StartNew();
        var runs = 0;
        for (; runs < MaxRuns && (runs < MinRuns || clock.Elapsed < Budget); runs++)
        {
            using var game = DriverProcess.Start(dir);
            var moment = Moments[runs];
            if (moment < 0)
            {
                for (var n = 0; n < -moment; n++)
                {
                    game.NextLine();
                }

                game.Kill();
                saved = Math.Max(saved, game.LastSaved ?? saved);
                continue;
            }

            var loaded = game.WaitFor("loaded ").Split(' ');
            Assert.Equal(nameof(SaveReadState.Loaded), loaded[2]);
            var gold = long.Parse(loaded[1], CultureInfo.InvariantCulture);

            // The save under way at the kill may have reached the disk, and no further one.
            Assert.InRange(gold, saved, saved + 1);
            saved = gold;

            if (runs == 0)
            {
                // A second copy on the same folder is refused while this one plays.
                Assert.Equal(DataFolderLock.InUseExitCode, SecondCopy());
            }

            for (var n = 0; n < moment; n++)
            {
                game.WaitFor("saved ");
            }

            game.Kill();
            saved = Math.Max(saved, game.LastSaved ?? saved);
        }

        Assert.InRange(runs, MinRuns, MaxRuns);
        var store = new SaveFileStore(OfflineGame.SavePath(dir));
        var record = store.LoadUserData(0, out var state, out _);
        Assert.Equal(SaveReadState.Loaded, state);
        Assert.InRange(record!.player!.gold, saved, saved + 1);
        Assert.Equal(OfflineGame.Nick, record.player.nick);
    }

    private int SecondCopy() => Program.Main(["--headless", "--offline", "--frames", "1", "--data-dir", dir]);

    /// <summary>The play driver in its own process, its standard output read line by line.</summary>
    private sealed class DriverProcess : IDisposable
    {
        private readonly Process process;
        private readonly BlockingCollection<string> lines = new();

        private DriverProcess(Process process)
        {
            this.process = process;
            var reader = new Thread(() =>
            {
                try
                {
                    while (process.StandardOutput.ReadLine() is { } line)
                    {
                        lines.Add(line);
                    }
                }
                finally
                {
                    lines.CompleteAdding();
                }
            })
            { IsBackground = true };
            reader.Start();
            process.ErrorDataReceived += (_, _) => { };
            process.BeginErrorReadLine();
        }

        /// <summary>The gold of the last "saved" line read.</summary>
        public long? LastSaved { get; private set; }

        public static DriverProcess Start(string dataDir)
        {
            var start = new ProcessStartInfo(DotnetHost())
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
                WorkingDirectory = AppContext.BaseDirectory,
            };
            start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Mossvale.Game.Tests.dll"));
            start.ArgumentList.Add(PlayDriver.Verb);
            start.ArgumentList.Add(dataDir);
            return new DriverProcess(Process.Start(start) ?? throw new InvalidOperationException("the driver did not start"));
        }

        public string NextLine()
        {
            if (!lines.TryTake(out var line, StepTimeout))
            {
                throw new TimeoutException("the driver said nothing" + ExitNote());
            }

            Note(line);
            return line;
        }

        /// <summary>The next line that starts with <paramref name="word"/>; log lines in between are passed over.</summary>
        public string WaitFor(string word)
        {
            var until = Stopwatch.StartNew();
            while (until.Elapsed < StepTimeout)
            {
                if (!lines.TryTake(out var line, StepTimeout))
                {
                    break;
                }

                Note(line);
                if (line.StartsWith(word, StringComparison.Ordinal))
                {
                    return line;
                }
            }

            throw new TimeoutException("the driver never said " + word.Trim() + ExitNote());
        }

        /// <summary>SIGKILL, then the rest of what it wrote before it died.</summary>
        public void Kill()
        {
            process.Kill();
            process.WaitForExit();
            foreach (var line in lines.GetConsumingEnumerable())
            {
                Note(line);
            }
        }

        public void Dispose()
        {
            if (!process.HasExited)
            {
                process.Kill();
                process.WaitForExit();
            }

            process.Dispose();
        }

        private static string DotnetHost()
        {
            var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
            if (!string.IsNullOrEmpty(host) && File.Exists(host))
            {
                return host;
            }

            var self = Environment.ProcessPath;
            return self != null && Path.GetFileNameWithoutExtension(self) == "dotnet" ? self : "dotnet";
        }

        private void Note(string line)
        {
            if (line.StartsWith("saved ", StringComparison.Ordinal))
            {
                LastSaved = long.Parse(line.AsSpan(6), CultureInfo.InvariantCulture);
            }
        }

        private string ExitNote() => process.HasExited ? $" (it exited with code {process.ExitCode})" : string.Empty;
    }
}
