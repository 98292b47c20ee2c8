namespace Mossvale.Game.Tests;

/// <summary>One request as the test server received it.</summary>
public sealed class RecordedRequest
{
    public RecordedRequest(string path, string method, IReadOnlyDictionary<string, string> headers, string body)
    {
        Path = path;
        Method = method;
        Headers = headers;
        Body = body;
    }

    /// <summary>The part after the API root, e.g. "pot-harvest".</summary>
    public string Path { get; }

    public string Method { get; }

    /// <summary>Header names compare ignoring case.</summary>
    public IReadOnlyDictionary<string, string> Headers { get; }

    public string Body { get; }

    public string? Header(string name) => Headers.TryGetValue(name, out var value) ? value : null;

    public override string ToString() => Method + " " + Path + " " + Body;
}
