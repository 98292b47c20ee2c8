/*
 * Checks the window size chosen for a 540 x 960 design on monitors of many shapes.
 */
using Mossvale.Engine.Raylib;

namespace Mossvale.Engine.Tests.Window;

public sealed class WindowFitTests
{
    [Theory]
    [InlineData(1920, 1080, 540, 960)]
    [InlineData(1280, 1024, 540, 960)]
    [InlineData(1280, 960, 540, 960)]
    [InlineData(1366, 768, 389, 691)]
    [InlineData(1280, 720, 364, 648)]
    [InlineData(1024, 600, 304, 540)]
    [InlineData(480, 1920, 432, 768)]
    [InlineData(0, 0, 540, 960)]
    public void The_window_keeps_its_size_where_it_fits_and_its_shape_where_it_does_not(int monitorWidth, int monitorHeight, int width, int height)
    {
        // On 1366 x 768 the height becomes 0.9 of 768, or 691, and the width 389; a narrow monitor
        // limits the width instead. A monitor size of 0 keeps the full size.
        Assert.Equal((width, height), WindowFit.Choose(540, 960, monitorWidth, monitorHeight));
        Assert.InRange(width / (float)height, (9f / 16f) - 0.003f, (9f / 16f) + 0.003f);
    }
}
