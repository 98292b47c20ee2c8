namespace Mossvale.Engine;

/// <summary>The device's wall clock, injected so that tests can fix and move it.</summary>
public interface IDeviceClock
{
    /// <summary>Unix seconds, as the 32-bit value the game stores and compares.</summary>
    int NowUnixSeconds { get; }

    TimeZoneInfo LocalZone { get; }
}
