using System.Runtime.CompilerServices;
using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>
/// What the core's clocks, settings, sound, pools and dialogs ask of the rest of the game
/// (player state, interface hub, battle coordinator, request layer, notifications). One per host;
/// each member reaches the real class, and what is not there yet (the battle coordinator) warns once.
/// </summary>
public class CoreServices
{
    private static readonly ConditionalWeakTable<GameHost, CoreServices> PerHost = new();

    public static CoreServices Current => Of(GameHost.Current ?? throw new InvalidOperationException("No current game host"));

    private PreferenceStore? prefs;
    private GameHost? host;

    public static CoreServices Of(GameHost host) => PerHost.GetValue(host, static h => new CoreServices { host = h });

    public static void Use(GameHost host, CoreServices services)
    {
        services.host = host;
        PerHost.AddOrUpdate(host, services);
    }

    /// <summary>The per-device preference store: the host's unless one is given; without any, reads give their defaults.</summary>
    public PreferenceStore? Prefs
    {
        get => prefs ?? host?.Prefs;
        set => prefs = value;
    }

    // Root object; a host without one (a bare scene) plays online with nothing to prepare.
    public virtual bool IsOffline => Root != null && GameInstance.IsOffline;

    public virtual void InitMain() => Root?.InitMain();

    // Player state and rules service.
    public virtual int GetTimeNowUt() => Root != null ? GameInstance.DataManager.GetTimeNowUt() : CommonUtil.NowUt();

    public virtual void InitLobbyScene()
    {
        if (Root != null)
        {
            GameInstance.DataManager.InitLobbyScene();
        }
    }

    public virtual void InitBattleScene()
    {
        if (Root != null)
        {
            GameInstance.DataManager.InitBattleScene();
        }
    }

    public virtual void ResetDayContent()
    {
        if (Root != null)
        {
            GameInstance.DataManager.ResetDayContent();
        }
    }

    public virtual void UnlockNextDailyGifts()
    {
        if (Root != null)
        {
            GameInstance.DataManager.UnlockNextDailyGifts();
        }
    }

    public virtual void SetFailStarTime()
    {
        if (Root != null)
        {
            GameInstance.DataManager.SetFailStarTime();
        }
    }

    /// <summary>The body model name of a companion from the companion table; null when it has none.</summary>
    public virtual string? LoadPlayerBodyFromCSV(int compIndex)
    {
        var body = Root != null ? GameInstance.DataManager.LoadPlayerBodyFromCSV(compIndex) : null;
        return string.IsNullOrEmpty(body) ? null : body;
    }

    /// <summary>A unit's name is its text, unit id + 100000.</summary>
    public virtual string GetUnitName(int unitId) => ContentsManager.Texts.LoadSingleText(unitId + 100000);

    // Request layer.
    public virtual int LastSentUt => HttpManager.LastSentUt;

    /// <summary>Hooks the "Connecting" cover to the request layer's pending state.</summary>
    public virtual void SetWaitResponse(Action<bool> showConnecting) => HttpManager.WaitResponse = showConnecting;

    // Interface hub of the scene (none in scenes without one).
    public virtual bool HasHub => UIManager.instance != null;

    /// <summary>The hub's use type: 0 in battle, 1 on the farm.</summary>
    public virtual int HubUseType => (int)(UIManager.instance?.uType ?? UIManager.UseType.Main);

    public virtual void SetHubBattleClock(MainUpdate clock)
    {
        if (UIManager.instance is { } hub)
        {
            hub.mu = clock;
            clock.battleTxt ??= hub.battleTime;
        }
    }

    public virtual void ShowLobbyAdsButton(bool show) => UIManager.instance?.ShowLobbyAdsButton(show);

    /// <summary>The hub's message box asks the return-to-title question (state 52).</summary>
    public virtual void ShowReturnTitleMessage() => UIManager.instance?.ShowReturnTitle();

    public virtual void SetHubShowResult() => UIManager.instance?.SetResultLock();

    public virtual void InitSoundSlider() => UIManager.instance?.InitSoundSlider();

    /// <summary>The scene fader on the main camera; false when the camera carries none.</summary>
    public virtual bool HasFader => FadeInOut.OnMainCamera() != null;

    public virtual void FaderReturnToTile() => FadeInOut.OnMainCamera()?.ReturnToTile();

    // Battle coordinator and zones.
    public virtual int CurZoneID => Root != null ? GameInstance.ZoneManager.curZoneID : 0;

    public virtual bool CheckCurZoneNamed() => Root != null && GameInstance.ZoneManager.CheckCurZoneNamed();

    public virtual void SetPlayType(int type, int time) => GameManager.instance?.SetPlayType((GameManager.PlayType)type, time);

    public virtual void StopBattleUnit() => GameManager.instance?.StopBattleUnit();

    public virtual void BattleTimeOver() => GameManager.instance?.BattleTimeOver();

    /// <summary>True while the scene has a battle or farm coordinator.</summary>
    public virtual bool HasCoordinator => GameManager.instance != null;

    /// <summary>Whether the coordinator's zone root is night; null while no zone root is known.</summary>
    public virtual bool? CurZoneIsNight => GameManager.instance?.curZoneBase?.isNight;

    // Items.
    public virtual Sprite? LoadUnitIcon(int unitId) => Root != null ? GameInstance.ItemDataManager.LoadUnitIcon(unitId) : null;

    // Local notifications.
    public virtual void SetPush(int id, int seconds)
    {
        if (Root != null)
        {
            GameInstance.PushManager.SetPush(id, seconds);
        }
    }

    public virtual void CancelPush(int id)
    {
        if (Root != null)
        {
            GameInstance.PushManager.CancelPush(id);
        }
    }

    private static GameInstance? Root => SingletonMono<GameInstance>.Peek();

    internal int GetInt(string key, int fallback) => Prefs?.GetInt(key, fallback) ?? fallback;

    internal void SetInt(string key, int value) => Prefs?.SetInt(key, value);

    internal float GetFloat(string key, float fallback) => Prefs?.GetFloat(key, fallback) ?? fallback;

    internal void SetFloat(string key, float value) => Prefs?.SetFloat(key, value);
}
