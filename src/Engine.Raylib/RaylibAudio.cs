using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Mossvale.Engine.Raylib;

/// <summary>
/// Sound through the window's audio device. Clips become sounds once; each play is an alias of
/// that sound, so one clip can sound several times at once. Without a device it is never made:
/// the host keeps its silent output.
/// </summary>
internal sealed unsafe class RaylibAudio : IAudioOutput, IDisposable
{
    private readonly Dictionary<AudioClip, Sound> sounds = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, (Sound Alias, bool Loop)> voices = new();
    private int nextVoice = 1;

    private RaylibAudio()
    {
    }

    public bool IsAvailable => true;

    /// <summary>Setting (environment) that turns sound off when "0".</summary>
    public const string AudioSetting = "MOSSVALE_AUDIO";

    /// <summary>Opens the device; null when there is none (a normal state: silent).</summary>
    public static RaylibAudio? TryOpen()
    {
        if (Environment.GetEnvironmentVariable(AudioSetting) == "0" || !DeviceLikely())
        {
            return null;
        }

        try
        {
            InitAudioDevice();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }

        if (!IsAudioDeviceReady())
        {
            return null;
        }

        return new RaylibAudio();
    }

    /// <summary>
    /// On Linux, a sound server socket or a sound card must exist; otherwise opening the device
    /// only fails, noisily, in the sound libraries.
    /// </summary>
    private static bool DeviceLikely()
    {
        if (!OperatingSystem.IsLinux())
        {
            return true;
        }

        var runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        if (!string.IsNullOrEmpty(runtime) && (File.Exists(Path.Combine(runtime, "pulse", "native")) || File.Exists(Path.Combine(runtime, "pipewire-0"))))
        {
            return true;
        }

        return Directory.Exists("/dev/snd") && Directory.EnumerateFileSystemEntries("/dev/snd", "pcm*").Any();
    }

    public int Play(AudioClip clip, float volume, bool loop)
    {
        if (clip.Samples.Length == 0)
        {
            return 0;
        }

        if (!sounds.TryGetValue(clip, out var sound))
        {
            sound = Load(clip);
            sounds[clip] = sound;
        }

        var alias = LoadSoundAlias(sound);
        SetSoundVolume(alias, volume);
        PlaySound(alias);
        var id = nextVoice++;
        voices[id] = (alias, loop);
        return id;
    }

    public void Stop(int voice)
    {
        if (voices.Remove(voice, out var v))
        {
            StopSound(v.Alias);
            UnloadSoundAlias(v.Alias);
        }
    }

    public void SetVolume(int voice, float volume)
    {
        if (voices.TryGetValue(voice, out var v))
        {
            SetSoundVolume(v.Alias, volume);
        }
    }

    public void Update()
    {
        List<int>? done = null;
        foreach (var (id, v) in voices)
        {
            if (IsSoundPlaying(v.Alias))
            {
                continue;
            }

            if (v.Loop)
            {
                PlaySound(v.Alias);
            }
            else
            {
                (done ??= new()).Add(id);
            }
        }

        if (done is not null)
        {
            foreach (var id in done)
            {
                Stop(id);
            }
        }
    }

    public void Dispose()
    {
        foreach (var id in voices.Keys.ToArray())
        {
            Stop(id);
        }

        foreach (var s in sounds.Values)
        {
            UnloadSound(s);
        }

        sounds.Clear();
        CloseAudioDevice();
    }

    private static Sound Load(AudioClip clip)
    {
        var pcm = new short[clip.Samples.Length];
        for (var i = 0; i < pcm.Length; i++)
        {
            pcm[i] = (short)(Math.Clamp(clip.Samples[i], -1f, 1f) * short.MaxValue);
        }

        fixed (short* data = pcm)
        {
            var wave = new Wave
            {
                SampleCount = (uint)pcm.Length,
                SampleRate = (uint)clip.Frequency,
                SampleSize = 16,
                Channels = 1,
                Data = data,
            };

            // The sound keeps its own copy of the samples.
            return LoadSoundFromWave(wave);
        }
    }
}
