using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>The title's requests through the login service, so a good login runs on into the load chain and the farm.</summary>
public sealed class LoginTitleService : ITitleLogin
{
    private Action<int>? onDelegate;

    public Action<int>? onDel
    {
        get => onDelegate;
        set
        {
            onDelegate = value;
            LoginManager.onDel = value == null ? null : type => value(type);
        }
    }

    /// <summary>Makes the login service the title's for this game (the boot does this before "Title" opens).</summary>
    public static void Install(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        TitleLinks.Of(host).Login = new LoginTitleService();
    }

    public void Maintenance(WWWResponseDelegate del) => LoginManager.Maintenance(del);

    public void Version(int version, WWWResponseDelegate del) => LoginManager.Version(version, del);

    public void Login(string account, string password) => LoginManager.Login(account, password);

    public void LoginGoogle(string account, WWWResponseDelegate del) => LoginManager.LoginGoogle(account, del);

    public void DevLogin(int id, WWWResponseDelegate del) => LoginManager.DevLogin(id, del);
}
