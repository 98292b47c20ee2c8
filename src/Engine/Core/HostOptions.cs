namespace Mossvale.Engine;

/// <summary>What a host is built from; tests fix the clock, the random source and the data root.</summary>
public sealed partial class HostOptions
{
    public IDeviceClock? Clock { get; init; }

    public IRandomSource? Random { get; init; }

    /// <summary>The folder of text resources; defaults to "Resources" beside the program.</summary>
    public string? ResourceRoot { get; init; }

    public IReadOnlyList<ILogSink>? LogSinks { get; init; }
}
