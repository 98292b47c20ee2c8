namespace Mossvale.Engine;

/// <summary>A notification with the id the service gave it.</summary>
public sealed record ScheduledNotification(int Id, LocalNotification Notification);
