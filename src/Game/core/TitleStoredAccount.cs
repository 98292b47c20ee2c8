using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>
/// The title's account reads over the device stores, under the rules service's key names, for
/// as long as the rules service does not answer them itself. With no player-state store the farm
/// tutorial reads as not begun, so an offline start opens the prologue.
/// </summary>
public sealed class TitleStoredAccount : ITitleAccount
{
    private const string AccountKey = "account";
    private const string PasswordKey = "password";
    private const string MailAddressKey = "mailaddress";
    private const string DebugModeKey = "debug_mode";
    private const string LastClearZoneKey = "last_clear_zone";

    private readonly GameHost host;

    public TitleStoredAccount(GameHost host) => this.host = host;

    public string account { get; private set; } = "";

    public string password { get; private set; } = "";

    public string mailAddress { get; private set; } = "";

    public int LobbyTuto => 0;

    public bool CheckCurrentLobbyBase => true;

    public int CurrentLobbyBase => ZoneContents.FirstLobbyBase;

    public void Init()
    {
    }

    public void SetLocalAccount()
    {
        account = host.Prefs.GetString(AccountKey);
        password = host.Credentials.Get(PasswordKey) ?? "";
        mailAddress = host.Prefs.GetString(MailAddressKey);
    }

    public void SetAccount(string account, string password)
    {
        this.account = account ?? "";
        this.password = password ?? "";
        host.Prefs.SetString(AccountKey, this.account);
        host.Credentials.Set(PasswordKey, this.password);
        host.Prefs.SetString(MailAddressKey, mailAddress);
    }

    public void SetMailAddress(string mailAddress) => this.mailAddress = mailAddress ?? "";

    public bool IsAccountCreated() => account.Length > 0;

    public bool CheckAccountLink() => mailAddress.Length > 0;

    public bool CanIgnoreTuto() => host.Prefs.GetInt(DebugModeKey) == 1 || host.Prefs.GetInt(LastClearZoneKey) > 0;

    public void ResetLobbyBase()
    {
    }
}
