using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game;

/// <summary>
/// The farm's advert button cycle: the button plays a rewarded advert; when one ends on the farm
/// the button hides until a new advert time (the advert service opens the reward, the farm's lucky wheel).
/// </summary>
public class LobbyAdvert : Component
{
    /// <summary>The next advert time lies this many seconds ahead after one was watched, at random.</summary>
    public const int MinWait = 1800;
    public const int MaxWait = 3600;

    private AdsManager? ads;

    /// <summary>Follows the advert the hub's button plays (the button itself is the hub's).</summary>
    public static LobbyAdvert? Attach(UIManager hub) => hub.adBtn != null ? hub.GameObject.AddComponent<LobbyAdvert>() : null;

    protected override void OnCreate()
    {
        if (GameInstance.Peek() == null)
        {
            return;
        }

        ads = GameInstance.AdsManager;
        ads.Rewarded += OnRewarded;
    }

    protected override void OnDestroyStep()
    {
        if (ads != null)
        {
            ads.Rewarded -= OnRewarded;
            ads = null;
        }
    }

    private void OnRewarded(bool battle, AdShowResult result)
    {
        if (battle)
        {
            return;
        }

        // Hiding the button sets the next advert time.
        UIManager.instance?.ShowLobbyAdsButton(false);

    }
}
