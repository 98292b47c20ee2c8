namespace Mossvale.Engine;

/// <summary>Offline play: every request fails at once as a transport error, nothing leaves the machine.</summary>
public sealed class OfflineHttpAdapter : IHttpAdapter
{
    public const string OfflineError = "Offline: no network requests";

    public HttpOperation Post(string url, byte[] body, string contentType, IReadOnlyDictionary<string, string>? headers, TimeSpan timeout)
    {
        var operation = new HttpOperation(url);
        operation.CompleteWithTransportError(OfflineError);
        return operation;
    }
}
