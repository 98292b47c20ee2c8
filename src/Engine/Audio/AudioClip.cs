namespace Mossvale.Engine;

/// <summary>Mono samples (-1..1) made in code, looked up by name like any resource.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, float[] samples, int sampleRate = ClipSynth.SampleRate)
    {
        Name = name;
        Samples = samples;
        Frequency = sampleRate;
    }

    public string Name { get; }

    public float[] Samples { get; }

    public int Frequency { get; }

    public float Length => Samples.Length / (float)Frequency;

    public override string ToString() => Name;
}
