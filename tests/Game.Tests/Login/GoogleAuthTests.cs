/*
 * Tests GoogleAuth against two sign-in services: the one a desktop host comes with, which fails,
 * and a fake that succeeds. StartRoot must run first, because the address and token are written to
 * the DataManager of the running root. A test then adds the GoogleAuth component, calls
 * TryGoogleLogin and reads the result code passed to the callback along with the state of the
 * store.
 */
using Mossvale.Engine;

namespace Mossvale.Game.Tests;

public sealed class GoogleAuthTests
{
    [Fact]
    public void The_desktop_sign_in_fails_after_the_call_returned_and_changes_nothing()
    {
        using var rig = new PlatformTestHost();
        var store = StartRoot(rig);
        var auth = rig.Add<GoogleAuth>();
        store.MailAddress = "kept@example.test";
        var results = new List<int>();
        // Start-up writes log lines too, so the count taken here lets the last check look at the
        // lines of this attempt alone.
        var logged = rig.Log.Entries.Count;

        auth.Init();
        auth.TryGoogleLogin(results.Add);
        // Still empty here: the failure arrives with the next frame, so a caller can finish its
        // own set-up before the callback runs.
        Assert.Empty(results);
        rig.Host.RunFrames(1);

        Assert.Equal([GoogleAuth.Failed], results);
        Assert.False(auth.IsAvailable);
        Assert.Equal("kept@example.test", store.MailAddress);
        Assert.Equal(["try google stoped", "Fail to login google"], rig.Log.Entries.Skip(logged).Select(e => e.Message));
    }

    [Fact]
    public void A_successful_sign_in_sets_address_and_token_before_the_callback()
    {
        using var rig = new PlatformTestHost();
        var signIn = new FakeSignIn { Result = new SignInResult(true, "fern@example.test", "id-token") };
        rig.Host.Platform.SignIn = signIn;
        var store = StartRoot(rig);
        var auth = rig.Add<GoogleAuth>();
        var seen = new List<string>();

        // The store is read inside the callback. If the address or the token were set after it,
        // the recorded string would show the old values.
        auth.TryGoogleLogin(r => seen.Add(r + ":" + store.MailAddress + ":" + store.GoogleToken));
        rig.Host.RunFrames(1);

        Assert.Equal(["1:fern@example.test:id-token"], seen);
        Assert.True(auth.IsAvailable);
        Assert.DoesNotContain(rig.Log.Entries, e => e.Message.Contains("id-token", StringComparison.Ordinal));

        // Already signed in: 2 at once, nothing refreshed, and the logout signs nobody out.
        signIn.SignedIn = true;
        // Differs from the address in the fake's Result, so a refresh would be noticed in the
        // string below.
        store.MailAddress = "stored@example.test";
        seen.Clear();
        auth.TryGoogleLogin(r => seen.Add(r + ":" + store.MailAddress));
        Assert.Equal(["2:stored@example.test"], seen);
        Assert.True(auth.TryGoogleLogout());
        Assert.True(signIn.SignedIn);
        // Still one: the second login was answered without asking the service again.
        Assert.Equal(1, signIn.Attempts);
    }

    // The address and the token go to the root's rules service.
    private static DataManager StartRoot(PlatformTestHost rig)
    {
        rig.Add<GameInstance>("GameInstance");

        // The root's first frame and the next, on which the rest of its managers start.
        rig.Host.RunFrames(2);
        return GameInstance.DataManager;
    }

    /// <summary>
    /// Answers inside the SignIn call with whatever Result holds. SignIn does not touch SignedIn,
    /// so the test sets that flag by hand to play a user who is already signed in.
    /// </summary>
    private sealed class FakeSignIn : ISignInService
    {
        public SignInResult Result { get; set; } = SignInResult.Failed;

        public bool SignedIn { get; set; }

        public int Attempts { get; private set; }

        public bool IsSignedIn => SignedIn;

        public void SignIn(Action<SignInResult> done)
        {
            Attempts++;
            done(Result);
        }

        /// <summary>
        /// Clears the flag, which is how the test would notice that a logout had reached the
        /// service.
        /// </summary>
        public void SignOut() => SignedIn = false;
    }
}
