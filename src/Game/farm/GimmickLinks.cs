namespace Mossvale.Game;

/// <summary>
/// Where a decoration on the farm opens its board, while the decorations are not built. One per host.
/// </summary>
public sealed class GimmickLinks
{
    public static GimmickLinks Current => HostState<GimmickLinks>.Current;

    public Action<GimmickControl> OpenDecoMenu { get; set; } = static _ => NotBuilt.Warn("decorations");
}
