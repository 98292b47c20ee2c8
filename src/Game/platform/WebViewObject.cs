using System.Numerics;
using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game;

/// <summary>
/// The embedded web view as a scene object, over the platform's <see cref="IWebView"/>. On a
/// desktop the page itself is not rendered: a panel inset by the margins shows its address.
/// </summary>
public sealed class WebViewObject : Component
{
    public const int SortingOrder = 20000;

    private Action<string>? onMessage;
    private UiCanvas? canvas;
    private UiRect? panel;
    private UiText? address;

    public IWebView View => Host.Platform.WebView;

    /// <summary>The text the panel shows: the page's address.</summary>
    public string ShownAddress => address?.Text ?? "";

    public bool IsShown => canvas != null && canvas.GameObject.ActiveSelf;

    /// <summary>Sets the page-message callback; the other options (transparency, zoom, agent, dark mode) have no meaning here.</summary>
    public void Init(Action<string>? cb = null, bool transparent = false, bool zoom = true, string ua = "", bool enableDarkMode = false) =>
        onMessage = cb;

    /// <summary>Margins in pixels from each screen edge.</summary>
    public void SetMargins(int left, int top, int right, int bottom)
    {
        View.SetMargins(Math.Max(0, left), Math.Max(0, top), Math.Max(0, right), Math.Max(0, bottom));
        Layout();
    }

    /// <summary>Opens a web page; anything but an http or https address is refused and logged.</summary>
    public bool LoadURL(string url)
    {
        if (View.Open(url))
        {
            EnsurePanel();
            address!.Text = View.Address ?? "";
            return true;
        }

        DebugUtil.LogWarning("The web view did not open the address: not a web page");
        return false;
    }

    public void SetVisibility(bool visible)
    {
        View.Visible = visible && View.IsOpen;
        EnsurePanel();
        canvas!.GameObject.SetActive(View.Visible);
    }

    /// <summary>A message from the page.</summary>
    public void CallFromJS(string message) => onMessage?.Invoke(message);

    protected override void OnUpdate()
    {
        if (IsShown)
        {
            Layout();
        }
    }

    protected override void OnDestroyStep() => View.Close();

    private void EnsurePanel()
    {
        if (canvas != null)
        {
            return;
        }

        canvas = PlatformUi.Canvas(GameObject, "WebViewCanvas", SortingOrder);
        panel = PlatformUi.Node(canvas, "Page");
        PlatformUi.Image(panel, new Color(0.96f, 0.96f, 0.94f));
        var text = PlatformUi.Node(panel, "Address");
        text.Stretch();
        text.SizeDelta = new Vector2(-40f, -40f);
        address = PlatformUi.Text(text, "", 28f, TextAnchor.MiddleCenter, new Color(0.1f, 0.1f, 0.2f));
        canvas.GameObject.SetActive(false);
        Layout();
    }

    // The margins are screen pixels; the panel lives in canvas units.
    private void Layout()
    {
        if (panel == null || canvas == null)
        {
            return;
        }

        var (l, t, r, b) = View.Margins;
        var scale = canvas.ScaleFactor;
        if (scale <= 0f)
        {
            return;
        }

        panel.Stretch();
        panel.SizeDelta = new Vector2(-(l + r), -(t + b)) / scale;
        panel.AnchoredPosition = new Vector2(l - r, b - t) / (2f * scale);
    }
}
