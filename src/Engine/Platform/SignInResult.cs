namespace Mossvale.Engine;

/// <summary>The end of a sign-in. The token is a secret: it is never part of the text form.</summary>
public sealed class SignInResult
{
    public static readonly SignInResult Failed = new(false, null, null);

    public SignInResult(bool success, string? email, string? idToken)
    {
        Success = success;
        Email = email;
        IdToken = idToken;
    }

    public bool Success { get; }

    /// <summary>The account's e-mail address.</summary>
    public string? Email { get; }

    /// <summary>The ID token that the server verifies.</summary>
    public string? IdToken { get; }

    public override string ToString() => Success ? "signed in" : "sign-in failed";
}
