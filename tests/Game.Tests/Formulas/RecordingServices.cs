/*
 * Replaces the services that the core asks for and calls, so a test can script the answers and
 * inspect the requests. Queries such as IsOffline return settable properties and leave no trace,
 * while actions append a text line to Calls in the order they happen. On creates an instance and
 * installs it for a host, which has to happen before the tested code reaches for its services.
 */
using Mossvale.Engine;

namespace Mossvale.Game.Tests;

/// <summary>Stands in for the neighbours of the core and records what was asked of them.</summary>
internal sealed class RecordingServices : CoreServices
{
    public List<string> Calls { get; } = new();

    public bool Offline { get; set; }

    public int Now { get; set; }

    public int SentUt { get; set; }

    public bool Hub { get; set; }

    public int HubType { get; set; }

    public bool Fader { get; set; }

    public int Zone { get; set; } = 10101;

    public bool Named { get; set; }

    /// <summary>
    /// Three states: null is passed on as it is, apart from true and false.
    /// </summary>
    public bool? Night { get; set; }

    public Dictionary<int, string> Bodies { get; } = new();

    public override bool IsOffline => Offline;

    public override int GetTimeNowUt() => Now;

    public override int LastSentUt => SentUt;

    public override bool HasHub => Hub;

    public override int HubUseType => HubType;

    public override bool HasFader => Fader;

    public override int CurZoneID => Zone;

    public override bool? CurZoneIsNight => Night;

    public override bool CheckCurZoneNamed() => Named;

    /// <summary>
    /// An id without an entry gives null, which is how a test describes a companion with no body
    /// path.
    /// </summary>
    public override string? LoadPlayerBodyFromCSV(int compIndex) => Bodies.GetValueOrDefault(compIndex);

    public override string GetUnitName(int unitId) => "unit" + unitId;

    public override void InitMain() => Calls.Add("InitMain");

    public override void InitLobbyScene() => Calls.Add("InitLobbyScene");

    public override void InitBattleScene() => Calls.Add("InitBattleScene");

    public override void ResetDayContent() => Calls.Add("ResetDayContent");

    public override void UnlockNextDailyGifts() => Calls.Add("UnlockNextDailyGifts");

    public override void SetFailStarTime() => Calls.Add("SetFailStarTime");

    public override void SetHubBattleClock(MainUpdate clock) => Calls.Add("SetHubBattleClock");

    /// <summary>
    /// The bool is written the .NET way, so showing the button is logged as
    /// "ShowLobbyAdsButton(True)".
    /// </summary>
    public override void ShowLobbyAdsButton(bool show) => Calls.Add("ShowLobbyAdsButton(" + show + ")");

    public override void ShowReturnTitleMessage() => Calls.Add("ShowReturnTitleMessage");

    public override void SetHubShowResult() => Calls.Add("SetHubShowResult");

    public override void InitSoundSlider() => Calls.Add("InitSoundSlider");

    public override void FaderReturnToTile() => Calls.Add("FaderReturnToTile");

    public override void SetPlayType(int type, int time) => Calls.Add($"SetPlayType({type},{time})");

    public override void StopBattleUnit() => Calls.Add("StopBattleUnit");

    public override void BattleTimeOver() => Calls.Add("BattleTimeOver");

    public override void SetPush(int id, int seconds) => Calls.Add($"SetPush({id},{seconds})");

    public override void CancelPush(int id) => Calls.Add($"CancelPush({id})");

    /// <summary>
    /// Keeps the callback as well as logging the call, so a test can invoke it later. A second call
    /// replaces the first callback.
    /// </summary>
    public override void SetWaitResponse(Action<bool> showConnecting)
    {
        Calls.Add("SetWaitResponse");
        WaitResponse = showConnecting;
    }

    public Action<bool>? WaitResponse { get; private set; }

    /// <summary>
    /// Matches the whole line including arguments: "CancelPush(3)" counts calls for id 3, while
    /// "CancelPush" alone matches none.
    /// </summary>
    public int Count(string call) => Calls.Count(c => c == call);

    public static RecordingServices On(FormulaHost host)
    {
        // Now is read from the clock once. If the host's clock moves on, the test must set Now
        // itself, whereas Prefs is the host's own object.
        var services = new RecordingServices { Now = host.Clock.NowUnixSeconds, Prefs = host.Prefs };
        Use(host.Host, services);
        return services;
    }
}
