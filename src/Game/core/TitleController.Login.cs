using System.Globalization;
using Mossvale.Engine;

namespace Mossvale.Game;

// The login choices of the title and the answers of its requests.
public sealed partial class BundleAssetPatchDev
{
    /// <summary>The guest button; in offline play, the only button, it starts offline play.</summary>
    public void GuestAuthInit()
    {
        if (GameInstance.IsOffline)
        {
            BeginOfflinePlay();
        }
        else
        {
            BeginOnlinePlay();
        }

        ActiveLoginButtons(false);
    }

    /// <summary>The game-services sign-in button; the sign-in answers through <see cref="OnGoogleAuth"/>.</summary>
    public void GoogleAuthInit()
    {
        var auth = GameInstance.GoogleAuth;
        auth.Init();
        auth.TryGoogleLogin(OnGoogleAuth);
        ActiveLoginButtons(false);
    }

    public void OnGoogleAuth(int step)
    {
        switch (step)
        {
            case 2:
                BeginOnlinePlay();
                break;
            case 1:
                DebugUtil.Log("login google success");
                LoginManager.LoginGoogle(GameInstance.DataManager.mailAddress, Server_OnLoginGoogle);
                break;
            case 0:
                DebugUtil.Log("login google failed");
                ActiveLoginButtons(true);
                break;
        }
    }

    public void Server_OnMaintenance(string text)
    {
        // Offline the check is not sent; an answer that comes anyway is ignored.
        if (GameInstance.IsOffline)
        {
            return;
        }

        // The server answered: a new player may start on it (a player who tapped while it was
        // being asked starts now), unless it is under maintenance.
        serverCheck = ServerCheck.Answered;
        var res = NetUtil.GetPacket<WWWPacketMaintenanceRes>(text, true);
        if (res.IsValid && !string.IsNullOrEmpty(res.url))
        {
            startWhenAnswered = false;
            webPanel?.ShowMaintenanceWebview(res.url);
            return;
        }

        if (res.IsValid && !LoginManager.Version(GameInstance.Instance!.Version, Server_OnVersion))
        {
            ServerUnreachable();
            return;
        }

        if (startWhenAnswered)
        {
            startWhenAnswered = false;
            BeginOnlinePlay();
        }
    }

    /// <summary>The title box's way on after the server could not be reached: ask it again.</summary>
    public void RetryServer()
    {
        titleMsgBox?.HidePanel();
        AskServer();
    }

    // The maintenance question starts the server check; a request that cannot even be sent
    // (no sound address) means the server cannot be reached.
    private void AskServer()
    {
        serverCheck = ServerCheck.Waiting;
        TitleServerWatch.Hook(Host);
        if (!LoginManager.Maintenance(Server_OnMaintenance))
        {
            ServerUnreachable();
        }
    }

    /// <summary>
    /// The maintenance or version request got no answer: the title says the server cannot be
    /// reached and how to play without it, and nothing that needs the server starts.
    /// </summary>
    internal void ServerUnreachable()
    {
        if (GameInstance.IsOffline)
        {
            return;
        }

        serverCheck = ServerCheck.Unreachable;
        startWhenAnswered = false;
        if (Screen.LoginPanelShown)
        {
            Screen.LoadingMessage = TitleTexts.Get(TitleTexts.TouchToStart);
            Screen.BlinkStart();
        }

        titleMsgBox?.ShowTitleMessageBox(TitleMessageBox.UnreachableType, "");
        ActiveLoginButtons(false);
    }

    private enum ServerCheck
    {
        Waiting,
        Answered,
        Unreachable,
    }

    public void Server_OnVersion(string text)
    {
        if (GameInstance.IsOffline)
        {
            DebugUtil.Assert(false, "version answer while offline");
            return;
        }

        var res = NetUtil.GetPacket<WWWPacketVersionRes>(text, true);
        if (res.IsValid && !string.IsNullOrEmpty(res.url))
        {
            titleMsgBox?.ShowTitleMessageBox(3, res.url);
        }
    }

    public void Server_OnLoginGoogle(string text)
    {
        if (GameInstance.IsOffline)
        {
            DebugUtil.Assert(false, "login-google answer while offline");
            return;
        }

        var res = NetUtil.GetPacket<WWWPacketLoginGoogleRes>(text, true);
        if (!res.IsValid)
        {
            DebugUtil.Log("google login stop loginGoogleRes is invalid");
            return;
        }

        if (!string.IsNullOrEmpty(res.account))
        {
            GameInstance.DataManager.SetAccount(res.account, res.password);
        }

        serverCheck = ServerCheck.Answered;
        BeginOnlinePlay();
    }

    public void OnClickDevLogin()
    {
        if (GameInstance.IsOffline)
        {
            DebugUtil.Assert(false, "developer login while offline");
            return;
        }

        Host.Prefs.DeleteAll();
        GameInstance.DataManager.Init();
        if (!int.TryParse(nick, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id))
        {
            return;
        }

        LoginManager.DevLogin(id, Server_OnDevLogin);
    }

    public void Server_OnDevLogin(string text)
    {
        if (GameInstance.IsOffline)
        {
            DebugUtil.Assert(false, "dev-login answer while offline");
            return;
        }

        var res = NetUtil.GetPacket<WWWPacketDevLoginRes>(text, true);
        if (res.IsValid)
        {
            GameInstance.DataManager.SetAccount(res.account, res.password);
            serverCheck = ServerCheck.Answered;
            BeginOnlinePlay();
        }
    }

    public void OnClickSetServerAddress() => GameInstance.ServerAddress = serverAddress;

    private void BeginOnlinePlay()
    {
        // Nothing starts on a server that never answered: a tap while it is being asked waits
        // for the answer, and one after it failed is told so again.
        switch (serverCheck)
        {
            case ServerCheck.Unreachable:
                ServerUnreachable();
                return;
            case ServerCheck.Waiting:
                startWhenAnswered = true;
                Screen.StopBlink();
                Screen.LoadingMessage = TitleTexts.Get(TitleTexts.Connecting);
                return;
        }

        var data = GameInstance.DataManager;
        data.Init();
        if (!data.IsAccountCreated())
        {
            Host.Scenes.LoadScene(SceneCatalog.Prologue);
            return;
        }

        LoginManager.Login(data.Account, data.Password);
    }

    private void BeginOfflinePlay()
    {
        var data = GameInstance.DataManager;
        var user = GameInstance.UserDataManager;
        data.Init();
        // A player saved before giving a nickname is asked for it there, with the progress kept.
        if (user.LobbyTuto < 1 || !data.CanIgnoreTuto() || string.IsNullOrEmpty(user.FarmTag))
        {
            Host.Scenes.LoadScene(SceneCatalog.Prologue);
            return;
        }

        if (!user.CheckCurrentLobbyBase)
        {
            user.ResetLobbyBase();
        }

        var zone = ContentsManager.Zones?.GetContent(user.CurrentLobbyBase);
        LoadingSceneManager.LoadScene(SceneCatalog.Lobby, zone?.scene ?? "");
    }
}
