using System.Numerics;

namespace Tamsel.Engine;

/// <summary>Nine ways to align content in a rect.</summary>
public enum Align { TopLeft, Top, TopRight, Left, Center, Right, BottomLeft, Bottom, BottomRight }

public static class AlignExtensions
{
    /// <summary>0 for left, 0.5 for centre, 1 for right.</summary>
    public static float Horizontal(this Align a) => (int)a % 3 * 0.5f;

    /// <summary>0 for top, 0.5 for middle, 1 for bottom.</summary>
    public static float FromTop(this Align a) => (int)a / 3 * 0.5f;
}

/// <summary>Space kept inside a rect's edges, in canvas units.</summary>
public readonly record struct Padding(float Left, float Right, float Top, float Bottom)
{
    public static Padding All(float v) => new(v, v, v, v);
    public static Padding Symmetric(float horizontal, float vertical) => new(horizontal, horizontal, vertical, vertical);
    public float Horizontal => Left + Right;
    public float Vertical => Top + Bottom;
}

/// <summary>Overrides what layout groups read of an element: preferred sizes, a share of spare room, or no part at all.</summary>
public sealed class LayoutElement : Component
{
    /// <summary>Negative: not set.</summary>
    public float PreferredWidth { get; set; } = -1;
    public float PreferredHeight { get; set; } = -1;
    public float MinWidth { get; set; }
    public float MinHeight { get; set; }

    /// <summary>The share of spare room along a group's axis that the element takes, when the group sizes its children.</summary>
    public float FlexibleWidth { get; set; }
    public float FlexibleHeight { get; set; }

    /// <summary>When set, groups leave the element where it is.</summary>
    public bool IgnoreLayout { get; set; }
}

/// <summary>Arranges the children of its object. Groups run before the frame's pointer pass and before painting.</summary>
public abstract class LayoutGroup : Component
{
    public Padding Padding { get; set; }
    public Align ChildAlignment { get; set; } = Align.TopLeft;

    /// <summary>The children that take part, in order.</summary>
    protected List<UiRect> LaidOutChildren()
    {
        var list = new List<UiRect>();
        foreach (var child in Object.Children)
        {
            // The group is laid out only while it is shown (or laid out as if shown), so a child's own flag decides.
            if (!child.ActiveSelf) continue;
            if (child.GetComponent<LayoutElement>() is { IgnoreLayout: true }) continue;
            if (child.GetComponent<UiRect>() is { } r) list.Add(r);
        }
        return list;
    }

    /// <summary>Sets every child's anchors, position and size inside the group's rect.</summary>
    internal abstract void Arrange(RectF rect);

    /// <summary>The size the group wants for its children, given a width to lay out in.</summary>
    internal abstract Vector2 Preferred(float width);

    /// <summary>Puts a child's rect at a spot given from the parent's top left corner (y down).</summary>
    protected static void PlaceChild(UiRect child, float left, float top, float width, float height)
    {
        child.AnchorMin = new(0, 1);
        child.AnchorMax = new(0, 1);
        child.SizeDelta = new(width, height);
        child.AnchoredPosition = new(left + width * child.Pivot.X, -(top + height * (1 - child.Pivot.Y)));
    }
}

/// <summary>A row (left to right) or a column (top to bottom) of children with spacing between them.</summary>
public abstract class LinearLayout : LayoutGroup
{
    public float Spacing { get; set; }

    /// <summary>Sizes children along the axis from their preferred sizes (and flexible shares) instead of leaving them.</summary>
    public bool SizeChildrenAlong { get; set; } = true;

    /// <summary>Stretches children across the axis to the group's inner size.</summary>
    public bool StretchChildrenAcross { get; set; }

    protected abstract bool Vertical { get; }

    internal override void Arrange(RectF rect)
    {
        var children = LaidOutChildren();
        if (children.Count == 0) return;
        var inner = new Vector2(rect.Width - Padding.Horizontal, rect.Height - Padding.Vertical);
        var along = new float[children.Count];
        var across = new float[children.Count];
        var flex = new float[children.Count];
        for (var i = 0; i < children.Count; i++)
        {
            var c = children[i];
            var current = c.Size;
            var acrossSize = StretchChildrenAcross ? (Vertical ? inner.X : inner.Y) : (Vertical ? current.X : current.Y);
            var preferred = LayoutSize.Preferred(c, Vertical ? acrossSize : current.X);
            along[i] = SizeChildrenAlong ? (Vertical ? preferred.Y : preferred.X) : (Vertical ? current.Y : current.X);
            across[i] = StretchChildrenAcross ? acrossSize : (Vertical ? current.X : current.Y);
            var element = c.Object.GetComponent<LayoutElement>();
            flex[i] = SizeChildrenAlong && element is not null ? (Vertical ? element.FlexibleHeight : element.FlexibleWidth) : 0;
        }
        var room = (Vertical ? inner.Y : inner.X) - along.Sum() - Spacing * (children.Count - 1);
        var flexTotal = flex.Sum();
        var start = 0f;
        if (flexTotal > 0 && room > 0)
            for (var i = 0; i < children.Count; i++) along[i] += room * flex[i] / flexTotal;
        else start = MathF.Max(0, room) * (Vertical ? ChildAlignment.FromTop() : ChildAlignment.Horizontal());

        var cursor = start;
        for (var i = 0; i < children.Count; i++)
        {
            var acrossRoom = (Vertical ? inner.X : inner.Y) - across[i];
            var acrossOffset = acrossRoom * (Vertical ? ChildAlignment.Horizontal() : ChildAlignment.FromTop());
            if (Vertical) PlaceChild(children[i], Padding.Left + acrossOffset, Padding.Top + cursor, across[i], along[i]);
            else PlaceChild(children[i], Padding.Left + cursor, Padding.Top + acrossOffset, along[i], across[i]);
            cursor += along[i] + Spacing;
        }
    }

    internal override Vector2 Preferred(float width)
    {
        var children = LaidOutChildren();
        float along = 0, across = 0;
        var innerWidth = width - Padding.Horizontal;
        foreach (var c in children)
        {
            var current = c.Size;
            var childWidth = Vertical && StretchChildrenAcross ? innerWidth : current.X;
            var p = LayoutSize.Preferred(c, childWidth);
            var alongSize = SizeChildrenAlong ? (Vertical ? p.Y : p.X) : (Vertical ? current.Y : current.X);
            var acrossSize = Vertical ? (StretchChildrenAcross ? p.X : current.X) : (StretchChildrenAcross ? p.Y : current.Y);
            along += alongSize;
            across = MathF.Max(across, acrossSize);
        }
        along += Spacing * Math.Max(0, children.Count - 1);
        return Vertical
            ? new Vector2(across + Padding.Horizontal, along + Padding.Vertical)
            : new Vector2(along + Padding.Horizontal, across + Padding.Vertical);
    }
}

public sealed class RowLayout : LinearLayout
{
    protected override bool Vertical => false;
}

public sealed class ColumnLayout : LinearLayout
{
    protected override bool Vertical => true;
}

/// <summary>Cells of one size, row by row from the top left, the block aligned in the rect.</summary>
public sealed class GridLayout : LayoutGroup
{
    public Vector2 CellSize { get; set; } = new(100, 100);
    public Vector2 Spacing { get; set; }

    /// <summary>Cells in a row; 0 fits as many as the width allows.</summary>
    public int Columns { get; set; }

    public int ColumnsFor(float width)
    {
        if (Columns > 0) return Columns;
        var inner = width - Padding.Horizontal;
        return Math.Max(1, (int)MathF.Floor((inner + Spacing.X) / (CellSize.X + Spacing.X)));
    }

    internal override void Arrange(RectF rect)
    {
        var children = LaidOutChildren();
        if (children.Count == 0) return;
        var columns = ColumnsFor(rect.Width);
        var block = BlockSize(children.Count, columns);
        var left = Padding.Left + MathF.Max(0, rect.Width - Padding.Horizontal - block.X) * ChildAlignment.Horizontal();
        var top = Padding.Top + MathF.Max(0, rect.Height - Padding.Vertical - block.Y) * ChildAlignment.FromTop();
        for (var i = 0; i < children.Count; i++)
        {
            var column = i % columns;
            var row = i / columns;
            PlaceChild(children[i], left + column * (CellSize.X + Spacing.X), top + row * (CellSize.Y + Spacing.Y), CellSize.X, CellSize.Y);
        }
    }

    Vector2 BlockSize(int count, int columns)
    {
        var rows = (count + columns - 1) / columns;
        var used = Math.Min(count, columns);
        return new Vector2(used * CellSize.X + Math.Max(0, used - 1) * Spacing.X, rows * CellSize.Y + Math.Max(0, rows - 1) * Spacing.Y);
    }

    internal override Vector2 Preferred(float width)
    {
        var count = LaidOutChildren().Count;
        var block = count == 0 ? Vector2.Zero : BlockSize(count, ColumnsFor(width));
        return block + new Vector2(Padding.Horizontal, Padding.Vertical);
    }
}
