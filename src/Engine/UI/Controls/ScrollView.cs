using System.Numerics;

namespace Tamsel.Engine;

/// <summary>
/// Shows a part of its content through its rect (which should carry a mask). A drag moves the content, the wheel
/// scrolls it, and the normalized position reads and sets where it stands: vertical 1 is the top, 0 the bottom;
/// horizontal 0 is the left edge. The content cannot be pulled past its ends. A flick glides on after the release
/// and slows to a stop.
/// </summary>
public sealed class ScrollView : Component, IDragHandler, IWheelHandler
{
    public UiRect? Content { get; set; }

    /// <summary>The rect the content shows through; the scroll view's own rect when unset.</summary>
    public UiRect? Viewport { get; set; }

    public bool Horizontal { get; set; }
    public bool Vertical { get; set; } = true;

    /// <summary>Canvas units scrolled by one notch of the wheel.</summary>
    public float WheelStep { get; set; } = 80;

    public event Action<Vector2>? Scrolled;

    /// <summary>Lets the content glide on after a flick.</summary>
    public bool Inertia { get; set; } = true;

    /// <summary>How quickly a glide slows, per second.</summary>
    public float Deceleration { get; set; } = 5;

    /// <summary>
    /// Lets the keyboard scroll it while it shows: the arrows up and down glide while held, page up and down move a
    /// view's height less a little overlap, home and end go to the ends. For a view that is the only thing to read.
    /// </summary>
    public bool ScrollsByKeys { get; set; }

    /// <summary>Canvas units per second that a held arrow key scrolls.</summary>
    public float KeySpeed { get; set; } = 900;

    Vector2 _velocity;
    bool _dragging;
    double _lastDragTime;

    UiRect View => Viewport ?? Object.GetComponent<UiRect>()!;

    /// <summary>How far the content reaches beyond the view, in canvas units, across and down.</summary>
    public Vector2 Range
    {
        get
        {
            if (Content is null) return Vector2.Zero;
            var c = Content.Rect;
            var v = View.Rect;
            return new Vector2(MathF.Max(0, c.Width - v.Width), MathF.Max(0, c.Height - v.Height));
        }
    }

    /// <summary>x from 0 (left) to 1 (right), y from 0 (bottom) to 1 (top).</summary>
    public Vector2 NormalizedPosition
    {
        get => new(HorizontalPosition, VerticalPosition);
        set { HorizontalPosition = value.X; VerticalPosition = value.Y; }
    }

    public float VerticalPosition
    {
        get
        {
            var range = Range.Y;
            return range <= 0 || Content is null ? 1 : Math.Clamp(1 - HiddenAbove / range, 0, 1);
        }
        set
        {
            if (Content is null) return;
            MoveContent(new Vector2(0, (1 - Math.Clamp(value, 0, 1)) * Range.Y - HiddenAbove));
        }
    }

    public float HorizontalPosition
    {
        get
        {
            var range = Range.X;
            return range <= 0 || Content is null ? 0 : Math.Clamp(HiddenLeft / range, 0, 1);
        }
        set
        {
            if (Content is null) return;
            MoveContent(new Vector2(-(Math.Clamp(value, 0, 1) * Range.X - HiddenLeft), 0));
        }
    }

    float HiddenAbove => Content!.Rect.YMax - View.Rect.YMax;
    float HiddenLeft => View.Rect.X - Content!.Rect.X;

    /// <summary>Moves the content by a step in canvas units (y up), then keeps it within its ends.</summary>
    public void ScrollBy(Vector2 step)
    {
        if (Content is null) return;
        MoveContent(new Vector2(Horizontal ? step.X : 0, Vertical ? step.Y : 0));
    }

    void MoveContent(Vector2 step)
    {
        var before = Content!.AnchoredPosition;
        Content.AnchoredPosition = before + step;
        Clamp();
        if (Content.AnchoredPosition != before) Scrolled?.Invoke(NormalizedPosition);
    }

    // Only the axes it scrolls along are held within their ends: across them the content stays where its layout put
    // it, inset from the view's edges if it was.
    void Clamp()
    {
        var range = Range;
        var fix = Vector2.Zero;
        var above = HiddenAbove;
        if (Vertical) fix.Y = above < 0 ? -above : above > range.Y ? range.Y - above : 0;
        var left = HiddenLeft;
        if (Horizontal) fix.X = left < 0 ? left : left > range.X ? left - range.X : 0;
        if (fix != Vector2.Zero) Content!.AnchoredPosition += fix;
    }

    public void OnBeginDrag(UiPointer pointer)
    {
        _dragging = true;
        _velocity = Vector2.Zero;
        OnDrag(pointer);
    }

    public void OnDrag(UiPointer pointer)
    {
        var step = pointer.Delta * UiPointer.PixelsToUnits(View);
        ScrollBy(step);
        var dt = MathF.Max(World.Clock.UnscaledDeltaTime, 1e-3f);
        _velocity = Vector2.Lerp(_velocity, step / dt, 0.6f);
        _lastDragTime = World.Clock.RealTime;
    }

    public void OnEndDrag(UiPointer pointer)
    {
        _dragging = false;
        // A finger that rested before lifting means stop here, not glide.
        if (!Inertia || World.Clock.RealTime - _lastDragTime > 0.1) _velocity = Vector2.Zero;
    }

    protected override void Update()
    {
        if (ScrollsByKeys && !_dragging) ScrollByKeys();
        if (_dragging || _velocity == Vector2.Zero) return;
        var dt = World.Clock.UnscaledDeltaTime;
        var before = NormalizedPosition;
        ScrollBy(_velocity * dt);
        _velocity *= MathF.Exp(-Deceleration * dt);
        if (_velocity.Length() < 10 || NormalizedPosition == before) _velocity = Vector2.Zero;
    }

    void ScrollByKeys()
    {
        var input = World.Input;
        // The content moves up to show what is below, and left to show what is to the right.
        var onwards = Vertical ? Vector2.UnitY : -Vector2.UnitX;
        var (back, forth) = Vertical ? (Key.Up, Key.Down) : (Key.Left, Key.Right);
        var held = (input.IsKeyHeld(forth) ? 1 : 0) - (input.IsKeyHeld(back) ? 1 : 0);
        var length = Vertical ? View.Rect.Height : View.Rect.Width;
        var page = MathF.Max(length - WheelStep, length * 0.5f);
        var step = held * KeySpeed * World.Clock.UnscaledDeltaTime;
        if (input.IsKeyDown(Key.PageDown)) step += page;
        if (input.IsKeyDown(Key.PageUp)) step -= page;
        // The whole range from wherever it stands reaches the end, and the ends hold it there.
        var reach = Vertical ? Range.Y : Range.X;
        if (input.IsKeyDown(Key.End)) step = reach;
        if (input.IsKeyDown(Key.Home)) step = -reach;
        if (step == 0) return;
        _velocity = Vector2.Zero;
        ScrollBy(step * onwards);
    }

    /// <summary>A notch up (positive) shows what is above.</summary>
    public void OnWheel(float delta)
    {
        _velocity = Vector2.Zero;
        if (Vertical) ScrollBy(new Vector2(0, -delta * WheelStep));
        else if (Horizontal) ScrollBy(new Vector2(delta * WheelStep, 0));
    }
}
