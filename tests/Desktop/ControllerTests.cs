/*
 * Attaches a virtual gamepad through SDL, presses its buttons and moves its axes, and checks what
 * the world's input reports. Values set on the virtual device reach the input state only as the
 * window runs frames, so each group of Set and Axis calls is followed by Frames before the asserts
 * read it. The single test goes through full presses, a stick near its centre, a stick pushed up
 * and the unplugging, in that order on one device. The window tests share one collection, so they
 * do not run in parallel with each other.
 */
using SDL;
using Tamsel.Desktop.Platform;
using Tamsel.Engine;
using Xunit;

namespace Tamsel.Desktop.Tests;

/// <summary>Drives SDL's own virtual game controller, so the whole path from the device layer to the input state is real.</summary>
[Collection("window")]
public sealed unsafe class ControllerTests(VirtualScreen screen)
{
    [Fact]
    public void The_first_controller_reads_as_joystick_buttons_and_named_axes_and_lets_go_when_unplugged()
    {
        if (screen.Missing is { } why) Assert.Fail("The window tests need a virtual screen: " + why);
        using var world = new World(new WorldOptions { Name = "controller test", SteppedFrameTime = 1.0 / 60, Seed = 1 });
        using var window = GameWindow.Open(world, new WindowOptions { Title = "Tamsel controller test", Width = 320, Height = 200, Audio = false });
        var input = world.Input;

        // SDL takes the struct's own size as its version. The button count is the highest index
        // used plus one: D-pad right is 14, so 15 buttons, which takes in the D-pad up pressed
        // below.
        var desc = new SDL_VirtualJoystickDesc
        {
            version = (uint)sizeof(SDL_VirtualJoystickDesc),
            type = (ushort)SDL_JoystickType.SDL_JOYSTICK_TYPE_GAMEPAD,
            naxes = (ushort)SDL_GamepadAxis.SDL_GAMEPAD_AXIS_COUNT,
            nbuttons = (ushort)SDL_GamepadButton.SDL_GAMEPAD_BUTTON_DPAD_RIGHT + 1,
        };
        var id = SDL3.SDL_AttachVirtualJoystick(&desc);
        // SDL gives 0 as the id when attaching fails; the message then carries SDL's own reason.
        Assert.True(id != 0, SDL3.SDL_GetError());
        var pad = SDL3.SDL_OpenJoystick(id);
        try
        {
            // The window is already open when the device is attached, so it gets a few frames to
            // notice it before anything is pressed.
            Frames(window, 3);
            Set(SDL_GamepadButton.SDL_GAMEPAD_BUTTON_SOUTH, true);
            Set(SDL_GamepadButton.SDL_GAMEPAD_BUTTON_LEFT_SHOULDER, true);
            Set(SDL_GamepadButton.SDL_GAMEPAD_BUTTON_START, true);
            Set(SDL_GamepadButton.SDL_GAMEPAD_BUTTON_DPAD_UP, true);
            Axis(SDL_GamepadAxis.SDL_GAMEPAD_AXIS_LEFTX, 32767);
            Axis(SDL_GamepadAxis.SDL_GAMEPAD_AXIS_RIGHT_TRIGGER, 32767);
            Frames(window, 3);
            Assert.True(input.IsButtonHeld(0), "south is not button 0");
            // The game's button numbers are not SDL's: the left shoulder is 9 in SDL and 4 here.
            Assert.True(input.IsButtonHeld(4), "the left shoulder is not button 4");
            Assert.True(input.IsButtonHeld(11), "start is not button 11");
            // The trigger is an axis in SDL, yet at full travel it also has to read as a held
            // button.
            Assert.True(input.IsButtonHeld(7), "the right trigger is not button 7");
            Assert.False(input.IsButtonHeld(1));
            Assert.Equal(1, input.GetDeviceAxis(KeyboardPad.StickX));
            // D-pad up is a button on the device but reads as -1 on the vertical pad axis, while
            // the untouched horizontal one stays 0.
            Assert.Equal(-1, input.GetDeviceAxis(KeyboardPad.PadY));
            Assert.Equal(0, input.GetDeviceAxis(KeyboardPad.PadX));

            // A stick barely off centre reads as centred.
            Axis(SDL_GamepadAxis.SDL_GAMEPAD_AXIS_LEFTX, 4000);
            // 4000 of 32767 is about 0.12 of full travel, and must read as exactly 0 on either
            // side of the centre.
            Axis(SDL_GamepadAxis.SDL_GAMEPAD_AXIS_LEFTY, -4000);
            Frames(window, 3);
            Assert.Equal(0, input.GetDeviceAxis(KeyboardPad.StickX));
            Assert.Equal(0, input.GetDeviceAxis(KeyboardPad.StickY));

            // Pushed up, the vertical stick axis reads negative.
            Axis(SDL_GamepadAxis.SDL_GAMEPAD_AXIS_LEFTY, -32767);
            Frames(window, 3);
            Assert.Equal(-1, input.GetDeviceAxis(KeyboardPad.StickY));

            SDL3.SDL_CloseJoystick(pad);
            // Clearing the pointer tells the finally block that the device is already closed and
            // detached, so neither is done twice.
            pad = null;
            SDL3.SDL_DetachVirtualJoystick(id);
            Frames(window, 4);
            Assert.False(input.IsButtonHeld(0) || input.IsButtonHeld(4) || input.IsButtonHeld(11) || input.IsButtonHeld(7), "buttons stay held after unplugging");
            Assert.Equal(0, input.GetDeviceAxis(KeyboardPad.StickY));
            Assert.Equal(0, input.GetDeviceAxis(KeyboardPad.PadY));
        }
        finally
        {
            if (pad != null)
            {
                SDL3.SDL_CloseJoystick(pad);
                SDL3.SDL_DetachVirtualJoystick(id);
            }
        }

        void Set(SDL_GamepadButton button, bool down) => SDL3.SDL_SetJoystickVirtualButton(pad, (int)button, down);
        void Axis(SDL_GamepadAxis axis, short value) => SDL3.SDL_SetJoystickVirtualAxis(pad, (int)axis, value);
    }

    static void Frames(GameWindow window, int count)
    {
        for (var i = 0; i < count; i++) window.RunFrame();
    }
}
