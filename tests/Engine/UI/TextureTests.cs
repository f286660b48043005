/*
 * Checks that Texture.Draw puts off its drawing: the callback counts its own runs, so the tests
 * can tell that asking for the size draws nothing, that reading Image draws once, and that Replace
 * before the first read drops the callback.
 */
using SkiaSharp;
using Xunit;

namespace Tamsel.Engine.Tests.UI;

public class TextureTests
{
    [Fact]
    public void A_drawn_texture_has_its_size_at_once_and_its_pixels_drawn_once_when_first_looked_at()
    {
        var draws = 0;
        using var texture = Texture.Draw("dot", 3, 2, canvas =>
        {
            draws++;
            canvas.DrawPoint(1, 1, SKColors.Red);
        });
        Assert.Equal((3, 2, false, 0), (texture.Width, texture.Height, texture.IsPainted, draws));

        using var pixels = new SKBitmap(3, 2, SKColorType.Rgba8888, SKAlphaType.Premul);
        Assert.True(texture.Image.ReadPixels(pixels.Info, pixels.GetPixels()));
        // One point is drawn, so (1, 1) reads red while (0, 0) keeps alpha 0.
        Assert.Equal(SKColors.Red, pixels.GetPixel(1, 1));
        Assert.Equal(0, pixels.GetPixel(0, 0).Alpha);
        _ = texture.Image;
        Assert.Equal((true, 1), (texture.IsPainted, draws));
    }

    [Fact]
    public void A_drawn_texture_replaced_before_it_is_shown_never_draws_and_takes_the_new_size()
    {
        var draws = 0;
        using var texture = Texture.Draw("stand-in", 8, 8, _ => draws++);
        var shown = false;
        texture.OnFirstUse(() => shown = true);
        using var surface = SKSurface.Create(new SKImageInfo(4, 5));
        texture.Replace(surface.Snapshot());

        Assert.Equal((4, 5), (texture.Width, texture.Height));
        // Reads Image before the last check, so that draws staying 0 holds even after a use.
        Assert.Equal((4, 5), (texture.Image.Width, texture.Image.Height));
        Assert.Equal((true, 0, 1), (shown, draws, texture.Version));
    }
}
