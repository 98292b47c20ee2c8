/*
 * Posts the title's requests through HttpManager, and is what TitleLinks creates when no other
 * login service has been set. The three login requests refuse to send while offline, whereas
 * Maintenance and Version do not check, so their caller must. Replies go to the delegate passed
 * in, except for Login, whose reply is judged by OnLogin.
 */
namespace Mossvale.Game;

/// <summary>
/// The title's requests sent straight through the request layer. The login itself only reports
/// its failure here; the load chain that follows a good login belongs to the login service.
/// </summary>
public sealed class TitleHttpLogin : ITitleLogin
{
    public Action<int>? onDel { get; set; }

    public void Maintenance(WWWResponseDelegate del) => HttpManager.RequestPost(new WWWPacketMaintenance(), del, true, false);

    public void Version(int version, WWWResponseDelegate del) =>
        HttpManager.RequestPost(new WWWPacketVersion { version = version }, del, true, false);

    /// <summary>
    /// Offline, this asserts and returns without sending or invoking onDel, so the caller gets no
    /// result to wait for.
    /// </summary>
    public void Login(string account, string password)
    {
        if (GameInstance.IsOffline)
        {
            DebugUtil.Assert(false, "login while offline");
            return;
        }

        HttpManager.RequestPost(new WWWPacketLogin { account = account, password = password }, OnLogin, true, false);
    }

    public void LoginGoogle(string account, WWWResponseDelegate del)
    {
        if (GameInstance.IsOffline)
        {
            DebugUtil.Assert(false, "login-google while offline");
            return;
        }

        HttpManager.RequestPost(new WWWPacketLoginGoogle { account = account }, del, true, false);
    }

    public void DevLogin(int id, WWWResponseDelegate del)
    {
        if (GameInstance.IsOffline)
        {
            DebugUtil.Assert(false, "dev-login while offline");
            return;
        }

        HttpManager.RequestPost(new WWWPacketDevLogin { id = id }, del, true, true);
    }

    private void OnLogin(string text)
    {
        // A refused reply is logged and reported as 2, or only logged when onDel is null; a valid
        // one changes nothing but the log.
        var res = NetUtil.GetPacket<WWWPacketLoginRes>(text, true);
        if (!res.IsValid)
        {
            DebugUtil.Log(res.err);
            onDel?.Invoke(2);
            return;
        }

        DebugUtil.Log("Login completed: " + res.loginTime);
    }
}
