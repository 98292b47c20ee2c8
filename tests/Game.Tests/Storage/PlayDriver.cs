using Mossvale.Engine;

namespace Mossvale.Game.Tests.Storage;

/// <summary>
/// A game process to kill: "dotnet Mossvale.Game.Tests.dll play-offline DIR" takes the data folder
/// and boots as the executable does, plays offline to the farm, then earns gold frame after frame.
/// Each line on standard output starts with a word: "loaded GOLD STATE" once the farm is up, then
/// "saved GOLD" after each save that returned. Log lines start with "[", so they never look like these.
/// </summary>
public static class PlayDriver
{
    public const string Verb = "play-offline";

    public const int NoFarm = 10;

    public const int SaveFailed = 11;

    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == FarmActionDriver.Verb)
        {
            return FarmActionDriver.Run(args);
        }

        if (args.Length != 2 || args[0] != Verb)
        {
            Console.Error.WriteLine("usage: " + Verb + " DIR");
            return 2;
        }

        using var folderLock = DataFolderLock.Take(args[1], out var inUse);
        if (folderLock == null)
        {
            Console.Error.WriteLine(inUse);
            return DataFolderLock.InUseExitCode;
        }

        var host = OfflineGame.Boot(args[1]);
        if (!OfflineGame.PlayToFarm(host))
        {
            return NoFarm;
        }

        var user = GameInstance.UserDataManager;
        Say($"loaded {user.Gold} {user.LastReadState}");

        // Bounded, so a driver whose test went away still ends.
        var input = new HeadlessInput(host);
        for (var frame = 0; frame < 200_000; frame++)
        {
            input.Step();
            user.Gold += 1;
            if (user.SaveProblem == SaveProblem.WriteFailed)
            {
                return SaveFailed;
            }

            Say($"saved {user.Gold}");
        }

        return 0;
    }

    private static void Say(string line)
    {
        Console.Out.WriteLine(line);
        Console.Out.Flush();
    }
}
