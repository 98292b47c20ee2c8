namespace Mossvale.Engine;

/// <summary>The platform's local notifications. Events are raised on the main thread.</summary>
public interface ILocalNotificationService
{
    void RegisterChannel(NotificationChannel channel);

    /// <summary>Schedules a notification; the service's id, or a negative number when it was refused.</summary>
    int Schedule(LocalNotification notification);

    void Cancel(int id);

    void CancelAll();

    /// <summary>The notification whose tap opened the app, if any.</summary>
    ScheduledNotification? OpenedWith { get; }

    /// <summary>A notification that arrived while the game runs.</summary>
    event Action<ScheduledNotification>? Received;
}
