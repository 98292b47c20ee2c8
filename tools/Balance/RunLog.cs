using Mossvale.Engine;

namespace Mossvale.Balance;

/// <summary>A run's log as the harness needs it: the exceptions (reported), the last warnings (for a stall).</summary>
public sealed class RunLog : ILogSink
{
    private const int KeptWarnings = 20;

    private readonly List<string> exceptions = [];
    private readonly Queue<string> warnings = new();

    public IReadOnlyList<string> Exceptions => exceptions;

    public IReadOnlyCollection<string> LastWarnings => warnings;

    public void Write(LogLevel level, string message)
    {
        if (level == LogLevel.Exception)
        {
            exceptions.Add(message);
        }
        else if (level >= LogLevel.Warning)
        {
            if (warnings.Count == KeptWarnings)
            {
                warnings.Dequeue();
            }

            warnings.Enqueue(message);
        }
    }
}
