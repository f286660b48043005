using System.Numerics;

namespace Tamsel.Engine;

/// <summary>
/// Where a UI element sits inside its parent: anchors (fractions of the parent's rect), a pivot (a fraction of its own
/// rect), the pivot's offset from the anchors and the size beyond the anchors' span. Units are canvas units, y up,
/// origin at the bottom left. The object's local scale (x, y) and z rotation turn the element about its pivot.
/// </summary>
public sealed class UiRect : Component
{
    Vector2 _anchorMin = new(0.5f, 0.5f);
    Vector2 _anchorMax = new(0.5f, 0.5f);
    Vector2 _pivot = new(0.5f, 0.5f);
    Vector2 _anchoredPosition;
    Vector2 _sizeDelta = new(100, 100);
    float _maxWidth;

    /// <summary>Counts changes of this rect's own fields; caches of text and layout compare it.</summary>
    public int Version { get; private set; }

    public Vector2 AnchorMin { get => _anchorMin; set => Set(ref _anchorMin, value); }
    public Vector2 AnchorMax { get => _anchorMax; set => Set(ref _anchorMax, value); }
    public Vector2 Pivot { get => _pivot; set => Set(ref _pivot, value); }
    public Vector2 AnchoredPosition { get => _anchoredPosition; set => Set(ref _anchoredPosition, value); }
    public Vector2 SizeDelta { get => _sizeDelta; set => Set(ref _sizeDelta, value); }

    /// <summary>
    /// The widest the element grows however far its anchors spread, 0 for no limit: a stretched element narrows about
    /// its pivot, so that what is laid out for one screen's shape keeps together on a wider one.
    /// </summary>
    public float MaxWidth
    {
        get => _maxWidth;
        set
        {
            if (_maxWidth == value) return;
            _maxWidth = value;
            Version++;
        }
    }

    /// <summary>
    /// Set on an element that follows something across the screen: it and everything under it are drawn from a
    /// whole pixel, so a move of less than a pixel neither blurs its edges nor paints it again.
    /// </summary>
    public bool SnapToPixels { get; set; }

    void Set(ref Vector2 field, Vector2 value)
    {
        if (field == value) return;
        field = value;
        Version++;
    }

    /// <summary>Stretches the element over its whole parent, inset by the given margins.</summary>
    public void Stretch(float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new(0.5f, 0.5f);
        SizeDelta = new(-(left + right), -(top + bottom));
        AnchoredPosition = new((left - right) / 2, (bottom - top) / 2);
    }

    /// <summary>Anchors the element at one point of its parent with a fixed size; the pivot follows the anchor.</summary>
    public void Place(Vector2 anchor, Vector2 size, Vector2 offset = default)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = anchor;
        SizeDelta = size;
        AnchoredPosition = offset;
    }

    /// <summary>The size this element has, in canvas units (its rect's width and height).</summary>
    public Vector2 Size
    {
        get { var r = Rect; return new(r.Width, r.Height); }
        set
        {
            var parent = ParentRect;
            SizeDelta = new(value.X - (_anchorMax.X - _anchorMin.X) * parent.Width, value.Y - (_anchorMax.Y - _anchorMin.Y) * parent.Height);
        }
    }

    // The canvas on this object and the nearest rect above it, looked up again only when the hierarchy changed.
    int _linksEpoch = -1;
    Canvas? _ownCanvas;
    UiRect? _parentRect;

    void RefreshLinks()
    {
        var epoch = SceneObject.ShapeEpoch;
        if (_linksEpoch == epoch) return;
        _ownCanvas = Object.GetComponent<Canvas>();
        _parentRect = null;
        // An object without a rect in between passes its parent's rect on, as the painter does.
        if (_ownCanvas is null)
            for (var o = Object.Parent; o is not null && _parentRect is null; o = o.Parent)
                _parentRect = o.GetComponent<UiRect>();
        _linksEpoch = epoch;
    }

    /// <summary>The rect in canvas units, before any scale of this element or its parents.</summary>
    public RectF Rect
    {
        get
        {
            RefreshLinks();
            return _ownCanvas is { } canvas ? canvas.RootArea : RectIn(_parentRect?.Rect ?? default);
        }
    }

    /// <summary>The rect this element would have inside the given parent rect.</summary>
    public RectF RectIn(RectF parent)
    {
        var min = new Vector2(parent.X + parent.Width * _anchorMin.X, parent.Y + parent.Height * _anchorMin.Y);
        var max = new Vector2(parent.X + parent.Width * _anchorMax.X, parent.Y + parent.Height * _anchorMax.Y);
        var size = max - min + _sizeDelta;
        if (_maxWidth > 0 && size.X > _maxWidth) size.X = _maxWidth;
        var pivotAt = min + (max - min) * _pivot + _anchoredPosition;
        return new RectF(pivotAt.X - size.X * _pivot.X, pivotAt.Y - size.Y * _pivot.Y, size.X, size.Y);
    }

    /// <summary>The parent's rect, or the canvas's own area for the canvas root.</summary>
    public RectF ParentRect
    {
        get
        {
            RefreshLinks();
            if (_ownCanvas is { } canvas) return canvas.RootArea;
            return _parentRect?.Rect ?? new RectF(0, 0, 0, 0);
        }
    }

    /// <summary>The canvas this element belongs to: the nearest one at or above it.</summary>
    public Canvas? Canvas => Object.GetComponentInParent<Canvas>();

    /// <summary>The pivot point in canvas units.</summary>
    public Vector2 PivotPoint
    {
        get { var r = Rect; return new(r.X + r.Width * _pivot.X, r.Y + r.Height * _pivot.Y); }
    }

    /// <summary>This element's own turn about its pivot, from its object's scale and z rotation.</summary>
    internal Matrix3x2 OwnTurn(RectF rect)
    {
        var scale = Object.LocalScale;
        var turned = Object.LocalRotation != System.Numerics.Quaternion.Identity;
        if (scale.X == 1 && scale.Y == 1 && !turned) return Matrix3x2.Identity;
        var angle = turned ? Object.LocalEulerAngles.Z : 0;
        var p = new Vector2(rect.X + rect.Width * _pivot.X, rect.Y + rect.Height * _pivot.Y);
        return Matrix3x2.CreateTranslation(-p) * Matrix3x2.CreateScale(scale.X, scale.Y)
            * Matrix3x2.CreateRotation(angle * MathX.Deg2Rad) * Matrix3x2.CreateTranslation(p);
    }

    /// <summary>Maps this element's layout coordinates to canvas units, every scale on the way up included.</summary>
    public Matrix3x2 ToCanvas
    {
        get
        {
            var m = OwnTurn(Rect);
            RefreshLinks();
            for (var r = _ownCanvas is null ? _parentRect : null; r is not null; r = r._parentRect)
            {
                r.RefreshLinks();
                if (r._ownCanvas is not null) break;
                m *= r.OwnTurn(r.Rect);
            }
            return m;
        }
    }

    /// <summary>The bounds of the element on the screen, in pixels from the bottom left.</summary>
    public RectF ScreenRect
    {
        get
        {
            var canvas = Canvas;
            var r = Rect;
            var m = ToCanvas * (canvas?.CanvasToPixels ?? Matrix3x2.Identity);
            return Bounds(r, m);
        }
    }

    internal static RectF Bounds(RectF r, Matrix3x2 m)
    {
        var a = Vector2.Transform(new Vector2(r.X, r.Y), m);
        var b = Vector2.Transform(new Vector2(r.XMax, r.Y), m);
        var c = Vector2.Transform(new Vector2(r.X, r.YMax), m);
        var d = Vector2.Transform(new Vector2(r.XMax, r.YMax), m);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return new RectF(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }
}
