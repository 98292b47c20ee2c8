using Mossvale.Engine;

namespace Mossvale.Game.Tests.Structs;

/// <summary>
/// The player's own farm logged in to the loopback server (whose clock is the host's), with the
/// structure layer built on demand: for the structures' online requests and their answers.
/// </summary>
internal sealed class OnlineStructFarm : IDisposable
{
    public OnlineStructFarm()
    {
        Net = new NetTestHost();
        Net.Server.World.Now = () => Net.Clock.NowUnixSeconds;
        Net.Host.Scenes.Register("Title", _ => new GameObject("GameInstance").AddComponent<GameInstance>());
        Net.Host.Scenes.LoadSceneNow("Title");
        Net.Host.RunFrames(1);
        Net.Login();
        User.InitUserData();
        GameInstance.ZoneManager.myLobby = true;
    }

    public NetTestHost Net { get; }

    public UserDataManager User => GameInstance.UserDataManager;

    public LobbyStructInit Build()
    {
        var manager = LobbyStructScene.Build();
        Net.Host.RunFrames(1);
        return manager;
    }

    /// <summary>The clock moved on, and the frames that notice it run.</summary>
    public void Pass(int seconds)
    {
        Net.Clock.Advance(seconds);
        Net.Host.RunFrames(40);
    }

    public void Dispose() => Net.Dispose();
}
