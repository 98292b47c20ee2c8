using System.Numerics;
using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game;

/// <summary>Puts the fader on a scene's main camera with its black cover above every interface.</summary>
public static class FadeInOutBuilder
{
    public const int SortingOrder = 100;

    public static FadeInOut Attach(GameObject camera)
    {
        ArgumentNullException.ThrowIfNull(camera);
        var canvas = UiFactory.Canvas("FadeCanvas", SortingOrder);
        var cover = UiFactory.Image(canvas, "FadeScreen", Vector2.Zero, new Color(0f, 0f, 0f, 1f));
        cover.Rect.Stretch();
        var fader = camera.AddComponent<FadeInOut>();
        fader._fadeScreen = cover;
        return fader;
    }
}
