namespace Mossvale.Engine;

/// <summary>Addresses from outside (server answers) may only be web pages.</summary>
public static class WebAddress
{
    /// <summary>An absolute http or https address with a host; its normalised form in <paramref name="uri"/>.</summary>
    public static bool TryParse(string? address, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out Uri? uri)
    {
        uri = null;
        if (string.IsNullOrWhiteSpace(address) || address.Any(char.IsControl))
        {
            return false;
        }

        if (!Uri.TryCreate(address.Trim(), UriKind.Absolute, out var parsed)
            || (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps)
            || string.IsNullOrEmpty(parsed.Host))
        {
            return false;
        }

        uri = parsed;
        return true;
    }
}
