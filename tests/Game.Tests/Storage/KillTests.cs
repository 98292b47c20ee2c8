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

    // When each run is killed: below zero while it boots (at that line it writes, the first ones
    // before any save, the later ones around the saves of its start), else after that many saves.
    private static readonly int[] Moments = [1, -1, 7, -34, 0, 23, -36, 2, 61, -40, 4, 150, 0, -33, 11, 3, -38, 37, 1, 90];

    private readonly string dir = Path.Combine(Path.GetTempPath(), "mossvale-kill-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        Engine.Tests.TempFolder.Remove(dir);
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
            using var game = DriverProcess.Start(PlayDriver.Verb, dir);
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
}
