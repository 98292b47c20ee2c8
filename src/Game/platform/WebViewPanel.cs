using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game;

/// <summary>
/// The title's maintenance panel: the maintenance page inset by margins that are fractions of the
/// screen, and from then on the end of a touch or the back key quits the game.
/// </summary>
public sealed class WebViewPanel : Component
{
    public WebViewControl webView = new();
    public UiRect? closeBox;
    public UiCanvas? baseCavas;
    public int xMarginRate = 10;
    public int yMarginRate = 20;
    public int hMargin;
    public int wMargin;
    public bool isMaintenance;
    public bool isLoaded;

    public void InitLoad()
    {
        isLoaded = true;
        var input = HostInput.Of(Host);
        hMargin = MarginOf(input.ScreenHeight, yMarginRate, nameof(yMarginRate));
        wMargin = MarginOf(input.ScreenWidth, xMarginRate, nameof(xMarginRate));
    }

    public void ShowMaintenanceWebview(string url)
    {
        if (!isLoaded)
        {
            InitLoad();
        }

        webView.OpenWebView(url, wMargin, hMargin, wMargin, hMargin);
        GameObject.SetActive(true);
        isMaintenance = true;
    }

    public void CloseWebView()
    {
        webView.CloseWebView();
        GameObject.SetActive(false);
    }

    public void QuitGame() => Host.Quit();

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

    private static int MarginOf(int screen, int rate, string name)
    {
        if (rate > 0)
        {
            return screen / rate;
        }

        DebugUtil.LogWarning("WebViewPanel." + name + " must be above 0; no margin used");
        return 0;
    }
}
