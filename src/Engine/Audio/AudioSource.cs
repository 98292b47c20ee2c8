namespace Mossvale.Engine;

/// <summary>
/// Plays a clip on its object: once or looping, plus one-shots over it. Whether it is playing is
/// kept by play time, so game code that waits for a sound behaves the same with no device.
/// </summary>
public sealed class AudioSource : Component
{
    private readonly List<(int Voice, float EndsAt)> oneShots = new();
    private int voice;
    private float endsAt;
    private float volume = 1f;

    public AudioClip? Clip { get; set; }

    public bool Loop { get; set; }

    public bool PlayOnAwake { get; set; }

    public float Volume
    {
        get => volume;
        set
        {
            volume = Math.Clamp(value, 0f, 1f);
            if (voice != 0)
            {
                Output.SetVolume(voice, EffectiveVolume(1f));
            }
        }
    }

    public bool IsPlaying { get; private set; }

    private IAudioOutput Output => AudioSystem.Of(Host).Output;

    public void Play()
    {
        Stop();
        if (Clip is null)
        {
            return;
        }

        IsPlaying = true;
        endsAt = Time.UnscaledTime + Clip.Length;
        voice = Output.Play(Clip, EffectiveVolume(1f), Loop);
    }

    public void Stop()
    {
        if (voice != 0)
        {
            Output.Stop(voice);
            voice = 0;
        }

        IsPlaying = false;
    }

    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null)
        {
            return;
        }

        var v = Output.Play(clip, EffectiveVolume(volumeScale), false);
        if (v != 0)
        {
            oneShots.Add((v, Time.UnscaledTime + clip.Length));
        }
    }

    protected override void OnFirstFrame()
    {
        if (PlayOnAwake)
        {
            Play();
        }
    }

    protected override void OnUpdate()
    {
        if (IsPlaying && !Loop && Time.UnscaledTime >= endsAt)
        {
            voice = 0;
            IsPlaying = false;
        }

        // Walked by hand: a lambda over the clock would be a new delegate every frame on every source.
        if (oneShots.Count == 0)
        {
            return;
        }

        var now = Time.UnscaledTime;
        for (var i = oneShots.Count - 1; i >= 0; i--)
        {
            if (now >= oneShots[i].EndsAt)
            {
                oneShots.RemoveAt(i);
            }
        }
    }

    protected override void OnDisabled() => Stop();

    protected override void OnDestroyStep()
    {
        Stop();
        foreach (var (v, _) in oneShots)
        {
            Output.Stop(v);
        }

        oneShots.Clear();
    }

    private float EffectiveVolume(float scale) => Math.Clamp(volume * scale * AudioSystem.Of(Host).MasterVolume, 0f, 1f);
}
