namespace Mossvale.Engine;

/// <summary>A notification to show at <see cref="FireTime"/> on a registered channel.</summary>
public sealed record LocalNotification(
    string ChannelId,
    string Title,
    string Text,
    DateTimeOffset FireTime,
    string? SmallIcon = null,
    string? LargeIcon = null);
