using System.Numerics;

namespace Tamsel.Engine;

/// <summary>What the pointer hits: the object whose graphic is topmost under it, and whether its controls may answer.</summary>
public readonly record struct UiHit(SceneObject Object, Graphic Graphic, Canvas Canvas, bool Interactable);

/// <summary>
/// Turns the frame's pointer events into UI events, at the start of the frame. Each event goes to the topmost graphic
/// under the pointer that takes the pointer, then up its ancestors to the first that handles that kind of event.
/// Every enabled handler of that kind on the object that answers receives it, so a game component and the engine's
/// button can sit side by side. A pointer that moves far enough while down starts a drag, which goes to the nearest
/// ancestor that drags (a scroll view around a button) and cancels the click.
/// </summary>
public sealed class UiInput
{
    readonly Dictionary<int, PointerState> _pointers = [];
    readonly List<Canvas> _canvases = [];
    readonly List<Canvas> _enabled = [];

    /// <summary>How far a pressed pointer moves before it counts as a drag, as a share of the screen's shorter side.</summary>
    public float DragThreshold { get; set; } = 0.012f;

    /// <summary>The drag threshold in pixels on a screen: never less than 8, so a small window still taps.</summary>
    public float DragThresholdPixels(Size2 screen) => MathF.Max(8, DragThreshold * Math.Min(screen.Width, screen.Height));

    /// <summary>Every enabled canvas, in the order it was enabled.</summary>
    internal IReadOnlyList<Canvas> Canvases => _enabled;

    internal void Register(Canvas canvas)
    {
        if (!_enabled.Contains(canvas)) _enabled.Add(canvas);
    }

    internal void Unregister(Canvas canvas) => _enabled.Remove(canvas);

    /// <summary>The object that has the keyboard (a text entry), or null.</summary>
    public Component? Focused { get; private set; }

    sealed class PointerState
    {
        public readonly UiPointer Pointer = new();
        public bool Down;
        public SceneObject? Pressed;
        public SceneObject? Clickable;
        public SceneObject? Dragger;
        public SceneObject? Hovered;
    }

    UiInput() { }

    /// <summary>The UI input of a world, made and hooked into the frame on first use.</summary>
    public static UiInput For(World world)
    {
        var input = world.Services.Get<UiInput>();
        if (input is not null) return input;
        input = new UiInput();
        world.Services.Set(input);
        world.PointerDispatch += input.Dispatch;
        return input;
    }

    /// <summary>
    /// Whether the canvases are laid out every frame even while no pointer is in the world, so that every rect is
    /// current after each frame. A run with neither a pointer nor a painter, such as a simulated match, may turn it
    /// off: the layout then serves only the raycasts of a frame that has a pointer.
    /// </summary>
    public bool LayOutWithoutPointer { get; set; } = true;

    /// <summary>Gives the keyboard to a component (null to take it away); the one that had it is told first.</summary>
    public void Focus(Component? component)
    {
        if (ReferenceEquals(component, Focused)) return;
        var previous = Focused;
        Focused = component;
        if (previous is IFocusable f) f.OnFocusChanged(false);
        if (component is IFocusable g) g.OnFocusChanged(true);
    }

    void Dispatch(World world)
    {
        if (Focused is { IsActiveAndEnabled: false }) Focus(null);
        var input = world.Input;
        var pointerless = input.PointerEvents.Count == 0 && input.MousePosition.X < 0 && input.WheelDelta == 0 && !AnyPointerDown();
        if (pointerless && !LayOutWithoutPointer) return;
        PrepareCanvases(world);
        foreach (var e in world.Input.PointerEvents) Handle(world, e);
        if (world.Input.MousePosition.X >= 0) Hover(StateOf(0), Raycast(world.Input.MousePosition), world.Input.MousePosition);
        if (world.Input.WheelDelta != 0) Wheel(world.Input.WheelDelta, world.Input.WheelPosition);
    }

    bool AnyPointerDown()
    {
        foreach (var s in _pointers.Values)
            if (s.Down) return true;
        return false;
    }

    void PrepareCanvases(World world)
    {
        Canvas.InDrawOrder(world, CanvasSpace.Screen, _canvases);
        foreach (var c in _canvases) UiLayout.Update(c);
    }

    PointerState StateOf(int id)
    {
        if (!_pointers.TryGetValue(id, out var s)) _pointers[id] = s = new PointerState { Pointer = { Id = id } };
        return s;
    }

    void Handle(World world, PointerEvent e)
    {
        var s = StateOf(e.PointerId);
        var p = s.Pointer;
        p.Delta = e.Position - p.Position;
        p.Position = e.Position;
        var hit = Raycast(e.Position);
        switch (e.Phase)
        {
            case PointerPhase.Down: Press(world, s, hit); break;
            case PointerPhase.Move: Move(s, hit, DragThresholdPixels(world.ScreenSize)); break;
            case PointerPhase.Up: Release(s, hit, cancelled: false); break;
            case PointerPhase.Cancel: Release(s, hit, cancelled: true); break;
        }
    }

    void Press(World world, PointerState s, UiHit? hit)
    {
        var p = s.Pointer;
        s.Down = true;
        p.PressPosition = p.Position;
        p.PressTime = (float)world.Clock.UnscaledTime;
        p.IsDragging = false;
        p.Delta = Vector2.Zero;
        p.PressedObject = hit?.Object;
        Hover(s, hit, p.Position);
        var focusable = Find<IFocusable>(hit);
        Focus(focusable is null ? null : Handlers<IFocusable>(focusable).FirstOrDefault() as Component);
        s.Pressed = Find<IPressHandler>(hit);
        s.Clickable = Find<IClickHandler>(hit);
        s.Dragger = Find<IDragHandler>(hit);
        foreach (var h in Handlers<IPressHandler>(s.Pressed)) h.OnPointerDown(p);
    }

    void Move(PointerState s, UiHit? hit, float threshold)
    {
        var p = s.Pointer;
        if (p.Id != 0 || s.Down) Hover(s, hit, p.Position);
        if (!s.Down) return;
        if (!p.IsDragging && s.Dragger is not null && Vector2.Distance(p.Position, p.PressPosition) >= threshold)
        {
            p.IsDragging = true;
            // The drag counts from the press, so content follows the finger from where it touched.
            p.Delta = p.Position - p.PressPosition;
            s.Clickable = null;
            foreach (var h in Handlers<IDragHandler>(s.Dragger)) h.OnBeginDrag(p);
        }
        else if (p.IsDragging)
            foreach (var h in Handlers<IDragHandler>(s.Dragger)) h.OnDrag(p);
    }

    void Release(PointerState s, UiHit? hit, bool cancelled)
    {
        var p = s.Pointer;
        if (!s.Down) return;
        s.Down = false;
        foreach (var h in Handlers<IPressHandler>(s.Pressed)) h.OnPointerUp(p);
        if (!cancelled && !p.IsDragging && s.Clickable is { } clickable && Find<IClickHandler>(hit) == clickable)
            foreach (var h in Handlers<IClickHandler>(clickable)) h.OnClick(p);
        if (p.IsDragging)
            foreach (var h in Handlers<IDragHandler>(s.Dragger)) h.OnEndDrag(p);
        p.IsDragging = false;
        s.Pressed = null;
        s.Clickable = null;
        s.Dragger = null;
        // A finger leaves when it lifts; the mouse stays where it is.
        if (p.Id != 0) Hover(s, null, p.Position);
    }

    void Hover(PointerState s, UiHit? hit, Vector2 position)
    {
        var now = Find<IHoverHandler>(hit);
        if (now == s.Hovered) return;
        var p = s.Pointer;
        p.Position = position;
        var old = s.Hovered;
        s.Hovered = now;
        foreach (var h in Handlers<IHoverHandler>(old)) h.OnPointerExit(p);
        foreach (var h in Handlers<IHoverHandler>(now)) h.OnPointerEnter(p);
    }

    void Wheel(float delta, Vector2 position)
    {
        foreach (var h in Handlers<IWheelHandler>(Find<IWheelHandler>(Raycast(position)))) h.OnWheel(delta);
    }

    /// <summary>The nearest object at or above the hit one with an enabled T, when its controls may answer.</summary>
    static SceneObject? Find<T>(UiHit? hit) where T : class
    {
        if (hit is not { Interactable: true } h) return null;
        for (var o = h.Object; o is not null; o = o.Parent)
            foreach (var c in o.Components)
                if (c is T && c.IsActiveAndEnabled) return o;
        return null;
    }

    /// <summary>The object's enabled handlers of a kind, taken before any is called, so a handler may change the object.</summary>
    static List<T> Handlers<T>(SceneObject? obj) where T : class
    {
        var list = new List<T>();
        if (obj is null || obj.IsDestroyed) return list;
        foreach (var c in obj.Components)
            if (c is T t && c.IsActiveAndEnabled) list.Add(t);
        return list;
    }

    // ---- raycast --------------------------------------------------------------------------------

    /// <summary>The topmost graphic that takes the pointer at a screen point (pixels from the bottom left), or null.</summary>
    public UiHit? Raycast(Vector2 pixel)
    {
        for (var i = _canvases.Count - 1; i >= 0; i--)
        {
            var c = _canvases[i];
            if (!c.IsActiveAndEnabled) continue;
            var hit = HitNode(c, c.Object, c.RootArea, c.CanvasToPixels, pixel, true, isRoot: true);
            if (hit is not null) return hit;
        }
        return null;
    }

    /// <summary>
    /// True when a click would reach a control now: some shown control that answers clicks is the one a click at its
    /// own centre goes to, with no curtain or loading panel over it.
    /// </summary>
    public static bool TakesClick(World world)
    {
        var input = For(world);
        input.PrepareCanvases(world);
        foreach (var handler in world.FindAll<IClickHandler>())
        {
            if (handler is not Component { IsActiveAndEnabled: true } control) continue;
            if (control is Button { Interactable: false } or Toggle { Interactable: false }) continue;
            var area = control.Object.GetComponent<UiRect>()?.ScreenRect;
            if (area is not { Width: > 0, Height: > 0 } r) continue;
            var hit = input.Raycast(new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2));
            if (Find<IClickHandler>(hit) == control.Object) return true;
        }
        return false;
    }

    /// <summary>Lays the world's screen canvases out as the next drawing will, for tests and tools between frames.</summary>
    public static void LayOutNow(World world) => For(world).PrepareCanvases(world);

    /// <summary>Lays the world's canvases out for its screen and raycasts, for tests and tools between frames.</summary>
    public static UiHit? RaycastNow(World world, Vector2 pixel)
    {
        var input = For(world);
        input.PrepareCanvases(world);
        return input.Raycast(pixel);
    }

    static UiHit? HitNode(Canvas canvas, SceneObject obj, RectF parentRect, Matrix3x2 parentToPixels, Vector2 pixel, bool interactable, bool isRoot = false)
    {
        if (!obj.ActiveInHierarchy) return null;
        var r = obj.GetComponent<UiRect>();
        var rect = isRoot || r is null ? parentRect : r.RectIn(parentRect);
        var toPixels = isRoot || r is null ? parentToPixels : r.OwnTurn(rect) * parentToPixels;
        if (obj.GetComponent<CanvasGroup>() is { IsActiveAndEnabled: true } group)
        {
            if (!group.BlocksPointer || group.Alpha <= 0.001f) return null;
            interactable &= group.Interactable;
        }
        if (!Matrix3x2.Invert(toPixels, out var toLocal)) return null;
        var local = Vector2.Transform(pixel, toLocal);
        var inside = rect.Contains(local);
        if (obj.GetComponent<Mask>() is { IsActiveAndEnabled: true } && !inside) return null;
        for (var i = obj.ChildCount - 1; i >= 0; i--)
        {
            var hit = HitNode(canvas, obj.GetChild(i), rect, toPixels, pixel, interactable);
            if (hit is not null) return hit;
        }
        if (!inside) return null;
        var components = obj.Components;
        for (var i = components.Count - 1; i >= 0; i--)
            if (components[i] is Graphic { RaycastTarget: true, IsActiveAndEnabled: true } g)
                return new UiHit(obj, g, canvas, interactable);
        return null;
    }
}

/// <summary>Something that takes the keyboard when pressed, such as a text entry.</summary>
public interface IFocusable
{
    void OnFocusChanged(bool focused);
}
