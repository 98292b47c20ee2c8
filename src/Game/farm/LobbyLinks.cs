using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>
/// Where the farm's root reaches the gate's finder arrow, and where it keeps the host's farm controller.
/// </summary>
public sealed class LobbyLinks
{
    public static LobbyLinks Current => HostState<LobbyLinks>.Current;

    /// <summary>Puts the "Yell" finder arrow on the gate, normal size.</summary>
    public Action<LobbyManager> ShowGateFinder { get; set; } = static lobby =>
        (lobby.tutoGate ?? lobby.portal)?.GetComponent<GimmickControl>()?.SetStructFinder(FinderTool.FinderImage.Yell, false);

    /// <summary>The farm's controller of this host, while it lives.</summary>
    internal LobbyManager? Instance { get; set; }
}
