using Mossvale.Engine;

namespace Mossvale.Game.Tests.Content;

internal static class FuelNotices
{
    /// <summary>The "fuel is full" notifications the platform holds now, as seconds from now.</summary>
    public static int[] Scheduled(GameHost host) => ((LoggedNotificationService)host.Platform.Notifications).Scheduled
        .Where(s => s.Notification.Text == ContentsManager.Texts.LoadSingleText(LocalPushManager.FuelTextId))
        .Select(s => (int)(s.Notification.FireTime.ToUnixTimeSeconds() - host.Clock.NowUnixSeconds))
        .ToArray();
}
