/*
 * Reads the system's time and zone afresh on each access.
 */
namespace Mossvale.Engine;

public sealed class SystemClock : IDeviceClock
{
    public int NowUnixSeconds => (int)DateTimeOffset.UtcNow.ToUnixTimeSeconds();

    public TimeZoneInfo LocalZone => TimeZoneInfo.Local;
}
