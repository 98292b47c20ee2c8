/*
 * Tests LocalPushManager, which schedules reminders by type (1 for the one-day reminder, 0 for
 * fuel) and keeps a record of them in aPushes. Start builds a host, lets a test prepare the
 * notification service, adds the manager and runs one frame for its start-up. The tests then call
 * SetPush and CancelPush and compare two views that must agree: the manager's records and what the
 * service has scheduled. Notification ids count up from 1 within a test, so an id tells which
 * SetPush call made it.
 */
using Mossvale.Engine;

namespace Mossvale.Game.Tests;

public sealed class LocalPushTests
{
    /// <summary>
    /// The before action runs ahead of the manager's creation, so it can leave behind what start-up
    /// has to find. LoadText is replaced before the first frame and returns the id it was asked
    /// for, which lets a test see which text was used. The caller owns the returned rig and must
    /// dispose it.
    /// </summary>
    private static (PlatformTestHost Rig, LocalPushManager Push, LoggedNotificationService Service) Start(Action<LoggedNotificationService>? before = null)
    {
        var rig = new PlatformTestHost();
        var service = (LoggedNotificationService)rig.Host.Platform.Notifications;
        before?.Invoke(service);
        var push = rig.Add<LocalPushManager>();
        push.LoadText = id => "text " + id;
        rig.Host.RunFrames(1);
        return (rig, push, service);
    }

    [Fact]
    public void Start_up_cancels_what_an_earlier_run_left_and_registers_the_channel()
    {
        var (rig, _, service) = Start(s => s.Schedule(new LocalNotification("push_mossvale", "old", "old", DateTimeOffset.UnixEpoch)));
        // A variable from a deconstruction cannot be declared with using, so a second one takes
        // over the disposal.
        using var _rig = rig;

        Assert.Empty(service.Scheduled);
        var channel = Assert.Single(service.Channels);
        Assert.Equal(new NotificationChannel("push_mossvale", "Default Channel", "Generic notifications", 4), channel);
    }

    [Fact]
    public void Pause_resume_pause_leaves_one_reminder_a_day_after_the_last_pause()
    {
        var (rig, push, service) = Start();
        using var _rig = rig;

        push.SetPush(1, 86400);
        push.CancelPush(1);
        // Moves the clock between the two pauses, so the fire time shows which of them it was
        // counted from.
        rig.Clock.Advance(600);
        push.SetPush(1, 86400);

        var only = Assert.Single(service.Scheduled);
        Assert.Equal(DateTimeOffset.FromUnixTimeSeconds(PlatformTestHost.Now + 600 + 86400), only.Notification.FireTime);
        Assert.Equal(("text 2", "text 1059002", "icon_1", "push_mossvale"), (only.Notification.Title, only.Notification.Text, only.Notification.LargeIcon, only.Notification.ChannelId));
        // The record must hold the id the service gave out, since a later cancel depends on it.
        Assert.Equal([("push_OneDay", only.Id)], push.aPushes.Select(p => (p.identifier, p.id)));
        Assert.True(rig.Logged("Remove Push: 1"));
        Assert.True(rig.Logged("Make Push: 2, push num: 1"));
    }

    [Fact]
    public void A_second_fuel_notification_replaces_the_first_and_leaves_the_reminder_alone()
    {
        var (rig, push, service) = Start();
        using var _rig = rig;

        push.SetPush(1, 86400);
        push.SetPush(0, 300);
        push.SetPush(0, 120);

        Assert.Equal(["push_OneDay", "push_fuel"], push.aPushes.Select(p => p.identifier));
        // The reminder took id 1 and the first fuel push id 2. The replacement has id 3, and 2 is
        // gone from the service.
        Assert.Equal(3, push.aPushes[1].id);
        Assert.Equal([1, 3], service.Scheduled.Select(s => s.Id));
        Assert.Equal("text 1059001", service.Scheduled[1].Notification.Text);

        // The log shows what a phone would have been told: title, text and fire time.
        Assert.Contains(rig.Log.Entries, e => e.Message.StartsWith("Notification scheduled: 3 \"text 2\" \"text 1059001\" at ", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(2)]
    [InlineData(-1)]
    public void Other_types_schedule_and_cancel_nothing(int type)
    {
        var (rig, push, service) = Start();
        using var _rig = rig;
        // One live fuel push, so that a wrong cancel below would have something to remove.
        push.SetPush(0, 60);

        push.SetPush(type, 60);
        push.CancelPush(type);
        push.CancelPush(1);

        Assert.Single(service.Scheduled);
        Assert.Single(push.aPushes);
        // The last cancel asked for type 1, which has no record. It leaves curPush without an
        // identifier, although the fuel push is still recorded.
        Assert.Null(push.curPush.identifier);
    }

    [Fact]
    public void A_refused_notification_is_neither_recorded_nor_logged()
    {
        // Built by hand and not through Start, which casts the service to the logging one. The
        // refusing service must be in place before the manager is added.
        using var rig = new PlatformTestHost();
        rig.Host.Platform.Notifications = new RefusingNotifications();
        var push = rig.Add<LocalPushManager>();
        push.LoadText = id => "t";
        rig.Host.RunFrames(1);

        push.SetPush(0, 60);

        Assert.Empty(push.aPushes);
        Assert.DoesNotContain(rig.Log.Entries, e => e.Message.StartsWith("Make Push", StringComparison.Ordinal));
    }

    [Fact]
    public void Notifications_that_arrive_or_opened_the_game_are_logged()
    {
        var opened = new ScheduledNotification(7, new LocalNotification("push_mossvale", "T", "Fuel is full", DateTimeOffset.UnixEpoch));
        // The opening notification is read at start-up, so it has to be set before the manager
        // exists. The one delivered below arrives through the event afterwards.
        var (rig, _, service) = Start(s => s.OpenedWith = opened);
        using var _rig = rig;

        service.Deliver(new ScheduledNotification(9, new LocalNotification("push_mossvale", "Title", "Body", DateTimeOffset.UnixEpoch)));

        // The log writes each line break as an escape, so a notification stays one line.
        Assert.True(rig.Logged("Notification IntentData : id: 7\\npush_mossvale\\nFuel is full"));
        // The field order differs between the two lines: this one has id, title, text and channel,
        // while the opening one has id, channel and text.
        Assert.True(rig.Logged("Notification received : 9\\nTitle\\nBody\\npush_mossvale"));
    }

    private sealed class RefusingNotifications : ILocalNotificationService
    {
        public ScheduledNotification? OpenedWith => null;

        /// <summary>
        /// Takes subscribers and drops them, as this service raises no event.
        /// </summary>
        public event Action<ScheduledNotification>? Received { add { } remove { } }

        public void RegisterChannel(NotificationChannel channel)
        {
        }

        /// <summary>
        /// A negative id is the answer for a refusal, and the manager must then keep no record.
        /// </summary>
        public int Schedule(LocalNotification notification) => -1;

        public void Cancel(int id)
        {
        }

        public void CancelAll()
        {
        }
    }
}
