namespace Mossvale.Engine;

/// <summary>
/// A simple clip player for props and the interface (gates, the mailbox, spawn-in effects):
/// clips by name, one playing at a time with an optional cross-fade. Timed events are called by
/// name on the components of this object as with <see cref="Animator"/>, and a clip that does
/// not loop raises <see cref="ClipEnded"/> when it reaches its end and stops playing there.
/// </summary>
public sealed class LegacyAnimation : Component
{
    private readonly List<AnimationClip> clips = new();
    private AnimationClip? defaultClip;
    private ClipCursor current;
    private ClipCursor previous;
    private float fadeDuration;
    private float fadeElapsed;
    private bool playing;
    private bool playAutomatically = true;
    private float speed = 1f;

    /// <summary>Raised after a clip that does not loop has played to its end (after its last event).</summary>
    public event Action<LegacyAnimation, AnimationClip>? ClipEnded;

    /// <summary>The default clip, played by <see cref="Play()"/> and when the object becomes active; added to the list.</summary>
    public AnimationClip? Clip
    {
        get => defaultClip;
        set
        {
            defaultClip = value;
            if (value != null && !clips.Contains(value))
            {
                clips.Add(value);
            }
        }
    }

    /// <summary>Plays the default clip whenever the component becomes active and nothing plays.</summary>
    public bool PlayAutomatically
    {
        get => playAutomatically;
        set => playAutomatically = value;
    }

    /// <summary>Playback rate for every clip: 1 normal, 0 holds. Below 0 counts as 0.</summary>
    public float Speed
    {
        get => speed;
        set => speed = float.IsFinite(value) && value > 0f ? value : 0f;
    }

    public IReadOnlyList<AnimationClip> Clips => clips;

    /// <summary>The clip playing, or the last one played (held on its last pose).</summary>
    public AnimationClip? CurrentClip => current.Clip;

    public float NormalizedTime => current.NormalizedTime;

    public void AddClip(AnimationClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var same = IndexOf(clip.Name);
        if (same >= 0)
        {
            clips[same] = clip;
        }
        else
        {
            clips.Add(clip);
        }

        defaultClip ??= clip;
    }

    /// <summary>Adds the clip registered in the resource store at path; false (logged) when there is none.</summary>
    public bool AddClip(string path)
    {
        var clip = Host.Resources.Load<AnimationClip>(path);
        if (clip == null)
        {
            Host.Log.Warning($"Animation clip not found: {path}");
            return false;
        }

        AddClip(clip);
        return true;
    }

    public AnimationClip? GetClip(string name)
    {
        var i = IndexOf(name);
        return i >= 0 ? clips[i] : null;
    }

    /// <summary>Plays the default clip from its start.</summary>
    public bool Play() => defaultClip != null && Start(defaultClip, 0f, restart: true);

    /// <summary>Plays the named clip; one already playing goes on without a restart.</summary>
    public bool Play(string name)
    {
        var clip = FindOrWarn(name);
        return clip != null && Start(clip, 0f, restart: false);
    }

    /// <summary>Fades from the current pose into the named clip over fadeLength seconds.</summary>
    public bool CrossFade(string name, float fadeLength = 0.3f)
    {
        var clip = FindOrWarn(name);
        return clip != null && Start(clip, fadeLength, restart: false);
    }

    /// <summary>Stops playback; the pose stays where it is.</summary>
    public void Stop()
    {
        playing = false;
        fadeDuration = 0f;
        previous = default;
    }

    /// <summary>Whether any clip is playing.</summary>
    public bool IsPlaying() => playing;

    public bool IsPlaying(string name) => playing && current.Clip != null && current.Clip.Name == name;

    protected override void OnEnabled()
    {
        if (playAutomatically && !playing && defaultClip != null)
        {
            Start(defaultClip, 0f, restart: true);
        }
    }

    protected override void OnFirstFrame()
    {
        // An object built in code is given its clip after the add.
        if (playAutomatically && !playing && current.Clip == null && defaultClip != null)
        {
            Start(defaultClip, 0f, restart: true);
        }
    }

    protected override void OnUpdate()
    {
        var step = Time.DeltaTime * speed;
        if (!playing || !(step > 0f))
        {
            return;
        }

        if (fadeDuration > 0f)
        {
            previous.Skip(step);
            fadeElapsed += step;
            if (fadeElapsed >= fadeDuration)
            {
                fadeDuration = 0f;
                previous = default;
            }
        }

        var generation = current.Generation;
        if (!current.Advance(step, this) || !current.Ended || current.Generation != generation)
        {
            return;
        }

        playing = false;
        ClipEnded?.Invoke(this, current.Clip!);
    }

    protected override void OnLateUpdate()
    {
        if (current.Clip == null)
        {
            return;
        }

        if (fadeDuration > 0f && previous.Clip != null)
        {
            ClipPose.Apply(Transform, previous, 1f);
            ClipPose.Apply(Transform, current, Math.Clamp(fadeElapsed / fadeDuration, 0f, 1f));
        }
        else if (playing || current.Ended)
        {
            ClipPose.Apply(Transform, current, 1f);
        }
    }

    private bool Start(AnimationClip clip, float fade, bool restart)
    {
        if (!restart && playing && current.Clip == clip)
        {
            return true;
        }

        if (fade > 0f && playing && current.Clip != null)
        {
            previous = current;
            fadeDuration = fade;
            fadeElapsed = 0f;
        }
        else
        {
            previous = default;
            fadeDuration = 0f;
        }

        current.Start(clip, 0f);
        playing = true;
        return true;
    }

    private AnimationClip? FindOrWarn(string name)
    {
        var clip = GetClip(name);
        if (clip == null && AnimationWarnings.FirstTime(Host, this, name))
        {
            Host.Log.Warning($"Animation clip '{name}' is not on '{Name}'");
        }

        return clip;
    }

    private int IndexOf(string name)
    {
        for (var i = 0; i < clips.Count; i++)
        {
            if (clips[i].Name == name)
            {
                return i;
            }
        }

        return -1;
    }
}
