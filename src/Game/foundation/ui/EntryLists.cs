using Tamsel.Engine;

namespace tamsel;

/// <summary>
/// What every list built from a template entry shares, in dialogs and screens alike: the shown copies of the template,
/// and the scroll view around the list that keeps the chosen entry in sight.
/// </summary>
public static class EntryLists
{
    /// <summary>A shown copy of a template entry under the root, at the template's scale; the copy's own component comes back.</summary>
    public static T Copy<T>(T template, SceneObject root) where T : Component
    {
        var copy = template.CopyObject(root);
        copy.Object.LocalScale = template.Object.LocalScale;
        copy.Object.SetActive(true);
        return copy;
    }

    /// <summary>The scroll view on the list's root or the nearest of its parents; none when the list does not scroll.</summary>
    public static ScrollView? ScrollOf(SceneObject? root)
    {
        for (var o = root; o is not null; o = o.Parent)
            if (o.GetComponent<ScrollView>() is { } scroll) return scroll;
        return null;
    }

    public static void ScrollToTop(SceneObject? root)
    {
        if (ScrollOf(root) is { } scroll) scroll.VerticalPosition = 1;
    }

    /// <summary>
    /// Scrolls just enough that the entry of the row lies inside the view of the list root. Entries are as tall as
    /// the template; <paramref name="below"/> is room the entry keeps under itself, counted only against the bottom edge.
    /// </summary>
    public static void KeepInView(SceneObject root, Component? template, int row, float spacing, float margins, float below = 0)
    {
        if (ScrollOf(root) is not { } scroll || scroll.Content is not { } content || (scroll.Viewport ?? scroll.Object.GetComponent<UiRect>()) is not { } viewport) return;
        var entry = template?.Object.GetComponent<UiRect>()?.SizeDelta.Y ?? 0;
        var view = viewport.Size.Y;
        var range = content.Size.Y - view;
        if (range <= 0) return;
        var hidden = range * (1 - scroll.VerticalPosition);
        var top = (entry + spacing) * row;
        if (hidden > top) scroll.VerticalPosition = 1 - top / range;
        else if (top + entry + below + margins > hidden + view) scroll.VerticalPosition = 1 - (top + entry + below + margins - view) / range;
    }
}
