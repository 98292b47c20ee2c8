/*
 * Checks that a data folder held by one lock turns away a second start of the game, and that the
 * same start works once the lock is released. Both starts call the program's entry point inside
 * the test process.
 */
using Mossvale.Engine;

namespace Mossvale.Game.Tests.Storage;

public sealed class SecondCopyTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "mossvale-second-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        Engine.Tests.TempFolder.Remove(dir);
    }

    [Fact]
    public void A_second_copy_on_a_folder_in_use_exits_with_its_own_code_and_touches_nothing()
    {
        OfflineGame.WriteProgress(dir, backupGold: 10, gold: 20);
        var save = OfflineGame.SavePath(dir);
        var before = File.ReadAllText(save);
        using var running = DataFolderLock.Take(dir, out _);
        var errors = new StringWriter();
        var console = Console.Error;
        // The refusal goes to standard error, which is process-wide, so the finally block must
        // restore it even if the start throws.
        Console.SetError(errors);
        int code;
        try
        {
            code = Program.Main(["--headless", "--offline", "--frames", "3", "--data-dir", dir]);
        }
        finally
        {
            Console.SetError(console);
        }

        Assert.Equal(DataFolderLock.InUseExitCode, code);
        Assert.Contains(Path.GetFullPath(dir), errors.ToString(), StringComparison.Ordinal);
        Assert.Equal(before, File.ReadAllText(save));
        // No log file means the refused start stopped before writing its log into the folder.
        Assert.False(File.Exists(Path.Combine(dir, "mossvale.log")));

        // Releasing the lock is the only change before the second start, so exit code 0 ties the
        // refusal to the lock. The using declaration disposes it again at the end.
        running!.Dispose();
        Assert.Equal(0, Program.Main(["--headless", "--offline", "--frames", "3", "--data-dir", dir]));
    }
}
