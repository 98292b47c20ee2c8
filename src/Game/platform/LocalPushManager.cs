/*
 * Turns a push type into one scheduled notification and keeps track of it so that it can be
 * replaced or cancelled later. SetPush fills curPush, and SendNotification_android reads it back,
 * builds the text and fire time, and hands the result to the platform's service. The service knows
 * a notification only by its id, so aPushes holds the link from identifier to id, and both
 * replacing and cancelling look it up there. The first frame empties that list, so a push set
 * before it is no longer tracked.
 */
using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>
/// The game's two local notifications: "fuel is full" and the one-day reminder. The channel is
/// registered on this component's first frame; at most one notification per identifier stays
/// scheduled, so a new one replaces the old.
/// </summary>
public class LocalPushManager : Component
{
    public const string MakeFuel = "push_fuel";
    public const string WaitOneDay = "push_OneDay";
    public const string androidChannel = "push_mossvale";

    public const int TitleTextId = 2;
    public const int FuelTextId = 1059001;
    public const int OneDayTextId = 1059002;
    public const string LargeIcon = "icon_1";

    public PushData curPush;

    public List<TempPushData> aPushes = new();

    private ILocalNotificationService? service;

    /// <summary>The notification being prepared.</summary>
    public struct PushData
    {
        public string identifier;
        public int remainTime;
        public int titleId;
        public int commentId;
    }

    /// <summary>A scheduled notification: the service's id and the identifier.</summary>
    public struct TempPushData
    {
        public int id;
        public string identifier;
    }

    /// <summary>The channel every notification goes out on.</summary>
    public static NotificationChannel Channel { get; } = new(androidChannel, "Default Channel", "Generic notifications", 4);

    /// <summary>Localised text; the text table unless a test sets it.</summary>
    public Func<int, string> LoadText { get; set; } = static id => ContentsManager.Texts.LoadSingleText(id);

    private ILocalNotificationService Service => service ??= Host.Platform.Notifications;

    /// <summary>
    /// Type 0 is the fuel notice and type 1 the one-day reminder; remainTime counts seconds from
    /// now.
    /// </summary>
    public void SetPush(int type, int remainTime)
    {
        // Cleared before the type is checked, so an unknown type leaves an empty identifier, which
        // SendNotification_android ignores, rather than the previous push.
        curPush = default;
        int commentId;
        string identifier;
        switch (type)
        {
            case 0:
                identifier = MakeFuel;
                commentId = FuelTextId;
                break;
            case 1:
                identifier = WaitOneDay;
                commentId = OneDayTextId;
                break;
            default:
                return;
        }

        curPush = new PushData { identifier = identifier, remainTime = remainTime, titleId = TitleTextId, commentId = commentId };
        SendNotification_android();
    }

    public void CancelPush(int type)
    {
        switch (type)
        {
            case 0:
                RemovePush_android(MakeFuel);
                break;
            case 1:
                RemovePush_android(WaitOneDay);
                break;
        }
    }

    /// <summary>
    /// Only an identifier still listed in aPushes reaches the service; for any other the call does
    /// nothing.
    /// </summary>
    public void RemovePush_android(string identifier)
    {
        var index = aPushes.FindIndex(p => p.identifier == identifier);
        if (index < 0)
        {
            return;
        }

        var id = aPushes[index].id;
        Service.Cancel(id);
        DebugUtil.Log("Remove Push: " + id);
        aPushes.RemoveAt(index);
    }

    public void SendNotification_android()
    {
        var push = curPush;
        if (string.IsNullOrEmpty(push.identifier))
        {
            return;
        }

        // The earlier notification goes first, which keeps one entry per identifier; if scheduling
        // then fails, none is left under it.
        var index = aPushes.FindIndex(p => p.identifier == push.identifier);
        if (index >= 0)
        {
            Service.Cancel(aPushes[index].id);
            aPushes.RemoveAt(index);
        }

        var clock = Host.Clock;
        // The cast drops the fraction of a second and the sum is done in 64 bits: at 1000.9 with
        // remainTime 60, the push fires at 1060. Converting to the local zone changes the offset
        // shown, not the instant.
        var fireAt = TimeZoneInfo.ConvertTime(DateTimeOffset.FromUnixTimeSeconds((long)clock.NowUnixSeconds + push.remainTime), clock.LocalZone);
        var notification = new LocalNotification(androidChannel, LoadText(push.titleId), LoadText(push.commentId), fireAt, null, LargeIcon);
        var id = Service.Schedule(notification);
        // A negative id means nothing was scheduled, so no entry is added that a later cancel
        // would act on.
        if (id < 0)
        {
            return;
        }

        aPushes.Add(new TempPushData { id = id, identifier = push.identifier });
        DebugUtil.Log("Make Push: " + id + ", push num: " + aPushes.Count);
    }

    protected override void OnFirstFrame()
    {
        // Nothing scheduled by an earlier run survives; the list starts empty to match.
        Service.CancelAll();
        aPushes.Clear();
        if (Service.OpenedWith is { } opened)
        {
            DebugUtil.Log("Notification IntentData : id: " + opened.Id + "\n" + opened.Notification.ChannelId + "\n" + opened.Notification.Text);
        }

        Service.RegisterChannel(Channel);
        Service.Received += OnReceived;
    }

    protected override void OnDestroyStep()
    {
        // Tests the field, not the property, so that a component that never used the service does
        // not fetch it just to unsubscribe.
        if (service != null)
        {
            service.Received -= OnReceived;
        }
    }

    private static void OnReceived(ScheduledNotification received)
    {
        var n = received.Notification;
        DebugUtil.Log("Notification received : " + received.Id + "\n" + n.Title + "\n" + n.Text + "\n" + n.ChannelId);
    }
}
