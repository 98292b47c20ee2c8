namespace Mossvale.Engine;

/// <summary>
/// The one log front of a host. Lines go to every sink; assertions throw only when
/// <see cref="AssertionsThrow"/> is set (debug builds by default).
/// </summary>
public sealed class Logger
{
    private ILogSink[] sinks;

    public Logger(params ILogSink[] sinks)
    {
        this.sinks = sinks;
#if DEBUG
        AssertionsThrow = true;
#endif
    }

    public bool AssertionsThrow { get; set; }

    public void AddSink(ILogSink sink) => sinks = [.. sinks, sink];

    public void RemoveSink(ILogSink sink) => sinks = sinks.Where(s => s != sink).ToArray();

    /// <summary>Sends the line to every sink, made safe first (see <see cref="LogText"/>), whoever the caller.</summary>
    public void Write(LogLevel level, string message)
    {
        message = LogText.Clean(level, message);
        foreach (var sink in sinks)
        {
            sink.Write(level, message);
        }
    }

    public void Info(string message) => Write(LogLevel.Info, message);

    public void Warning(string message) => Write(LogLevel.Warning, message);

    public void Error(string message) => Write(LogLevel.Error, message);

    public void Exception(Exception exception) => Write(LogLevel.Exception, exception.ToString());

    /// <summary>Logs and, in debug builds, throws. The caller's next line is the release behaviour.</summary>
    public void Assert(bool condition, string message = "Assertion failed")
    {
        if (condition)
        {
            return;
        }

        Write(LogLevel.Error, message);
        if (AssertionsThrow)
        {
            throw new AssertionFailedException(message);
        }
    }
}
