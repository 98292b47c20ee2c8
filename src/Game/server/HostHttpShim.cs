using Mossvale.Engine;

namespace Mossvale.Game;

// Stands in for the host's own HTTP adapter until the host carries one.
internal static class HostHttpShim
{
    extension(GameHost host)
    {
        public IHttpAdapter Http => HostState<Holder>.Of(host).Get(host);
    }

    private sealed class Holder
    {
        private IHttpAdapter? adapter;

        public IHttpAdapter Get(GameHost host) => adapter ??= new HttpAdapter(host.MainThread);
    }
}
