namespace Mossvale.Engine;

/// <summary>What a host is built from; tests fix the clock, the random source and the data root.</summary>
public sealed partial class HostOptions
{
    public IDeviceClock? Clock { get; init; }

    public IRandomSource? Random { get; init; }

    /// <summary>The folder of text resources; defaults to "Resources" beside the program.</summary>
    public string? ResourceRoot { get; init; }

    public IReadOnlyList<ILogSink>? LogSinks { get; init; }

    /// <summary>One folder for preferences, credentials, the save file and the log; null uses the user's folders.</summary>
    public string? DataRoot { get; init; }

    /// <summary>The HTTP client; null makes a real one whose answers land on the host's main thread.</summary>
    public IHttpAdapter? Http { get; init; }

    /// <summary>The platform service stand-ins; null gives the desktop defaults. Each can also be replaced later.</summary>
    public PlatformServices? Platform { get; init; }

    /// <summary>Whether copies of kept templates are recycled once destroyed (off: every copy is made anew).</summary>
    public bool RecycleCopies { get; init; } = true;
}
