namespace Tamsel.Engine;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object with no display needed: layers of states, transitions on
/// parameters, clip events given to the object's <see cref="IClipEventReceiver"/> components, and tracks that move,
/// colour, show and light what lies below it. It advances after routines, so what a routine sets this frame is seen
/// this frame.
/// <list type="bullet">
/// <item>A transition cannot be cut by another, and none begins in the tick in which one ends; <see cref="Play"/> cuts at once.</item>
/// <item>A transition from any state does not restart the state that shows unless it is marked to; one into a
/// resting state (idle, walk) gives way to any other that could begin in the same tick.</item>
/// <item>A transition uses up the triggers it tests; other triggers stay set until used or reset.</item>
/// <item>A layer at weight 0 still runs its states but gives no events and drives nothing.</item>
/// <item>A driven value starts each frame from what it was when first bound, so a state that does not drive it
/// puts it back; a value is written only when it changes.</item>
/// <item>Reactivated after being disabled, it starts again from each layer's entry state with its parameters and
/// weights at their defaults.</item>
/// </list>
/// </summary>
public sealed partial class Animator : Component, IAnimated
{
    AnimatorController? _controller;
    float _speed = 1;

    [NonSerialized] AnimatorController? _built;
    [NonSerialized] LayerState[] _layers = [];
    [NonSerialized] float[] _floats = [];
    [NonSerialized] int[] _ints = [];
    [NonSerialized] bool[] _bools = [];
    [NonSerialized] bool _wasDisabled;
    [NonSerialized] HashSet<string>? _warned;

    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            if (ReferenceEquals(_controller, value)) return;
            UnbindTracks();
            _controller = value;
        }
    }

    /// <summary>Multiplies every state's speed and every crossfade; 0 freezes the animator.</summary>
    public float Speed
    {
        get => _speed;
        set
        {
            if (!(value >= 0) || float.IsInfinity(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "An animator's speed must be zero or more.");
            _speed = value;
        }
    }

    public int LayerCount => Runtime().Length;

    // ---- lifecycle --------------------------------------------------------------------------------

    protected override void Start() => EnsureTracks();

    protected override void OnDisable() => _wasDisabled = true;

    protected override void OnEnable()
    {
        if (!_wasDisabled) return;
        _wasDisabled = false;
        if (_built is null) return;
        ResetStates();
        ResetToDefaults();
    }

    /// <summary>Looks every track's target up again and starts over from the entry states, with parameters and weights at their defaults.</summary>
    public void Rebind()
    {
        UnbindTracks();
        if (_controller is null) return;
        Runtime();
        ResetStates();
        ResetToDefaults();
        EnsureTracks();
    }

    public void Advance(float deltaTime)
    {
        var layers = Runtime();
        if (layers.Length == 0) return;
        EnsureTracks();
        var step = deltaTime * _speed;
        if (step > 0)
            foreach (var layer in layers) StepLayer(layer, step);
        ApplyTracks(layers);
        DispatchEvents();
    }

    /// <summary>The runtime state for the current controller, made on first use so that parameters can be set before the start.</summary>
    LayerState[] Runtime()
    {
        if (ReferenceEquals(_built, _controller)) return _layers;
        _built = _controller;
        _warned = null;
        if (_controller is null)
        {
            _layers = [];
            _floats = [];
            _ints = [];
            _bools = [];
            return _layers;
        }
        var n = _controller.ParameterArray.Length;
        _floats = new float[n];
        _ints = new int[n];
        _bools = new bool[n];
        _layers = _controller.LayerArray.Select(l => new LayerState(l)).ToArray();
        ResetStates();
        ResetToDefaults();
        return _layers;
    }

    void ResetStates()
    {
        foreach (var layer in _layers)
        {
            layer.Weight = layer.Def.DefaultWeight;
            layer.Current = Playing.Enter(layer.Def.Entry, 0);
            layer.InTransition = false;
        }
        _fired.Clear();
        _forceWrite = true;
    }

    // ---- parameters -------------------------------------------------------------------------------

    /// <summary>Every parameter back to its default; triggers cleared. The states play on.</summary>
    public void ResetToDefaults()
    {
        Runtime();
        if (_built is null) return;
        foreach (var p in _built.ParameterArray)
        {
            _floats[p.Index] = p.DefaultFloat;
            _ints[p.Index] = p.DefaultInt;
            _bools[p.Index] = p.Type == AnimatorParameterType.Bool && p.DefaultBool;
        }
    }

    public void SetTrigger(string name)
    {
        if (Parameter(name, AnimatorParameterType.Trigger) is { } i) _bools[i] = true;
    }

    public void ResetTrigger(string name)
    {
        if (Parameter(name, AnimatorParameterType.Trigger) is { } i) _bools[i] = false;
    }

    public bool IsTriggerSet(string name) => Parameter(name, AnimatorParameterType.Trigger) is { } i && _bools[i];

    public void SetBool(string name, bool value)
    {
        if (Parameter(name, AnimatorParameterType.Bool) is { } i) _bools[i] = value;
    }

    public bool GetBool(string name) => Parameter(name, AnimatorParameterType.Bool) is { } i && _bools[i];

    public void SetFloat(string name, float value)
    {
        if (Parameter(name, AnimatorParameterType.Float) is { } i) _floats[i] = value;
    }

    public float GetFloat(string name) => Parameter(name, AnimatorParameterType.Float) is { } i ? _floats[i] : 0;

    public void SetInteger(string name, int value)
    {
        if (Parameter(name, AnimatorParameterType.Int) is { } i) _ints[i] = value;
    }

    public int GetInteger(string name) => Parameter(name, AnimatorParameterType.Int) is { } i ? _ints[i] : 0;

    /// <summary>The index of a parameter of that type, or null with one warning per name: code asked for what the content lacks.</summary>
    int? Parameter(string name, AnimatorParameterType type)
    {
        Runtime();
        var p = _built?.FindParameter(name);
        if (p is not null && p.Type == type) return p.Index;
        if ((_warned ??= []).Add(name))
        {
            var found = p is null ? "no parameter" : $"a {p.Type} parameter, not a {type},";
            World.Log.Warning($"Animator on {Object.Path} ({_built?.Name ?? "no controller"}) has {found} named \"{name}\".");
        }
        return null;
    }

    // ---- layers and states ------------------------------------------------------------------------

    /// <summary>The index of the named layer, or −1.</summary>
    public int GetLayerIndex(string name)
    {
        Runtime();
        return _built?.LayerIndex(name) ?? -1;
    }

    public float GetLayerWeight(int layer) => Layer(layer).Weight;

    public void SetLayerWeight(int layer, float weight) => Layer(layer).Weight = Math.Clamp(weight, 0, 1);

    public AnimatorStateInfo GetCurrentState(int layer)
    {
        var l = Layer(layer);
        return new AnimatorStateInfo(l.Def.StateArray[l.Current.State], (float)l.Current.Time);
    }

    /// <summary>The destination of the layer's running transition, or <see cref="AnimatorStateInfo.None"/>.</summary>
    public AnimatorStateInfo GetNextState(int layer)
    {
        var l = Layer(layer);
        return l.InTransition ? new AnimatorStateInfo(l.Def.StateArray[l.Next.State], (float)l.Next.Time) : AnimatorStateInfo.None;
    }

    public bool IsInTransition(int layer) => Layer(layer).InTransition;

    /// <summary>
    /// Shows the state at once, from the given normalised time, cutting any transition; it restarts a state that shows.
    /// Events before that time are not given.
    /// </summary>
    public void Play(string state, int layer = 0, float normalizedTime = 0)
    {
        var l = Layer(layer);
        var index = l.Def.IndexOf(state);
        if (index < 0)
        {
            if ((_warned ??= []).Add("state " + state))
                World.Log.Warning($"Animator on {Object.Path} ({_built!.Name}) has no state \"{state}\" on layer \"{l.Def.Name}\".");
            return;
        }
        l.InTransition = false;
        l.Current = Playing.Enter(index, Math.Max(0, normalizedTime));
    }

    LayerState Layer(int layer)
    {
        var layers = Runtime();
        if ((uint)layer >= (uint)layers.Length)
            throw new ArgumentOutOfRangeException(nameof(layer), layer, $"Animator on {Object.Path} has {layers.Length} layers.");
        return layers[layer];
    }
}
