using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>
/// Where the farm's root reaches the farm tutorial, the structure manager and the finder arrows,
/// which are built elsewhere. One set per host; each default is harmless.
/// </summary>
public sealed class LobbyLinks
{
    public static LobbyLinks Current => HostState<LobbyLinks>.Current;

    /// <summary>Decides whether the farm tutorial runs, when the farm opens.</summary>
    public Action SetPreCheckLobbyTuto { get; set; } = static () => { };

    /// <summary>Checks the structure objects on the farm's first frame.</summary>
    public Action<LobbyManager> InitStructType { get; set; } = static _ => { };

    /// <summary>Puts the "Yell" finder arrow on the gate, normal size.</summary>
    public Action<LobbyManager> ShowGateFinder { get; set; } = static _ => { };

    /// <summary>The farm's controller of this host, while it lives.</summary>
    internal LobbyManager? Instance { get; set; }
}
