namespace Mossvale.Engine;

/// <summary>A desktop has no game-services account: every sign-in fails at once.</summary>
public sealed class UnavailableSignInService : ISignInService
{
    public bool IsSignedIn => false;

    public void SignIn(Action<SignInResult> done)
    {
        ArgumentNullException.ThrowIfNull(done);
        done(SignInResult.Failed);
    }

    public void SignOut()
    {
    }
}
