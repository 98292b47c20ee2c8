namespace Mossvale.Game;

/// <summary>The game clock, the account and the debug and tutorial switches.</summary>
public sealed partial class DataManager
{
    private const int GuideMine = 6;
    private const string FirstGuidesKey = "firstGuides";

    /// <summary>"load-user": the offset from the device clock to the server's, then an empty player state for the load chain.</summary>
    public void SetServerTime(int serverUt)
    {
        offsetTime = CommonUtil.NowUt() - serverUt;
        User.ResetUserData();
    }

    /// <summary>The game clock: the server's time, advanced by the device clock since "load-user"; offline the device clock.</summary>
    public int GetTimeNowUt() => CommonUtil.NowUt() - offsetTime;

    public string Account
    {
        get => account;
        set
        {
            account = value ?? string.Empty;
            PrefsSave.SetString(SaveKey.ACCOUNT, account);
        }
    }

    public string Password
    {
        get => password;
        set
        {
            password = value ?? string.Empty;
            PrefsSave.SetString(SaveKey.PASSWORD, password);
        }
    }

    public string MailAddress
    {
        get => mailAddress;
        set => mailAddress = value ?? string.Empty;
    }

    public string GoogleToken
    {
        get => googleToken;
        set => googleToken = value ?? string.Empty;
    }

    public string DumpAddress
    {
        get => dumpAddress;
        set => dumpAddress = value ?? string.Empty;
    }

    public void SetLocalAccount()
    {
        account = PrefsSave.GetString(SaveKey.ACCOUNT);
        password = PrefsSave.GetString(SaveKey.PASSWORD);
        mailAddress = PrefsSave.GetString(SaveKey.MAILADDRESS);
    }

    public void SetAccount(string newAccount, string newPassword)
    {
        Account = newAccount;
        Password = newPassword;
        PrefsSave.SetString(SaveKey.MAILADDRESS, mailAddress);
    }

    public bool IsAccountCreated() => !string.IsNullOrEmpty(account);

    public bool CheckAccountLink() => !string.IsNullOrEmpty(mailAddress);

    public bool IsDebugMode
    {
        get => debugMode;
        set
        {
            debugMode = value;
            PrefsSave.SetBool(SaveKey.DEBUG_MODE, value);
        }
    }

    public void ToogleDebugMode() => IsDebugMode = !debugMode;

    public int LastClearZone
    {
        get => lastClearZone;
        set
        {
            lastClearZone = value;
            PrefsSave.SetInt(SaveKey.LAST_CLEAR_ZONE, value);
        }
    }

    public bool CanIgnoreTuto() => debugMode || lastClearZone > 0;

    /// <summary>The tutorial battle is won.</summary>
    public void CompletedTuto() => LastClearZone = TutorialZone;

    /// <summary>A finished guide; only the mine guide leaves a mark in the player state.</summary>
    public void ClearTutorial(int tType)
    {
        if (tType != GuideMine)
        {
            return;
        }

        var events = User.EventCheck;
        events.tutoMine = true;
        User.EventCheck = events;
    }

    /// <summary>Whether guide <paramref name="idx"/> was shown; the stored marks grow to reach it.</summary>
    public bool GetFirstGuides(int idx)
    {
        if (idx < 0)
        {
            return false;
        }

        var guides = PrefsSave.GetBoolArray(FirstGuidesKey);
        if (idx >= guides.Length)
        {
            Array.Resize(ref guides, idx + 1);
            PrefsSave.SetBoolArray(FirstGuidesKey, guides);
        }

        return guides[idx];
    }

    public void SetFirstGuides(int idx, bool v)
    {
        var guides = PrefsSave.GetBoolArray(FirstGuidesKey);
        if (idx < 0 || idx >= guides.Length)
        {
            DebugUtil.Assert(false, "SetFirstGuides: no mark " + idx);
            return;
        }

        guides[idx] = v;
        PrefsSave.SetBoolArray(FirstGuidesKey, guides);
    }
}
