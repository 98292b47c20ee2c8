using Mossvale.Engine;
using Mossvale.Game.Tests.Core;

namespace Mossvale.Game.Tests;

/// <summary>
/// A networked host with an online root on the fixture tables, the loading and farm scenes, and a
/// failure log. The chain writes into the root's own player state and opens the farm through the
/// loading screen.
/// </summary>
internal sealed class LoginTestRig : IDisposable
{
    public LoginTestRig()
    {
        Net = new NetTestHost(resourceRoot: GameTestHost.FixtureRoot);
        Net.Host.Scenes.Register("Title", _ => new GameObject("GameInstance").AddComponent<GameInstance>());
        Net.Host.Scenes.Register(LoadingSceneManager.LoadingScene, _ => { });
        Net.Host.Scenes.Register(LoginManager.LobbyScene, _ => { });
        Net.Host.Scenes.LoadSceneNow("Title");
        Net.Host.RunFrames(1);
        LoginManager.onDel = type => Reports.Add(type);
    }

    /// <summary>The fixture zone table's scene of the farm base 901.</summary>
    public const string FarmZoneScene = "farm_a";

    public NetTestHost Net { get; }

    public DataManager Data => GameInstance.DataManager;

    public UserDataManager User => GameInstance.UserDataManager;

    public List<int> Reports { get; } = new();

    /// <summary>True once the chain asked for the farm (the loading screen opened).</summary>
    public bool FarmOpened => ActiveScene == LoadingSceneManager.LoadingScene;

    /// <summary>The requests sent, without the mission updates the loaded player state sends on the way.</summary>
    public IEnumerable<string> Paths => Net.Server.Paths.Where(p => p != "mission");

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
        Assert.True(Net.Pump(() => FarmOpened || Reports.Count > 0), "the chain neither ended nor failed");
        Net.Idle(2);
    }

    public void Dispose() => Net.Dispose();
}
