using System.Numerics;

namespace Tamsel.Engine;

public enum CanvasSpace
{
    /// <summary>Drawn over the whole screen, after the 3D view.</summary>
    Screen,
    /// <summary>Placed in the world by its object's transform; the window draws it as a textured quad.</summary>
    World,
}

/// <summary>
/// The root of a UI tree. A screen canvas covers the screen in canvas units (pixels divided by its scale); a world canvas
/// has the size of its own rect and stands in the world where its object is. Canvases draw in sort order, and among
/// equal orders in the order they were enabled, so a canvas that opens later draws over one of the same order.
/// </summary>
public sealed class Canvas : Component
{
    public CanvasSpace Space { get; set; } = CanvasSpace.Screen;

    /// <summary>Higher draws later, over lower ones, and takes the pointer first.</summary>
    public int SortOrder { get; set; }

    /// <summary>For a world canvas: how many canvas units make one metre.</summary>
    public float UnitsPerMetre { get; set; } = 100;

    /// <summary>For a world canvas: turn to face the camera about the vertical axis.</summary>
    public bool FacesCamera { get; set; }

    /// <summary>The surface size a painter is drawing at, when it differs from the world's screen (a screenshot).</summary>
    internal Size2? PaintPixels { get; set; }

    /// <summary>The screen size the canvas lays itself out for.</summary>
    internal Size2 Pixels => PaintPixels ?? World.ScreenSize;

    protected override void Awake()
    {
        if (Object.GetComponent<UiRect>() is null) Object.AddComponent<UiRect>();
        UiInput.For(World);
    }

    protected override void OnEnable() => UiInput.For(World).Register(this);

    protected override void OnDisable() => UiInput.For(World).Unregister(this);

    /// <summary>Canvas units per pixel's inverse: pixels per canvas unit on this screen.</summary>
    public float ScaleFactor
    {
        get
        {
            if (Space == CanvasSpace.World) return 1;
            return Object.GetComponent<CanvasScaler>()?.ScaleFor(Pixels) ?? 1;
        }
    }

    /// <summary>The area the canvas root lays out in, in canvas units.</summary>
    public RectF RootArea
    {
        get
        {
            if (Space == CanvasSpace.World)
            {
                var rect = Object.GetComponent<UiRect>();
                return rect is null ? default : new RectF(0, 0, rect.SizeDelta.X, rect.SizeDelta.Y);
            }
            var s = ScaleFactor;
            return new RectF(0, 0, Pixels.Width / s, Pixels.Height / s);
        }
    }

    /// <summary>
    /// Lays out every element of the canvas, hidden ones too, as each would stand once shown: what a check of a whole
    /// screen reads its rects from. Shown elements are laid out again before the next paint as usual.
    /// </summary>
    public void LayOutAsIfShown() => UiLayout.Update(this, asIfShown: true);

    /// <summary>Maps canvas units to screen pixels from the bottom left (screen canvases).</summary>
    public Matrix3x2 CanvasToPixels => Matrix3x2.CreateScale(ScaleFactor);

    /// <summary>
    /// For a world canvas: maps canvas units (x right, y up, origin at the canvas's bottom left) to world space, its pivot
    /// at the object's position and its face along the object's forward. The window draws the canvas's picture on this quad.
    /// </summary>
    public Matrix4x4 WorldMatrix
    {
        get
        {
            var rect = Object.GetComponent<UiRect>()!;
            var pivot = new Vector2(rect.SizeDelta.X * rect.Pivot.X, rect.SizeDelta.Y * rect.Pivot.Y);
            var k = 1f / UnitsPerMetre;
            return Matrix4x4.CreateTranslation(-pivot.X, -pivot.Y, 0) * Matrix4x4.CreateScale(k, k, 1) * Object.LocalToWorld;
        }
    }

    /// <summary>For a world canvas: its size in metres.</summary>
    public Vector2 WorldSize
    {
        get
        {
            var rect = Object.GetComponent<UiRect>()!;
            return rect.SizeDelta / UnitsPerMetre;
        }
    }

    /// <summary>Every active canvas of the world in the order they draw (the last is the topmost).</summary>
    public static List<Canvas> InDrawOrder(World world, CanvasSpace space)
    {
        var list = new List<Canvas>();
        InDrawOrder(world, space, list);
        return list;
    }

    /// <summary>Fills a list, cleared first, with every active canvas of the space in the order they draw; a list kept from frame to frame makes no garbage.</summary>
    public static void InDrawOrder(World world, CanvasSpace space, List<Canvas> into)
    {
        into.Clear();
        var all = UiInput.For(world).Canvases;
        for (var i = 0; i < all.Count; i++)
        {
            var c = all[i];
            if (!c.IsActiveAndEnabled || c.Space != space || !c.IsRoot) continue;
            // Inserted after every canvas of its sort order or lower: equal sort orders keep the order of enabling.
            var at = into.Count;
            while (at > 0 && into[at - 1].SortOrder > c.SortOrder) at--;
            into.Insert(at, c);
        }
    }

    /// <summary>A canvas inside another canvas's tree is part of that tree, not a root of its own.</summary>
    bool IsRoot => Object.Parent?.GetComponentInParent<Canvas>() is null;
}

/// <summary>
/// Scales a screen canvas from its reference size. Matching width keeps the reference width across the screen;
/// matching height keeps the reference height; values between blend the two. In expand mode the canvas keeps the whole
/// reference area visible whatever the aspect (width on narrow screens, height on wide ones), so nothing is cut off.
/// </summary>
public sealed class CanvasScaler : Component
{
    public Vector2 ReferenceSize { get; set; } = new(1920, 1080);

    float _match;

    /// <summary>0 matches width, 1 matches height. Setting it turns expand mode off.</summary>
    public float Match
    {
        get => _match;
        set { _match = value; Expand = false; }
    }

    /// <summary>When set, the match follows the screen's aspect: width below the reference aspect, height above it.</summary>
    public bool Expand { get; set; } = true;

    public float ScaleFor(Size2 pixels)
    {
        if (pixels.Width <= 0 || pixels.Height <= 0) return 1;
        var byWidth = pixels.Width / ReferenceSize.X;
        var byHeight = pixels.Height / ReferenceSize.Y;
        if (Expand) return MathF.Min(byWidth, byHeight);
        var match = Math.Clamp(Match, 0, 1);
        return MathF.Exp(MathX.LerpUnclamped(MathF.Log(byWidth), MathF.Log(byHeight), match));
    }
}

/// <summary>Fades a subtree and decides whether it takes the pointer.</summary>
public sealed class CanvasGroup : Component
{
    public float Alpha { get; set; } = 1;

    /// <summary>When false, the subtree's controls ignore the pointer, though they still cover what is below.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>When false, the pointer passes through the subtree to whatever is below.</summary>
    public bool BlocksPointer { get; set; } = true;
}
