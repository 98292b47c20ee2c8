/*
 * Starts the game from the command line and turns the outcome into the process's exit code. Main
 * parses the options, answers wrong options and --help, takes the lock on the data folder, and
 * then hands over to the headless or the window runner, whose result it returns.
 */
using Mossvale.Engine;
using Mossvale.Engine.Raylib;
using Mossvale.Game;

namespace Mossvale;

public static class Program
{
    public static int Main(string[] args)
    {
        var line = CommandLine.Parse(args, out var error);
        if (line == null)
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(CommandLine.Usage);
            return 2;
        }

        // Answered before the lock is taken, so help also works while another copy uses the
        // folder.
        if (line.Help)
        {
            Console.WriteLine(CommandLine.Usage);
            return 0;
        }

        // One running game per data folder: a second copy would overwrite the first one's save.
        using var folderLock = DataFolderLock.Take(line.DataDir, out var inUse);
        if (folderLock == null)
        {
            Console.Error.WriteLine(inUse);
            return DataFolderLock.InUseExitCode;
        }

        var options = new RunOptions { Frames = line.Frames, ScreenshotPath = line.ScreenshotPath };
        // The folder lock is held until the runner returns. The headless runner gets a finished
        // host, the window runner a function that builds it.
        return line.Headless ? HeadlessRunner.Run(CreateHost(line), options) : RaylibRunner.Run(() => CreateHost(line), options);
    }

    /// <summary>Builds the host and the game's first scene from the command line.</summary>
    public static GameHost CreateHost(CommandLine line)
    {
        var host = GameBoot.CreateHost(new LaunchSettings
        {
            Offline = line.Offline,
            ServerHost = line.ServerHost,
            Language = line.Language,
            DataDir = line.DataDir,
            Seed = line.Seed,
            Headless = line.Headless,
        });
        return host;
    }
}
