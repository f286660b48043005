/*
 * Collects parameters, layers, states and transitions through chained calls, then turns them into
 * a finished AnimatorController in one pass. The chained calls mostly just record what they are
 * given, and most checks wait for Build, so a transition may name a state or parameter declared
 * after it. Build runs from the outside in: parameters get their indices first, then each layer
 * builds its states, then its transitions, which replace state and parameter names with indices.
 * Declaration order matters throughout, because list positions become indices and transitions keep
 * the order in which they were declared. A nested callback fills a layer or state builder, and a
 * transition builder hands the chain back to its layer.
 */
namespace Tamsel.Engine;

/// <summary>
/// Writes a controller in a few lines:
/// <code>
/// AnimatorController.Create("minion")
///     .Triggers("ToIdle", "ToHit")
///     .BaseLayer(l => l
///         .State("idle", 1.2f, s => s.Loop().Resting())
///         .State("hit", 0.5f, s => s.Event("OnHitGround", 0.4f))
///         .FromAny("idle").OnTrigger("ToIdle").Over(0.1f)
///         .FromAny("hit").OnTrigger("ToHit").Over(0.05f)
///         .From("hit", "idle").AtExit(1).Over(0.1f))
///     .Build();
/// </code>
/// Mistakes (an unknown state or parameter, a bad time) throw from <see cref="Build"/>, naming the controller.
/// </summary>
public sealed class AnimatorControllerBuilder
{
    readonly string _name;
    readonly List<(string Name, AnimatorParameterType Type, float F, int I, bool B)> _parameters = [];
    readonly List<LayerBuilder> _layers = [];

    internal AnimatorControllerBuilder(string name) => _name = name;

    public AnimatorControllerBuilder Triggers(params string[] names)
    {
        // A trigger takes no default, so it starts unset. A repeated name is accepted here and
        // throws in Build.
        foreach (var n in names) _parameters.Add((n, AnimatorParameterType.Trigger, 0, 0, false));
        return this;
    }

    public AnimatorControllerBuilder Bool(string name, bool defaultValue = false)
    {
        _parameters.Add((name, AnimatorParameterType.Bool, 0, 0, defaultValue));
        return this;
    }

    public AnimatorControllerBuilder Float(string name, float defaultValue = 0)
    {
        _parameters.Add((name, AnimatorParameterType.Float, defaultValue, 0, false));
        return this;
    }

    public AnimatorControllerBuilder Int(string name, int defaultValue = 0)
    {
        _parameters.Add((name, AnimatorParameterType.Int, 0, defaultValue, false));
        return this;
    }

    /// <summary>The first layer, named "Base Layer", at full weight.</summary>
    public AnimatorControllerBuilder BaseLayer(Action<LayerBuilder> build)
    {
        // Having any layer already, including an earlier base layer, throws here at once rather
        // than in Build. This keeps the base layer at index 0, the default layer of Animator.Play.
        if (_layers.Count > 0) throw new InvalidOperationException($"Animator controller {_name}: the base layer must come first.");
        return Layer(AnimatorController.BaseLayerName, 1, build);
    }

    /// <summary>A layer that overrides the ones before it by its weight.</summary>
    public AnimatorControllerBuilder Layer(string name, float defaultWeight, Action<LayerBuilder> build)
    {
        var layer = new LayerBuilder(name, defaultWeight);
        // The callback runs now, before the layer joins the list, so a callback that throws leaves
        // no half-declared layer behind.
        build(layer);
        _layers.Add(layer);
        return this;
    }

    /// <summary>
    /// Parameters are resolved before layers because transition conditions look them up in the
    /// index filled by the first loop. An empty parameter list is allowed; an empty layer list is
    /// not.
    /// </summary>
    public AnimatorController Build()
    {
        var where = $"Animator controller {_name}";
        var parameters = new AnimatorParameter[_parameters.Count];
        var index = new Dictionary<string, AnimatorParameter>(StringComparer.Ordinal);
        for (var i = 0; i < parameters.Length; i++)
        {
            var (name, type, f, n, b) = _parameters[i];
            // The array slot is filled while the argument is evaluated, so one statement stores
            // the parameter both by position and by name. Names compare ordinally: "Hit" and "hit"
            // are two parameters.
            if (!index.TryAdd(name, parameters[i] = new AnimatorParameter(name, type, i, f, n, b)))
                throw new InvalidOperationException($"{where}: parameter \"{name}\" is declared twice.");
        }
        if (_layers.Count == 0) throw new InvalidOperationException($"{where}: it has no layer.");
        var layers = new AnimatorLayer[_layers.Count];
        for (var i = 0; i < layers.Length; i++)
        {
            // Compares with the earlier layers only, so it is the second of two equal names that
            // throws.
            if (_layers.Take(i).Any(l => l.Name == _layers[i].Name))
                throw new InvalidOperationException($"{where}: layer \"{_layers[i].Name}\" is declared twice.");
            layers[i] = _layers[i].Build(i, index, $"{where}, layer \"{_layers[i].Name}\"");
        }
        return new AnimatorController(_name, parameters, layers);
    }
}

/// <summary>Declares the states and transitions of one layer. The first state is the entry unless <see cref="Entry"/> says otherwise.</summary>
public sealed class LayerBuilder
{
    /// <summary>
    /// A state's position here becomes its Index, so the first one declared has index 0.
    /// </summary>
    readonly List<StateBuilder> _states = [];
    readonly List<TransitionBuilder> _transitions = [];
    /// <summary>
    /// Null means no entry was chosen, and Build then uses state 0.
    /// </summary>
    string? _entry;

    internal LayerBuilder(string name, float weight)
    {
        Name = name;
        Weight = weight;
    }

    internal string Name { get; }
    internal float Weight { get; }

    /// <summary>A state of the given length in seconds.</summary>
    public LayerBuilder State(string name, float length, Action<StateBuilder>? build = null)
    {
        var state = new StateBuilder(name, length);
        build?.Invoke(state);
        _states.Add(state);
        return this;
    }

    public LayerBuilder Entry(string state)
    {
        _entry = state;
        return this;
    }

    /// <summary>A transition out of one state.</summary>
    public TransitionBuilder From(string from, string to) => AddTransition(from, to);

    /// <summary>A transition out of whichever state shows. It is tried before the showing state's own transitions.</summary>
    public TransitionBuilder FromAny(string to) => AddTransition(null, to);

    /// <summary>
    /// A null source stands for any state. The transition is listed before its conditions and
    /// timing are set; that works because the chain goes on changing the same object, which is read
    /// only in Build.
    /// </summary>
    TransitionBuilder AddTransition(string? from, string to)
    {
        var t = new TransitionBuilder(this, from, to);
        _transitions.Add(t);
        return t;
    }

    /// <summary>
    /// States come first so that the name index is complete before any transition is resolved. The
    /// transitions are then sorted by source and attached to the states already made.
    /// </summary>
    internal AnimatorLayer Build(int layerIndex, Dictionary<string, AnimatorParameter> parameters, string where)
    {
        if (_states.Count == 0) throw new InvalidOperationException($"{where}: it has no state.");
        if (Weight is < 0 or > 1) throw new InvalidOperationException($"{where}: weight {Weight} is outside 0 to 1.");
        var stateIndex = new Dictionary<string, int>(StringComparer.Ordinal);
        var states = new AnimatorState[_states.Count];
        for (var i = 0; i < states.Length; i++)
        {
            if (!stateIndex.TryAdd(_states[i].Name, i)) throw new InvalidOperationException($"{where}: state \"{_states[i].Name}\" is declared twice.");
            states[i] = _states[i].Build(i, $"{where}, state \"{_states[i].Name}\"");
        }
        // Throws instead of returning −1, because −1 as a source already means "from any state"
        // and a misspelt name must not turn into that.
        int Find(string name) => stateIndex.TryGetValue(name, out var i) ? i
            : throw new InvalidOperationException($"{where}: there is no state \"{name}\".");

        var any = new List<AnimatorTransition>();
        // One list per state, at the state's own index; a state without outgoing transitions ends
        // up with an empty array.
        var own = states.Select(_ => new List<AnimatorTransition>()).ToArray();
        foreach (var t in _transitions)
        {
            var from = t.FromState is null ? -1 : Find(t.FromState);
            var made = t.Build(from, Find(t.ToState), parameters, $"{where}, transition {t.FromState ?? "any"} → {t.ToState}");
            // In the "minion" example idle is 0 and hit is 1: FromAny("hit") gives from −1, to 1
            // and goes to the shared list, while From("hit", "idle") gives from 1, to 0 and goes
            // to own[1]. Both lists keep declaration order, which is the order of trying.
            if (from < 0) any.Add(made); else own[from].Add(made);
        }
        // Set after construction because a transition needs the indices of both its states, so the
        // states have to exist first.
        for (var i = 0; i < states.Length; i++) states[i].TransitionArray = own[i].ToArray();
        return new AnimatorLayer(Name, Weight, states, any.ToArray(), _entry is null ? 0 : Find(_entry), layerIndex);
    }
}

/// <summary>Declares one state: its looping, speed, tag, events and tracks.</summary>
public sealed class StateBuilder
{
    /// <summary>
    /// Kept in the order declared; Build sorts them by time.
    /// </summary>
    readonly List<(string Name, float Time, int Number, string? Text)> _events = [];
    readonly List<Track> _tracks = [];
    bool _loop, _resting;
    float _speed = 1;
    string _tag = "";

    internal StateBuilder(string name, float length)
    {
        Name = name;
        Length = length;
    }

    internal string Name { get; }
    internal float Length { get; }

    public StateBuilder Loop(bool loop = true) { _loop = loop; return this; }

    /// <summary>Marks an idle or walk: a request for it while it shows does not restart it, and actions outrank it.</summary>
    public StateBuilder Resting() { _resting = true; return this; }

    public StateBuilder Speed(float speed) { _speed = speed; return this; }

    public StateBuilder Tag(string tag) { _tag = tag; return this; }

    /// <summary>An event at a normalised time of the state (0 its start, 1 its end).</summary>
    public StateBuilder Event(string name, float at, int number = 0, string? text = null)
    {
        _events.Add((name, at, number, text));
        return this;
    }

    public StateBuilder Animate(params Track[] tracks)
    {
        _tracks.AddRange(tracks);
        return this;
    }

    internal AnimatorState Build(int index, string where)
    {
        // Written as a negated test so that NaN, which fails every comparison, is refused along
        // with zero and negative lengths.
        if (!(Length > 0) || float.IsInfinity(Length)) throw new InvalidOperationException($"{where}: length {Length} must be a positive number of seconds.");
        if (!(_speed >= 0) || float.IsInfinity(_speed)) throw new InvalidOperationException($"{where}: speed {_speed} must be zero or more.");
        // NaN needs its own test, since it is neither below 0 nor above 1. Both ends are allowed.
        foreach (var e in _events)
            if (e.Time is < 0 or > 1 || float.IsNaN(e.Time)) throw new InvalidOperationException($"{where}: event {e.Name} at {e.Time} is outside 0 to 1.");
        foreach (var t in _tracks) t.Validate(where);
        // Looks within this state alone: two states may drive the same property of the same path,
        // but one state may not do so twice.
        var drives = _tracks.GroupBy(t => (t.Path, t.Property)).FirstOrDefault(g => g.Count() > 1);
        if (drives is not null) throw new InvalidOperationException($"{where}: two tracks drive the {drives.Key.Property} of \"{drives.Key.Path}\".");
        // The sort is stable, so events at the same time keep their declared order: a at 0.8, b at
        // 0.2, c at 0.2 come out as b, c, a. Each event also takes the name of its state.
        var events = _events.OrderBy(e => e.Time).Select(e => new ClipEvent(e.Name, e.Time, e.Number, e.Text, Name)).ToArray();
        return new AnimatorState(Name, _tag, Length, _loop, _speed, _resting, index, events, _tracks.ToArray());
    }
}

/// <summary>Declares one transition; the layer's declarations go on from it.</summary>
public sealed class TransitionBuilder
{
    readonly LayerBuilder _layer;
    readonly List<Condition> _conditions = [];
    /// <summary>
    /// Null means no exit time was given, which differs from 0: an exit time of 0 counts as given
    /// when Build checks the transition.
    /// </summary>
    float? _exitTime;
    float _duration;
    bool _restarts;

    internal TransitionBuilder(LayerBuilder layer, string? from, string to)
    {
        _layer = layer;
        FromState = from;
        ToState = to;
    }

    internal string? FromState { get; }
    internal string ToState { get; }

    public TransitionBuilder OnTrigger(string trigger) => When(If.Trigger(trigger));

    /// <summary>
    /// Conditions add up over calls, OnTrigger included, whereas a second AtExit or Over replaces
    /// the first value.
    /// </summary>
    public TransitionBuilder When(params Condition[] conditions)
    {
        _conditions.AddRange(conditions);
        return this;
    }

    /// <summary>Not before the source state reaches this normalised time; for a loop below 1, at that point of a pass.</summary>
    public TransitionBuilder AtExit(float normalisedTime)
    {
        _exitTime = normalisedTime;
        return this;
    }

    /// <summary>The crossfade takes this many seconds; 0 switches at once.</summary>
    public TransitionBuilder Over(float seconds)
    {
        _duration = seconds;
        return this;
    }

    /// <summary>For a transition from any state: it restarts its destination when that already shows.</summary>
    public TransitionBuilder Restarts()
    {
        _restarts = true;
        return this;
    }

    // The layer's declarations, so that a chain goes on after a transition.
    public LayerBuilder State(string name, float length, Action<StateBuilder>? build = null) => _layer.State(name, length, build);
    public LayerBuilder Entry(string state) => _layer.Entry(state);
    public TransitionBuilder From(string from, string to) => _layer.From(from, to);
    public TransitionBuilder FromAny(string to) => _layer.FromAny(to);

    internal AnimatorTransition Build(int from, int to, Dictionary<string, AnimatorParameter> parameters, string where)
    {
        if (!(_duration >= 0) || float.IsInfinity(_duration)) throw new InvalidOperationException($"{where}: duration {_duration} must be zero or more seconds.");
        // Values above 1 pass, so an exit after more than one pass can be asked for; negative, NaN
        // and infinite ones do not.
        if (_exitTime is { } e && (!(e >= 0) || float.IsInfinity(e))) throw new InvalidOperationException($"{where}: exit time {e} must be zero or more.");
        // With neither, nothing would hold the transition back. AtExit(0) alone is enough to pass.
        if (_conditions.Count == 0 && _exitTime is null) throw new InvalidOperationException($"{where}: it has neither a condition nor an exit time.");
        var conditions = _conditions.Select(c => Resolve(c, parameters, where)).ToArray();
        return new AnimatorTransition(from, to, conditions, _exitTime, _duration, _restarts);
    }

    /// <summary>
    /// Swaps the parameter's name for its index, so a misspelt name or wrong type shows up while
    /// building and not during play.
    /// </summary>
    static ResolvedCondition Resolve(Condition c, Dictionary<string, AnimatorParameter> parameters, string where)
    {
        if (!parameters.TryGetValue(c.Parameter, out var p)) throw new InvalidOperationException($"{where}: there is no parameter \"{c.Parameter}\".");
        // Both float tests, FloatAbove and FloatBelow, fall to the last arm, as would any kind
        // added without an arm of its own.
        var wanted = c.Kind switch
        {
            ConditionKind.TriggerSet => AnimatorParameterType.Trigger,
            ConditionKind.BoolIs => AnimatorParameterType.Bool,
            ConditionKind.IntIs => AnimatorParameterType.Int,
            _ => AnimatorParameterType.Float,
        };
        // The animator keeps triggers and bools in the same array, so this check is what tells
        // them apart: If.Bool on a trigger such as "ToHit" throws here.
        if (p.Type != wanted) throw new InvalidOperationException($"{where}: parameter \"{c.Parameter}\" is a {p.Type}, not a {wanted}.");
        return new ResolvedCondition(p.Index, c.Kind, c.Threshold, c.Number, c.Flag);
    }
}
