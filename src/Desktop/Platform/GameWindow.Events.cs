using System.Numerics;
using SDL;
using Tamsel.Engine;

namespace Tamsel.Desktop.Platform;

public sealed unsafe partial class GameWindow
{
    /// <summary>Finger ids of the system, by the pointer id given to each (1 and up), the lowest free id first.</summary>
    readonly Dictionary<SDL_FingerID, int> _fingers = [];

    /// <summary>
    /// Posts every queued device event to the world's input. Each press and release is posted as it came, so
    /// none is lost however short; the input state spreads a press and its release over separate frames.
    /// </summary>
    void PumpEvents()
    {
        _pumping = true;
        try
        {
            SDL_Event e;
            while (SDL3.SDL_PollEvent(&e)) Handle(&e);
        }
        finally
        {
            _pumping = false;
        }
    }

    void Handle(SDL_Event* e)
    {
        var input = _world.Input;
        switch ((SDL_EventType)e->type)
        {
            case SDL_EventType.SDL_EVENT_QUIT:
            case SDL_EventType.SDL_EVENT_WINDOW_CLOSE_REQUESTED:
                _closeRequested = true;
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_RESIZED:
            case SDL_EventType.SDL_EVENT_WINDOW_PIXEL_SIZE_CHANGED:
            case SDL_EventType.SDL_EVENT_WINDOW_DISPLAY_SCALE_CHANGED:
                RefreshSize();
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_FOCUS_LOST:
                // Keys let go while another window has the keyboard never arrive; release them now.
                input.ReleaseAll();
                break;
            case SDL_EventType.SDL_EVENT_KEY_DOWN:
            case SDL_EventType.SDL_EVENT_KEY_UP:
                Key(e->key);
                break;
            case SDL_EventType.SDL_EVENT_TEXT_INPUT:
                var text = SDL3.PtrToStringUTF8(e->text.text);
                if (!string.IsNullOrEmpty(text)) input.PostText(text);
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_MOTION:
                if (e->motion.which != SDL3.SDL_TOUCH_MOUSEID) input.PostPointer(0, PointerPhase.Move, FromPoints(e->motion.x, e->motion.y));
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN:
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP:
                MouseButton(e->button);
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_WHEEL:
                var wheel = e->wheel;
                var dy = wheel.direction == SDL_MouseWheelDirection.SDL_MOUSEWHEEL_FLIPPED ? -wheel.y : wheel.y;
                if (dy != 0) input.PostWheel(dy, FromPoints(wheel.mouse_x, wheel.mouse_y));
                break;
            case SDL_EventType.SDL_EVENT_FINGER_DOWN:
            case SDL_EventType.SDL_EVENT_FINGER_UP:
            case SDL_EventType.SDL_EVENT_FINGER_MOTION:
            case SDL_EventType.SDL_EVENT_FINGER_CANCELED:
                Finger((SDL_EventType)e->type, e->tfinger);
                break;
            case SDL_EventType.SDL_EVENT_GAMEPAD_ADDED:
                _controller.Added(e->gdevice.which);
                break;
            case SDL_EventType.SDL_EVENT_GAMEPAD_REMOVED:
                _controller.Removed(e->gdevice.which);
                break;
            case SDL_EventType.SDL_EVENT_GAMEPAD_BUTTON_DOWN:
            case SDL_EventType.SDL_EVENT_GAMEPAD_BUTTON_UP:
                _controller.Button(e->gbutton.which, (SDL_GamepadButton)e->gbutton.button, e->gbutton.down);
                break;
            case SDL_EventType.SDL_EVENT_GAMEPAD_AXIS_MOTION:
                _controller.Axis(e->gaxis.which, (SDL_GamepadAxis)e->gaxis.axis, e->gaxis.value);
                break;
        }
    }

    void Key(SDL_KeyboardEvent key)
    {
        if (key.repeat) return;
        if (key.down && key.scancode == SDL_Scancode.SDL_SCANCODE_F11) ToggleFullScreen();
        var mapped = KeyMap.From(key.scancode);
        if (mapped != Engine.Key.None) _world.Input.PostKey(mapped, key.down);
    }

    void MouseButton(SDL_MouseButtonEvent button)
    {
        // Only the main button is a pointer; a finger's imitation of the mouse is left out, since the finger posts itself.
        if (button.which == SDL3.SDL_TOUCH_MOUSEID || button.button != SDL3.SDL_BUTTON_LEFT) return;
        _world.Input.PostPointer(0, button.down ? PointerPhase.Down : PointerPhase.Up, FromPoints(button.x, button.y));
    }

    void Finger(SDL_EventType type, SDL_TouchFingerEvent finger)
    {
        if (finger.touchID == SDL3.SDL_MOUSE_TOUCHID) return;
        // Finger positions are fractions of the window, from its top left.
        var position = new Vector2(finger.x * PixelSize.Width, (1 - finger.y) * PixelSize.Height);
        if (type == SDL_EventType.SDL_EVENT_FINGER_DOWN)
        {
            var id = 1;
            while (_fingers.ContainsValue(id)) id++;
            _fingers[finger.fingerID] = id;
            _world.Input.PostPointer(id, PointerPhase.Down, position);
            return;
        }
        if (!_fingers.TryGetValue(finger.fingerID, out var pointer)) return;
        switch (type)
        {
            case SDL_EventType.SDL_EVENT_FINGER_MOTION:
                _world.Input.PostPointer(pointer, PointerPhase.Move, position);
                break;
            case SDL_EventType.SDL_EVENT_FINGER_UP:
                _fingers.Remove(finger.fingerID);
                _world.Input.PostPointer(pointer, PointerPhase.Up, position);
                break;
            default:
                _fingers.Remove(finger.fingerID);
                _world.Input.PostPointer(pointer, PointerPhase.Cancel, position);
                break;
        }
    }

    /// <summary>A point in window points from the top left, as screen pixels from the bottom left.</summary>
    Vector2 FromPoints(float x, float y)
    {
        var scaleX = PointSize.Width > 0 ? (float)PixelSize.Width / PointSize.Width : 1;
        var scaleY = PointSize.Height > 0 ? (float)PixelSize.Height / PointSize.Height : 1;
        return new Vector2(x * scaleX, PixelSize.Height - y * scaleY);
    }
}
