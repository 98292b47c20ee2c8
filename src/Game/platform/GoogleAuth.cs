using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>
/// Sign-in with the platform's game-services account, which yields the e-mail address and the ID
/// token the server link sends. A desktop has no such account: its sign-in always fails, and
/// <see cref="IsAvailable"/> tells the screens not to rely on it.
/// </summary>
public class GoogleAuth : Component
{
    public const int Failed = 0;
    public const int SignedIn = 1;
    public const int AlreadySignedIn = 2;

    /// <summary>False when the platform has no game-services account (a desktop): a stored address must not lock the guest login.</summary>
    public bool IsAvailable => Service is not UnavailableSignInService;

    private ISignInService Service => Host.Platform.SignIn;

    /// <summary>Prepares the sign-in client; the platform's service needs nothing more, and its debug log stays off.</summary>
    public void Init()
    {
    }

    public void TryGoogleLogin(GoogleAuthDelegate del)
    {
        ArgumentNullException.ThrowIfNull(del);
        if (Service.IsSignedIn)
        {
            DebugUtil.Log("try google loged in state");
            del(AlreadySignedIn);
            return;
        }

        // The result is handed on from the main-thread queue, so it always comes after this call
        // has returned, however quickly the service answers.
        var queue = Host.MainThread;
        Service.SignIn(result => queue.Post(() => OnSignIn(result, del)));
        DebugUtil.Log("try google stoped");
    }

    /// <summary>Only asks whether the player is signed in; nobody is signed out.</summary>
    public bool TryGoogleLogout() => Service.IsSignedIn;

    private void OnSignIn(SignInResult result, GoogleAuthDelegate del)
    {
        if (!result.Success)
        {
            DebugUtil.Log("Fail to login google");
            del(Failed);
            return;
        }

        DebugUtil.Log("Success login google");
        var store = GameInstance.DataManager;
        store.MailAddress = result.Email ?? "";
        store.GoogleToken = result.IdToken ?? "";
        del(SignedIn);
    }
}
