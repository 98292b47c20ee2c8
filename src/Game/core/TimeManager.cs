using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>
/// The once-per-second clock of play time: on the farm the midnight roll-over and the advert timer,
/// online everywhere the login expiry. Also keeps the measured frame time and the come-back reminder.
/// </summary>
public class TimeManager : Component
{
    private const string LobbyAdTimeKey = "lobbyAdTime";
    private const int OneDay = 86400;
    private const int ComeBackPush = 1;

    public int adTime;
    public float deviceTick;
    public bool isLobby;
    public float lastOneSecTime;
    public int nextMidnightUt;

    public int lobbyAdTime => Services.GetInt(LobbyAdTimeKey, 0);

    public bool CheckPrimitiveGame => lobbyAdTime == 0;

    public bool CheckLobbyAdsLock => Services.GetTimeNowUt() < adTime;

    public int GetDayPassedMidnightUt => nextMidnightUt - OneDay;

    private static CoreServices Services => CoreServices.Current;

    public void Init()
    {
        var clock = Host.Clock;
        var localNow = TimeZoneInfo.ConvertTime(DateTimeOffset.FromUnixTimeSeconds(clock.NowUnixSeconds), clock.LocalZone);
        nextMidnightUt = CommonUtil.ToUnixTimestamp(localNow.Date) + OneDay;

        var stored = lobbyAdTime;
        if (stored != 0)
        {
            adTime = stored;
        }
        else
        {
            ResetLobbyADTime(Host.Random.Range(300, 600));
        }
    }

    public void StartLobbyCheck(object? pot)
    {
        isLobby = true;
        Services.InitLobbyScene();
    }

    public void StopLobbyCheck(object? pot) => isLobby = false;

    public void StartBattleCheck()
    {
        isLobby = false;
        Services.InitBattleScene();
    }

    public void ResetLobbyADTime(int adT)
    {
        adTime = Services.GetTimeNowUt() + adT;
        Services.SetInt(LobbyAdTimeKey, adTime);
    }

    public void SetDeviceTick(float time) => deviceTick = time;

    public float GetDeviceTick() => deviceTick == 0f ? 0.01f : deviceTick;

    /// <summary>
    /// Whole minutes since a moment. A pin within the current minute count is itself a minute count
    /// (a stored supporter date, made by a pin of 0); a larger pin is a Unix time in seconds.
    /// </summary>
    public int GetSampleMinutes(int pin)
    {
        var now = CommonUtil.NowUt();
        var minutes = now / 60;
        if (pin <= 0)
        {
            return minutes;
        }

        return pin <= minutes ? minutes - pin : (now - pin) / 60;
    }

    protected override void OnUpdate()
    {
        var t = Time.TimeSinceStart;
        if (t - lastOneSecTime >= 1f)
        {
            lastOneSecTime = t;
            OneSecondTick();
        }
    }

    protected override void OnPause(bool paused)
    {
        if (paused)
        {
            Services.SetPush(ComeBackPush, OneDay);
        }
        else
        {
            Services.CancelPush(ComeBackPush);
        }
    }

    private void OneSecondTick()
    {
        var services = Services;
        if (isLobby)
        {
            CheckMidnight(services);
            UpdateLobbyTime(services);
        }

        if (!services.IsOffline)
        {
            CheckSleepTime(services);
        }
    }

    /// <summary>One day per tick, so a long absence rolls its missed days one second apart.</summary>
    private void CheckMidnight(CoreServices services)
    {
        // Before Init there is no midnight to reach; rolling from 0 would reset a day per second.
        if (nextMidnightUt == 0 || CommonUtil.NowUt() < nextMidnightUt)
        {
            return;
        }

        nextMidnightUt += OneDay;
        if (services.IsOffline)
        {
            services.ResetDayContent();
            services.UnlockNextDailyGifts();
        }
    }

    private void UpdateLobbyTime(CoreServices services)
    {
        if (adTime < services.GetTimeNowUt() && services.HasHub)
        {
            services.ShowLobbyAdsButton(true);
        }
    }

    /// <summary>The login expiry: asked again every second until a request moves it forward.</summary>
    private static void CheckSleepTime(CoreServices services)
    {
        var expiry = services.LastSentUt;
        if (expiry <= 0 || expiry >= CommonUtil.NowUt())
        {
            return;
        }

        if (services.HasHub)
        {
            services.ShowReturnTitleMessage();
            if (services.HubUseType == 1)
            {
                DebugUtil.Log("serverTime up: lobby");
            }
            else if (services.HubUseType == 0)
            {
                services.StopBattleUnit();
                services.SetHubShowResult();
                DebugUtil.Log("serverTime up: battle");
            }
        }
        else if (services.HasFader)
        {
            DebugUtil.Log("return: run camera route");
            services.FaderReturnToTile();
        }
    }
}
