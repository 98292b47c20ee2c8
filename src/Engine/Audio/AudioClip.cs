namespace Mossvale.Engine;

/// <summary>Mono samples (-1..1) made in code, looked up by name like any resource.</summary>
public sealed class AudioClip
{
    private readonly Lazy<float[]> samples;

    public AudioClip(string name, float[] samples, int sampleRate = ClipSynth.SampleRate)
    {
        ArgumentNullException.ThrowIfNull(samples);
        Name = name;
        this.samples = new Lazy<float[]>(samples);
        Frequency = sampleRate;
    }

    /// <summary>A clip whose samples are made when first asked for: a run that never plays it (no sound device) never makes them.</summary>
    public AudioClip(string name, Func<float[]> make, int sampleRate = ClipSynth.SampleRate)
    {
        ArgumentNullException.ThrowIfNull(make);
        Name = name;
        samples = new Lazy<float[]>(make, LazyThreadSafetyMode.ExecutionAndPublication);
        Frequency = sampleRate;
    }

    public string Name { get; }

    public float[] Samples => samples.Value;

    public int Frequency { get; }

    public float Length => Samples.Length / (float)Frequency;

    public override string ToString() => Name;
}
