using System.Numerics;
using Tamsel.Desktop.Rendering;
using Tamsel.Engine;
using Xunit;

namespace Tamsel.Desktop.Tests;

/// <summary>A world canvas's picture has about the pixels it covers on the screen: sharp near, cheap far.</summary>
public sealed class PanelResolutionTests
{
    const int Width = 1280, Height = 720;
    const float Fov = 40;
    static readonly RectF Area = new(0, 0, 128, 64);

    /// <summary>A camera at the origin looking along +Z.</summary>
    static ViewSpec View(Vector3 eye) => new(MathX.ViewLH(eye, Quaternion.Identity), MathX.PerspectiveLH(Fov, (float)Width / Height, 0.1f, 500),
        eye, new PixelRect(0, 0, Width, Height), Color.White, Color.White, 100, 200, false, ~0, null);

    /// <summary>A canvas one metre wide and half a metre high, centred at <paramref name="center"/>.</summary>
    static Matrix4x4 Placed(Vector3 center) => Matrix4x4.CreateScale(1, 0.5f, 1) * Matrix4x4.CreateTranslation(center - new Vector3(0.5f, 0.25f, 0));

    static float Covered(float distance) => 1 / MathF.Tan(Fov * MathX.Deg2Rad / 2) / ((float)Width / Height) * Width / 2 / distance;

    [Fact]
    public void A_canvas_gets_at_least_the_pixels_it_covers_and_at_most_a_half_octave_more_within_the_bounds()
    {
        var sizes = new HashSet<int>();
        for (var distance = 0.5f; distance < 300; distance *= 1.07f)
        {
            var size = PanelTextures.PixelsFor(Area, Placed(new Vector3(0, 0, distance)), [View(Vector3.Zero)]);
            var covered = Covered(distance);
            Assert.True(size.Width >= MathF.Min(covered, 2 * Area.Width) - 1, $"at {distance} m: {size.Width} pixels for {covered} on screen");
            Assert.True(size.Width <= MathF.Max(covered * MathF.Sqrt(2), Area.Width / 8) + 1, $"at {distance} m: {size.Width} pixels for {covered} on screen");
            Assert.InRange(size.Width - 2 * size.Height, -2, 0);
            sizes.Add(size.Width);
        }
        // Sizes go in steps, from two pixels a canvas unit down to an eighth, so a camera that drifts does not repaint it.
        Assert.Equal([256, 182, 128, 91, 64, 46, 32, 23, 16], sizes.OrderDescending());
    }

    [Fact]
    public void The_view_showing_a_canvas_largest_sets_it_and_one_behind_the_eye_counts_for_nothing()
    {
        var canvas = Placed(new Vector3(0, 0, 10));
        var far = PanelTextures.PixelsFor(Area, canvas, [View(Vector3.Zero)]);
        var near = PanelTextures.PixelsFor(Area, canvas, [View(new Vector3(0, 0, 8))]);
        Assert.True(near.Width > far.Width);
        Assert.Equal(near, PanelTextures.PixelsFor(Area, canvas, [View(Vector3.Zero), View(new Vector3(0, 0, 8))]));
        Assert.Equal(far, PanelTextures.PixelsFor(Area, canvas, [View(Vector3.Zero), View(new Vector3(0, 0, 12))]));
        Assert.Equal(new Size2(16, 8), PanelTextures.PixelsFor(Area, canvas, [View(new Vector3(0, 0, 12))]));
        Assert.Equal(new Size2(16, 8), PanelTextures.PixelsFor(Area, canvas, []));
    }
}
