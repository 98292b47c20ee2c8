namespace Mossvale.Engine;

/// <summary>
/// Plays a controller's states on its object. Time advances on the per-frame step by the scaled
/// frame time times <see cref="Speed"/> (0 holds the pose, the time and the events); the clip's
/// events are called by name on the components of this object, each once per pass; the clip's
/// transform curves are written on the late step. The pose stays data: the state, clip and
/// normalized time are what a backend needs to draw it.
/// </summary>
public sealed partial class Animator : Component
{
    private AnimatorController? controller;
    private int state = -1;
    private ClipCursor current;
    private ClipCursor previous;
    private float fadeDuration;
    private float fadeElapsed;
    private float speed = 1f;

    /// <summary>Setting it resets the parameters to their starting values and enters the default state.</summary>
    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            controller = value;
            ResetParameters();
            previous = default;
            fadeDuration = 0f;
            var first = value?.DefaultState;
            if (first != null)
            {
                Enter(first.Index, 0f, 0f);
            }
            else
            {
                state = -1;
                current.Stop();
            }
        }
    }

    /// <summary>Playback rate: 1 normal, 0 stopped on the current frame. Below 0 counts as 0.</summary>
    public float Speed
    {
        get => speed;
        set => speed = float.IsFinite(value) && value > 0f ? value : 0f;
    }

    /// <summary>The controller's clips in their order (empty without a controller).</summary>
    public IReadOnlyList<AnimationClip> Clips => controller?.Clips ?? [];

    public AnimatorState? CurrentState => controller != null && state >= 0 ? controller.States[state] : null;

    public string? CurrentStateName => CurrentState?.Name;

    public AnimationClip? CurrentClip => current.Clip;

    /// <summary>0 to 1 through the current pass of the clip; 1 once a clip that does not loop has ended.</summary>
    public float NormalizedTime => current.NormalizedTime;

    /// <summary>Seconds into the current pass.</summary>
    public float ClipTime => current.Time;

    /// <summary>Passes of a looping clip completed since the state began.</summary>
    public int LoopCount => current.Loops;

    /// <summary>True once a clip that does not loop has reached its end.</summary>
    public bool IsClipEnded => current.Ended;

    public bool IsInTransition => fadeDuration > 0f;

    /// <summary>0 to 1 through a cross-fade; 1 when none runs.</summary>
    public float TransitionWeight => fadeDuration > 0f ? Math.Clamp(fadeElapsed / fadeDuration, 0f, 1f) : 1f;

    /// <summary>The clip being faded out during a cross-fade.</summary>
    public AnimationClip? PreviousClip => fadeDuration > 0f ? previous.Clip : null;

    public float GetCurrentClipLength() => current.Clip?.Length ?? 0f;

    public bool HasState(string stateName) => controller != null && controller.FindState(stateName) >= 0;

    /// <summary>Plays the state from normalizedTime (0 = its start), cutting any fade. False when there is no such state.</summary>
    public bool Play(string stateName, float normalizedTime = 0f)
    {
        var index = FindStateOrWarn(stateName);
        if (index < 0)
        {
            return false;
        }

        Enter(index, 0f, normalizedTime);
        return true;
    }

    /// <summary>Blends from the current pose to the state over duration seconds of its own time.</summary>
    public bool CrossFade(string stateName, float duration, float normalizedTime = 0f)
    {
        var index = FindStateOrWarn(stateName);
        if (index < 0)
        {
            return false;
        }

        Enter(index, duration, normalizedTime);
        return true;
    }

    protected override void OnUpdate() => Advance(Time.DeltaTime);

    protected override void OnLateUpdate()
    {
        if (current.Clip == null)
        {
            return;
        }

        if (fadeDuration > 0f && previous.Clip != null)
        {
            ClipPose.Apply(Transform, previous, 1f);
            ClipPose.Apply(Transform, current, TransitionWeight);
        }
        else
        {
            ClipPose.Apply(Transform, current, 1f);
        }
    }

    internal void Advance(float dt)
    {
        var step = dt * speed;
        if (current.Clip == null || !(step > 0f))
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

        current.Advance(step, this);
    }

    private void Enter(int index, float fade, float normalizedTime)
    {
        if (fade > 0f && current.Clip != null)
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

        state = index;
        current.Start(controller!.States[index].Clip, normalizedTime);
    }

    private int FindStateOrWarn(string stateName)
    {
        var index = controller?.FindState(stateName) ?? -1;
        if (index < 0 && AnimationWarnings.FirstTime(Host, (object?)controller ?? this, "state:" + stateName))
        {
            Host.Log.Warning($"Animator on '{Name}' has no state '{stateName}'");
        }

        return index;
    }
}
