/*
 * Holds time and zone as plain settable values; Advance adds to the current second, so a negative
 * count moves it back.
 */
namespace Mossvale.Engine;

/// <summary>A clock that only moves when told to.</summary>
public sealed class FixedClock : IDeviceClock
{
    public FixedClock(int nowUnixSeconds, TimeZoneInfo? zone = null)
    {
        NowUnixSeconds = nowUnixSeconds;
        LocalZone = zone ?? TimeZoneInfo.Utc;
    }

    public int NowUnixSeconds { get; set; }

    public TimeZoneInfo LocalZone { get; set; }

    public void Advance(int seconds) => NowUnixSeconds += seconds;
}
