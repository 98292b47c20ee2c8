namespace Mossvale.Game.Tests;

/// <summary>A networked host with the login service wired to a recording store, a "Lobby" scene and a failure log.</summary>
internal sealed class LoginTestRig : IDisposable
{
    public LoginTestRig()
    {
        Net = new NetTestHost();
        Net.Host.Scenes.Register("Title", _ => { });
        Net.Host.Scenes.Register(LoginManager.LobbyScene, _ => { });
        Net.Host.Scenes.LoadSceneNow("Title");
        Store = new RecordingLoginStore();
        var links = LoginLinks.Of(Net.Host);
        links.Store = Store;
        links.ZoneScene = id => id == 901 ? "zone_farm1" : null;
        links.LoadScene = (scene, add) =>
        {
            Opened.Add(scene + "+" + add);
            Net.Host.Scenes.LoadScene(scene);
        };
        LoginManager.onDel = type => Reports.Add(type);
    }

    public NetTestHost Net { get; }

    public RecordingLoginStore Store { get; }

    public List<int> Reports { get; } = new();

    public List<string> Opened { get; } = new();

    public IEnumerable<string> Paths => Net.Server.Paths;

    public string ActiveScene => Net.Host.Scenes.ActiveScene.Name;

    public static readonly string[] LoadPaths =
    [
        "load-user", "load-mission", "load-player", "load-achievement", "load-avatar", "load-bag",
        "load-coupon", "load-deco", "load-homebuff", "load-item", "load-post", "load-pot",
        "load-shop", "load-struct", "load-vehicle", "load-zone", "load-friend", "load-potbuff",
    ];

    /// <summary>Steps until the farm opened or a failure was reported.</summary>
    public void RunChain()
    {
        Assert.True(Net.Pump(() => Opened.Count > 0 || Reports.Count > 0), "the chain neither ended nor failed");
        Net.Idle(2);
    }

    public void Dispose() => Net.Dispose();
}
