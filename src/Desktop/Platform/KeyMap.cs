/*
 * Turns SDL scancodes into the engine's keys through a table built once, when the class is first
 * used, and only read after that. The window's key handler looks up each press and release here
 * and posts nothing for a key that comes back as None.
 */
using SDL;
using Tamsel.Engine;

namespace Tamsel.Desktop.Platform;

/// <summary>Maps the keyboard's physical keys onto the game's keys, so the move keys sit in the same place on every layout.</summary>
static class KeyMap
{
    static readonly Dictionary<SDL_Scancode, Key> Keys = Build();

    /// <summary>
    /// A scancode missing from the table gives Key.None instead of throwing, so a key does nothing
    /// in the game until Build lists it.
    /// </summary>
    public static Key From(SDL_Scancode code) => Keys.GetValueOrDefault(code, Key.None);

    static Dictionary<SDL_Scancode, Key> Build()
    {
        var map = new Dictionary<SDL_Scancode, Key>();
        // Relies on both enums keeping the letters consecutive: i = 2 pairs the scancode of C with
        // Key.A + 2.
        for (var i = 0; i < 26; i++) map[SDL_Scancode.SDL_SCANCODE_A + i] = Key.A + i;
        // The scancodes of the digit row run 1 to 9 and then 0.
        for (var i = 0; i < 9; i++) map[SDL_Scancode.SDL_SCANCODE_1 + i] = Key.D1 + i;
        map[SDL_Scancode.SDL_SCANCODE_0] = Key.D0;
        // Stops at F12 because SDL's scancode for F13 does not follow it.
        for (var i = 0; i < 12; i++) map[SDL_Scancode.SDL_SCANCODE_F1 + i] = Key.F1 + i;
        map[SDL_Scancode.SDL_SCANCODE_SPACE] = Key.Space;
        map[SDL_Scancode.SDL_SCANCODE_RETURN] = Key.Enter;
        // Shares Key.Enter with Return, so the game cannot tell the two apart.
        map[SDL_Scancode.SDL_SCANCODE_KP_ENTER] = Key.Enter;
        map[SDL_Scancode.SDL_SCANCODE_ESCAPE] = Key.Escape;
        map[SDL_Scancode.SDL_SCANCODE_TAB] = Key.Tab;
        map[SDL_Scancode.SDL_SCANCODE_BACKSPACE] = Key.Backspace;
        map[SDL_Scancode.SDL_SCANCODE_DELETE] = Key.Delete;
        map[SDL_Scancode.SDL_SCANCODE_HOME] = Key.Home;
        map[SDL_Scancode.SDL_SCANCODE_END] = Key.End;
        map[SDL_Scancode.SDL_SCANCODE_PAGEUP] = Key.PageUp;
        map[SDL_Scancode.SDL_SCANCODE_PAGEDOWN] = Key.PageDown;
        map[SDL_Scancode.SDL_SCANCODE_LEFT] = Key.Left;
        map[SDL_Scancode.SDL_SCANCODE_RIGHT] = Key.Right;
        map[SDL_Scancode.SDL_SCANCODE_UP] = Key.Up;
        map[SDL_Scancode.SDL_SCANCODE_DOWN] = Key.Down;
        map[SDL_Scancode.SDL_SCANCODE_LSHIFT] = Key.LeftShift;
        map[SDL_Scancode.SDL_SCANCODE_RSHIFT] = Key.RightShift;
        map[SDL_Scancode.SDL_SCANCODE_LCTRL] = Key.LeftControl;
        map[SDL_Scancode.SDL_SCANCODE_RCTRL] = Key.RightControl;
        map[SDL_Scancode.SDL_SCANCODE_LALT] = Key.LeftAlt;
        map[SDL_Scancode.SDL_SCANCODE_RALT] = Key.RightAlt;
        return map;
    }
}
