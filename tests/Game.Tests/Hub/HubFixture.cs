using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game.Tests.Hub;

/// <summary>
/// A headless game with the shipped tables, a root object and a farm or battle scene carrying the
/// hub; what the message box's answers do is read in the game they reach.
/// </summary>
internal sealed class HubFixture : IDisposable
{
    public const int Now = 1_800_000_000;
    public const float Dt = 1f / 30f;

    private readonly string root = Path.Combine(Path.GetTempPath(), "mossvale-hub-" + Guid.NewGuid().ToString("N"));
    private readonly TestGameServer? server;

    public HubFixture(UIManager.UseType type = UIManager.UseType.Lobby, bool withServer = false, string? resourceRoot = null, bool offline = false)
    {
        Host = ShippedHost.Create(Path.Combine(root, "data"), Clock, new SeededRandom(11), Log, resourceRoot);
        if (withServer)
        {
            server = TestGameServer.Start();
            HttpManager.BaseAddressOverride = server.BaseAddress;
        }

        Host.Scenes.Register(SceneCatalog.Lobby, _ => HubBuilder.Build(UIManager.UseType.Lobby));
        Host.Scenes.Register(SceneCatalog.Main, _ => HubBuilder.Build(UIManager.UseType.Main));
        Host.Scenes.Register(LoadingSceneManager.LoadingScene, _ => { });
        Host.Scenes.Register(SceneCatalog.Title, _ => { });
        ShippedHost.BootRoot(Host);
        if (offline)
        {
            GameInstance.ToggleNetworkMode();
        }

        // The player's own farm, as at the start of play.
        GameInstance.ZoneManager.myLobby = true;
        OpenScene(type);
    }

    public static string ShippedResources => ShippedHost.Resources;

    public GameHost Host { get; }

    public FixedClock Clock { get; } = new(Now);

    public MemoryLogSink Log { get; } = new();

    public TestGameServer Server => server ?? throw new InvalidOperationException("no server");

    public UIManager Hub => UIManager.instance!;

    public MessagePanel Box => Hub.msgPanel!;

    public UserDataManager User => GameInstance.UserDataManager;

    public void OpenScene(UIManager.UseType type)
    {
        Host.MakeCurrent();
        Host.Scenes.LoadSceneNow(type == UIManager.UseType.Lobby ? SceneCatalog.Lobby : SceneCatalog.Main);
        Host.RunFrames(1);
    }

    /// <summary>The farm's menu and the windows the box's answers open: the shop, the mission list, the friend list and the player card.</summary>
    public void OpenFarmWindows()
    {
        Host.MakeCurrent();
        FarmMenuBuilder.BuildMenu(Hub, null);
        EconomyPanelsBuilder.BuildFarm(Hub);
        FarmMenuBuilder.BuildPanels(Hub);
    }

    /// <summary>Steps frames until the condition holds; answers come over a real socket.</summary>
    public bool Pump(Func<bool> until, int maxFrames = 20000)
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

        return until();
    }

    /// <summary>Presses a button as a player would (active and interactable only).</summary>
    public static void Press(GameObject? button)
    {
        Assert.NotNull(button);
        button!.GetComponent<UiButton>()!.Click();
    }

    public static bool Visible(GameObject? go) => go != null && go.ActiveInHierarchy;

    public static string Text(int id) => ContentsManager.Texts.LoadSingleText(id);

    public void Dispose()
    {
        Host.Shutdown();
        server?.Dispose();
        Engine.Tests.TempFolder.Remove(root);
    }
}
