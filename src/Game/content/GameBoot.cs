using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>Builds a host for a run of the game and opens its first scene.</summary>
public static class GameBoot
{
    public const string FirstScene = "Title";

    public static GameHost CreateHost(LaunchSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        StartAhead.Begin();
        var paths = settings.DataDir != null ? DataPaths.ForRoot(settings.DataDir) : DataPaths.Default();
        var writable = paths.CheckWritable(out var folder, out var reason);
        var host = new GameHost(new HostOptions
        {
            Random = settings.Seed.HasValue ? new SeededRandom(settings.Seed.Value) : new SeededRandom(),
            // The console shows problems; the log file keeps everything.
            LogSinks = [new ConsoleLogSink { MinimumLevel = LogLevel.Warning }, new FileLogSink(paths.LogPath)],
            DataRoot = settings.DataDir,
        });
        // This run ends with the host's shutdown, which waits for a preference write left to a worker.
        host.Prefs.WritesOnWorker = true;
        if (!writable)
        {
            // The title tells it in the window as well.
            host.Log.Warning("The data folder cannot be written, so nothing will be kept (no save, no settings): " + folder + " (" + reason + ")");
        }

        // The process's own start: the title's texts are read by a worker while the title is built.
        StartAhead.TextTable(host, settings.Language);
        Start(host, settings);
        return host;
    }

    /// <summary>Opens the game on a host made by the caller (its clock, random source and log are the caller's).</summary>
    public static void Start(GameHost host, LaunchSettings settings)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(settings);
        if (settings.ServerHost != null)
        {
            HttpManager.ServerHost = settings.ServerHost;
        }

        if (settings.Language != null)
        {
            // Stored as the language choice, so the root's start-up reads it like a player's own.
            host.Prefs.SetInt("LocalType", (int)(settings.Language == "kr" ? LocalizationType.KR : LocalizationType.EN));
        }

        BuiltinSprites.Register(host.Resources);
        PlatformStandIns.Install(host);
        SceneCatalog.Register(host);
        host.Scenes.LoadSceneNow(FirstScene);
        if (settings.Offline)
        {
            // The root exists from here; its play-mode switch starts online.
            GameInstance.ToggleNetworkMode();
        }
    }

    /// <summary>
    /// A host for a headless run of the game's battles (the benchmarks, the balance harness): made
    /// current, the shipped sprites and the platform's stand-ins in, the root started in a first
    /// scene of its own and its first frame run, then offline with its tables read, ready for a
    /// stage to be opened. The options carry the run's clock, random source, data folder and log.
    /// </summary>
    public static GameHost HeadlessOffline(HostOptions options, float dt)
    {
        ArgumentNullException.ThrowIfNull(options);
        var host = new GameHost(options);
        host.MakeCurrent();
        BuiltinSprites.Register(host.Resources);
        PlatformStandIns.Install(host);
        SceneCatalog.Register(host);
        host.Scenes.Register("Boot", _ => new GameObject("GameInstance").AddComponent<GameInstance>());
        host.Scenes.LoadSceneNow("Boot");
        host.RunFrames(1, dt);
        GameInstance.ToggleNetworkMode();
        GameInstance.DataManager.Init();
        return host;
    }
}
