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
        var over = FieldOnScreen.Over(FieldOnScreen.Corners(World, _field), _field, rect.ScreenRect, margin);
        var step = FadeSeconds > 0 ? World.Clock.UnscaledDeltaTime / FadeSeconds : 1;
        group.Alpha = over ? MathF.Max(0, group.Alpha - step) : MathF.Min(1, group.Alpha + step);
    }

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
