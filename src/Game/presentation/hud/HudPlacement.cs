using System.Numerics;
using Tamsel.Engine;

namespace tamsel;

/// <summary>
/// Where a HUD widget stands on the screen, in pixels from the bottom left, and the one-shot plays the HUD's
/// animations share. A widget's screen position is its rect's pivot, so a widget set to a projected point is
/// centred on it at any canvas scale.
/// </summary>
public static class HudPlacement
{
    public const string BaseLayer = "Base Layer";

    /// <summary>The pivot of the object's rect on the screen; its world position for an object without a rect.</summary>
    public static Vector3 GetScreenPosition(SceneObject obj)
    {
        if (obj.GetComponent<UiRect>() is not { } rect) return obj.Position;
        var p = PivotPixels(rect);
        return new Vector3(p.X, p.Y, obj.LocalPosition.Z);
    }

    /// <summary>Moves the object's rect so that its pivot lands on the pixel; the depth is kept on the object.</summary>
    public static void SetScreenPosition(SceneObject obj, Vector3 pixel)
    {
        if (obj.GetComponent<UiRect>() is not { } rect)
        {
            obj.Position = pixel;
            return;
        }
        // The rect may sit under scaled parents: one probe step tells how far a unit of offset moves the pivot.
        var start = rect.AnchoredPosition;
        var at = PivotPixels(rect);
        rect.AnchoredPosition = start + Vector2.One;
        var step = PivotPixels(rect) - at;
        var scale = new Vector2(MathF.Abs(step.X) > 1e-6f ? step.X : 1, MathF.Abs(step.Y) > 1e-6f ? step.Y : 1);
        rect.AnchoredPosition = start + (new Vector2(pixel.X, pixel.Y) - at) / scale;
        obj.LocalPosition = obj.LocalPosition with { Z = pixel.Z };
    }

    /// <summary>
    /// Where a floating notice shows on the screen over its life, in pixels: from its own rect, where its animated body
    /// (the child named "Body") starts, up to that body at its resting offset, where it rises to. Scale does not count,
    /// so a notice still popping in keeps its place.
    /// </summary>
    public static RectF Footprint(SceneObject notice)
    {
        if (notice.GetComponent<UiRect>() is not { } rect) return default;
        var screen = rect.ScreenRect;
        if (notice.Find("Body")?.GetComponent<UiRect>() is not { } body) return screen;
        var scale = rect.Canvas?.ScaleFactor ?? 1;
        var size = body.SizeDelta * scale;
        var risen = screen.Center + body.AnchoredPosition * scale;
        var (low, high) = (MathF.Min(screen.Center.Y, risen.Y) - size.Y / 2, MathF.Max(screen.Center.Y, risen.Y) + size.Y / 2);
        return new RectF(screen.Center.X - size.X / 2, low, size.X, high - low);
    }

    public static bool Overlap(RectF a, RectF b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;

    static Vector2 PivotPixels(UiRect rect)
    {
        var toPixels = rect.ToCanvas * (rect.Canvas?.CanvasToPixels ?? Matrix3x2.Identity);
        return Vector2.Transform(rect.PivotPoint, toPixels);
    }

    /// <summary>The match camera's projection of a world point in screen pixels; false without a match camera.</summary>
    public static bool Project(Vector3 world, out Vector3 pixel)
    {
        if (CameraTracking.CurrentCamera is { MyCamera: { } camera })
        {
            pixel = camera.WorldToScreenPoint(world);
            return true;
        }
        pixel = default;
        return false;
    }

    /// <summary>The animator when it has a controller to play; null otherwise, so callers treat it as missing.</summary>
    public static Animator? Playable(Animator? animator) => animator is { Controller: not null, IsDestroyed: false } ? animator : null;

    /// <summary>The index of the layer named "Base Layer", the first layer when there is none of that name.</summary>
    public static int BaseLayerIndex(Animator animator)
    {
        var index = animator.GetLayerIndex(BaseLayer);
        return index < 0 ? 0 : index;
    }

    /// <summary>Plays the state named by the tag of the state the first layer waits in: the opening of a panel or notice.</summary>
    public static void PlayTaggedState(Animator animator)
    {
        var tag = animator.GetCurrentState(0).Tag;
        if (tag.Length > 0) animator.Play(tag);
    }

    /// <summary>Waits, checking at once and then once a frame, until the layer's current state has played through once.</summary>
    public static IEnumerator<Wait> UntilPlayedOnce(Animator animator, int layer)
    {
        while (animator.GetCurrentState(layer).NormalizedTime < 1) yield return Wait.Frame;
    }
}
