using System.Numerics;
using SkiaSharp;

namespace Tamsel.Engine;

/// <summary>
/// Draws UI with Skia. The window calls <see cref="Paint"/> on its GL surface after the 3D view; tools call it on a CPU
/// bitmap for screenshots. World canvases are painted one by one into pictures of their own for the window to place.
/// </summary>
public static class UiPainter
{
    /// <summary>Draws every active screen canvas of the world, in sort order, over a surface of the given pixel size.</summary>
    public static void Paint(SKCanvas canvas, World world, Size2 pixels)
    {
        foreach (var c in Canvas.InDrawOrder(world, CanvasSpace.Screen))
        {
            c.PaintPixels = pixels == world.ScreenSize ? null : pixels;
            try
            {
                UiLayout.Update(c);
                // Canvas units run up from the bottom left; Skia's pixels run down from the top left.
                var toSurface = c.CanvasToPixels * new Matrix3x2(1, 0, 0, -1, 0, pixels.Height);
                PaintTree(canvas, c, toSurface);
            }
            finally
            {
                c.PaintPixels = null;
            }
        }
    }

    /// <summary>Draws one world canvas so that its whole rect fills a surface of the given pixel size.</summary>
    public static void PaintWorldCanvas(SKCanvas canvas, Canvas worldCanvas, Size2 pixels)
    {
        UiLayout.Update(worldCanvas);
        var area = worldCanvas.RootArea;
        if (area.Width <= 0 || area.Height <= 0) return;
        var toSurface = Matrix3x2.CreateScale(pixels.Width / area.Width, -pixels.Height / area.Height) * Matrix3x2.CreateTranslation(0, pixels.Height);
        PaintTree(canvas, worldCanvas, toSurface);
    }

    static void PaintTree(SKCanvas canvas, Canvas c, Matrix3x2 toSurface)
    {
        var saved = canvas.Save();
        PaintNode(canvas, c.Object, c.RootArea, toSurface, isRoot: true);
        canvas.RestoreToCount(saved);
    }

    static void PaintNode(SKCanvas canvas, SceneObject obj, RectF parentRect, Matrix3x2 parentToSurface, bool isRoot = false)
    {
        if (!obj.ActiveInHierarchy) return;
        var rectComponent = obj.GetComponent<UiRect>();
        var rect = isRoot || rectComponent is null ? parentRect : rectComponent.RectIn(parentRect);
        var toSurface = rectComponent is null || isRoot ? parentToSurface : rectComponent.OwnTurn(rect) * parentToSurface;

        var group = obj.GetComponent<CanvasGroup>();
        var layered = false;
        if (group is not null)
        {
            if (group.Alpha <= 0.001f) return;
            if (group.Alpha < 0.999f)
            {
                // A layer fades the group as one picture, so a panel's overlapping parts do not show through each other.
                using var fade = new SKPaint { Color = new SKColor(255, 255, 255, (byte)(group.Alpha * 255)) };
                canvas.SaveLayer(fade);
                layered = true;
            }
        }

        var local = LocalFrame(rect) * toSurface;
        var size = new SKSize(rect.Width, rect.Height);
        foreach (var component in obj.Components)
        {
            if (component is not Graphic g || !g.IsActiveAndEnabled) continue;
            canvas.Save();
            canvas.Concat(ToSk(local));
            g.Paint(canvas, size, 1);
            canvas.Restore();
        }

        var mask = obj.GetComponent<Mask>();
        var clipped = mask is { IsActiveAndEnabled: true };
        if (clipped)
        {
            canvas.Save();
            var before = canvas.TotalMatrix;
            canvas.Concat(ToSk(local));
            mask!.Clip(canvas, size);
            canvas.SetMatrix(before);
        }
        foreach (var child in obj.Children) PaintNode(canvas, child, rect, toSurface);
        if (clipped) canvas.Restore();
        if (layered) canvas.Restore();
    }

    /// <summary>From a rect's local frame (origin top left, y down) to canvas units.</summary>
    internal static Matrix3x2 LocalFrame(RectF rect) => new(1, 0, 0, -1, rect.X, rect.YMax);

    internal static SKMatrix ToSk(Matrix3x2 m) => new(m.M11, m.M21, m.M31, m.M12, m.M22, m.M32, 0, 0, 1);
}
