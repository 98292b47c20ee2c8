using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game;

/// <summary>Draws the title box and the maintenance page panel from their components' state.</summary>
public sealed class TitleBoxView : Component
{
    public TitleMessageBox Box { get; set; } = null!;

    public GameObject BoxRoot { get; set; } = null!;

    public UiText Comment { get; set; } = null!;

    public UiText Caption { get; set; } = null!;

    public TitleWebViewPanel WebPanel { get; set; } = null!;

    public GameObject WebRoot { get; set; } = null!;

    public UiRect WebPage { get; set; } = null!;

    public UiText WebAddress { get; set; } = null!;

    protected override void OnLateUpdate() => Apply();

    public void Apply()
    {
        if (BoxRoot.ActiveSelf != Box.Shown)
        {
            BoxRoot.SetActive(Box.Shown);
        }

        if (Box.Shown)
        {
            Comment.Text = Box.MaintenanceShown ? Box.constructCommentT : Box.errorCommentT;
            Caption.Text = Box.btnT;
        }

        if (WebRoot.ActiveSelf != WebPanel.Shown)
        {
            WebRoot.SetActive(WebPanel.Shown);
        }

        if (WebPanel.Shown)
        {
            // The page sits inside the web view's margins, given in screen pixels.
            var input = HostInput.Of(Host);
            var scale = UiCanvas.ScaleFor(input.ScreenWidth, input.ScreenHeight);
            var web = Host.Platform.WebView;
            var (left, top, right, bottom) = web.Margins;
            WebPage.AnchorMin = System.Numerics.Vector2.Zero;
            WebPage.AnchorMax = System.Numerics.Vector2.One;
            WebPage.SizeDelta = new System.Numerics.Vector2(-(left + right) / scale, -(top + bottom) / scale);
            WebPage.AnchoredPosition = new System.Numerics.Vector2((left - right) / 2f / scale, (bottom - top) / 2f / scale);
            WebAddress.Text = web.Address ?? "";
        }
    }
}
