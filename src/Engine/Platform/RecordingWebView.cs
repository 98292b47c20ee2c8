namespace Mossvale.Engine;

/// <summary>The headless web view: keeps its state for whoever draws it (or a test reads it).</summary>
public sealed class RecordingWebView : IWebView
{
    public bool IsOpen { get; private set; }

    public string? Address { get; private set; }

    public bool Visible { get; set; }

    public (int Left, int Top, int Right, int Bottom) Margins { get; private set; }

    public bool Open(string address)
    {
        if (!WebAddress.TryParse(address, out var uri))
        {
            return false;
        }

        Address = uri.AbsoluteUri;
        IsOpen = true;
        return true;
    }

    public void SetMargins(int left, int top, int right, int bottom) => Margins = (left, top, right, bottom);

    public void Close()
    {
        IsOpen = false;
        Visible = false;
        Address = null;
    }
}
