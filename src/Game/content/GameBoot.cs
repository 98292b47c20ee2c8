using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>Builds a host for a run of the game and opens its first scene.</summary>
public static class GameBoot
{
    public const string FirstScene = "Title";

    public static GameHost CreateHost(LaunchSettings settings)
    {
        var paths = settings.DataDir != null ? DataPaths.ForRoot(settings.DataDir) : DataPaths.Default();
        paths.EnsureFolders(out _);
        var host = new GameHost(new HostOptions
        {
            Random = settings.Seed.HasValue ? new SeededRandom(settings.Seed.Value) : new SeededRandom(),
            LogSinks = [new ConsoleLogSink(), new FileLogSink(paths.LogPath)],
            DataRoot = settings.DataDir,
        });
        if (settings.ServerHost != null)
        {
            HttpManager.ServerHost = settings.ServerHost;
        }

        RegisterScenes(host);
        host.Scenes.LoadSceneNow(FirstScene);
        return host;
    }

    public static void RegisterScenes(GameHost host)
    {
        host.Scenes.Register(FirstScene, _ => { });
    }
}
