namespace Mossvale.Engine;

/// <summary>Frame time of one host: scaled and unscaled, fed by the loop.</summary>
public sealed class Time
{
    private float timeScale = 1f;

    /// <summary>Seconds of play time since the last frame (scaled).</summary>
    public float DeltaTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Seconds of play time since start (scaled).</summary>
    public float TimeSinceStart { get; private set; }

    public float UnscaledTime { get; private set; }

    public int FrameCount { get; private set; }

    public float FixedDeltaTime { get; set; } = 0.02f;

    public int TargetFrameRate { get; set; } = 30;

    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0f ? 0f : value;
    }

    internal void Advance(float dt)
    {
        if (dt < 0f || float.IsNaN(dt))
        {
            dt = 0f;
        }

        UnscaledDeltaTime = dt;
        UnscaledTime += dt;
        DeltaTime = dt * timeScale;
        TimeSinceStart += DeltaTime;
        FrameCount++;
    }
}
