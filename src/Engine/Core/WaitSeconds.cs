namespace Mossvale.Engine;

/// <summary>Waits seconds of play time; never ends while the time scale is 0.</summary>
public sealed class WaitSeconds
{
    public WaitSeconds(float seconds) => Seconds = seconds;

    public float Seconds { get; }
}
