using System.Numerics;
using SkiaSharp;

namespace Tamsel.Engine;

public enum FillMethod { None, Horizontal, Vertical, Radial }

/// <summary>Where a fill starts: left or bottom for bars, and for radial fills the top, going clockwise.</summary>
public enum FillOrigin { Start, End }

/// <summary>A soft shadow under a shape, offset in canvas units (y down).</summary>
public readonly record struct Shadow(Color Color, Vector2 Offset, float Blur);

/// <summary>
/// Draws a sprite or a shape in its rect, tinted by its colour. Shapes are rounded rectangles (radius 0 for square
/// corners) or any path a designer gives, with an optional vertical gradient, border, drop shadow and depth: a darker
/// slab under the face that makes a panel or button read as a thick toy piece. Filled images show part of themselves.
/// </summary>
public sealed class Image : Graphic
{
    public Sprite? Sprite { get; set; }

    /// <summary>Keeps the sprite's aspect inside the rect instead of stretching it.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Corner radius of the drawn shape, in canvas units; half the height makes a pill.</summary>
    public float CornerRadius { get; set; }

    /// <summary>A shape of its own, made for the rect's size in the local frame (y down); used in place of the rectangle.</summary>
    public Func<SKSize, SKPath>? Shape
    {
        get => _shape?.Make;
        set => _shape = value is null ? null : new ShapeAsset(value);
    }

    // Held as an asset, as a sprite is, so that a copy of the image (a template's, say) draws the same shape:
    // a bare delegate is machinery that the copier leaves behind.
    ShapeAsset? _shape;

    sealed class ShapeAsset(Func<SKSize, SKPath> make) : IAsset
    {
        public Func<SKSize, SKPath> Make { get; } = make;
    }

    /// <summary>With a value, the face runs from <see cref="Color"/> at the top to this colour at the bottom.</summary>
    public Color? GradientBottom { get; set; }

    public float BorderWidth { get; set; }
    public Color BorderColor { get; set; } = Color.Black;

    public Shadow? DropShadow { get; set; }

    /// <summary>Height in canvas units of the darker slab under the face; 0 for a flat shape.</summary>
    public float Depth { get; set; }

    /// <summary>The slab's colour; by default the face colour, darkened.</summary>
    public Color? DepthColor { get; set; }

    /// <summary>A soft light band across the top of the face, from 0 (none) to 1.</summary>
    public float Gloss { get; set; }

    public FillMethod Fill { get; set; }
    public FillOrigin FillOrigin { get; set; }

    float _fillAmount = 1;

    /// <summary>How much of a filled image shows, from 0 to 1.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Math.Clamp(value, 0, 1);
    }

    public override Vector2 PreferredSize(float width) => Sprite is { } s ? new Vector2(s.Width, s.Height) : Vector2.Zero;

    public override void Paint(SKCanvas canvas, SKSize size, float alpha)
    {
        if (size.Width <= 0 || size.Height <= 0 || Color.A * alpha <= 0) return;
        var shown = ShownFill(canvas.TotalMatrix, size);
        if (Fill != FillMethod.None && shown <= 0) return;
        canvas.Save();
        if (Fill != FillMethod.None && shown < 1) ClipToFill(canvas, size, shown);
        if (Sprite is { } sprite) PaintSprite(canvas, sprite, size, alpha);
        else PaintShape(canvas, size, alpha);
        canvas.Restore();
    }

    public override void Describe(PaintRecord record, SKMatrix toPixels, SKSize size)
    {
        record.Add(Color);
        record.Add(Sprite);
        record.Add(Sprite?.Texture);
        record.Add(PreserveAspect);
        record.Add(CornerRadius);
        record.Add(_shape);
        record.Add(GradientBottom);
        record.Add(BorderWidth);
        record.Add(BorderColor);
        record.Add(DropShadow.HasValue);
        if (DropShadow is { } shadow)
        {
            record.Add(shadow.Color);
            record.Add(shadow.Offset);
            record.Add(shadow.Blur);
        }
        record.Add(Depth);
        record.Add(DepthColor);
        record.Add(Gloss);
        record.Add((int)Fill);
        record.Add((int)FillOrigin);
        record.Add(ShownFill(toPixels, size));
    }

    /// <summary>
    /// The part of a filled image that painting shows where the local frame lands by <paramref name="toPixels"/>:
    /// a gauge that grows by a fraction of a pixel each frame shows the same picture until its edge reaches the
    /// next pixel, and is not painted again meanwhile. A bar upright on the screen ends on a whole pixel; a radial
    /// fill moves in steps of half a pixel along its rim.
    /// </summary>
    internal float ShownFill(SKMatrix toPixels, SKSize size)
    {
        var a = FillAmount;
        if (Fill == FillMethod.None || a <= 0 || a >= 1) return a;
        var upright = toPixels.SkewX == 0 && toPixels.SkewY == 0 && toPixels.Persp0 == 0 && toPixels.Persp1 == 0;
        switch (Fill)
        {
            case FillMethod.Horizontal when upright && size.Width > 0:
                return SnappedFill(a, size.Width * toPixels.ScaleX, toPixels.TransX);
            case FillMethod.Vertical when upright && size.Height > 0:
                // The bar's edge in the local frame runs down from its top, wherever the fill starts.
                return SnappedFill(a, size.Height * toPixels.ScaleY, toPixels.TransY, fromEnd: FillOrigin == FillOrigin.Start);
            case FillMethod.Radial:
                var scale = MathF.Sqrt(MathF.Abs(toPixels.ScaleX * toPixels.ScaleY - toPixels.SkewX * toPixels.SkewY));
                var rim = MathF.PI * MathF.Max(size.Width, size.Height) * scale;
                if (rim < 1) return a;
                // A wedge or a gap under two pixels wide at the rim shows only as a hairline seam from the centre.
                if ((1 - a) * rim < HairlineWedge) return 1;
                if (a * rim < HairlineWedge) return 0;
                var steps = MathF.Ceiling(rim * 2);
                return Math.Clamp(MathF.Round(a * steps) / steps, 0, 1);
            default:
                return a;
        }
    }

    /// <summary>The width at the rim, in pixels, under which a pie's wedge or gap would read as a seam.</summary>
    const float HairlineWedge = 2;

    /// <summary>
    /// A bar's fill whose moving edge, <paramref name="length"/> pixels along from <paramref name="origin"/>, is
    /// moved to the nearest whole pixel; a bar filled from its far end measures from there.
    /// </summary>
    float SnappedFill(float a, float length, float origin, bool? fromEnd = null)
    {
        if (MathF.Abs(length) < 1) return a;
        var far = fromEnd ?? FillOrigin == FillOrigin.End;
        var edge = far ? origin + length * (1 - a) : origin + length * a;
        var snapped = (MathF.Round(edge) - origin) / length;
        return Math.Clamp(far ? 1 - snapped : snapped, 0, 1);
    }

    void ClipToFill(SKCanvas canvas, SKSize size, float a)
    {
        var start = FillOrigin == FillOrigin.Start;
        switch (Fill)
        {
            case FillMethod.Horizontal:
                canvas.ClipRect(start ? new SKRect(0, -size.Height, size.Width * a, size.Height * 2) : new SKRect(size.Width * (1 - a), -size.Height, size.Width, size.Height * 2));
                break;
            case FillMethod.Vertical:
                // The local frame runs down; a fill from the bottom keeps the lower part.
                canvas.ClipRect(start ? new SKRect(-size.Width, size.Height * (1 - a), size.Width * 2, size.Height + Depth + 1) : new SKRect(-size.Width, -1, size.Width * 2, size.Height * a));
                break;
            case FillMethod.Radial:
                using (var wedge = new SKPath())
                {
                    var c = new SKPoint(size.Width / 2, size.Height / 2);
                    var r = MathF.Max(size.Width, size.Height);
                    wedge.MoveTo(c);
                    wedge.ArcTo(new SKRect(c.X - r, c.Y - r, c.X + r, c.Y + r), -90, start ? 360 * a : -360 * a, false);
                    wedge.Close();
                    canvas.ClipPath(wedge, antialias: true);
                }
                break;
        }
    }

    void PaintSprite(SKCanvas canvas, Sprite sprite, SKSize size, float alpha)
    {
        var dest = new SKRect(0, 0, size.Width, size.Height);
        if (PreserveAspect && sprite.Width > 0 && sprite.Height > 0)
        {
            var k = MathF.Min(size.Width / sprite.Width, size.Height / sprite.Height);
            var w = sprite.Width * k;
            var h = sprite.Height * k;
            dest = SKRect.Create((size.Width - w) / 2, (size.Height - h) / 2, w, h);
        }
        using var paint = new SKPaint { IsAntialias = true, ColorFilter = Tint(alpha) };
        var sampling = new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear);
        if (sprite.Border.Left + sprite.Border.Top + sprite.Border.Right + sprite.Border.Bottom > 0)
        {
            var b = sprite.Border;
            var center = new SKRectI(sprite.Region.Left + b.Left, sprite.Region.Top + b.Top, sprite.Region.Right - b.Right, sprite.Region.Bottom - b.Bottom);
            using var sub = sprite.Texture.Image.Subset(sprite.Region);
            center.Offset(-sprite.Region.Left, -sprite.Region.Top);
            canvas.DrawImageNinePatch(sub, center, dest, SKFilterMode.Linear, paint);
            return;
        }
        canvas.DrawImage(sprite.Texture.Image, SKRect.Create(sprite.Region.Left, sprite.Region.Top, sprite.Region.Width, sprite.Region.Height), dest, sampling, paint);
    }

    SKColorFilter? Tint(float alpha)
    {
        var c = Color;
        if (c == Color.White && alpha >= 1) return null;
        // Multiplies each channel by the tint, as a colour matrix over straight colour.
        return SKColorFilter.CreateColorMatrix([
            c.R, 0, 0, 0, 0,
            0, c.G, 0, 0, 0,
            0, 0, c.B, 0, 0,
            0, 0, 0, c.A * alpha, 0]);
    }

    // ---- the shape, drawn once and reused ---------------------------------------------------------

    SKImage? _shapePicture;
    ShapeKey _shapeKey;

    /// <summary>Everything a shape's pixels depend on; the picture is drawn again when any of it changes.</summary>
    readonly record struct ShapeKey(
        SKSize Size, float ScaleX, float ScaleY, float Alpha, Color Color, Color? GradientBottom, float CornerRadius, ShapeAsset? Shape,
        float BorderWidth, Color BorderColor, Shadow? DropShadow, float Depth, Color? DepthColor, float Gloss);

    /// <summary>
    /// Paints the shape from a picture of it, with its shadow, slab, gloss and border, made at the pixel scale it
    /// shows at and kept while nothing it depends on changes. A screen holds hundreds of shapes, and filling their
    /// paths anew every frame cost most of the frame where the UI is painted on the processor. The picture lands on
    /// whole pixels; a shape turned or skewed is painted directly.
    /// </summary>
    void PaintShape(SKCanvas canvas, SKSize size, float alpha)
    {
        var m = canvas.TotalMatrix;
        if (m.SkewX != 0 || m.SkewY != 0 || m.Persp0 != 0 || m.Persp1 != 0 || m.ScaleX <= 0 || m.ScaleY <= 0)
        {
            DrawShape(canvas, size, alpha);
            return;
        }
        var key = new ShapeKey(size, m.ScaleX, m.ScaleY, alpha, Color, GradientBottom, CornerRadius, _shape, BorderWidth, BorderColor, DropShadow, Depth, DepthColor, Gloss);
        if (_shapePicture is null || _shapeKey != key)
        {
            _shapePicture?.Dispose();
            (_shapePicture, _shapeOrigin) = RenderShape(size, alpha, m.ScaleX, m.ScaleY);
            _shapeKey = key;
        }
        if (_shapePicture is null)
        {
            DrawShape(canvas, size, alpha);
            return;
        }
        // The rect's corner goes to the nearest whole pixel, and the picture, whose margin is whole pixels, with it:
        // a rect that lands on whole pixels is drawn exactly there, to the screen's last pixel.
        var x = MathF.Round(m.TransX) + _shapeOrigin.X;
        var y = MathF.Round(m.TransY) + _shapeOrigin.Y;
        canvas.Save();
        canvas.ResetMatrix();
        canvas.DrawImage(_shapePicture, x, y);
        canvas.Restore();
    }

    /// <summary>Where the picture's top left corner lies from the rect's corner, in whole pixels.</summary>
    SKPointI _shapeOrigin;

    (SKImage? Picture, SKPointI Origin) RenderShape(SKSize size, float alpha, float scaleX, float scaleY)
    {
        var reach = ShapeBounds(size);
        var left = (int)MathF.Floor(reach.Left * scaleX);
        var top = (int)MathF.Floor(reach.Top * scaleY);
        var width = (int)MathF.Ceiling(reach.Right * scaleX) - left;
        var height = (int)MathF.Ceiling(reach.Bottom * scaleY) - top;
        if (width <= 0 || height <= 0 || width > 4096 || height > 4096) return (null, default);
        using var surface = SKSurface.Create(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        if (surface is null) return (null, default);
        var c = surface.Canvas;
        c.Clear(SKColors.Transparent);
        c.Translate(-left, -top);
        c.Scale(scaleX, scaleY);
        DrawShape(c, size, alpha);
        return (surface.Snapshot(), new SKPointI(left, top));
    }

    /// <summary>What the shape may cover, in the rect's units: the rect, a path of its own that reaches past it, and the shadow.</summary>
    SKRect ShapeBounds(SKSize size)
    {
        var bounds = SKRect.Create(size);
        if (Shape is { } shape)
        {
            using var path = shape(new SKSize(size.Width, MathF.Max(1, size.Height - Depth)));
            var b = path.Bounds;
            b.Bottom += Depth;
            bounds.Union(b);
        }
        if (DropShadow is { } shadow)
        {
            var cast = bounds;
            cast.Offset(shadow.Offset.X, shadow.Offset.Y);
            cast.Inflate(shadow.Blur * 1.5f, shadow.Blur * 1.5f);
            bounds.Union(cast);
        }
        // A pixel more on every side for the antialiased edge.
        bounds.Inflate(1, 1);
        return bounds;
    }

    void DrawShape(SKCanvas canvas, SKSize size, float alpha)
    {
        var faceHeight = MathF.Max(1, size.Height - Depth);
        var face = new SKSize(size.Width, faceHeight);
        using var facePath = MakePath(face);
        if (DropShadow is { } shadow) PaintShadow(canvas, facePath, face, shadow, alpha);
        if (Depth > 0)
        {
            using var slab = new SKPath(facePath);
            slab.Offset(0, Depth);
            using var slabPaint = new SKPaint { IsAntialias = true, Color = ToSk(DepthColor ?? Color.Shade(-0.35f), alpha) };
            canvas.DrawPath(slab, slabPaint);
        }
        using (var paint = new SKPaint { IsAntialias = true })
        {
            if (GradientBottom is { } bottom)
                paint.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, faceHeight), [ToSk(Color, alpha), ToSk(bottom, alpha)], SKShaderTileMode.Clamp);
            else paint.Color = ToSk(Color, alpha);
            canvas.DrawPath(facePath, paint);
        }
        if (Gloss > 0) PaintGloss(canvas, facePath, face, alpha);
        if (BorderWidth > 0) PaintBorder(canvas, facePath, face, alpha);
    }

    void PaintBorder(SKCanvas canvas, SKPath facePath, SKSize face, float alpha)
    {
        // The border lies inside the shape, so that it never grows the element.
        using var stroke = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = BorderWidth, Color = ToSk(BorderColor, alpha) };
        if (Shape is null)
        {
            // A rounded rectangle is stroked on a rect inset by half the width: no clip, which costs much on the CPU.
            var half = BorderWidth / 2;
            var r = MathF.Max(0, MathF.Min(CornerRadius, MathF.Min(face.Width, face.Height) / 2) - half);
            canvas.DrawRoundRect(new SKRect(half, half, face.Width - half, face.Height - half), r, r, stroke);
            return;
        }
        canvas.Save();
        canvas.ClipPath(facePath, antialias: true);
        stroke.StrokeWidth = BorderWidth * 2;
        canvas.DrawPath(facePath, stroke);
        canvas.Restore();
    }

    SKPath MakePath(SKSize size)
    {
        if (Shape is { } shape) return shape(size);
        var path = new SKPath();
        var r = MathF.Min(CornerRadius, MathF.Min(size.Width, size.Height) / 2);
        if (r <= 0) path.AddRect(new SKRect(0, 0, size.Width, size.Height));
        else path.AddRoundRect(new SKRect(0, 0, size.Width, size.Height), r, r);
        return path;
    }

    SKImage? _shadowPicture;
    (SKSize Face, float Radius, Func<SKSize, SKPath>? Shape, Shadow Shadow, float Scale) _shadowKey;

    void PaintShadow(SKCanvas canvas, SKPath path, SKSize face, Shadow shadow, float alpha)
    {
        if (shadow.Blur <= 0)
        {
            using var flat = new SKPaint { IsAntialias = true, Color = ToSk(shadow.Color, alpha) };
            canvas.Save();
            canvas.Translate(shadow.Offset.X, shadow.Offset.Y);
            canvas.DrawPath(path, flat);
            canvas.Restore();
            return;
        }
        // Blurring costs much on the CPU, so the blurred shadow is drawn once at the pixel scale it shows at and reused.
        var m = canvas.TotalMatrix;
        var scale = MathF.Max(0.05f, MathF.Round(MathF.Sqrt(m.ScaleX * m.ScaleX + m.SkewY * m.SkewY) * 20) / 20);
        var key = (face, CornerRadius, Shape, shadow, scale);
        var margin = shadow.Blur * 1.5f;
        if (_shadowPicture is null || _shadowKey != key)
        {
            _shadowPicture?.Dispose();
            _shadowPicture = RenderShadow(path, face, shadow, scale, margin);
            _shadowKey = key;
        }
        if (_shadowPicture is null) return;
        using var paint = new SKPaint { Color = ToSk(Color.White, alpha) };
        var dest = SKRect.Create(shadow.Offset.X - margin, shadow.Offset.Y - margin, face.Width + margin * 2, face.Height + margin * 2);
        // Drawn at the scale it was made for, and blurred anyway, so it needs no filtering.
        canvas.DrawImage(_shadowPicture, dest, new SKSamplingOptions(SKFilterMode.Nearest), paint);
    }

    static SKImage? RenderShadow(SKPath path, SKSize face, Shadow shadow, float scale, float margin)
    {
        var width = (int)MathF.Ceiling((face.Width + margin * 2) * scale);
        var height = (int)MathF.Ceiling((face.Height + margin * 2) * scale);
        if (width <= 0 || height <= 0 || width > 8192 || height > 8192) return null;
        using var surface = SKSurface.Create(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        if (surface is null) return null;
        var c = surface.Canvas;
        c.Clear(SKColors.Transparent);
        c.Scale(scale);
        c.Translate(margin, margin);
        using var paint = new SKPaint { IsAntialias = true, Color = ToSk(shadow.Color), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, shadow.Blur / 2) };
        c.DrawPath(path, paint);
        return surface.Snapshot();
    }

    protected override void OnDestroy()
    {
        _shadowPicture?.Dispose();
        _shadowPicture = null;
        _shapePicture?.Dispose();
        _shapePicture = null;
    }

    void PaintGloss(SKCanvas canvas, SKPath facePath, SKSize face, float alpha)
    {
        // The face drawn again with a light that fades out halfway down: the shape itself is the clip.
        using var paint = new SKPaint { IsAntialias = true };
        paint.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, face.Height * 0.55f),
            [ToSk(Color.White, 0.45f * Gloss * alpha), ToSk(Color.White, 0)], SKShaderTileMode.Clamp);
        canvas.DrawPath(facePath, paint);
    }
}
