using System.Globalization;

namespace Mossvale.Engine;

/// <summary>
/// The desktop stand-in: an in-memory schedule. Each schedule and cancel is written to the log
/// (title, text, fire time), so a run shows what a phone would have been told.
/// </summary>
public sealed class LoggedNotificationService : ILocalNotificationService
{
    private readonly Logger log;
    private readonly Dictionary<string, NotificationChannel> channels = new(StringComparer.Ordinal);
    private readonly List<ScheduledNotification> scheduled = new();
    private int nextId = 1;

    public LoggedNotificationService(Logger log) => this.log = log;

    public IReadOnlyList<ScheduledNotification> Scheduled => scheduled.ToArray();

    public IReadOnlyCollection<NotificationChannel> Channels => channels.Values.ToArray();

    /// <summary>Settable so that a test can play an app opened from a notification.</summary>
    public ScheduledNotification? OpenedWith { get; set; }

    public event Action<ScheduledNotification>? Received;

    public void RegisterChannel(NotificationChannel channel)
    {
        ArgumentNullException.ThrowIfNull(channel);
        channels[channel.Id] = channel;
    }

    public int Schedule(LocalNotification notification)
    {
        ArgumentNullException.ThrowIfNull(notification);
        var entry = new ScheduledNotification(nextId++, notification);
        scheduled.Add(entry);
        var at = notification.FireTime.ToString("yyyy-MM-dd HH:mm:ss zzz", CultureInfo.InvariantCulture);
        log.Info($"Notification scheduled: {entry.Id} \"{notification.Title}\" \"{notification.Text}\" at {at}");
        return entry.Id;
    }

    public void Cancel(int id)
    {
        if (scheduled.RemoveAll(s => s.Id == id) > 0)
        {
            log.Info($"Notification cancelled: {id}");
        }
    }

    public void CancelAll()
    {
        scheduled.Clear();
        log.Info("Notifications cancelled: all");
    }

    /// <summary>Delivers a notification as if it had arrived while the game runs (for tests and tools).</summary>
    public void Deliver(ScheduledNotification notification) => Received?.Invoke(notification);
}
