using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>
/// Tells the title when its maintenance or version question got no answer at all: such a failure
/// never reaches the question's handler, so the request layer's hook reports it. Hooked once per game.
/// </summary>
internal static class TitleServerWatch
{
    public static void Hook(GameHost host)
    {
        var hooked = HostState<Hooked>.Of(host);
        if (hooked.Done)
        {
            return;
        }

        hooked.Done = true;
        var before = HttpManager.TransportFailed;
        HttpManager.TransportFailed = (packet, error) =>
        {
            before?.Invoke(packet, error);
            if (packet is WWWPacketMaintenance or WWWPacketVersion)
            {
                GameObject.FindObjectOfType<BundleAssetPatchDev>()?.ServerUnreachable();
            }
        };
    }

    private sealed class Hooked
    {
        public bool Done { get; set; }
    }
}
