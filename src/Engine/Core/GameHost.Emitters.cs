namespace Mossvale.Engine;

public sealed partial class GameHost
{
    // Particle emitters are many (two dozen on a unit) and mostly idle: only those playing are
    // stepped, each where its place among the components puts it in the update walk, as if every
    // emitter were walked and the idle ones did nothing.
    private readonly List<ParticleEmitter> busyEmitters = new();
    private int emitterCursor;
    private long emittersWalkedTo;
    private long registrations;

    /// <summary>An emitter began to play: it is stepped from now on, until it has nothing left to show.</summary>
    internal void WakeEmitter(ParticleEmitter emitter)
    {
        if (emitter.awake || emitter.destroyed)
        {
            return;
        }

        emitter.awake = true;
        var lo = 0;
        var hi = busyEmitters.Count;
        while (lo < hi)
        {
            var mid = (lo + hi) >>> 1;
            if (busyEmitters[mid].registeredAt < emitter.registeredAt)
            {
                lo = mid + 1;
            }
            else
            {
                hi = mid;
            }
        }

        var at = lo;
        busyEmitters.Insert(at, emitter);
        if (at < emitterCursor)
        {
            emitterCursor++;
        }
    }

    // Steps the busy emitters between the walk's last place and the given one (none taken after the
    // walk began); one woken behind the walk's place waits for the next frame, as the walk had passed it.
    private void StepEmitters(long upTo, long takenBefore)
    {
        var from = emittersWalkedTo;
        emittersWalkedTo = upTo;
        while (emitterCursor < busyEmitters.Count)
        {
            var e = busyEmitters[emitterCursor];
            if (e.registeredAt >= upTo || e.registeredAt > takenBefore)
            {
                return;
            }

            emitterCursor++;
            if (e.registeredAt <= from || e.destroyed || !e.firstFrameDone || !e.enabledStepRan)
            {
                continue;
            }

            try
            {
                e.Simulate(Time.DeltaTime);
            }
            catch (Exception ex) when (!ThrowStepExceptions)
            {
                Log.Exception(ex);
            }
        }
    }

    // Emitters with nothing left to show leave the walk (each keeps its buffer, grown to what it shows, for its next play).
    private void SettleEmitters()
    {
        for (var i = busyEmitters.Count - 1; i >= 0; i--)
        {
            var e = busyEmitters[i];
            if (e.destroyed || !e.IsPlaying)
            {
                e.awake = false;
                busyEmitters.RemoveAt(i);
            }
        }
    }
}
