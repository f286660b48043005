using System.Numerics;
using SkiaSharp;
using tamsel;
using Tamsel.Engine;

namespace Tamsel.Content;

/// <summary>
/// The match HUD's look, from the theme: side A in blue with round marks, side B in orange with pointed marks, so
/// colour is never the only cue; ink plates with white outlined figures that read over any stage.
/// </summary>
public sealed record HudLook(Theme Theme)
{
    public Color Side(ESideType side) => side == ESideType.Type_B ? Theme.TeamB : Theme.TeamA;
    public Color SideDeep(ESideType side) => Side(side).Shade(-0.22f);
    public Color SideLight(ESideType side) => Side(side).Shade(0.35f);
    public Color Plate => Theme.Ink.WithAlpha(0.78f);

    /// <summary>The side's mark: a disc for side A, a four-pointed diamond for side B.</summary>
    public static Func<SKSize, SKPath> Mark(ESideType side) => side == ESideType.Type_B ? HudShapes.Diamond : HudShapes.Disc;

    public const float NumberSize = 64;
}

/// <summary>The HUD's own drawn shapes, in a 100 × 100 box fitted to the element.</summary>
public static class HudShapes
{
    public static Func<SKSize, SKPath> Disc { get; } = Fit(p => p.AddCircle(50, 50, 46));
    public static Func<SKSize, SKPath> Ring { get; } = Fit(p =>
    {
        p.FillType = SKPathFillType.EvenOdd;
        p.AddCircle(50, 50, 48);
        p.AddCircle(50, 50, 36);
    });
    public static Func<SKSize, SKPath> Diamond { get; } = Fit(p => Polygon(p, (50, 2), (64, 36), (98, 50), (64, 64), (50, 98), (36, 64), (2, 50), (36, 36)));
    public static Func<SKSize, SKPath> Burst { get; } = Fit(p =>
    {
        for (var i = 0; i < 24; i++)
        {
            var a = i * MathF.PI / 12;
            var r = i % 2 == 0 ? 49 : 30;
            var (x, y) = (50 + r * MathF.Cos(a), 50 + r * MathF.Sin(a));
            if (i == 0) p.MoveTo(x, y); else p.LineTo(x, y);
        }
        p.Close();
    });
    public static Func<SKSize, SKPath> Swords { get; } = Fit(p =>
    {
        // Blades broad enough to read as a solid mark at a badge's size, drawn the same way round so that where they
        // cross stays filled.
        Polygon(p, (6, 2), (28, 2), (82, 56), (66, 72));
        Polygon(p, (34, 72), (18, 56), (72, 2), (94, 2));
        p.AddRoundRect(new SKRect(54, 60, 96, 76), 6, 6);
        p.AddRoundRect(new SKRect(4, 60, 46, 76), 6, 6);
        p.AddCircle(86, 88, 10);
        p.AddCircle(14, 88, 10);
    });
    public static Func<SKSize, SKPath> Chevron { get; } = Fit(p => Polygon(p, (20, 70), (50, 30), (80, 70), (66, 80), (50, 56), (34, 80)));
    public static Func<SKSize, SKPath> Step { get; } = Fit(p =>
    {
        Polygon(p, (10, 30), (40, 50), (10, 70));
        Polygon(p, (40, 30), (70, 50), (40, 70));
        p.AddRoundRect(new SKRect(76, 26, 90, 74), 4, 4);
    });
    public static Func<SKSize, SKPath> Eye { get; } = Fit(p =>
    {
        p.FillType = SKPathFillType.EvenOdd;
        p.AddOval(new SKRect(6, 26, 94, 74));
        p.AddCircle(50, 50, 18);
        p.AddCircle(50, 50, 8);
    });
    public static Func<SKSize, SKPath> Zoom { get; } = Fit(p =>
    {
        p.FillType = SKPathFillType.EvenOdd;
        p.AddCircle(42, 42, 34);
        p.AddCircle(42, 42, 22);
        Polygon(p, (62, 70), (70, 62), (94, 86), (86, 94));
    });
    public static Func<SKSize, SKPath> Target { get; } = Fit(p =>
    {
        p.FillType = SKPathFillType.EvenOdd;
        p.AddCircle(50, 50, 46);
        p.AddCircle(50, 50, 34);
        p.AddCircle(50, 50, 22);
        p.AddCircle(50, 50, 10);
    });
    public static Func<SKSize, SKPath> Fist { get; } = Fit(p =>
    {
        p.AddRoundRect(new SKRect(18, 30, 82, 82), 18, 18);
        for (var i = 0; i < 4; i++) p.AddRoundRect(new SKRect(20 + i * 16, 14, 34 + i * 16, 44), 7, 7);
    });
    public static Func<SKSize, SKPath> Hourglass { get; } = Fit(p => Polygon(p, (18, 8), (82, 8), (82, 18), (58, 50), (82, 82), (82, 92), (18, 92), (18, 82), (42, 50), (18, 18)));

    static Func<SKSize, SKPath> Fit(Action<SKPath> draw) => size =>
    {
        var path = new SKPath();
        draw(path);
        path.Transform(SKMatrix.CreateScale(size.Width / 100, size.Height / 100));
        return path;
    };

    static void Polygon(SKPath p, params (float X, float Y)[] points)
    {
        p.MoveTo(points[0].X, points[0].Y);
        for (var i = 1; i < points.Length; i++) p.LineTo(points[i].X, points[i].Y);
        p.Close();
    }
}
