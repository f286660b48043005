using Tamsel.Engine;

namespace tamsel;

/// <summary>
/// The room the players' boards take on the screen: one box for each shown player's name, level badge, gauges and
/// counters, which the gauges and figures floating over the field keep clear of, so that every name stays readable.
/// </summary>
public static class PlayerBoards
{
    /// <summary>The height of the scoreboard and the set marks under it, in canvas reference units: nothing floats up into it.</summary>
    public const float ScoreboardBand = 190;

    /// <summary>
    /// Fills the list with a box for each linked player's shown widgets, in screen pixels. A level-up burst does not
    /// count: it keeps clear of the others itself, and it is gone in a moment.
    /// </summary>
    public static void Collect(GameHUDManager hud, List<RectF> boxes)
    {
        boxes.Clear();
        foreach (var root in hud.LinkedPlayerRoots)
        {
            if (root.IsDestroyed || !root.Object.ActiveInHierarchy) continue;
            RectF? box = null;
            foreach (var widget in root.Object.Children)
                if (widget.GetComponent<GameHUDPlayerBase>() is { } part and not GameHUDPlayerLevelup) Drawn(widget, ref box);
            if (box is { } shown) boxes.Add(shown);
        }
    }

    /// <summary>Widens the box over every graphic shown under the object.</summary>
    static void Drawn(SceneObject obj, ref RectF? box)
    {
        if (!obj.ActiveInHierarchy) return;
        if (obj.GetComponent<Graphic>() is { Enabled: true } && obj.GetComponent<UiRect>() is { } rect && rect.ScreenRect is { Width: > 0, Height: > 0 } r)
            box = box is { } b ? Union(b, r) : r;
        foreach (var child in obj.Children) Drawn(child, ref box);
    }

    static RectF Union(RectF a, RectF b)
    {
        var (x, y) = (MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y));
        return new RectF(x, y, MathF.Max(a.XMax, b.XMax) - x, MathF.Max(a.YMax, b.YMax) - y);
    }
}
