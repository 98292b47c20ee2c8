namespace Mossvale.Engine;

/// <summary>The platform's game-services account: an e-mail address and an ID token.</summary>
public interface ISignInService
{
    bool IsSignedIn { get; }

    /// <summary>Starts an interactive sign-in; <paramref name="done"/> runs on the main thread.</summary>
    void SignIn(Action<SignInResult> done);

    void SignOut();
}
