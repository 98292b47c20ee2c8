using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>
/// Rewarded adverts: one is shown when the player asks, and its end opens the lucky roulette as
/// the reward, whether it finished, was skipped or failed to show; a placement that does not load
/// gives nothing. The advert service is set up on this component's first frame.
/// </summary>
public class AdsManager : Component
{
    public const string DefaultGameId = "mossvale-desktop";

    public string myPlacementId = "rewardedVideo";
    public bool testMode;
    public bool isBattle;

    /// <summary>The advertising client's game identifier (a setting).</summary>
    public string gameId = DefaultGameId;

    private IRewardedAdService? service;

    /// <summary>The last initialisation result.</summary>
    public static string initResult
    {
        get => State.initResult;
        set => State.initResult = value;
    }

    /// <summary>Set once an advert has loaded.</summary>
    public static bool isLoaded
    {
        get => State.isLoaded;
        set => State.isLoaded = value;
    }

    /// <summary>True when adverts play on this device and one is ready: the farm shows its advert button only then.</summary>
    public bool CheckAdsReady => service is { IsSupported: true } s && s.IsReady(myPlacementId);

    /// <summary>
    /// The reward: the place the advert was asked for (true in battle) and how it ended. The lucky
    /// roulette (the battle wheel, or the farm wheel with the advert button re-armed) opens from here.
    /// </summary>
    public event Action<bool, AdShowResult>? Rewarded;

    private static AdsState State => HostState<AdsState>.Current;

    public void ShowAD(bool battle)
    {
        isBattle = battle;
        DebugUtil.Log(initResult);
        DebugUtil.Log("Show AD");
        if (service == null)
        {
            DebugUtil.LogError("Ads load failed: " + myPlacementId + " " + OverlayAdvertService.NotInitialized + " The advert client is not set up");
            return;
        }

        service.Load(myPlacementId);
    }

    public void InitAds()
    {
        if (service != null)
        {
            return;
        }

        service = Host.Platform.Adverts;
        service.InitializationComplete += OnInitializationComplete;
        service.InitializationFailed += OnInitializationFailed;
        service.Loaded += OnAdsLoaded;
        service.LoadFailed += OnAdsLoadFailed;
        service.ShowStarted += OnShowStart;
        service.ShowCompleted += OnShowComplete;
        if (service is OverlayAdvertService overlay && GameObject.GetComponent<AdvertOverlay>() == null)
        {
            GameObject.AddComponent<AdvertOverlay>().Service = overlay;
        }

        service.Initialize(gameId, testMode);
    }

    protected override void OnFirstFrame() => InitAds();

    protected override void OnDestroyStep()
    {
        if (service == null)
        {
            return;
        }

        service.InitializationComplete -= OnInitializationComplete;
        service.InitializationFailed -= OnInitializationFailed;
        service.Loaded -= OnAdsLoaded;
        service.LoadFailed -= OnAdsLoadFailed;
        service.ShowStarted -= OnShowStart;
        service.ShowCompleted -= OnShowComplete;
    }

    private void OnInitializationComplete()
    {
        DebugUtil.Log("Ads initialization complete");
        initResult = "Ads Success";
    }

    private void OnInitializationFailed(string error, string message)
    {
        var text = "Ads initialization failed: " + error + " " + message;
        DebugUtil.LogError(text);
        initResult = text;
    }

    private void OnAdsLoaded(string placementId)
    {
        DebugUtil.Log("Ads loaded: " + placementId);
        service!.Show(placementId);
        isLoaded = true;
    }

    private void OnAdsLoadFailed(string placementId, string error, string message) =>
        DebugUtil.LogError("Ads load failed: " + placementId + " " + error + " " + message);

    private void OnShowStart(string placementId) => DebugUtil.Log("Ads show started: " + placementId);

    private void OnShowComplete(string placementId, AdShowResult result)
    {
        DebugUtil.Log(result switch
        {
            AdShowResult.Failed => "the ad failed to be shown",
            AdShowResult.Skipped => "the ad was skipped before reaching the end",
            _ => "the ad was successfully shown",
        });
        GetAdsRewards(result);
    }

    // The lucky wheel of the place the advert was asked for; on the farm the advert button then rests.
    private void GetAdsRewards(AdShowResult result)
    {
        var hub = UIManager.instance;
        if (hub?.adLuckyPanel is { } wheel)
        {
            wheel.ShowRoulette(isBattle ? RoulettePanel.RouletteType.LuckyBattle : RoulettePanel.RouletteType.LuckyLobby);
        }
        else if (hub != null)
        {
            DebugUtil.LogWarning("No lucky wheel in this scene for the advert's reward");
        }

        Rewarded?.Invoke(isBattle, result);
    }

    private sealed class AdsState
    {
        public string initResult = "";
        public bool isLoaded;
    }
}
