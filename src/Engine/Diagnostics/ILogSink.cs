namespace Mossvale.Engine;

/// <summary>Receives every log line; sinks must not throw.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string message);
}
