namespace Mossvale.Engine;

/// <summary>No sound device: a normal state; plays do nothing.</summary>
public sealed class SilentAudioOutput : IAudioOutput
{
    public static SilentAudioOutput Instance { get; } = new();

    public bool IsAvailable => false;

    public int Play(AudioClip clip, float volume, bool loop) => 0;

    public void Stop(int voice)
    {
    }

    public void SetVolume(int voice, float volume)
    {
    }

    public void Update()
    {
    }
}
