/*
 * Checks how the raster UI layer divides the screen into squares of 64 pixels, cut short at the
 * right and bottom edges. PaintedRuns goes from pixels to the rectangles worth drawing, and
 * TilesUnder from a painted region to the squares it touches.
 */
using SkiaSharp;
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

        // These pixels fall in columns 1 and 2 of the top row, which join into one run 128 wide,
        // then column 3 of row 2 and column 0 of row 1. Any non-zero value counts as paint, even
        // 0x00000001 with no alpha.
        pixels[5 * size.Width + 70] = 0xFF000000;
        pixels[63 * size.Width + 128] = 0x01000000;
        pixels[129 * size.Width + 199] = 0x00000001;
        pixels[70 * size.Width + 0] = 0xFFFFFFFF;
        RasterUiLayer.PaintedRuns(pixels, size, runs);
        Assert.Equal([new PixelRect(64, 0, 128, 64), new PixelRect(0, 64, 64, 64), new PixelRect(192, 128, 8, 2)], runs);
    }

    [Fact]
    public void A_painted_part_touches_the_squares_under_it_and_no_others()
    {
        // Four columns of squares, the last 8 pixels wide; three rows, the last 2 pixels high.
        var size = new Size2(200, 130);
        (string Part, SKRectI[] Rects, int[] Squares)[] cases =
        [
            ("inside one square", [new SKRectI(70, 5, 100, 40)], [1]),
            ("up to a square's edge and not over it", [new SKRectI(0, 0, 64, 64)], [0]),
            ("one pixel over an edge", [new SKRectI(63, 63, 65, 65)], [0, 1, 4, 5]),
            ("the narrow corner", [new SKRectI(195, 128, 200, 130)], [11]),
            ("two parts apart", [new SKRectI(0, 70, 10, 80), new SKRectI(130, 0, 140, 10)], [2, 4]),
            ("reaching past the screen", [new SKRectI(-50, 100, 300, 400)], [4, 5, 6, 7, 8, 9, 10, 11]),
        ];
        foreach (var (part, rects, squares) in cases)
        {
            using var region = new SKRegion();
            foreach (var r in rects) region.Op(r, SKRegionOperation.Union);
            var touched = new bool[12];
            // Squares are numbered row by row, four to a row: the corner at (195, 128) is 2 * 4 +
            // 3 = 11.
            RasterUiLayer.TilesUnder(region, size, touched);
            Assert.True(squares.SequenceEqual(Enumerable.Range(0, 12).Where(i => touched[i])), part);
        }
    }
}
