namespace Mossvale.Engine;

/// <summary>A notification channel; importance 4 is "high".</summary>
public sealed record NotificationChannel(string Id, string Name, string Description, int Importance = 4);
