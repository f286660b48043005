using System.Numerics;
using Tamsel.Engine;

namespace tamsel;

/// <summary>
/// Turns everything that drives a player (the controller, the touch controls, the computer player and the input of
/// remote room members) into one key state a frame for each of the eight player slots, so a character never knows
/// who drives it. It also keeps key states for the local controller, which menus and dialogs read, and the
/// controller-to-slot assignment of the character lobby.
/// </summary>
public sealed partial class InputManager : SingletonDontDestroyBehaviour<InputManager>
{
    const int Sides = 2;
    const int Slots = UtilityVar.MaxSidePlayerNum;
    const int LocalControllers = 1;

    /// <summary>Each key with the flag bit its key state watches and whether it repeats while held.</summary>
    static readonly (EInputType Type, int Flag, bool Repeats)[] Keys =
    [
        (EInputType.PadTop, AppInput.PadTop, true), (EInputType.PadLeft, AppInput.PadLeft, true),
        (EInputType.PadBottom, AppInput.PadBottom, true), (EInputType.PadRight, AppInput.PadRight, true),
        (EInputType.LStickTop, AppInput.LStickTop, true), (EInputType.LStickLeft, AppInput.LStickLeft, true),
        (EInputType.LStickBottom, AppInput.LStickBottom, true), (EInputType.LStickRight, AppInput.LStickRight, true),
        (EInputType.KeyButtonRight, AppInput.KeyButtonRight, false), (EInputType.KeyButtonTop, AppInput.KeyButtonTop, false),
        (EInputType.KeyButtonLeft, AppInput.KeyButtonLeft, false), (EInputType.KeyButtonBottom, AppInput.KeyButtonBottom, false),
        (EInputType.KeyLTrigger, AppInput.KeyLTrigger, false), (EInputType.KeyRTrigger, AppInput.KeyRTrigger, false),
        (EInputType.KeyStart, AppInput.KeyStart, false), (EInputType.KeySelect, AppInput.KeySelect, false),
        (EInputType.KeyLStick, AppInput.KeyLStick, false), (EInputType.KeyRStick, AppInput.KeyRStick, false),
        (EInputType.KeyLB, AppInput.KeyLB, false), (EInputType.KeyRB, AppInput.KeyRB, false),
    ];

    /// <summary>One input sample of a slot: the stick (x and z; y is 0) and the flag word.</summary>
    public sealed class InputData(Vector3 analog, int flags)
    {
        public Vector3 _analog = analog;
        public int _flags = flags;
        /// <summary>Set once the sample has been applied, so that a newer arrival replaces the whole backlog.</summary>
        public bool _used;
    }

    AppInput? _appInput;
    readonly Dictionary<EInputType, KeyState[,]> _keyStateData = [];
    readonly Dictionary<EInputType, KeyState[]> _keyStateDataLocal = [];
    readonly Vector3[,] _leftAnalogs = new Vector3[Sides, Slots];
    readonly Vector3[] _leftAnalogLocal = new Vector3[LocalControllers];
    readonly int[,] _localParting = new int[Sides, Slots];
    bool _isAssignment;
    int _assignmentMin = -1;
    readonly Queue<InputData>[,] _inputQueues = new Queue<InputData>[Sides, Slots];
    bool _lockKeySend;
    readonly AppInput.VirtualInput[,] _virtualAIInput = new AppInput.VirtualInput[Sides, Slots];
    bool _isInitialized;

    public override string SingletonName => "入力管理";

    public bool IsInitialized => _isInitialized;

    /// <summary>True while a controller assignment is being made in the character lobby.</summary>
    public bool IsAssignment => _isAssignment;

    protected override void Start()
    {
        StartRoutine(RegisterReceivers());
        _appInput = AppInput.Create(null);
        foreach (var (type, flag, repeats) in Keys)
        {
            var grid = new KeyState[Sides, Slots];
            for (var s = 0; s < Sides; s++)
                for (var i = 0; i < Slots; i++)
                    grid[s, i] = MakeKeyState(flag, repeats);
            _keyStateData[type] = grid;
            _keyStateDataLocal[type] = [.. Enumerable.Range(0, LocalControllers).Select(_ => MakeKeyState(flag, repeats))];
        }
        for (var s = 0; s < Sides; s++)
            for (var i = 0; i < Slots; i++)
            {
                _inputQueues[s, i] = new Queue<InputData>();
                _virtualAIInput[s, i] = new AppInput.VirtualInput();
            }
        ResetLocalParting(true);
        _isInitialized = true;
    }

    static KeyState MakeKeyState(int flag, bool repeats) => repeats ? new KeyRepeater(flag) : new KeyState(flag);

    static bool IsSlot(ESideType side, int index) =>
        side is ESideType.Type_A or ESideType.Type_B && index >= 0 && index < Slots;

    // ---- per slot -------------------------------------------------------------------------------------

    KeyState? SlotKey(EInputType type, ESideType side, int index) =>
        IsSlot(side, index) && _keyStateData.TryGetValue(type, out var grid) ? grid[(int)side, index] : null;

    /// <summary>The key was pressed this frame; with <paramref name="repeat"/> a held direction's repeats count too.</summary>
    public bool IsDown(EInputType type, ESideType side, int index, bool repeat = false) => IsPressed(SlotKey(type, side, index), repeat);

    public bool IsUp(EInputType type, ESideType side, int index) => SlotKey(type, side, index)?.IsRelease ?? false;

    public bool IsHold(EInputType type, ESideType side, int index) => SlotKey(type, side, index)?.IsHold ?? false;

    /// <summary>The slot's stick this frame: +x is stick left, −z stick up.</summary>
    public Vector3 GetTranslate(ESideType side, int index) => IsSlot(side, index) ? _leftAnalogs[(int)side, index] : Vector3.Zero;

    static bool IsPressed(KeyState? key, bool repeat) => key is not null && key.IsPress && (repeat || !key.IsRepeat);

    // ---- per local controller -------------------------------------------------------------------------

    /// <summary>A controller below 0 stands for controller 0, or for the lowest assigned one while assigning.</summary>
    int LocalNumber(int ctrlNum) => ctrlNum >= 0 ? ctrlNum : _isAssignment ? Math.Max(_assignmentMin, 0) : 0;

    KeyState? LocalKey(EInputType type, int ctrlNum)
    {
        var n = LocalNumber(ctrlNum);
        return _keyStateDataLocal.TryGetValue(type, out var keys) && n < keys.Length ? keys[n] : null;
    }

    public bool IsDownLocal(EInputType type, int ctrlNum = -1, bool repeat = false) => IsPressed(LocalKey(type, ctrlNum), repeat);

    public bool IsUpLocal(EInputType type, int ctrlNum = -1) => LocalKey(type, ctrlNum)?.IsRelease ?? false;

    public bool IsHoldLocal(EInputType type, int ctrlNum = -1) => LocalKey(type, ctrlNum)?.IsHold ?? false;

    public Vector3 GetTranslateLocal(int ctrlNum) => (uint)ctrlNum < LocalControllers ? _leftAnalogLocal[ctrlNum] : Vector3.Zero;

    public bool IsConnected(int ctrlNum) => _appInput?.IsConnected(ctrlNum) ?? false;

    // ---- virtual input ---------------------------------------------------------------------------------

    /// <summary>The touch controls' input of this frame: a flag word, the stick and the flick.</summary>
    public void SetVirtualInput(int padInput, Vector2 translate, Vector2 flick)
    {
        if (_appInput is null) return;
        _appInput.SetVirtualInput(padInput, translate);
        _appInput.SetFlickInput(flick);
    }

    /// <summary>One entry of the computer player's input for a slot, used by the next input update.</summary>
    public void SetInput_VirtualAI(ESideType side, int index, int flags, Vector2 axis)
    {
        if (IsSlot(side, index)) _virtualAIInput[(int)side, index]?.Set(flags, axis);
    }

    public int GetPadInput_VirtualAI(ESideType side, int index) =>
        IsSlot(side, index) ? _virtualAIInput[(int)side, index]?.GetFlags() ?? 0 : 0;

    /// <summary>The average of the slot's computer axes, turned into the slot's stick convention.</summary>
    public Vector3 GetTranslate_VirtualAI(ESideType side, int index)
    {
        if (!IsSlot(side, index) || _virtualAIInput[(int)side, index] is not { } input) return Vector3.Zero;
        var a = input.GetAxis();
        return new Vector3(-a.X, 0, a.Y);
    }

    public void ClearInput_VirtualAI(ESideType side, int index)
    {
        if (IsSlot(side, index)) _virtualAIInput[(int)side, index]?.Clear();
    }

    // ---- send lock -------------------------------------------------------------------------------------

    /// <summary>In a room, sends the own and the computer slots' buttons as released; the stick still goes out.</summary>
    public void LockKeySend() => _lockKeySend = true;

    public void UnlockKeySend() => _lockKeySend = false;

    // ---- hooks the character select and the scene switch call; this build gives them no effect -------------

    public void SetInputRollMax(int max) { }
    public void InputRoll(ESideType side) { }
    public void InputSync(ESideType side) { }
    public void RevertInputSync() { }
    public int ControlCamouflage(ESideType side, int playIndex) => playIndex;
}
