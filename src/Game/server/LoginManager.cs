namespace Mossvale.Game;

/// <summary>
/// The requests of the title and prologue screens, and the chain that loads the whole player
/// state after a login and opens the farm. A failed login or registration, and a chain that
/// stops, are reported through <see cref="onDel"/> so the screen gives its buttons back.
/// </summary>
public static partial class LoginManager
{
    /// <summary>Login or registration failed (the only value reported).</summary>
    public const int LoginFailed = 2;

    public delegate void OnDelegate(int type);

    /// <summary>The failure reporter; the screen that is showing installs its own.</summary>
    public static OnDelegate? onDel
    {
        get => Own.OnDel;
        set => Own.OnDel = value;
    }

    /// <summary>The currency code a registration sends.</summary>
    public static string Currency => Own.Currency;

    private static Statics Own => HostState<Statics>.Current;

    private static bool IsOffline => GameInstance.Peek() != null && GameInstance.IsOffline;

    /// <summary>Asks whether the service is under maintenance; false when the request could not be sent at all.</summary>
    public static bool Maintenance(WWWResponseDelegate del) =>
        HttpManager.RequestPost(new WWWPacketMaintenance(), del, true, false);

    /// <summary>Asks whether this client is current; false when the request could not be sent at all.</summary>
    public static bool Version(int version, WWWResponseDelegate del) =>
        HttpManager.RequestPost(new WWWPacketVersion { version = version }, del, true, false);

    public static void Register(string nick, byte os, string currency, string account, string token)
    {
        if (RefuseOffline("register"))
        {
            return;
        }

        var packet = new WWWPacketRegister
        {
            account = account ?? "",
            currency = currency ?? "",
            nick = nick ?? "",
            os = os,
            token = token ?? "",
        };
        SendWatched(packet, OnRegister);
    }

    public static void Login(string account, string password)
    {
        if (RefuseOffline("login"))
        {
            return;
        }

        SendWatched(new WWWPacketLogin { account = account ?? "", password = password ?? "" }, OnLogin);
    }

    public static void RegisterGoogle(string account, string token)
    {
        if (RefuseOffline("register-google"))
        {
            return;
        }

        HttpManager.RequestPost(new WWWPacketRegisterGoogle { account = account ?? "", token = token ?? "" }, OnRegisterGoogle, true, false);
    }

    public static void LoginGoogle(string account, WWWResponseDelegate del)
    {
        if (RefuseOffline("login-google"))
        {
            return;
        }

        HttpManager.RequestPost(new WWWPacketLoginGoogle { account = account ?? "" }, del, true, false);
    }

    /// <summary>The developer login; the request layer refuses it outside debug builds.</summary>
    public static void DevLogin(int id, WWWResponseDelegate del)
    {
        if (RefuseOffline("dev-login"))
        {
            return;
        }

        HttpManager.RequestPost(new WWWPacketDevLogin { id = id }, del, true, true);
    }

    private static void OnRegister(string text)
    {
        Own.InFlight = null;
        if (RefuseOffline("register answer"))
        {
            return;
        }

        var res = NetUtil.GetPacket<WWWPacketRegisterRes>(text, true);
        if (!res.IsValid || string.IsNullOrEmpty(res.account) || string.IsNullOrEmpty(res.password))
        {
            Report();
            return;
        }

        GameInstance.DataManager.SetAccount(res.account, res.password);
        Login(res.account, res.password);
        DebugUtil.Log("User registered account: " + LoginLog.Mask(res.account));
    }

    private static void OnLogin(string text)
    {
        Own.InFlight = null;
        if (RefuseOffline("login answer"))
        {
            return;
        }

        var res = NetUtil.GetPacket<WWWPacketLoginRes>(text, true);
        if (!res.IsValid)
        {
            // The answer's err was logged as it was read.
            Report();
            return;
        }

        LoadUser();
        DebugUtil.Log("Login completed: " + res.loginTime);
    }

    private static void OnRegisterGoogle(string text)
    {
        if (RefuseOffline("register-google answer"))
        {
            return;
        }

        var res = NetUtil.GetPacket<WWWPacketRegisterGoogleRes>(text, false);
        if (!res.IsValid)
        {
            UIManager.instance?.msgPanel?.ShowKind(MessagePanel.State.CanNotLinkGoogle, null);
            return;
        }

        DebugUtil.Log("complete resister Google");
        PrefsSave.SetString(SaveKey.MAILADDRESS, GameInstance.DataManager.MailAddress);
        DebugUtil.Log("end resister Google");
    }

    private static bool RefuseOffline(string what)
    {
        if (!IsOffline)
        {
            return false;
        }

        DebugUtil.Assert(false, what + " while offline");
        return true;
    }

    private static void Report()
    {
        Own.InFlight = null;
        onDel?.Invoke(LoginFailed);
    }

    // Requests whose failure the screen must hear of: the registration, the login and each chain
    // step. A transport failure never reaches a handler, so the request layer's hook reports it.
    private static void SendWatched(WWWPost packet, WWWResponseDelegate handler)
    {
        HookTransport();
        if (HttpManager.RequestPost(packet, handler, true, false))
        {
            Own.InFlight = packet;
        }
        else
        {
            Report();
        }
    }

    private static void HookTransport()
    {
        var links = Own;
        if (links.TransportHooked)
        {
            return;
        }

        links.TransportHooked = true;
        var before = HttpManager.TransportFailed;
        HttpManager.TransportFailed = (packet, error) =>
        {
            before?.Invoke(packet, error);
            if (ReferenceEquals(links.InFlight, packet))
            {
                links.InFlight = null;
                links.OnDel?.Invoke(LoginFailed);
            }
        };
    }

    /// <summary>The login service's state of one running game.</summary>
    private sealed class Statics
    {
        /// <summary>The store currency code sent with a registration (the platform's; a setting here).</summary>
        public string Currency = "USD";

        /// <summary>The failure reporter the showing screen installs.</summary>
        public OnDelegate? OnDel;

        /// <summary>The login request or chain step in flight; a transport failure of it is reported.</summary>
        public WWWPost? InFlight;

        public bool TransportHooked;
    }
}
