using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>Local notifications; the channel is registered on this component's first frame.</summary>
public class LocalPushManager : Component
{
}
