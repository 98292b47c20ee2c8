using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>
/// Where the farm's root reaches the finder arrows, which are not there yet (it warns once that
/// they are missing), and where it keeps the host's farm controller.
/// </summary>
public sealed class LobbyLinks
{
    public static LobbyLinks Current => HostState<LobbyLinks>.Current;

    /// <summary>Puts the "Yell" finder arrow on the gate, normal size.</summary>
    public Action<LobbyManager> ShowGateFinder { get; set; } = static _ => NotBuilt.Warn("finder arrows");

    /// <summary>The farm's controller of this host, while it lives.</summary>
    internal LobbyManager? Instance { get; set; }
}
