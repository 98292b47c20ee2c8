namespace Mossvale.Game;

/// <summary>What the title needs of the rules service and the player-state store.</summary>
public interface ITitleAccount
{
    string account { get; }

    string password { get; }

    string mailAddress { get; }

    /// <summary>Prepares play; runs before any login request or scene change.</summary>
    void Init();

    /// <summary>Reads the stored account, password and e-mail address.</summary>
    void SetLocalAccount();

    void SetAccount(string account, string password);

    void SetMailAddress(string mailAddress);

    bool IsAccountCreated();

    /// <summary>A stored e-mail address: the account comes back only through the sign-in.</summary>
    bool CheckAccountLink();

    bool CanIgnoreTuto();

    int LobbyTuto { get; }

    bool CheckCurrentLobbyBase { get; }

    int CurrentLobbyBase { get; }

    void ResetLobbyBase();
}
