using SDL;
using Tamsel.Engine;

namespace Tamsel.Desktop.Platform;

/// <summary>
/// The first game controller, read as joystick buttons 0 to 11 and the named axes the game's input reader uses.
/// Buttons: south, east, west, north, left and right shoulder, left and right trigger, left and right stick
/// press, back, start. The d-pad reads as two axes that are −1 left or up and +1 right or down, and the
/// left stick as two axes whose vertical one is negative when pushed up.
/// </summary>
sealed unsafe class Controller : IDisposable
{
    /// <summary>A stick nearer the centre than this reads as centred, so a worn stick does not drift.</summary>
    public const float DeadZone = 0.25f;

    /// <summary>Trigger travel past which it counts as a held button.</summary>
    const float TriggerPress = 0.5f;

    static readonly Dictionary<SDL_GamepadButton, int> Buttons = new()
    {
        [SDL_GamepadButton.SDL_GAMEPAD_BUTTON_SOUTH] = 0,
        [SDL_GamepadButton.SDL_GAMEPAD_BUTTON_EAST] = 1,
        [SDL_GamepadButton.SDL_GAMEPAD_BUTTON_WEST] = 2,
        [SDL_GamepadButton.SDL_GAMEPAD_BUTTON_NORTH] = 3,
        [SDL_GamepadButton.SDL_GAMEPAD_BUTTON_LEFT_SHOULDER] = 4,
        [SDL_GamepadButton.SDL_GAMEPAD_BUTTON_RIGHT_SHOULDER] = 5,
        [SDL_GamepadButton.SDL_GAMEPAD_BUTTON_LEFT_STICK] = 8,
        [SDL_GamepadButton.SDL_GAMEPAD_BUTTON_RIGHT_STICK] = 9,
        [SDL_GamepadButton.SDL_GAMEPAD_BUTTON_BACK] = 10,
        [SDL_GamepadButton.SDL_GAMEPAD_BUTTON_START] = 11,
    };

    readonly InputState _input;
    SDL_Gamepad* _pad;
    SDL_JoystickID _id;
    float _stickX, _stickY;
    bool _left, _right, _up, _down, _leftTrigger, _rightTrigger;

    public Controller(InputState input) => _input = input;

    public bool IsOpen => _pad != null;

    /// <summary>Takes a newly plugged controller when none is in use.</summary>
    public void Added(SDL_JoystickID id)
    {
        if (_pad != null) return;
        _pad = SDL3.SDL_OpenGamepad(id);
        if (_pad == null) return;
        _id = id;
    }

    /// <summary>Lets go of an unplugged controller, releases what it held, and takes another one if any is plugged.</summary>
    public void Removed(SDL_JoystickID id)
    {
        if (_pad == null || id != _id) return;
        Close();
        using var pads = SDL3.SDL_GetGamepads();
        if (pads is null) return;
        for (var i = 0; i < pads.Count && _pad == null; i++) Added(pads[i]);
    }

    public void Button(SDL_JoystickID id, SDL_GamepadButton button, bool down)
    {
        if (id != _id || _pad == null) return;
        switch (button)
        {
            case SDL_GamepadButton.SDL_GAMEPAD_BUTTON_DPAD_LEFT: _left = down; PostPad(); break;
            case SDL_GamepadButton.SDL_GAMEPAD_BUTTON_DPAD_RIGHT: _right = down; PostPad(); break;
            case SDL_GamepadButton.SDL_GAMEPAD_BUTTON_DPAD_UP: _up = down; PostPad(); break;
            case SDL_GamepadButton.SDL_GAMEPAD_BUTTON_DPAD_DOWN: _down = down; PostPad(); break;
            default:
                if (Buttons.TryGetValue(button, out var index)) _input.PostButton(index, down);
                break;
        }
    }

    public void Axis(SDL_JoystickID id, SDL_GamepadAxis axis, short raw)
    {
        if (id != _id || _pad == null) return;
        var value = Math.Clamp(raw / 32767f, -1, 1);
        switch (axis)
        {
            case SDL_GamepadAxis.SDL_GAMEPAD_AXIS_LEFTX: _stickX = value; PostStick(); break;
            case SDL_GamepadAxis.SDL_GAMEPAD_AXIS_LEFTY: _stickY = value; PostStick(); break;
            case SDL_GamepadAxis.SDL_GAMEPAD_AXIS_LEFT_TRIGGER: Trigger(ref _leftTrigger, value, 6); break;
            case SDL_GamepadAxis.SDL_GAMEPAD_AXIS_RIGHT_TRIGGER: Trigger(ref _rightTrigger, value, 7); break;
        }
    }

    void Trigger(ref bool held, float value, int button)
    {
        var now = value > TriggerPress;
        if (now == held) return;
        held = now;
        _input.PostButton(button, now);
    }

    /// <summary>A radial dead zone: inside it the stick is centred, outside it reads as it stands.</summary>
    void PostStick()
    {
        var centred = _stickX * _stickX + _stickY * _stickY <= DeadZone * DeadZone;
        _input.PostAxis(KeyboardPad.StickX, centred ? 0 : _stickX);
        _input.PostAxis(KeyboardPad.StickY, centred ? 0 : _stickY);
    }

    void PostPad()
    {
        _input.PostAxis(KeyboardPad.PadX, (_right ? 1 : 0) - (_left ? 1 : 0));
        _input.PostAxis(KeyboardPad.PadY, (_down ? 1 : 0) - (_up ? 1 : 0));
    }

    void Close()
    {
        SDL3.SDL_CloseGamepad(_pad);
        _pad = null;
        _id = default;
        _stickX = _stickY = 0;
        _left = _right = _up = _down = false;
        PostStick();
        PostPad();
        foreach (var index in Buttons.Values) _input.PostButton(index, false);
        if (_leftTrigger) _input.PostButton(6, false);
        if (_rightTrigger) _input.PostButton(7, false);
        _leftTrigger = _rightTrigger = false;
    }

    public void Dispose()
    {
        if (_pad != null) Close();
    }
}
