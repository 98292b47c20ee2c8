namespace Mossvale.Engine.Raylib;

/// <summary>Chooses the window's size for the monitor it opens on.</summary>
public static class WindowFit
{
    /// <summary>Share of a too-small monitor the window takes, leaving room for a title bar and a panel.</summary>
    public const float ShareOfSmallMonitor = 0.9f;

    /// <summary>
    /// The wanted size where the monitor holds it; otherwise the same shape, scaled down to
    /// <see cref="ShareOfSmallMonitor"/> of the monitor. An unknown monitor size (0) keeps the wanted size.
    /// </summary>
    public static (int Width, int Height) Choose(int width, int height, int monitorWidth, int monitorHeight)
    {
        if (monitorWidth <= 0 || monitorHeight <= 0 || (width <= monitorWidth && height <= monitorHeight))
        {
            return (width, height);
        }

        var scale = MathF.Min(monitorWidth * ShareOfSmallMonitor / width, monitorHeight * ShareOfSmallMonitor / height);
        var h = Math.Max(1, (int)MathF.Floor(height * scale));
        var w = Math.Max(1, (int)MathF.Round(h * (float)width / height));
        return (w, h);
    }
}
