using System.Collections.Concurrent;

namespace Mossvale.Engine;

/// <summary>Work posted from other threads (network completions) and run by the loop on the main thread.</summary>
public sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<Action> pending = new();

    public void Post(Action action) => pending.Enqueue(action);

    public int Count => pending.Count;

    /// <summary>Runs what was posted before this call began.</summary>
    public void Drain()
    {
        var n = pending.Count;
        for (var i = 0; i < n && pending.TryDequeue(out var action); i++)
        {
            action();
        }
    }
}
