using SkiaSharp;
using Tamsel.Engine;

namespace Tamsel.Content.Pictures;

/// <summary>The game's colours as the pictures' drawing takes them, and the drawn icons set into a picture.</summary>
static class PictureInk
{
    public static SKColor Sk(Color c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    public static byte Byte(float v) => (byte)Math.Clamp(MathF.Round(v * 255), 0, 255);

    /// <summary>An icon filling a square of <paramref name="size"/> centred on a point, in one colour.</summary>
    public static void Icon(SKCanvas canvas, Func<SKSize, SKPath> icon, float x, float y, float size, Color color)
    {
        using var path = icon(new SKSize(size, size));
        using var paint = new SKPaint { IsAntialias = true, Color = Sk(color) };
        canvas.Save();
        canvas.Translate(x - size / 2, y - size / 2);
        canvas.DrawPath(path, paint);
        canvas.Restore();
    }
}
