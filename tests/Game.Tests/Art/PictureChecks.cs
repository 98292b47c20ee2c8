using Mossvale.Engine;

namespace Mossvale.Game.Tests.Art;

/// <summary>What every painted picture must be: not blank, and not the same as another kind's.</summary>
internal static class PictureChecks
{
    public static PixelImage Paint(int width, int height, Action<SpritePainter> paint)
    {
        var image = new PixelImage("check", width, height);
        paint(new SpritePainter(image, 0, 0, width, height));
        Dump(image);
        return image;
    }

    /// <summary>The share of pixels with any ink.</summary>
    public static float Coverage(PixelImage image)
    {
        var inked = 0;
        for (var i = 3; i < image.Rgba.Length; i += 4)
        {
            if (image.Rgba[i] > 16)
            {
                inked++;
            }
        }

        return inked / (float)(image.Width * image.Height);
    }

    /// <summary>How far two pictures of one size are apart, 0 (the same) to 1.</summary>
    public static float Difference(PixelImage a, PixelImage b)
    {
        long sum = 0;
        for (var i = 0; i < a.Rgba.Length; i++)
        {
            sum += Math.Abs(a.Rgba[i] - b.Rgba[i]);
        }

        return sum / (255f * a.Rgba.Length);
    }

    // Set MOSSVALE_ART_DUMP to a folder to look at what the tests painted (raw RGBA, size in the name).
    private static int dumped;

    private static void Dump(PixelImage image)
    {
        var folder = Environment.GetEnvironmentVariable("MOSSVALE_ART_DUMP");
        if (string.IsNullOrEmpty(folder))
        {
            return;
        }

        var n = Interlocked.Increment(ref dumped);
        File.WriteAllBytes(Path.Combine(folder, $"{n:000}_{image.Width}x{image.Height}.rgba"), image.Rgba);
    }
}
