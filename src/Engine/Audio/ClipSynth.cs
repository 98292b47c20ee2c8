/*
 * Computes mono sample arrays by arithmetic: Tone renders one wave under an envelope, Sequence
 * joins tones and silences end to end, Mix overlays arrays, and Clip wraps a result as an
 * AudioClip. Clip passes no rate, so its samples must have been made at SampleRate. Nothing is
 * kept between calls, so equal arguments give equal samples, noise included, because its generator
 * is seeded.
 */
namespace Mossvale.Engine;

/// <summary>Simple waves with an attack and a release, joined or mixed into clips.</summary>
public static class ClipSynth
{
    public const int SampleRate = 22050;

    /// <summary>One tone; the pitch slides from freq to endFreq (same when null).</summary>
    public static float[] Tone(WaveShape shape, float freq, float seconds, float volume = 0.5f, float? endFreq = null, float attack = 0.01f, float release = 0.05f, int seed = 1)
    {
        var n = Math.Max(1, (int)(seconds * SampleRate));
        var samples = new float[n];
        var noise = new Random(seed);
        var phase = 0.0;
        var f1 = endFreq ?? freq;
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)SampleRate;
            var f = freq + ((f1 - freq) * (i / (float)n));
            // Phase is summed step by step, so the wave stays continuous while f slides.
            phase += f / SampleRate;
            var p = (float)(phase - Math.Floor(phase));
            // p is the place within the cycle, 0 up to 1: Triangle gives -1 at 0, 0 at 0.25 and 1
            // at 0.5. Noise ignores p, and so the pitch.
            var v = shape switch
            {
                WaveShape.Sine => MathF.Sin(p * MathF.Tau),
                WaveShape.Square => p < 0.5f ? 1f : -1f,
                WaveShape.Triangle => 1f - (4f * MathF.Abs(p - 0.5f)),
                WaveShape.Saw => (2f * p) - 1f,
                _ => ((float)noise.NextDouble() * 2f) - 1f,
            };
            samples[i] = v * volume * Envelope(t, seconds, attack, release);
        }

        return samples;
    }

    /// <summary>Notes one after another: (frequency, seconds); a frequency of 0 is a rest.</summary>
    public static float[] Sequence(WaveShape shape, IEnumerable<(float Freq, float Seconds)> notes, float volume = 0.4f)
    {
        var parts = notes.Select(n => n.Freq <= 0f ? new float[(int)(n.Seconds * SampleRate)] : Tone(shape, n.Freq, n.Seconds, volume));
        return parts.SelectMany(p => p).ToArray();
    }

    /// <summary>Adds clips sample by sample, clipped to -1..1.</summary>
    public static float[] Mix(params float[][] parts)
    {
        // Max throws on an empty sequence, hence the separate case; shorter parts count as silence
        // past their end.
        var n = parts.Length == 0 ? 0 : parts.Max(p => p.Length);
        var mixed = new float[n];
        foreach (var p in parts)
        {
            for (var i = 0; i < p.Length; i++)
            {
                mixed[i] += p[i];
            }
        }

        // Clamped only after the whole sum: 0.8 + 0.6 - 0.7 gives 0.7, where clamping at each step
        // would give 0.3.
        for (var i = 0; i < n; i++)
        {
            mixed[i] = Math.Clamp(mixed[i], -1f, 1f);
        }

        return mixed;
    }

    public static AudioClip Clip(string name, float[] samples) => new(name, samples);

    private static float Envelope(float t, float length, float attack, float release)
    {
        // The lower ramp wins, so a short tone never reaches full level: 0.04 s with attack 0.01
        // and release 0.05 peaks near 0.67.
        var a = attack <= 0f ? 1f : Math.Min(1f, t / attack);
        var r = release <= 0f ? 1f : Math.Min(1f, (length - t) / release);
        return Math.Max(0f, Math.Min(a, r));
    }
}
