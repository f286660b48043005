using SkiaSharp;

namespace Tamsel.Engine;

/// <summary>Clips the object's children to its rect, rounded like the image beside it, and hides them from the pointer outside it.</summary>
public sealed class Mask : Component
{
    internal void Clip(SKCanvas canvas, SKSize size)
    {
        var radius = Object.GetComponent<Image>()?.CornerRadius ?? 0;
        var rect = new SKRect(0, 0, size.Width, size.Height);
        if (radius > 0) canvas.ClipRoundRect(new SKRoundRect(rect, radius), antialias: true);
        else canvas.ClipRect(rect, antialias: true);
    }
}
