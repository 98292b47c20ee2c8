using Mossvale.Engine.UI;
using static Raylib_cs.Raylib;
using RlImage = Raylib_cs.Image;

namespace Mossvale.Game.Tests.Play;

/// <summary>How much of a screenshot's rectangle (screen pixels, y up) is drawn in a kind of ink.</summary>
internal static class ScreenInk
{
    public static int Count(RlImage image, UiRectF? area, Func<Raylib_cs.Color, bool> inked)
    {
        if (area is not { } rect)
        {
            return 0;
        }

        var count = 0;
        for (var y = (int)rect.Y; y < (int)(rect.Y + rect.Height); y++)
        {
            for (var x = (int)rect.X; x < (int)(rect.X + rect.Width); x++)
            {
                if (x >= 0 && y >= 0 && x < image.Width && y < image.Height && inked(GetImageColor(image, x, image.Height - 1 - y)))
                {
                    count++;
                }
            }
        }

        return count;
    }
}
