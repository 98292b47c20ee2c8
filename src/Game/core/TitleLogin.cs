namespace Mossvale.Game;

/// <summary>
/// The requests the title sends, and the failure report the login chain makes back to it.
/// The login chain's service stands behind this; <see cref="TitleHttpLogin"/> covers the title's
/// own checks until it does.
/// </summary>
public interface ITitleLogin
{
    /// <summary>The failure reporter of the login chain (2: login or registration failed).</summary>
    Action<int>? onDel { get; set; }

    void Maintenance(WWWResponseDelegate del);

    void Version(int version, WWWResponseDelegate del);

    /// <summary>Starts the login chain with stored credentials; it ends in the farm or in <see cref="onDel"/>.</summary>
    void Login(string account, string password);

    void LoginGoogle(string account, WWWResponseDelegate del);

    void DevLogin(int id, WWWResponseDelegate del);
}
