using System.Numerics;
using Tamsel.Engine;

namespace tamsel;

/// <summary>
/// Where an element stands: its anchors and pivot as well as its offset, since a side's piece is anchored at its own
/// edge and only the whole placement carries it across to the other side in the reversed view. An element without a
/// layout rectangle keeps its local position.
/// </summary>
internal readonly record struct UiPlacement(Vector2 AnchorMin, Vector2 AnchorMax, Vector2 Pivot, Vector2 Offset, Vector3 LocalPosition)
{
    public static UiPlacement Of(SceneObject? obj) => obj?.GetComponent<UiRect>() is { } rect
        ? new(rect.AnchorMin, rect.AnchorMax, rect.Pivot, rect.AnchoredPosition, default)
        : new(default, default, default, default, obj?.LocalPosition ?? default);

    public void ApplyTo(SceneObject? obj)
    {
        if (obj is null) return;
        if (obj.GetComponent<UiRect>() is { } rect) (rect.AnchorMin, rect.AnchorMax, rect.Pivot, rect.AnchoredPosition) = (AnchorMin, AnchorMax, Pivot, Offset);
        else obj.LocalPosition = LocalPosition;
    }
}
