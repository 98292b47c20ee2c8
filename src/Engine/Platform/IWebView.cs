namespace Mossvale.Engine;

/// <summary>The embedded web view: one page inside margins (pixels from each screen edge).</summary>
public interface IWebView
{
    bool IsOpen { get; }

    string? Address { get; }

    bool Visible { get; set; }

    (int Left, int Top, int Right, int Bottom) Margins { get; }

    /// <summary>Opens an http or https page; false, and nothing opened, for any other address.</summary>
    bool Open(string address);

    void SetMargins(int left, int top, int right, int bottom);

    void Close();
}
