using System.Numerics;

namespace Tamsel.Engine;

/// <summary>
/// A vertical bar beside a scroll view that shows how much of its content is in sight and where: the thumb's length
/// is the share shown, its place the scroll position. Dragging the bar moves the thumb and the content with it. The bar
/// shows only while the content is taller than its view, so a text that fits has none.
/// </summary>
public sealed class ScrollBar : Component, IDragHandler
{
    public ScrollView? View { get; set; }

    /// <summary>The thumb, a child of the bar that it lays out by its anchors.</summary>
    public UiRect? Thumb { get; set; }

    /// <summary>The thumb's shortest length as a share of the bar, so a long text leaves something to hold.</summary>
    public float MinThumbShare { get; set; } = 0.12f;

    /// <summary>Whether the content overflows its view, and so whether the bar shows.</summary>
    public bool Shows => View is { Content: not null } view && view.Range.Y > 0.5f;

    /// <summary>The share of the bar's length the thumb takes.</summary>
    public float ThumbShare
    {
        get
        {
            if (View?.Content is not { } content || content.Rect.Height <= 0) return 1;
            var viewHeight = content.Rect.Height - View.Range.Y;
            return Math.Clamp(viewHeight / content.Rect.Height, MinThumbShare, 1);
        }
    }

    protected override void LateUpdate()
    {
        var shows = Shows;
        foreach (var graphic in Object.GetComponents<Graphic>()) graphic.Enabled = shows;
        if (Thumb is null) return;
        if (Thumb.Object.ActiveSelf != shows) Thumb.Object.SetActive(shows);
        if (!shows) return;
        var share = ThumbShare;
        var top = 1 - (1 - View!.VerticalPosition) * (1 - share);
        Thumb.AnchorMin = new Vector2(0, top - share);
        Thumb.AnchorMax = new Vector2(1, top);
        Thumb.SizeDelta = Vector2.Zero;
        Thumb.AnchoredPosition = Vector2.Zero;
    }

    public void OnBeginDrag(UiPointer pointer) => OnDrag(pointer);

    public void OnDrag(UiPointer pointer)
    {
        if (!Shows || Object.GetComponent<UiRect>() is not { } bar) return;
        var travel = bar.Rect.Height * (1 - ThumbShare);
        if (travel <= 0) return;
        // The thumb follows the pointer: up the bar is towards the top of the content.
        View!.VerticalPosition += pointer.Delta.Y * UiPointer.PixelsToUnits(bar) / travel;
    }

    public void OnEndDrag(UiPointer pointer) { }
}
