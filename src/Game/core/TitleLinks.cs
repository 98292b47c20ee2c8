using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>
/// What the title reaches outside itself, per running game: the login service, the account,
/// the sign-in, the place the measured frame time goes, and the platform's web view, address
/// opener and application. A test or the boot code replaces any of them before "Title" opens.
/// </summary>
public sealed class TitleLinks
{
    private ITitleLogin? login;
    private ITitleAccount? account;
    private PlatformServices? platform;

    public static TitleLinks Current => HostState<TitleLinks>.Current;

    public static TitleLinks Of(GameHost host) => HostState<TitleLinks>.Of(host);

    public ITitleLogin Login
    {
        get => login ??= new TitleHttpLogin();
        set => login = value;
    }

    public ITitleAccount Account
    {
        get => account ??= new TitleStoredAccount(GameHost.Current!);
        set => account = value;
    }

    public PlatformServices Platform
    {
        get => platform ??= new PlatformServices(GameHost.Current!.Log);
        set => platform = value;
    }

    /// <summary>
    /// The game-services sign-in: calls back with 2 (already signed in), 1 (signed in now, the
    /// e-mail address set on the account) or 0 (failed).
    /// </summary>
    public Action<Action<int>>? SignIn { get; set; }

    /// <summary>The screen in pixels; the window sets it, a headless run keeps the default window's.</summary>
    public int ScreenWidth { get; set; } = 540;

    public int ScreenHeight { get; set; } = 960;

    /// <summary>True in the frame the first touch ended, or while the back key is held (the window's input).</summary>
    public Func<bool>? QuitTouch { get; set; }

    /// <summary>Where the measured device frame time goes (the clock manager).</summary>
    public Action<float>? StoreDeviceTick { get; set; }
}
