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
    public static void Paint(SKCanvas canvas, World world, Size2 pixels) => Paint(canvas, world, pixels, layout: true);

    /// <summary>Paints the screen canvases; without <paramref name="layout"/> they are taken as laid out already, by <see cref="Describe"/>.</summary>
    public static void Paint(SKCanvas canvas, World world, Size2 pixels, bool layout)
    {
        foreach (var c in Canvas.InDrawOrder(world, CanvasSpace.Screen))
        {
            c.PaintPixels = pixels == world.ScreenSize ? null : pixels;
            try
            {
                if (layout) UiLayout.Update(c);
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
    public static void PaintWorldCanvas(SKCanvas canvas, Canvas worldCanvas, Size2 pixels, bool layout = true)
    {
        if (layout) UiLayout.Update(worldCanvas);
        var area = worldCanvas.RootArea;
        if (area.Width <= 0 || area.Height <= 0) return;
        var toSurface = Matrix3x2.CreateScale(pixels.Width / area.Width, -pixels.Height / area.Height) * Matrix3x2.CreateTranslation(0, pixels.Height);
        PaintTree(canvas, worldCanvas, toSurface);
    }

    /// <summary>
    /// Lays out the screen canvases and records what <see cref="Paint"/> would draw of them over a surface of the
    /// given pixel size, walking the tree as painting does.
    /// </summary>
    public static void Describe(World world, Size2 pixels, PaintRecord record)
    {
        record.Add(pixels.Width);
        record.Add(pixels.Height);
        foreach (var c in Canvas.InDrawOrder(world, CanvasSpace.Screen))
        {
            c.PaintPixels = pixels == world.ScreenSize ? null : pixels;
            try
            {
                UiLayout.Update(c);
                var toSurface = c.CanvasToPixels * new Matrix3x2(1, 0, 0, -1, 0, pixels.Height);
                DescribeNode(record, c.Object, c.RootArea, toSurface, isRoot: true);
            }
            finally
            {
                c.PaintPixels = null;
            }
        }
    }

    /// <summary>Lays out one world canvas and records what <see cref="PaintWorldCanvas"/> would draw of it at the given pixel size.</summary>
    public static void DescribeWorldCanvas(Canvas worldCanvas, Size2 pixels, PaintRecord record)
    {
        UiLayout.Update(worldCanvas);
        var area = worldCanvas.RootArea;
        record.Add(pixels.Width);
        record.Add(pixels.Height);
        record.Add(area);
        if (area.Width <= 0 || area.Height <= 0) return;
        var toSurface = Matrix3x2.CreateScale(pixels.Width / area.Width, -pixels.Height / area.Height) * Matrix3x2.CreateTranslation(0, pixels.Height);
        DescribeNode(record, worldCanvas.Object, area, toSurface, isRoot: true);
    }

    // Follows PaintNode step by step: what it skips is left out, and every rect, turn and fade it draws with is written down.
    static void DescribeNode(PaintRecord record, SceneObject obj, RectF parentRect, Matrix3x2 parentToSurface, bool isRoot = false)
    {
        if (!obj.ActiveInHierarchy) return;
        var rectComponent = obj.GetComponent<UiRect>();
        var rect = isRoot || rectComponent is null ? parentRect : rectComponent.RectIn(parentRect);
        var toSurface = rectComponent is null || isRoot ? parentToSurface : rectComponent.OwnTurn(rect) * parentToSurface;

        var group = obj.GetComponent<CanvasGroup>();
        if (group is not null && group.Alpha <= 0.001f) return;
        record.Add(group is not null);
        if (group is not null) record.Add(group.Alpha < 0.999f ? group.Alpha : 1);

        record.Add(LocalFrame(rect) * toSurface);
        record.Add(rect.Width);
        record.Add(rect.Height);
        foreach (var component in obj.Components)
        {
            if (component is not Graphic g || !g.IsActiveAndEnabled) continue;
            // The kind of graphic too: an image and a text may write down the same numbers.
            record.Add(g.GetType());
            g.Describe(record);
        }

        var mask = obj.GetComponent<Mask>();
        var clipped = mask is { IsActiveAndEnabled: true };
        record.Add(clipped);
        if (clipped) record.Add(obj.GetComponent<Image>()?.CornerRadius ?? 0);
        var children = 0;
        foreach (var child in obj.Children)
        {
            DescribeNode(record, child, rect, toSurface);
            children++;
        }
        // Where a subtree ends, so that the same nodes under another parent read differently.
        record.Add(-children - 1);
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
