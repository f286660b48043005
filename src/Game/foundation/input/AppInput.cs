using System.Numerics;
using Tamsel.Engine;

namespace tamsel;

/// <summary>
/// The one reader of the device: controller 0 (the keyboard and the first game controller) merged with the
/// on-screen touch controls, as a flag word and a stick vector per call.
/// </summary>
public sealed class AppInput
{
    public const int PadTop = 0x1, PadLeft = 0x2, PadBottom = 0x4, PadRight = 0x8;
    public const int KeyButtonTop = 0x10, KeyButtonLeft = 0x20, KeyButtonBottom = 0x40, KeyButtonRight = 0x80;
    public const int KeyLTrigger = 0x100, KeyRTrigger = 0x200, KeyStart = 0x400, KeySelect = 0x800;
    public const int KeyLStick = 0x1000, KeyRStick = 0x2000, KeyLB = 0x4000, KeyRB = 0x8000;
    public const int LStickTop = 0x10000, LStickLeft = 0x20000, LStickBottom = 0x40000, LStickRight = 0x80000;

    /// <summary>The dead zone of every axis: a value counts only strictly beyond it.</summary>
    public const float AnalogBorder = 0.25f;

    // Joystick buttons 0 to 11 of the first controller, in button order.
    static readonly int[] ButtonFlags =
    [
        KeyButtonBottom, KeyButtonRight, KeyButtonLeft, KeyButtonTop, KeyLB, KeyRB,
        KeyLTrigger, KeyRTrigger, KeyLStick, KeyRStick, KeySelect, KeyStart,
    ];

    bool _isInitialized;
    Vector2 _virtualFlickAxis;
    readonly VirtualInput _virtualInput = new();

    AppInput() { }

    /// <summary>Makes the reader of this world on the first call and returns it on every call; the mapping asset is not read.</summary>
    public static AppInput Create(object? inputMapAsset) => World.Current.Services.GetOrAdd(() => new AppInput { _isInitialized = true });

    public bool IsInitialized => _isInitialized;

    /// <summary>One touch entry of this frame; the stick is stored negated, so that +x reads as stick left.</summary>
    public void SetVirtualInput(int padInput, Vector2 padAxis) => _virtualInput.Set(padInput, -padAxis);

    public void SetFlickInput(Vector2 flickAxis) => _virtualFlickAxis = flickAxis;

    /// <summary>Drops this frame's touch entries; the flick axis stays until set again.</summary>
    public void ClearPadInput() => _virtualInput.Clear();

    public bool IsConnected(int ctrlNum) => true;

    public bool IsWarnParam(int ctrlNum) => ctrlNum != 0;

    public void Initialize() => _isInitialized = true;

    // The device needs no set-up and no assignment of its own; the input manager keeps the assignment.
    public void Initialize_Internal() { }
    public void StartAssignmentMode() { }
    public void StopAssignmentMode(bool isCancel) { }

    /// <summary>The flag word of a controller this frame; only controller 0 exists.</summary>
    public int GetPadInput(int ctrlNum)
    {
        if (ctrlNum != 0) return 0;
        var flags = _virtualInput.GetFlags();
        flags |= Pair(_virtualFlickAxis.X, PadLeft, PadRight) | Pair(_virtualFlickAxis.Y, PadTop, PadBottom);
        var input = World.Current.Input;
        var padX = Pair(input.GetAxis(KeyboardPad.PadX), PadLeft, PadRight);
        var padY = Pair(input.GetAxis(KeyboardPad.PadY), PadTop, PadBottom);
        if ((padX | padY) != 0) LogPadDirection(padX | padY);
        flags |= padX | padY;
        flags |= Pair(input.GetAxis(KeyboardPad.StickX), LStickLeft, LStickRight);
        flags |= Pair(input.GetAxis(KeyboardPad.StickY), LStickTop, LStickBottom);
        for (var b = 0; b < ButtonFlags.Length; b++)
            if (input.IsButtonHeld(b)) flags |= ButtonFlags[b];
        return flags;
    }

    /// <summary>The stick of a controller this frame: +x is stick left, −z stick up.</summary>
    public Vector3 GetTranslate(int ctrlNum)
    {
        if (ctrlNum != 0) return Vector3.Zero;
        var a = _virtualInput.GetAxis();
        var input = World.Current.Input;
        var h = input.GetAxis(KeyboardPad.StickX);
        var v = input.GetAxis(KeyboardPad.StickY);
        return new Vector3(Math.Clamp(a.X - h, -1, 1), 0, Math.Clamp(a.Y + v, -1, 1));
    }

    static int Pair(float value, int negative, int positive) =>
        value < -AnalogBorder ? negative : value > AnalogBorder ? positive : 0;

    static void LogPadDirection(int flags)
    {
        var log = World.Current.Log;
        if ((flags & PadLeft) != 0) log.Info("Left");
        if ((flags & PadRight) != 0) log.Info("Right");
        if ((flags & PadTop) != 0) log.Info("Top");
        if ((flags & PadBottom) != 0) log.Info("Bottom");
    }

    /// <summary>Entries of virtual input in one frame: the touch controls' or a computer player's.</summary>
    public sealed class VirtualInput
    {
        List<Data>? _datas;

        /// <summary>One sample; a value, so that the computer players, which press every frame, make no garbage.</summary>
        public readonly struct Data(int flags, Vector2 axis)
        {
            public readonly int _flags = flags;
            public readonly Vector2 _axis = axis;
        }

        public void Set(int flags, Vector2 axis) => (_datas ??= []).Add(new Data(flags, axis));

        public int GetFlags()
        {
            var flags = 0;
            if (_datas is null) return 0;
            foreach (var d in _datas) flags |= d._flags;
            return flags;
        }

        public Vector2 GetAxis()
        {
            if (_datas is null || _datas.Count == 0) return Vector2.Zero;
            var sum = Vector2.Zero;
            foreach (var d in _datas) sum += d._axis;
            return sum / _datas.Count;
        }

        public void Clear() => _datas?.Clear();

        public int Count => _datas?.Count ?? 0;
    }
}
