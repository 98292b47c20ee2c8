namespace Mossvale.Engine;

/// <summary>
/// Where a clip stands: seconds into the current pass, passes completed and the next event due.
/// A value type inside its player, so copies of an object get their own.
/// </summary>
internal struct ClipCursor
{
    /// <summary>Passes run in one frame at most; a larger jump skips the rest without events.</summary>
    public const int MaxPassesPerFrame = 64;

    public AnimationClip? Clip;
    public float Time;
    public int Loops;
    public int NextEvent;
    public bool Ended;

    /// <summary>Changes at every start and stop, so that a running advance sees a switch made by an event.</summary>
    public int Generation;

    public readonly float NormalizedTime =>
        Clip == null ? 0f : Ended || Clip.Length <= 0f ? 1f : Time / Clip.Length;

    public void Start(AnimationClip clip, float normalizedTime)
    {
        Generation++;
        Clip = clip;
        Loops = 0;
        Ended = false;
        Time = float.IsFinite(normalizedTime) ? Math.Clamp(normalizedTime, 0f, 1f) * clip.Length : 0f;
        NextEvent = 0;
        var events = clip.Events;
        while (NextEvent < events.Count && events[NextEvent].Time < Time)
        {
            NextEvent++;
        }
    }

    public void Stop()
    {
        Generation++;
        Clip = null;
        Ended = false;
        Time = 0f;
        Loops = 0;
        NextEvent = 0;
    }

    /// <summary>Moves time on without events (the outgoing clip of a cross-fade).</summary>
    public void Skip(float dt)
    {
        if (Clip == null || Ended || !(dt > 0f))
        {
            return;
        }

        var length = Clip.Length;
        var target = Time + dt;
        if (target < length)
        {
            Time = target;
        }
        else if (Clip.Loop && length > 0f)
        {
            Time = target % length;
        }
        else
        {
            Time = length;
            Ended = true;
        }
    }

    /// <summary>
    /// Moves time on by dt, firing each event it passes once per pass, in order. Returns false
    /// when an event switched this cursor or turned its owner off, which ends the advance.
    /// </summary>
    public bool Advance(float dt, Component owner)
    {
        if (Clip == null || Ended || !(dt > 0f))
        {
            return true;
        }

        var generation = Generation;
        var clip = Clip;
        var events = clip.Events;
        var length = clip.Length;
        var target = Time + dt;
        var passes = 0;
        while (true)
        {
            var passEnds = target >= length;
            while (NextEvent < events.Count && (passEnds || events[NextEvent].Time < target))
            {
                var e = events[NextEvent++];
                Time = e.Time;
                AnimationEventDispatch.Fire(owner, clip, e);
                if (Generation != generation || !owner.IsActiveAndEnabled)
                {
                    return false;
                }
            }

            if (!passEnds)
            {
                Time = target;
                return true;
            }

            if (!clip.Loop || length <= 0f)
            {
                Time = length;
                Ended = true;
                return true;
            }

            target -= length;
            Loops++;
            NextEvent = 0;
            Time = 0f;
            if (++passes >= MaxPassesPerFrame && target >= length)
            {
                target %= length;
                while (NextEvent < events.Count && events[NextEvent].Time < target)
                {
                    NextEvent++;
                }

                Time = target;
                return true;
            }
        }
    }
}
