using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game.Tests.Economy;

/// <summary>
/// A headless game with the shipped tables, the root object and a farm hub carrying the real
/// economy windows (shop, mail, calendar, missions, wheels), offline or against the loopback server.
/// Nothing is replaced: the windows reach the rules, the player state and the server as in play.
/// </summary>
internal sealed class EconomyFixture : IDisposable
{
    public const int Now = 1_800_000_000;
    public const float Dt = 1f / 30f;

    private readonly string root = Path.Combine(Path.GetTempPath(), "mossvale-economy-" + Guid.NewGuid().ToString("N"));
    private readonly TestGameServer? server;

    public EconomyFixture(bool online = false, Action<UserDataManager>? prepare = null)
    {
        Host = ShippedHost.Create(Path.Combine(root, "data"), Clock, new SeededRandom(11), Log);
        if (online)
        {
            server = TestGameServer.Start();
            server.World.Now = () => Clock.NowUnixSeconds;
            HttpManager.BaseAddressOverride = server.BaseAddress;
        }

        Host.Scenes.Register(SceneCatalog.Lobby, _ =>
        {
            // The windows hang on the farm menu (the mission list on its mission button).
            var hub = HubBuilder.Build(UIManager.UseType.Lobby);
            FarmMenuBuilder.BuildMenu(hub, null);
            EconomyPanelsBuilder.BuildFarm(hub);
        });
        Host.Scenes.Register(LoadingSceneManager.LoadingScene, _ => { });
        Host.Scenes.Register(SceneCatalog.Title, _ => { });
        ShippedHost.BootRoot(Host);
        if (!online)
        {
            GameInstance.ToggleNetworkMode();
        }

        GameInstance.DataManager.Init();
        if (online)
        {
            // A session with the server's first player, so that every request is answered as in play.
            string? answer = null;
            Assert.True(HttpManager.RequestPost(new WWWPacketLogin { account = server!.Player.Account, password = "tester-password" }, t => answer = t, true, false));
            Pump(() => answer != null, "the login");
        }

        GameInstance.ZoneManager.myLobby = true;
        prepare?.Invoke(GameInstance.UserDataManager);
        Host.Scenes.LoadSceneNow(SceneCatalog.Lobby);
        Host.RunFrames(2);
    }

    public GameHost Host { get; }

    public FixedClock Clock { get; } = new(Now);

    public MemoryLogSink Log { get; } = new();

    public TestGameServer Server => server ?? throw new InvalidOperationException("an offline fixture has no server");

    public UIManager Hub => UIManager.instance!;

    public MessagePanel Box => Hub.msgPanel!;

    public UserDataManager User => GameInstance.UserDataManager;

    /// <summary>The requests the game sent, by path.</summary>
    public IEnumerable<string> Sent => server?.Paths ?? [];

    public static string Text(int id) => ContentsManager.Texts.LoadSingleText(id);

    public void Frames(int n)
    {
        Host.MakeCurrent();
        for (var i = 0; i < n; i++)
        {
            Host.Tick(Dt);
        }
    }

    /// <summary>Steps frames until the condition holds; answers come over a real socket.</summary>
    public void Pump(Func<bool> until, string what, int maxFrames = 20000)
    {
        Host.MakeCurrent();
        for (var i = 0; i < maxFrames && !until(); i++)
        {
            Host.Tick(Dt);
            if (server != null)
            {
                Thread.Sleep(1);
            }
        }

        Assert.True(until(), "Never came: " + what + "\n" + string.Join("\n", Log.Entries.Where(e => e.Level >= LogLevel.Warning).Select(e => e.Message)));
    }

    /// <summary>Presses a button as a player would: only an active, interactable one takes it.</summary>
    public static void Press(GameObject? button)
    {
        Assert.NotNull(button);
        Assert.True(button!.ActiveInHierarchy, button.Name + " is not shown");
        button.GetComponent<UiButton>()!.Click();
    }

    /// <summary>Every bag place holds a unit: no room for a seed of any kind.</summary>
    public static void FillBagWithUnits(UserDataManager user)
    {
        for (var i = 0; user.GetSeedUnit(i) is { } place; i++)
        {
            (place.unitId, place.rank, place.element, place.stack) = (1101, 1, 0, 0);
        }
    }

    /// <summary>The box's OK after its pop.</summary>
    public void Confirm()
    {
        Assert.True(Box.Shown, "no question to answer");
        Box.RunConfirm();
        Frames(8);
    }

    public void Dispose()
    {
        Host.Shutdown();
        server?.Dispose();
        Engine.Tests.TempFolder.Remove(root);
    }
}
