using System.Numerics;
using tamsel;
using Tamsel.Engine;

namespace Tamsel.Content;

/// <summary>
/// Keeps a HUD piece at the screen's edge (under the scoreboard, the quick chat's key bar in the corner) off the play
/// field: the whole field's view leaves it room, but when the match camera brings the field under it, as the close
/// view of the finish does, it fades out of the way,
/// and it comes back once the field has left it. It looks a margin ahead, so that it is gone before the field arrives.
/// </summary>
public sealed class ClearOfField : Component
{
    /// <summary>How far round the piece the field must stay, in reference pixels.</summary>
    internal float Margin { get; set; } = 48;

    internal float FadeSeconds { get; set; } = 0.1f;

    readonly Vector2[] _field = new Vector2[4];

    protected override void LateUpdate()
    {
        if (Object.GetComponent<CanvasGroup>() is not { } group || Object.GetComponent<UiRect>() is not { } rect) return;
        var margin = Margin * (rect.Canvas?.ScaleFactor ?? 1);
        var r = rect.ScreenRect;
        var over = Field() switch
        {
            View.None => false,
            View.AllRound => true,
            _ => Overlaps(_field, new RectF(r.X - margin, r.Y - margin, r.Width + 2 * margin, r.Height + 2 * margin)),
        };
        var step = FadeSeconds > 0 ? World.Clock.UnscaledDeltaTime / FadeSeconds : 1;
        group.Alpha = over ? MathF.Max(0, group.Alpha - step) : MathF.Min(1, group.Alpha + step);
    }

    enum View { None, Corners, AllRound }

    /// <summary>
    /// The field's outer corners on the screen, in order round it: each corner cell's corner away from the middle.
    /// None without a field or a match camera; all round the view when a corner lies behind the eye.
    /// </summary>
    View Field()
    {
        if (StageManager.Instance is not { MeasureWidth: > 0, MeasureHeight: > 0 } stage) return View.None;
        var (w, h) = (stage.MeasureWidth - 1, stage.MeasureHeight - 1);
        ReadOnlySpan<(int C, int R)> cells = [(0, 0), (0, h), (w, h), (w, 0)];
        Span<Vector3> centres = stackalloc Vector3[4];
        var middle = Vector3.Zero;
        for (var i = 0; i < 4; i++)
        {
            stage.GetMeasurePosition(new Vector2(cells[i].C, cells[i].R), ref centres[i]);
            middle += centres[i] / 4;
        }
        for (var i = 0; i < 4; i++)
        {
            var away = new Vector3(MathF.Sign(centres[i].X - middle.X), 0, MathF.Sign(centres[i].Z - middle.Z)) * HalfCell;
            if (!HudPlacement.Project(centres[i] + away, out var pixel)) return View.None;
            if (pixel.Z <= 0) return View.AllRound;
            _field[i] = new Vector2(pixel.X, pixel.Y);
        }
        return View.Corners;
    }

    const float HalfCell = 0.5f;

    /// <summary>Whether a convex four-sided shape and a rect overlap: no axis of either separates them.</summary>
    internal static bool Overlaps(ReadOnlySpan<Vector2> quad, RectF rect)
    {
        ReadOnlySpan<Vector2> box = [new(rect.X, rect.Y), new(rect.XMax, rect.Y), new(rect.XMax, rect.YMax), new(rect.X, rect.YMax)];
        if (Separated(quad, box, Vector2.UnitX) || Separated(quad, box, Vector2.UnitY)) return false;
        for (var i = 0; i < quad.Length; i++)
        {
            var edge = quad[(i + 1) % quad.Length] - quad[i];
            if (Separated(quad, box, new Vector2(-edge.Y, edge.X))) return false;
        }
        return true;
    }

    static bool Separated(ReadOnlySpan<Vector2> a, ReadOnlySpan<Vector2> b, Vector2 axis)
    {
        if (axis == Vector2.Zero) return false;
        var (aLow, aHigh) = Extent(a, axis);
        var (bLow, bHigh) = Extent(b, axis);
        return aHigh < bLow || bHigh < aLow;
    }

    static (float Low, float High) Extent(ReadOnlySpan<Vector2> points, Vector2 axis)
    {
        var (low, high) = (float.PositiveInfinity, float.NegativeInfinity);
        foreach (var p in points)
        {
            var d = Vector2.Dot(p, axis);
            (low, high) = (MathF.Min(low, d), MathF.Max(high, d));
        }
        return (low, high);
    }
}
