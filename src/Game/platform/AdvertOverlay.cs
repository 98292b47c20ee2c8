using System.Numerics;
using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game;

/// <summary>
/// Draws the desktop advert over everything while one plays: a dark cover that takes every press,
/// the seconds left and a skip button. It drives the advert's clock in real time, so a paused
/// game still ends it; going away mid-advert makes the advert fail.
/// </summary>
public sealed class AdvertOverlay : Component
{
    public const int SortingOrder = 30000;

    private UiCanvas? canvas;
    private UiText? countdown;

    public OverlayAdvertService? Service { get; set; }

    /// <summary>Whether the overlay is on screen.</summary>
    public bool IsShown => canvas != null && canvas.GameObject.ActiveSelf;

    /// <summary>The text under the title: the seconds left.</summary>
    public string CountdownText => countdown?.Text ?? "";

    /// <summary>The skip button (built with the overlay).</summary>
    public UiButton? SkipButton { get; private set; }

    protected override void OnUpdate()
    {
        var service = Service;
        if (service?.Showing != null)
        {
            Show();
            service.Advance(Time.UnscaledDeltaTime);
            countdown!.Text = Math.Ceiling(service.Remaining).ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        if (service?.Showing == null && IsShown)
        {
            canvas!.GameObject.SetActive(false);
        }
    }

    protected override void OnDestroyStep() => Service?.Fail();

    private void Show()
    {
        if (canvas == null)
        {
            Build();
        }

        canvas!.GameObject.SetActive(true);
    }

    private void Build()
    {
        canvas = PlatformUi.Canvas(GameObject, "AdvertOverlay", SortingOrder);
        var cover = PlatformUi.Stretched(canvas, "Cover");
        PlatformUi.Image(cover, new Color(0.05f, 0.05f, 0.08f, 0.92f));
        var title = PlatformUi.Node(cover, "Title").Place(new Vector2(0.5f, 0.6f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600f, 80f));
        PlatformUi.Text(title, ScreenTexts.Text(ScreenTexts.AdvertTitle), 56f, TextAnchor.MiddleCenter);
        var seconds = PlatformUi.Node(cover, "Countdown").Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300f, 120f));
        countdown = PlatformUi.Text(seconds, "", 96f, TextAnchor.MiddleCenter);
        SkipButton = PlatformUi.Button(cover, "Skip", ScreenTexts.Text(ScreenTexts.Skip), new Vector2(0.5f, 0.3f), Vector2.Zero, new Vector2(240f, 90f), () => Service?.Skip());
    }
}
