using System.Numerics;

namespace Tamsel.Engine;

/// <summary>Keys of the keyboard the game can read. The window maps its device's codes onto these.</summary>
public enum Key
{
    None,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    D0, D1, D2, D3, D4, D5, D6, D7, D8, D9,
    Space, Enter, Escape, Tab, Backspace, Delete, Home, End, PageUp, PageDown,
    Left, Right, Up, Down,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
    LeftShift, RightShift, LeftControl, RightControl, LeftAlt, RightAlt,
    Count,
}

public enum PointerPhase { Down, Move, Up, Cancel }

/// <summary>One pointer event: a mouse button or a finger, in screen pixels from the bottom left.</summary>
public readonly record struct PointerEvent(int PointerId, PointerPhase Phase, Vector2 Position);

/// <summary>What a device reported, queued from the window's thread and applied at the start of a frame.</summary>
public abstract record DeviceEvent
{
    public sealed record KeyChange(Key Key, bool Down) : DeviceEvent;
    public sealed record ButtonChange(int Button, bool Down) : DeviceEvent;
    public sealed record AxisChange(string Axis, float Value) : DeviceEvent;
    public sealed record Pointer(PointerEvent Event) : DeviceEvent;
    public sealed record Text(string Value) : DeviceEvent;
    public sealed record Wheel(float Delta, Vector2 Position) : DeviceEvent;
}

/// <summary>The kinds of device a player plays with: a keyboard with its mouse, or a game controller.</summary>
public enum InputDevice { KeyboardMouse, Controller }

/// <summary>
/// The input of a world, frame by frame. A press and its release never reach the game in the same frame,
/// and neither is lost: a release that arrives in the frame of its press waits for the next one.
/// </summary>
public sealed class InputState
{
    /// <summary>Controller buttons the game can read, as joystick buttons 0 to 11 and more.</summary>
    public const int ButtonCount = 20;

    readonly Queue<DeviceEvent> _incoming = new();
    readonly List<DeviceEvent> _deferred = [];
    readonly List<DeviceEvent> _pending = [];
    readonly HashSet<Key> _touchedKeys = [];
    readonly HashSet<int> _touchedButtons = [];
    readonly HashSet<int> _touchedPointers = [];
    readonly bool[] _keys = new bool[(int)Key.Count];
    readonly bool[] _keysDown = new bool[(int)Key.Count];
    readonly bool[] _keysUp = new bool[(int)Key.Count];
    readonly bool[] _buttons = new bool[ButtonCount];
    readonly Dictionary<string, float> _axes = new(StringComparer.Ordinal);
    readonly List<PointerEvent> _pointerEvents = [];
    readonly Dictionary<int, Vector2> _pointersHeld = [];
    string _text = "";

    /// <summary>Queues a device event; safe from any thread.</summary>
    public void Post(DeviceEvent e)
    {
        lock (_incoming) _incoming.Enqueue(e);
    }

    public void PostKey(Key key, bool down) => Post(new DeviceEvent.KeyChange(key, down));
    public void PostButton(int button, bool down) => Post(new DeviceEvent.ButtonChange(button, down));
    public void PostAxis(string axis, float value) => Post(new DeviceEvent.AxisChange(axis, value));
    public void PostPointer(int id, PointerPhase phase, Vector2 position) => Post(new DeviceEvent.Pointer(new PointerEvent(id, phase, position)));
    public void PostText(string text) => Post(new DeviceEvent.Text(text));
    public void PostWheel(float delta, Vector2 position) => Post(new DeviceEvent.Wheel(delta, position));

    // ---- what the game reads --------------------------------------------------------------------

    public bool IsKeyHeld(Key key) => _keys[(int)key];
    public bool IsKeyDown(Key key) => _keysDown[(int)key];
    public bool IsKeyUp(Key key) => _keysUp[(int)key];

    /// <summary>The keyboard's share of controller 0.</summary>
    public KeyboardPad Keyboard { get; } = new();

    /// <summary>A joystick button of controller 0, held by the game controller or by a key bound to it.</summary>
    public bool IsButtonHeld(int button) => (uint)button < ButtonCount && (_buttons[button] || Keyboard.Holds(this, button));

    /// <summary>A named axis of controller 0 from −1 to 1: the game controller's value plus the keys that push it.</summary>
    public float GetAxis(string axis) => Math.Clamp(_axes.GetValueOrDefault(axis) + Keyboard.Push(this, axis), -1, 1);

    /// <summary>The game controller's own value of an axis, without the keyboard.</summary>
    public float GetDeviceAxis(string axis) => _axes.GetValueOrDefault(axis);

    /// <summary>Pointer events of this frame, in order.</summary>
    public IReadOnlyList<PointerEvent> PointerEvents => _pointerEvents;

    /// <summary>The last position a mouse reported, for hover.</summary>
    public Vector2 MousePosition { get; private set; } = new(-1, -1);

    /// <summary>Text typed this frame, composed by the system's input method.</summary>
    public string TextEntered => _text;

    /// <summary>Wheel movement this frame; positive scrolls up.</summary>
    public float WheelDelta { get; private set; }
    public Vector2 WheelPosition { get; private set; }

    /// <summary>
    /// The kind of device the player used last: a key or a mouse press makes it the keyboard and mouse, a controller's
    /// button or a push of its stick or pad the controller. The keyboard and mouse until a controller is used, so
    /// that on-screen hints name the keys a player at a desk has.
    /// </summary>
    public InputDevice LastDevice { get; private set; }

    /// <summary>Counts every key, button and pointer press applied, for tests that check nothing was lost.</summary>
    public long PressCount { get; private set; }

    /// <summary>True while the game wants text (a text entry has focus); the window starts its input method.</summary>
    public bool WantsText { get; set; }

    // ---- the frame ------------------------------------------------------------------------------

    internal void BeginFrame(double realTime)
    {
        Array.Clear(_keysDown);
        Array.Clear(_keysUp);
        _pointerEvents.Clear();
        _text = "";
        WheelDelta = 0;

        // The frame's working lists are kept and cleared, not made anew: most frames bring no event at all.
        var pending = _pending;
        pending.Clear();
        pending.AddRange(_deferred);
        _deferred.Clear();
        lock (_incoming)
        {
            while (_incoming.Count > 0) pending.Add(_incoming.Dequeue());
        }
        var (touchedKeys, touchedButtons, touchedPointers) = (_touchedKeys, _touchedButtons, _touchedPointers);
        touchedKeys.Clear();
        touchedButtons.Clear();
        touchedPointers.Clear();
        foreach (var e in pending)
        {
            // A second change of the same key, button or pointer waits for the next frame, and so does all that follows it.
            switch (e)
            {
                case DeviceEvent.KeyChange k:
                    if (!touchedKeys.Add(k.Key)) { _deferred.Add(e); break; }
                    ApplyKey(k);
                    break;
                case DeviceEvent.ButtonChange b:
                    if (!touchedButtons.Add(b.Button)) { _deferred.Add(e); break; }
                    ApplyButton(b);
                    break;
                case DeviceEvent.Pointer p when p.Event.Phase is PointerPhase.Down or PointerPhase.Up or PointerPhase.Cancel:
                    if (!touchedPointers.Add(p.Event.PointerId)) { _deferred.Add(e); break; }
                    ApplyPointer(p.Event);
                    break;
                case DeviceEvent.Pointer p:
                    if (_deferred.Any(d => d is DeviceEvent.Pointer dp && dp.Event.PointerId == p.Event.PointerId)) { _deferred.Add(e); break; }
                    ApplyPointer(p.Event);
                    break;
                case DeviceEvent.AxisChange a:
                    _axes[a.Axis] = a.Value;
                    // A stick resting near its centre says nothing of who is playing.
                    if (MathF.Abs(a.Value) >= 0.5f) LastDevice = InputDevice.Controller;
                    break;
                case DeviceEvent.Text t:
                    _text += t.Value;
                    break;
                case DeviceEvent.Wheel w:
                    WheelDelta += w.Delta;
                    WheelPosition = w.Position;
                    break;
            }
        }
    }

    void ApplyKey(DeviceEvent.KeyChange k)
    {
        var i = (int)k.Key;
        if (k.Key is Key.None or Key.Count || _keys[i] == k.Down) return;
        _keys[i] = k.Down;
        if (k.Down)
        {
            _keysDown[i] = true;
            PressCount++;
            LastDevice = InputDevice.KeyboardMouse;
        }
        else _keysUp[i] = true;
    }

    void ApplyButton(DeviceEvent.ButtonChange b)
    {
        if ((uint)b.Button >= ButtonCount || _buttons[b.Button] == b.Down) return;
        _buttons[b.Button] = b.Down;
        if (!b.Down) return;
        PressCount++;
        LastDevice = InputDevice.Controller;
    }

    void ApplyPointer(PointerEvent e)
    {
        if (e.PointerId == 0) MousePosition = e.Position;
        switch (e.Phase)
        {
            case PointerPhase.Down:
                if (_pointersHeld.ContainsKey(e.PointerId)) return;
                _pointersHeld[e.PointerId] = e.Position;
                PressCount++;
                if (e.PointerId == 0) LastDevice = InputDevice.KeyboardMouse;
                break;
            case PointerPhase.Move:
                if (_pointersHeld.ContainsKey(e.PointerId)) _pointersHeld[e.PointerId] = e.Position;
                break;
            default:
                if (!_pointersHeld.Remove(e.PointerId)) return;
                break;
        }
        _pointerEvents.Add(e);
    }

    /// <summary>Releases everything held, as when the window loses the keyboard.</summary>
    public void ReleaseAll()
    {
        for (var i = 0; i < _keys.Length; i++)
            if (_keys[i]) PostKey((Key)i, false);
        for (var i = 0; i < _buttons.Length; i++)
            if (_buttons[i]) PostButton(i, false);
    }
}
