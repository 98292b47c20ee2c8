namespace Mossvale.Game;

/// <summary>One waiting answer. The handler is dropped once called, so it runs at most once.</summary>
public sealed class WWWRequest : IDisposable
{
    public WWWResponseDelegate? response;

    public WWWRequest(WWWResponseDelegate? response)
    {
        this.response = response;
    }

    public void Invoke(string text)
    {
        var handler = response;
        response = null;
        handler?.Invoke(text);
    }

    public void Dispose() => response = null;
}
