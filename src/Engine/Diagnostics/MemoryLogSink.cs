/*
 * Collects written lines in a list, with one lock around adding, copying and clearing, so several
 * threads can log to it while another reads.
 */
namespace Mossvale.Engine;

/// <summary>Keeps log lines in memory so tests can read what was said.</summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly List<LogEntry> entries = new();
    private readonly object gate = new();

    public IReadOnlyList<LogEntry> Entries
    {
        // Hands out a copy, so a caller can enumerate it while lines are still added.
        get { lock (gate) { return entries.ToArray(); } }
    }

    public void Write(LogLevel level, string message)
    {
        lock (gate) { entries.Add(new LogEntry(level, message)); }
    }

    public bool Contains(string text) => Entries.Any(e => e.Message.Contains(text, StringComparison.Ordinal));

    public void Clear()
    {
        lock (gate) { entries.Clear(); }
    }
}
