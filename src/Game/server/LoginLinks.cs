using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>
/// What the login service reaches outside itself, kept per running game: the player-state store,
/// the scene change into the farm, the play mode and the currency code. Tests and the boot code
/// replace any of them.
/// </summary>
public sealed class LoginLinks
{
    private ILoginPlayerStore? store;

    public static LoginLinks Current => HostState<LoginLinks>.Current;

    public static LoginLinks Of(GameHost host) => HostState<LoginLinks>.Of(host);

    public ILoginPlayerStore Store
    {
        get => store ??= new LoginGameStore();
        set => store = value;
    }

    public Func<bool> IsOffline { get; set; } = static () => GameInstance.Peek() != null && GameInstance.IsOffline;

    /// <summary>Opens the farm: the base scene and the zone scene added to it.</summary>
    public Action<string, string> LoadScene { get; set; } = LoginSceneChange.LoadScene;

    /// <summary>The zone table's scene of a zone; null when the row is missing.</summary>
    public Func<int, string?> ZoneScene { get; set; } = static id => GameInstance.Peek() == null ? null : ContentsManager.Zones?.GetContent(id)?.scene;

    /// <summary>Tells the scene's message box that linking the account failed (nothing in a scene without a hub).</summary>
    public Action? ShowCanNotLinkGoogle { get; set; } = static () => UIManager.instance?.msgPanel?.ShowKind(MessagePanel.State.CanNotLinkGoogle, null);

    /// <summary>The store currency code sent with a registration (the platform's; a setting here).</summary>
    public string Currency { get; set; } = "USD";

    /// <summary>The failure reporter the showing screen installs.</summary>
    public LoginManager.OnDelegate? OnDel { get; set; }

    /// <summary>The login request or chain step in flight; a transport failure of it is reported.</summary>
    internal WWWPost? InFlight { get; set; }

    internal bool TransportHooked { get; set; }
}
