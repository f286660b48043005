using Tamsel.Desktop.Rendering;
using Tamsel.Engine;
using Xunit;

namespace Tamsel.Desktop.Tests;

public class RasterUiLayerTests
{
    [Fact]
    public void Only_squares_holding_paint_are_laid_over_and_neighbours_in_a_row_join()
    {
        // Four columns of squares, the last 8 pixels wide; three rows, the last 2 pixels high.
        var size = new Size2(200, 130);
        var pixels = new uint[size.Width * size.Height];
        var runs = new List<PixelRect>();
        RasterUiLayer.PaintedRuns(pixels, size, runs);
        Assert.Empty(runs);

        pixels[5 * size.Width + 70] = 0xFF000000;
        pixels[63 * size.Width + 128] = 0x01000000;
        pixels[129 * size.Width + 199] = 0x00000001;
        pixels[70 * size.Width + 0] = 0xFFFFFFFF;
        RasterUiLayer.PaintedRuns(pixels, size, runs);
        Assert.Equal([new PixelRect(64, 0, 128, 64), new PixelRect(0, 64, 64, 64), new PixelRect(192, 128, 8, 2)], runs);
    }
}
