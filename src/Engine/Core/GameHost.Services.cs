namespace Mossvale.Engine;

public sealed partial class GameHost
{
    private void InitServices(HostOptions options)
    {
        _ = options;
    }
}
