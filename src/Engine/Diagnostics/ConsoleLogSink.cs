namespace Mossvale.Engine;

/// <summary>Log lines on the console: information on standard output, the rest on standard error.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    private readonly TextWriter output;
    private readonly TextWriter errors;
    private readonly object gate = new();

    public ConsoleLogSink()
        : this(Console.Out, Console.Error)
    {
    }

    public ConsoleLogSink(TextWriter output, TextWriter errors)
    {
        this.output = output;
        this.errors = errors;
    }

    /// <summary>Lines below this level are left out (the log file keeps them).</summary>
    public LogLevel MinimumLevel { get; init; } = LogLevel.Info;

    public void Write(LogLevel level, string message)
    {
        if (level < MinimumLevel)
        {
            return;
        }

        var line = $"[{Tag(level)}] {message}";
        lock (gate)
        {
            try
            {
                (level == LogLevel.Info ? output : errors).WriteLine(line);
            }
            catch (Exception e) when (e is IOException or ObjectDisposedException)
            {
                // A closed console must not stop the game.
            }
        }
    }

    internal static string Tag(LogLevel level) => level switch
    {
        LogLevel.Info => "info",
        LogLevel.Warning => "warning",
        LogLevel.Error => "error",
        _ => "exception",
    };
}
