using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game.Tests.State;

/// <summary>
/// The game as the executable starts it, offline: the scene catalogue, the shipped tables, the
/// title first, a data root of its own kept over restarts, a fixed clock and the headless input.
/// </summary>
internal sealed class StartedGame : IDisposable
{
    public const float Dt = 1f / 30f;

    private readonly string folder = Path.Combine(Path.GetTempPath(), "mossvale-started-" + Guid.NewGuid().ToString("N"));
    private GameHost? host;

    public StartedGame(int now)
    {
        Clock = new FixedClock(now);
    }

    public FixedClock Clock { get; }

    public MemoryLogSink Log { get; } = new();

    public GameHost Host => host ?? throw new InvalidOperationException("The game has not started");

    public HeadlessInput Input { get; private set; } = null!;

    public string SavePath => Path.Combine(Host.Paths.PersistentDataPath, "user_data.json");

    /// <summary>Opens the title on a fresh run over the same data root, offline.</summary>
    public void Launch()
    {
        host?.Shutdown();
        host = new GameHost(new HostOptions
        {
            Clock = Clock,
            Random = new SeededRandom(5),
            DataRoot = Path.Combine(folder, "data"),
            ResourceRoot = Path.Combine(AppContext.BaseDirectory, "Resources"),
            LogSinks = [Log],
        });
        host.Log.AssertionsThrow = false;
        HttpManager.BaseAddressOverride = "http://127.0.0.1:9/pv1/api/";
        Input = new HeadlessInput(host);
        PlatformStandIns.Install(host);
        SceneCatalog.Register(host);
        host.MakeCurrent();
        host.Scenes.LoadSceneNow(GameBoot.FirstScene);
        GameInstance.ToggleNetworkMode();
    }

    /// <summary>A first run that leaves a stored save past the tutorial, changed as given.</summary>
    public void StoreSave(Action<UserDataManager> change)
    {
        Launch();
        Frames(1);
        GameInstance.DataManager.Init();
        GameInstance.DataManager.LastClearZone = 991;
        var user = GameInstance.UserDataManager;
        user.SetNick("Moss#0001");
        user.LobbyTuto = 6;
        change(user);
        user.SaveUserData();
    }

    /// <summary>A new run from the title to the farm through the guest button.</summary>
    public void PlayToFarm()
    {
        Launch();
        var view = GameObject.FindObjectOfType<TitleView>()!;
        Assert.True(Pump(() => view.LoginPanel.ActiveInHierarchy));
        var guest = UiSystem.Of(Host).ScreenRect(view.LoginButtons[TitleScreen.GuestButton].GetComponent<UiRect>()!)!.Value;
        Input.Tap(guest.Center);
        Assert.True(Pump(() => LobbyManager.instance != null && UIManager.instance != null), "not on the farm: " + Host.Scenes.ActiveScene.Name + "\n" + string.Join("\n", Log.Entries.Where(e => e.Level >= LogLevel.Warning).Select(e => e.Message)));
        Frames(5);
    }

    public bool Pump(Func<bool> until, int maxFrames = 3000)
    {
        Host.MakeCurrent();
        for (var i = 0; i < maxFrames; i++)
        {
            if (until())
            {
                return true;
            }

            Input.Step(Dt);
        }

        return until();
    }

    public void Frames(int n) => Pump(() => false, n);

    /// <summary>The stored save as the next start reads it.</summary>
    public UserData ReadSave() => JsonMapper.FromJson<UserData>(File.ReadAllText(SavePath))!;

    public void Dispose()
    {
        host?.Shutdown();
        Engine.Tests.TempFolder.Remove(folder);
    }
}
