namespace Mossvale.Game;

/// <summary>How the login service names an account in the log: never in full.</summary>
public static class LoginLog
{
    /// <summary>The first two characters, the rest as stars ("acct12" → "ac****").</summary>
    public static string Mask(string? account)
    {
        if (string.IsNullOrEmpty(account))
        {
            return "";
        }

        return account.Length <= 2 ? new string('*', account.Length) : account[..2] + new string('*', account.Length - 2);
    }
}
