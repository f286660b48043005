namespace Tamsel.Engine;

/// <summary>
/// Makes the keyboard part of controller 0: keys hold joystick buttons and push named axes, so the game
/// reads one controller whether a person uses keys, a game controller or both.
/// </summary>
public sealed class KeyboardPad
{
    /// <summary>Joystick buttons by their place on a controller's face, as the game's mapping numbers them.</summary>
    public const int South = 0, East = 1, West = 2, North = 3, LeftShoulder = 4, RightShoulder = 5,
        LeftTrigger = 6, RightTrigger = 7, LeftStickClick = 8, RightStickClick = 9, Select = 10, Start = 11;

    public const string StickX = "Horizontal_00_00";
    public const string StickY = "Vertical_00_00";
    public const string PadX = "Joy1Axis5";
    public const string PadY = "Joy1Axis6";

    readonly Dictionary<Key, int> _buttons = new()
    {
        [Key.J] = East,
        [Key.Space] = East,
        [Key.I] = North,
        [Key.K] = West,
        [Key.L] = South,
        [Key.Q] = LeftShoulder,
        [Key.E] = RightShoulder,
        [Key.Tab] = Start,
    };

    // Up reads negative on a controller's vertical axes, so up keys push towards −1.
    readonly Dictionary<Key, (string Axis, float Push)> _axes = new()
    {
        [Key.A] = (StickX, -1),
        [Key.Left] = (StickX, -1),
        [Key.D] = (StickX, 1),
        [Key.Right] = (StickX, 1),
        [Key.W] = (StickY, -1),
        [Key.Up] = (StickY, -1),
        [Key.S] = (StickY, 1),
        [Key.Down] = (StickY, 1),
        [Key.F] = (PadX, -1),
        [Key.H] = (PadX, 1),
        [Key.T] = (PadY, -1),
        [Key.G] = (PadY, 1),
    };

    /// <summary>The keys that hold a button, for key caps on screen.</summary>
    public IEnumerable<Key> KeysFor(int button) => _buttons.Where(p => p.Value == button).Select(p => p.Key);

    /// <summary>The keys that push an axis one way, for key caps on screen.</summary>
    public IEnumerable<Key> KeysFor(string axis, float sign) =>
        _axes.Where(p => p.Value.Axis == axis && MathF.Sign(p.Value.Push) == MathF.Sign(sign)).Select(p => p.Key);

    internal bool Holds(InputState input, int button)
    {
        foreach (var (key, b) in _buttons)
            if (b == button && input.IsKeyHeld(key)) return true;
        return false;
    }

    internal float Push(InputState input, string axis)
    {
        var sum = 0f;
        foreach (var (key, (a, push)) in _axes)
            if (a == axis && input.IsKeyHeld(key)) sum += push;
        return Math.Clamp(sum, -1, 1);
    }
}
