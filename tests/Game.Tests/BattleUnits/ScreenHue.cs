using System.Numerics;
using Mossvale.Engine;
using static Raylib_cs.Raylib;
using RlImage = Raylib_cs.Image;

namespace Mossvale.Game.Tests.BattleUnits;

/// <summary>Colour checks on window screenshots, by hue, since lighting changes the brightness.</summary>
internal static class ScreenHue
{
    /// <summary>A pixel within a few of the screen point (y up) whose hue is near the colour's.</summary>
    public static bool Around(RlImage image, Vector3 screenUp, Color want)
    {
        for (var dy = -8; dy <= 8; dy += 2)
        {
            for (var dx = -8; dx <= 8; dx += 2)
            {
                var x = (int)screenUp.X + dx;
                var y = image.Height - 1 - (int)screenUp.Y + dy;
                if (x < 0 || y < 0 || x >= image.Width || y >= image.Height)
                {
                    continue;
                }

                var px = GetImageColor(image, x, y);
                if (SameHue(Color.FromBytes(px.R, px.G, px.B, px.A), want))
                {
                    return true;
                }
            }
        }

        return false;
    }

    public static bool SameHue(Color a, Color b)
    {
        static Vector3 Norm(Color c)
        {
            var v = new Vector3(c.R, c.G, c.B);
            var len = v.Length();
            return len < 1e-3f ? Vector3.Zero : v / len;
        }

        return Vector3.Dot(Norm(a), Norm(b)) > 0.97f;
    }
}
