using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>The once-per-second clock of the farm and the login expiry. Its first frame has nothing to do.</summary>
public class TimeManager : Component
{
}
