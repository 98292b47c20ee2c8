using System.Numerics;

namespace Mossvale.Game;

/// <summary>Fits the title picture to the screen: it covers the screen and keeps its aspect.</summary>
public static class TitleImageFit
{
    /// <summary>
    /// The picture's size in canvas units and its downward shift, for a picture of aspect
    /// <paramref name="aspect"/> (width over height) on a W x H screen under canvas scale s.
    /// </summary>
    public static (Vector2 Size, float Shift) Fit(float aspect, int screenWidth, int screenHeight, float canvasScale)
    {
        if (aspect <= 0f || screenWidth <= 0 || screenHeight <= 0 || canvasScale <= 0f)
        {
            return (Vector2.Zero, 0f);
        }

        float w = screenWidth;
        float h = screenHeight;
        var screenAspect = w / h;
        if (aspect > screenAspect)
        {
            return (new Vector2(aspect * h / canvasScale, h / canvasScale), 0f);
        }

        var size = new Vector2(w / canvasScale, w / (aspect * canvasScale));
        var shift = Math.Clamp((screenAspect - aspect) * (screenHeight / 3), 0f, screenHeight / 5);
        return (size, shift);
    }
}
