namespace Mossvale.Engine;

/// <summary>
/// One HTTP exchange. Until <see cref="IsDone"/> only <see cref="Url"/> is set. Afterwards exactly
/// one of three holds: success (2xx), a status error (any other answer, 3xx included since redirects
/// are not followed) or a transport error (no answer: refused, time-out, name lookup, bad address).
/// </summary>
public sealed class HttpOperation : IAsyncOperation
{
    private static readonly IReadOnlyDictionary<string, IReadOnlyList<string>> NoHeaders =
        new Dictionary<string, IReadOnlyList<string>>(StringComparer.OrdinalIgnoreCase);

    private Action<HttpOperation>? completed;

    internal HttpOperation(string url) => Url = url;

    public string Url { get; }

    public bool IsDone { get; private set; }

    public float Progress => IsDone ? 1f : 0f;

    /// <summary>The answer's status; 0 when there was no answer.</summary>
    public int StatusCode { get; private set; }

    /// <summary>The answer body as UTF-8 text ("" without an answer).</summary>
    public string Text { get; private set; } = string.Empty;

    /// <summary>Answer headers by case-insensitive name; repeated headers keep every value in order.</summary>
    public IReadOnlyDictionary<string, IReadOnlyList<string>> ResponseHeaders { get; private set; } = NoHeaders;

    public string? Error { get; private set; }

    public bool IsTransportError { get; private set; }

    public bool IsStatusError { get; private set; }

    public bool IsSuccess => IsDone && Error == null;

    /// <summary>Raised on the main thread when the operation is done; a late subscriber is called at once.</summary>
    public event Action<HttpOperation>? Completed
    {
        add
        {
            if (IsDone)
            {
                value?.Invoke(this);
            }
            else
            {
                completed += value;
            }
        }

        remove => completed -= value;
    }

    /// <summary>The last value of a header, or null when the answer has none.</summary>
    public string? GetHeader(string name) =>
        ResponseHeaders.TryGetValue(name, out var values) && values.Count > 0 ? values[^1] : null;

    internal void CompleteWithAnswer(int status, string? reason, string text, IReadOnlyDictionary<string, IReadOnlyList<string>> headers)
    {
        StatusCode = status;
        Text = text;
        ResponseHeaders = headers;
        if (status is < 200 or > 299)
        {
            IsStatusError = true;
            Error = $"HTTP/1.1 {status} {reason}".TrimEnd();
        }

        Finish();
    }

    internal void CompleteWithTransportError(string error)
    {
        IsTransportError = true;
        Error = error;
        Finish();
    }

    private void Finish()
    {
        IsDone = true;
        var handlers = completed;
        completed = null;
        handlers?.Invoke(this);
    }
}
