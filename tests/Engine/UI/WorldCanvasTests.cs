/*
 * Checks canvases standing in the world, painting at a size other than the screen's, and the
 * camera of a model view. Each test places boxes or objects in a UiFixture, then compares the
 * layout or reads back pixels that UiPainter drew into a Skia bitmap. Bitmap rows count downwards
 * while UI rectangles count upwards, so a box in the top right corner has a high y in ScreenRect
 * and a low one in GetPixel.
 */
using System.Numerics;
using SkiaSharp;
using Xunit;

namespace Tamsel.Engine.Tests.UI;

public class WorldCanvasTests
{
    [Fact]
    public void A_world_canvas_stands_at_its_object_and_paints_into_a_picture_of_its_own()
    {
        using var ui = new UiFixture();
        var obj = new SceneObject(ui.World, "Nameplate");
        obj.Position = new Vector3(3, 2, 5);
        var canvas = obj.AddComponent<Canvas>();
        canvas.Space = CanvasSpace.World;
        canvas.UnitsPerMetre = 100;
        var rect = obj.GetComponent<UiRect>()!;
        rect.SizeDelta = new Vector2(200, 50);
        var plate = ui.Box("plate", obj, new Vector2(0.5f, 0.5f), new Vector2(200, 50), color: Color.Hex("#FF8A1F"));

        // The pivot (the centre) sits on the object; the canvas is 2 m × 0.5 m.
        Assert.Equal(new Vector3(3, 2, 5), Vector3.Transform(new Vector3(100, 25, 0), canvas.WorldMatrix));
        // Half of 200 × 50 units at 100 a metre is 1 m and 0.25 m, added to the object's (3, 2,
        // 5).
        Assert.Equal(new Vector3(4, 2.25f, 5), Vector3.Transform(new Vector3(200, 50, 0), canvas.WorldMatrix));
        Assert.Equal(new Vector2(2, 0.5f), canvas.WorldSize);
        Assert.DoesNotContain(canvas, Canvas.InDrawOrder(ui.World, CanvasSpace.Screen));

        using var bitmap = new SKBitmap(64, 16);
        using (var sk = new SKCanvas(bitmap))
        {
            sk.Clear(SKColors.Transparent);
            UiPainter.PaintWorldCanvas(sk, canvas, new Size2(64, 16));
        }
        Assert.Equal(Graphic.ToSk(plate.Object.GetComponent<Image>()!.Color), bitmap.GetPixel(32, 8));

        // The screen painter leaves it to the window.
        using var screen = new SKBitmap(192, 108);
        using (var sk = new SKCanvas(screen))
        {
            sk.Clear(SKColors.Transparent);
            UiPainter.Paint(sk, ui.World, new Size2(192, 108));
        }
        Assert.Equal(0, screen.GetPixel(96, 54).Alpha);
    }

    [Fact]
    public void A_screenshot_at_another_size_lays_out_for_that_size_and_leaves_the_screen_alone()
    {
        using var ui = new UiFixture(1920, 1080);
        var corner = ui.Box("corner", null, new Vector2(1, 1), new Vector2(200, 100), color: Color.Hex("#3CCB6B"));
        using var bitmap = new SKBitmap(480, 270);
        using (var sk = new SKCanvas(bitmap))
        {
            sk.Clear(SKColors.Black);
            UiPainter.Paint(sk, ui.World, new Size2(480, 270));
        }
        // With the screen's own layout the box would begin at x = 1720, far outside this bitmap.
        Assert.Equal(Graphic.ToSk(Color.Hex("#3CCB6B")), bitmap.GetPixel(470, 5));
        // Read after the painting, so a layout left behind by the smaller picture would show here.
        Assert.Equal(new RectF(1720, 980, 200, 100), corner.ScreenRect);
    }

    [Fact]
    public void A_model_view_looks_from_its_eye_at_its_subject()
    {
        using var ui = new UiFixture();
        var subject = new SceneObject(ui.World, "Figure") { Position = new Vector3(10, 0, 0) };
        var view = ui.Box("portrait", null, new Vector2(0.5f, 0.5f), new Vector2(400, 400)).Object.AddComponent<ModelView>();
        view.Subject = subject;
        view.Eye = new Vector3(0, 1, -4);
        view.Target = new Vector3(0, 1, 0);
        // Eye and Target are offsets from the subject. This point is the target itself, 4 units
        // from the eye, so it lies on the view axis at Z = 4, with forward positive.
        var ahead = Vector3.Transform(subject.Position + new Vector3(0, 1, 0), view.View);
        Assert.Equal(0, ahead.X, 3);
        Assert.Equal(0, ahead.Y, 3);
        Assert.Equal(4, ahead.Z, 3);
        Assert.Equal([view], ModelView.ToRender(ui.World));
        Assert.Equal(new RectF(760, 340, 400, 400), view.PixelRect);
    }
}
