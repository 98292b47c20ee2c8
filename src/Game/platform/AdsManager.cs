using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>Rewarded adverts; the advert service is set up on this component's first frame.</summary>
public class AdsManager : Component
{
}
