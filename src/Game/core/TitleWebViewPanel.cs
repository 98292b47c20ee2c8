using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>
/// The title's maintenance page: the platform's web view inset by margins, and from then on any
/// finished touch or the back key quits.
/// </summary>
public sealed class TitleWebViewPanel : Component
{
    public int xMarginRate = 10;
    public int yMarginRate = 20;

    public int hMargin { get; private set; }

    public int wMargin { get; private set; }

    public bool isMaintenance { get; private set; }

    public bool isLoaded { get; private set; }

    /// <summary>The panel is shown (it draws the page's frame).</summary>
    public bool Shown { get; private set; }

    public void InitLoad()
    {
        isLoaded = true;

        // A rate of 0 means no margin, never a division by zero.
        var input = HostInput.Of(Host);
        hMargin = yMarginRate > 0 ? input.ScreenHeight / yMarginRate : 0;
        wMargin = xMarginRate > 0 ? input.ScreenWidth / xMarginRate : 0;
    }

    public void ShowMaintenanceWebview(string url)
    {
        if (!isLoaded)
        {
            InitLoad();
        }

        var web = Host.Platform.WebView;
        DebugUtil.Log(url);
        web.SetMargins(wMargin, hMargin, wMargin, hMargin);
        if (web.Open(url))
        {
            web.Visible = true;
        }
        else
        {
            DebugUtil.LogWarning("Maintenance page not opened: not a web address");
        }

        // The service is closed whether or not the page could be shown.
        Shown = true;
        isMaintenance = true;
    }

    public void CloseWebView()
    {
        Host.Platform.WebView.Close();
        Shown = false;
    }

    public void QuitGame()
    {
        Host.Platform.Application.Quit();
    }

    protected override void OnUpdate()
    {
        if (!isMaintenance)
        {
            return;
        }

        var input = HostInput.Of(Host);
        if (input.GetKey(KeyCode.Escape) || (input.TouchCount > 0 && input.GetTouch(0).Phase == TouchPhase.Ended))
        {
            QuitGame();
        }
    }
}
