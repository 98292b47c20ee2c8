using System.Numerics;

namespace Mossvale.Engine;

/// <summary>
/// Particles simulated in the core (so "is playing" holds the same headless): a burst and/or a
/// rate over a duration, each particle living its lifetime from the object's position. Its random
/// source is its own: cosmetic, apart from the game's.
/// </summary>
public sealed class ParticleEmitter : Component
{
    // Taken from the host's pool when the first particle is made and given back when the emitter
    // goes, so that effects made and destroyed again and again reuse their buffers.
    [NotCopied]
    private List<Particle>? particles;

    // Set while the host steps it (from its play until nothing is left to show).
    [NotCopied]
    internal bool awake;
    private float elapsed;
    private float toEmit;
    private bool emitting;
    private int seed = 1;
    private uint state = 1;

    public float Duration { get; set; } = 1f;

    public bool Loop { get; set; }

    public bool PlayOnAwake { get; set; } = true;

    public float StartLifetime { get; set; } = 1f;

    public float StartSpeed { get; set; } = 2f;

    public float StartSize { get; set; } = 0.2f;

    public Color StartColor { get; set; } = Color.White;

    /// <summary>Particles per second while emitting.</summary>
    public float Rate { get; set; } = 10f;

    /// <summary>Particles at once when play starts.</summary>
    public int Burst { get; set; }

    /// <summary>Added to the velocity each second (negative y falls).</summary>
    public Vector3 Gravity { get; set; }

    /// <summary>0 shoots along the object's up; 1 in every direction.</summary>
    public float Spread { get; set; } = 0.5f;

    public int MaxParticles { get; set; } = 200;

    /// <summary>What each particle shows, tinted by its colour; null is a soft round dot.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>Emitting, or particles still alive.</summary>
    public bool IsPlaying => emitting || ParticleCount > 0;

    public bool IsEmitting => emitting;

    public int ParticleCount => particles?.Count ?? 0;

    public IReadOnlyList<Particle> Particles => (IReadOnlyList<Particle>?)particles ?? [];

    public void Play()
    {
        Host.WakeEmitter(this);
        emitting = true;
        elapsed = 0f;
        toEmit = 0f;
        for (var i = 0; i < Burst; i++)
        {
            Emit();
        }
    }

    /// <summary>Stops emitting; live particles finish their lives.</summary>
    public void Stop() => emitting = false;

    public void Clear() => particles?.Clear();

    public void Seed(int value)
    {
        seed = value;
        state = (uint)value | 1u;
    }

    protected override void OnCreate() => state = (uint)(seed ^ GetHashCode()) | 1u;

    protected override void OnFirstFrame()
    {
        if (PlayOnAwake && !emitting)
        {
            Play();
        }
    }

    protected override void OnDisabled()
    {
        emitting = false;
        particles?.Clear();
    }

    protected override void OnDestroyStep()
    {
        if (particles != null)
        {
            Host.ReturnParticleBuffer(particles);
            particles = null;
        }

        base.OnDestroyStep();
    }


    internal void Simulate(float dt)
    {
        if (particles == null)
        {
            if (!emitting)
            {
                return;
            }

            particles = Host.RentParticleBuffer();
        }

        for (var i = particles.Count - 1; i >= 0; i--)
        {
            var p = particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                particles.RemoveAt(i);
                continue;
            }

            p.Velocity += Gravity * dt;
            p.Position += p.Velocity * dt;
            particles[i] = p;
        }

        if (!emitting)
        {
            return;
        }

        elapsed += dt;
        toEmit += Rate * dt;
        while (toEmit >= 1f)
        {
            toEmit -= 1f;
            Emit();
        }

        if (elapsed >= Duration)
        {
            if (Loop)
            {
                elapsed -= Duration;
            }
            else
            {
                emitting = false;
            }
        }
    }

    private void Emit()
    {
        particles ??= Host.RentParticleBuffer();
        if (particles.Count >= MaxParticles)
        {
            return;
        }

        var up = Transform.Up;
        var random = new Vector3(Next() - 0.5f, Next() - 0.5f, Next() - 0.5f) * 2f;
        var dir = Vector3.Normalize(up + (random * Spread * 2f) + new Vector3(0f, 1e-4f, 0f));
        particles.Add(new Particle(Transform.Position, dir * StartSpeed, 0f, StartLifetime, StartSize, StartColor));
    }

    private float Next()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state & 0xFFFFFF) / (float)0x1000000;
    }
}
