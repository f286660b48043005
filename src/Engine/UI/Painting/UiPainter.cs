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
    public static void Paint(SKCanvas canvas, World world, Size2 pixels, bool layout) => PaintScreen(canvas, world, pixels, layout, cull: null);

    static void PaintScreen(SKCanvas canvas, World world, Size2 pixels, bool layout, Cull? cull)
    {
        foreach (var c in Canvas.InDrawOrder(world, CanvasSpace.Screen))
        {
            c.PaintPixels = pixels == world.ScreenSize ? null : pixels;
            try
            {
                if (layout) UiLayout.Update(c);
                // Canvas units run up from the bottom left; Skia's pixels run down from the top left.
                var toSurface = c.CanvasToPixels * new Matrix3x2(1, 0, 0, -1, 0, pixels.Height);
                PaintTree(canvas, c, toSurface, cull);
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
    /// Lays out the screen canvases and writes down, element by element, what <see cref="Paint"/> would draw of
    /// them over a surface of the given pixel size, walking the tree as painting does; the damage then holds the
    /// parts of the screen whose picture changed since the frame before.
    /// </summary>
    public static void Describe(World world, Size2 pixels, UiDamage damage)
    {
        damage.Begin(pixels);
        var order = 0;
        foreach (var c in Canvas.InDrawOrder(world, CanvasSpace.Screen))
        {
            c.PaintPixels = pixels == world.ScreenSize ? null : pixels;
            try
            {
                UiLayout.Update(c);
                var toSurface = c.CanvasToPixels * new Matrix3x2(1, 0, 0, -1, 0, pixels.Height);
                DescribeElement(damage, pixels, c.Object, c.RootArea, toSurface, order++, ancestorChanged: false, isRoot: true);
            }
            finally
            {
                c.PaintPixels = null;
            }
        }
        damage.End();
    }

    /// <summary>
    /// Paints the screen canvases, laid out and described already by <see cref="Describe"/>, again inside the parts
    /// of the damage only, over the picture painted before: each part is cleared first, and nothing outside the
    /// parts is touched. Elements that cover nothing of a part are passed over.
    /// </summary>
    public static void Repaint(SKCanvas canvas, World world, Size2 pixels, UiDamage damage)
    {
        foreach (var part in damage.Parts)
        {
            var saved = canvas.Save();
            canvas.ClipRect(part);
            canvas.Clear(SKColors.Transparent);
            PaintScreen(canvas, world, pixels, layout: false, new Cull(damage, part));
            canvas.RestoreToCount(saved);
        }
    }

    /// <summary>The part of the screen being painted again, and what the damage knows of where each element draws.</summary>
    readonly record struct Cull(UiDamage Damage, SKRectI Part)
    {
        public bool Skips(SceneObject element) => !Damage.Touches(element, Part);
    }

    // Follows PaintNode step by step: what it skips is left out, and every rect, turn and fade it draws with is
    // written down, with the element's place in the drawing order. Gives the pixels the subtree covers.
    static SKRectI DescribeElement(UiDamage damage, Size2 pixels, SceneObject obj, RectF parentRect, Matrix3x2 parentToSurface, int order, bool ancestorChanged, bool isRoot = false)
    {
        if (!obj.ActiveInHierarchy) return SKRectI.Empty;
        var (rect, toSurface) = Place(obj, parentRect, parentToSurface, isRoot);

        var group = obj.GetComponent<CanvasGroup>();
        if (group is not null && group.Alpha <= 0.001f) return SKRectI.Empty;
        var element = damage.Visit(obj);
        var record = element.Record;
        record.Add(obj.Parent);
        record.Add(order);
        var local = LocalFrame(rect) * toSurface;
        DescribeOwn(record, obj, group, local, rect, placedApart: true);
        var changed = damage.Judge(element, ancestorChanged, local.Translation, out var shift);
        if (changed)
        {
            if (shift is { } by) damage.Cover(element, by);
            else
            {
                var size = new SKSize(rect.Width, rect.Height);
                var bounds = GraphicsBounds(damage.Recorder, obj, local, size, pixels);
                damage.Cover(element, bounds, PathReach(obj, local, size, bounds));
            }
        }
        var children = SKRectI.Empty;
        var index = 0;
        foreach (var child in obj.Children) Join(ref children, DescribeElement(damage, pixels, child, rect, toSurface, index++, changed));
        // Nothing under a mask draws outside it.
        if (obj.GetComponent<Mask>() is { IsActiveAndEnabled: true } && !IsEmpty(children))
        {
            var clip = PixelsOf(SKRect.Create(rect.Width, rect.Height), local);
            children = children.IntersectsWith(clip) ? SKRectI.Intersect(children, clip) : SKRectI.Empty;
        }
        var subtree = element.Bounds;
        Join(ref subtree, children);
        UiDamage.Close(element, subtree, faded: group is not null && group.Alpha < 0.999f);
        return subtree;
    }

    /// <summary>
    /// The pixels an element's own graphics may touch, found by recording them as painting would draw them: Skia
    /// bounds every drawing with its strokes, filters and clips. A pixel more on every side covers antialiasing.
    /// </summary>
    static SKRectI GraphicsBounds(SKPictureRecorder recorder, SceneObject obj, Matrix3x2 local, SKSize size, Size2 pixels)
    {
        if (!DrawsAny(obj)) return SKRectI.Empty;
        var canvas = recorder.BeginRecording(new SKRect(0, 0, pixels.Width, pixels.Height), useRTree: true);
        PaintGraphics(canvas, obj, local, size);
        using var picture = recorder.EndRecording();
        var bounds = picture.CullRect;
        if (bounds.Width <= 0 || bounds.Height <= 0) return SKRectI.Empty;
        var pixelsTouched = SKRectI.Ceiling(bounds, outwards: true);
        pixelsTouched.Inflate(1, 1);
        return pixelsTouched;
    }

    static bool DrawsAny(SceneObject obj)
    {
        foreach (var component in obj.Components)
            if (component is Graphic { IsActiveAndEnabled: true }) return true;
        return false;
    }

    /// <summary>
    /// What the element's antialiased paths may cover, when it draws or clips with any: a radial fill's wedge, a
    /// mask's rounded rect, and any graphic turned or too large to come from a picture or a glyph of the cache,
    /// which Skia fills as a path. Empty for an element that draws only pictures, images, glyphs and straight rects.
    /// </summary>
    static SKRectI PathReach(SceneObject obj, Matrix3x2 local, SKSize size, SKRectI bounds)
    {
        var reach = SKRectI.Empty;
        var turned = local.M12 != 0 || local.M21 != 0;
        var scale = MathF.Max(MathF.Abs(local.M11), MathF.Abs(local.M22));
        foreach (var component in obj.Components)
        {
            if (component is not Graphic g || !g.IsActiveAndEnabled) continue;
            var paths = turned || MathF.Max(size.Width, size.Height) * scale > LargestPicture;
            if (g is Text text && text.FontSize * scale > LargestGlyph) paths = true;
            if (paths) Join(ref reach, bounds);
            if (g is Image { Fill: FillMethod.Radial, FillAmount: > 0 and < 1 })
            {
                // The wedge is cut from a circle as wide as the rect's longer side around its centre.
                var r = MathF.Max(size.Width, size.Height);
                Join(ref reach, PixelsOf(SKRect.Create(size.Width / 2 - r, size.Height / 2 - r, r * 2, r * 2), local));
            }
        }
        if (obj.GetComponent<Mask>() is { IsActiveAndEnabled: true }) Join(ref reach, PixelsOf(SKRect.Create(size), local));
        return reach;
    }

    /// <summary>Above this many pixels a side a shape is filled as a path rather than from its picture.</summary>
    const float LargestPicture = 3000;

    /// <summary>Above this many pixels high a glyph is filled as a path rather than taken from the glyph cache.</summary>
    const float LargestGlyph = 200;

    static SKRectI PixelsOf(SKRect localRect, Matrix3x2 local)
    {
        var box = ToSk(local).MapRect(localRect);
        var pixels = SKRectI.Ceiling(box, outwards: true);
        pixels.Inflate(1, 1);
        return pixels;
    }

    static bool IsEmpty(SKRectI rect) => rect.Width <= 0 || rect.Height <= 0;

    static void Join(ref SKRectI into, SKRectI rect)
    {
        if (rect.Width <= 0 || rect.Height <= 0) return;
        if (into.Width <= 0 || into.Height <= 0) into = rect;
        else into.Union(rect);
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
        var (rect, toSurface) = Place(obj, parentRect, parentToSurface, isRoot);

        var group = obj.GetComponent<CanvasGroup>();
        if (group is not null && group.Alpha <= 0.001f) return;
        DescribeOwn(record, obj, group, LocalFrame(rect) * toSurface, rect);
        var children = 0;
        foreach (var child in obj.Children)
        {
            DescribeNode(record, child, rect, toSurface);
            children++;
        }
        // Where a subtree ends, so that the same nodes under another parent read differently.
        record.Add(-children - 1);
    }

    /// <summary>
    /// What an element draws itself, as PaintNode draws it: its fade, its frame and size, its graphics and its mask.
    /// <paramref name="placedApart"/> leaves out where the frame lies on the surface, for a caller that compares it itself.
    /// </summary>
    static void DescribeOwn(PaintRecord record, SceneObject obj, CanvasGroup? group, Matrix3x2 local, RectF rect, bool placedApart = false)
    {
        record.Add(group is not null);
        if (group is not null) record.Add(group.Alpha < 0.999f ? group.Alpha : 1);
        record.Add(placedApart ? local with { Translation = Vector2.Zero } : local);
        record.Add(rect.Width);
        record.Add(rect.Height);
        foreach (var component in obj.Components)
        {
            if (component is not Graphic g || !g.IsActiveAndEnabled) continue;
            // The kind of graphic too: an image and a text may write down the same numbers.
            record.Add(g.GetType());
            g.Describe(record, ToSk(local), new SKSize(rect.Width, rect.Height));
        }
        var mask = obj.GetComponent<Mask>();
        var clipped = mask is { IsActiveAndEnabled: true };
        record.Add(clipped);
        if (clipped) record.Add(obj.GetComponent<Image>()?.CornerRadius ?? 0);
    }

    static void PaintTree(SKCanvas canvas, Canvas c, Matrix3x2 toSurface, Cull? cull = null)
    {
        var saved = canvas.Save();
        PaintNode(canvas, c.Object, c.RootArea, toSurface, cull, isRoot: true);
        canvas.RestoreToCount(saved);
    }

    static void PaintNode(SKCanvas canvas, SceneObject obj, RectF parentRect, Matrix3x2 parentToSurface, Cull? cull, bool isRoot = false)
    {
        if (!obj.ActiveInHierarchy || cull is { } c && c.Skips(obj)) return;
        var (rect, toSurface) = Place(obj, parentRect, parentToSurface, isRoot);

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
        PaintGraphics(canvas, obj, local, size);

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
        foreach (var child in obj.Children) PaintNode(canvas, child, rect, toSurface, cull);
        if (clipped) canvas.Restore();
        if (layered) canvas.Restore();
    }

    /// <summary>Draws an element's own active graphics, in component order, in its local frame.</summary>
    static void PaintGraphics(SKCanvas canvas, SceneObject obj, Matrix3x2 local, SKSize size)
    {
        foreach (var component in obj.Components)
        {
            if (component is not Graphic g || !g.IsActiveAndEnabled) continue;
            canvas.Save();
            canvas.Concat(ToSk(local));
            g.Paint(canvas, size, 1);
            canvas.Restore();
        }
    }

    /// <summary>
    /// An element's rect in its parent's units and the matrix from them to the surface's pixels, turned as the
    /// element turns; every walk of the tree places elements here, so that describing and painting agree.
    /// </summary>
    static (RectF Rect, Matrix3x2 ToSurface) Place(SceneObject obj, RectF parentRect, Matrix3x2 parentToSurface, bool isRoot)
    {
        var rectComponent = obj.GetComponent<UiRect>();
        if (isRoot || rectComponent is null) return (parentRect, parentToSurface);
        var rect = rectComponent.RectIn(parentRect);
        var toSurface = rectComponent.OwnTurn(rect) * parentToSurface;
        if (!rectComponent.SnapToPixels) return (rect, toSurface);
        // The rect's top left corner moves to the nearest whole pixel, and everything under it with it. The subtree
        // is placed from the rect's own corner, so that while the corner keeps to its pixel every number describing
        // the subtree stays the same to the last bit.
        var corner = Vector2.Transform(new Vector2(rect.X, rect.YMax), toSurface);
        toSurface.Translation = new Vector2(MathF.Round(corner.X), MathF.Round(corner.Y)) - Vector2.TransformNormal(new Vector2(0, rect.Height), toSurface);
        return (new RectF(0, 0, rect.Width, rect.Height), toSurface);
    }

    /// <summary>From a rect's local frame (origin top left, y down) to canvas units.</summary>
    internal static Matrix3x2 LocalFrame(RectF rect) => new(1, 0, 0, -1, rect.X, rect.YMax);

    internal static SKMatrix ToSk(Matrix3x2 m) => new(m.M11, m.M21, m.M31, m.M12, m.M22, m.M32, 0, 0, 1);
}
