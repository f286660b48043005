using System.Numerics;

namespace Tamsel.Engine;

public enum FitMode { Unconstrained, Preferred }

/// <summary>Sizes its own element to what its layout group or text prefers, along either axis.</summary>
public sealed class ContentSizeFitter : Component
{
    public FitMode Horizontal { get; set; }
    public FitMode Vertical { get; set; } = FitMode.Preferred;
}

/// <summary>The preferred sizes that layout reads, and the pass that applies groups and fitters.</summary>
public static class LayoutSize
{
    public static Vector2 Preferred(UiRect rect, float width)
    {
        var obj = rect.Object;
        var current = rect.Size;
        Vector2 preferred;
        if (obj.GetComponent<LayoutGroup>() is { IsActiveAndEnabled: true } group) preferred = group.Preferred(width);
        else if (obj.GetComponent<Text>() is { IsActiveAndEnabled: true } text) preferred = text.PreferredSize(width);
        else preferred = current;
        if (obj.GetComponent<LayoutElement>() is { } e)
        {
            if (e.PreferredWidth >= 0) preferred.X = e.PreferredWidth;
            if (e.PreferredHeight >= 0) preferred.Y = e.PreferredHeight;
            preferred = Vector2.Max(preferred, new Vector2(e.MinWidth, e.MinHeight));
        }
        return preferred;
    }
}

internal static class UiLayout
{
    /// <summary>
    /// Applies size fitters and layout groups from the canvas root down; with <paramref name="asIfShown"/>, hidden
    /// elements too, each laid out as it would be once it and its parents show. A group faded out to nothing is
    /// neither painted nor pointed at, so it is laid out only from the frame it shows again.
    /// </summary>
    public static void Update(Canvas canvas, bool asIfShown = false) => Visit(canvas.Object, canvas.RootArea, asIfShown, isRoot: true);

    static void Visit(SceneObject obj, RectF parentRect, bool asIfShown, bool isRoot = false)
    {
        if (!asIfShown && (!obj.ActiveInHierarchy || obj.GetComponent<CanvasGroup>() is { IsActiveAndEnabled: true, Alpha: <= 0.001f })) return;
        var rect = parentRect;
        if (!isRoot && obj.GetComponent<UiRect>() is { } r)
        {
            if (obj.GetComponent<ContentSizeFitter>() is { } fitter && Applies(fitter, asIfShown)) Fit(r, fitter, parentRect);
            rect = r.RectIn(parentRect);
        }
        if (obj.GetComponent<LayoutGroup>() is { } group && Applies(group, asIfShown)) group.Arrange(rect);
        foreach (var child in obj.Children) Visit(child, rect, asIfShown);
    }

    static bool Applies(Component c, bool asIfShown) => asIfShown ? c.Enabled && !c.IsDestroyed : c.IsActiveAndEnabled;

    static void Fit(UiRect r, ContentSizeFitter fitter, RectF parentRect)
    {
        var rect = r.RectIn(parentRect);
        var preferred = LayoutSize.Preferred(r, rect.Width);
        var span = (r.AnchorMax - r.AnchorMin) * new Vector2(parentRect.Width, parentRect.Height);
        var delta = r.SizeDelta;
        if (fitter.Horizontal == FitMode.Preferred) delta.X = preferred.X - span.X;
        if (fitter.Vertical == FitMode.Preferred) delta.Y = preferred.Y - span.Y;
        r.SizeDelta = delta;
    }
}
