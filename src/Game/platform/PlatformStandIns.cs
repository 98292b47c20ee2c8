using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>
/// The desktop's stand-ins for what a phone's platform provides, put in place once per game
/// before the first scene opens: the advert overlay (unless adverts were already set up).
/// </summary>
public static class PlatformStandIns
{
    public static void Install(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        if (host.Platform.Adverts is NoAdvertService)
        {
            host.Platform.Adverts = new OverlayAdvertService();
        }
    }
}
