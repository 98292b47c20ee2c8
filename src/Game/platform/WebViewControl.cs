using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>Opens and closes the embedded web view.</summary>
public class WebViewControl
{
    public WebViewObject? webViewObject;

    public virtual void OpenWebView(string web, int left, int top, int right, int bottom)
    {
        var url = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}", web);
        DebugUtil.Log(new string((url ?? "").Where(c => !char.IsControl(c)).ToArray()));
        CloseWebView();
        webViewObject = new GameObject("WebView").AddComponent<WebViewObject>();
        webViewObject.Init(msg => DebugUtil.Log(string.Format(System.Globalization.CultureInfo.InvariantCulture, "CallFromJS[{0}]", msg)));
        webViewObject.SetMargins(left, top, right, bottom);
        webViewObject.LoadURL(url ?? "");
        webViewObject.SetVisibility(true);
    }

    public virtual void CloseWebView()
    {
        if (webViewObject.Exists())
        {
            // At once: the platform has one web view, and a later close would shut the next page.
            GameObject.DestroyImmediate(webViewObject!.GameObject);
        }

        webViewObject = null;
    }
}
