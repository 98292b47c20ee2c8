namespace Mossvale.Engine;

/// <summary>Posts a raw body to an address; the result is picked up on the main thread.</summary>
public interface IHttpAdapter
{
    /// <summary>
    /// Starts a POST. The returned operation turns done on the main thread, when the loop drains
    /// its queue after the transfer ended. Redirects are not followed and no cookies are kept.
    /// </summary>
    HttpOperation Post(string url, byte[] body, string contentType, IReadOnlyDictionary<string, string>? headers, TimeSpan timeout);
}
