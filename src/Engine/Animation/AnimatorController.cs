namespace Tamsel.Engine;

public enum AnimatorParameterType { Trigger, Bool, Float, Int }

/// <summary>A named value the controller's transitions test. Triggers stay set until a transition uses them or they are reset.</summary>
public sealed class AnimatorParameter
{
    internal AnimatorParameter(string name, AnimatorParameterType type, int index, float defaultFloat, int defaultInt, bool defaultBool)
    {
        Name = name;
        Type = type;
        Index = index;
        DefaultFloat = defaultFloat;
        DefaultInt = defaultInt;
        DefaultBool = defaultBool;
    }

    public string Name { get; }
    public AnimatorParameterType Type { get; }
    public int Index { get; }
    public float DefaultFloat { get; }
    public int DefaultInt { get; }
    public bool DefaultBool { get; }
}

/// <summary>A named moment of a state, given to the animator's object each time the state's time passes it.</summary>
public sealed class ClipEvent
{
    internal ClipEvent(string name, float time, int number, string? text, string state)
    {
        Name = name;
        Time = time;
        Number = number;
        Text = text;
        State = state;
    }

    public string Name { get; }

    /// <summary>Where in the state it falls, from 0 (its start) to 1 (its end).</summary>
    public float Time { get; }

    public int Number { get; }
    public string? Text { get; }

    /// <summary>The name of the state it belongs to.</summary>
    public string State { get; }

    public override string ToString() => $"{State}.{Name}@{Time}";
}

/// <summary>One pose or motion of a layer: a length, whether it loops, its events and the tracks it drives.</summary>
public sealed class AnimatorState
{
    internal readonly ClipEvent[] EventArray;
    internal readonly Track[] TrackArray;
    internal AnimatorTransition[] TransitionArray = [];

    internal AnimatorState(string name, string tag, float length, bool loop, float speed, bool resting, int index,
        ClipEvent[] events, Track[] tracks)
    {
        Name = name;
        Tag = tag;
        Length = length;
        Loop = loop;
        Speed = speed;
        Resting = resting;
        Index = index;
        EventArray = events;
        TrackArray = tracks;
    }

    public string Name { get; }

    /// <summary>Free text a designer attaches to the state; code may read it, for example as the name of a state to play next.</summary>
    public string Tag { get; }

    /// <summary>Seconds one pass takes at speed 1.</summary>
    public float Length { get; }

    public bool Loop { get; }
    public float Speed { get; }

    /// <summary>
    /// What a figure shows between actions (idle, walk). A request for a resting state that already shows does not
    /// restart it, and a transition into any other state outranks one into a resting state.
    /// </summary>
    public bool Resting { get; }

    public int Index { get; }

    /// <summary>The events in order of their time.</summary>
    public IReadOnlyList<ClipEvent> Events => EventArray;
    public IReadOnlyList<Track> Tracks => TrackArray;

    /// <summary>Transitions out of this state, in the order they are tried.</summary>
    public IReadOnlyList<AnimatorTransition> Transitions => TransitionArray;

    public override string ToString() => Name;
}

public enum ConditionKind { TriggerSet, BoolIs, FloatAbove, FloatBelow, IntIs }

/// <summary>A test on one parameter. Made with <see cref="If"/>.</summary>
public readonly record struct Condition(string Parameter, ConditionKind Kind, float Threshold = 0, int Number = 0, bool Flag = true);

/// <summary>Conditions for transitions.</summary>
public static class If
{
    public static Condition Trigger(string name) => new(name, ConditionKind.TriggerSet);
    public static Condition Bool(string name, bool value = true) => new(name, ConditionKind.BoolIs, Flag: value);
    public static Condition FloatAbove(string name, float threshold) => new(name, ConditionKind.FloatAbove, Threshold: threshold);
    public static Condition FloatBelow(string name, float threshold) => new(name, ConditionKind.FloatBelow, Threshold: threshold);
    public static Condition IntIs(string name, int value) => new(name, ConditionKind.IntIs, Number: value);
}

/// <summary>A move from one state (or from whichever shows) to another, when its conditions hold and its exit time is reached.</summary>
public sealed class AnimatorTransition
{
    internal readonly ResolvedCondition[] ConditionArray;

    internal AnimatorTransition(int from, int to, ResolvedCondition[] conditions, float? exitTime, float duration, bool restarts)
    {
        From = from;
        To = to;
        ConditionArray = conditions;
        ExitTime = exitTime;
        Duration = duration;
        Restarts = restarts;
    }

    /// <summary>The source state's index, or −1 for a transition from any state.</summary>
    public int From { get; }
    public int To { get; }
    public bool FromAny => From < 0;

    /// <summary>Normalised time of the source state before which the transition cannot begin, or null.</summary>
    public float? ExitTime { get; }

    /// <summary>Seconds of crossfade.</summary>
    public float Duration { get; }

    /// <summary>For a transition from any state: it may restart its destination while that shows.</summary>
    public bool Restarts { get; }
}

internal readonly record struct ResolvedCondition(int Parameter, ConditionKind Kind, float Threshold, int Number, bool Flag);

/// <summary>One state machine of a controller, with its own weight.</summary>
public sealed class AnimatorLayer
{
    internal readonly AnimatorState[] StateArray;
    internal readonly AnimatorTransition[] AnyArray;
    readonly Dictionary<string, int> _stateIndex;

    internal AnimatorLayer(string name, float defaultWeight, AnimatorState[] states, AnimatorTransition[] any, int entry, int index)
    {
        Name = name;
        DefaultWeight = defaultWeight;
        StateArray = states;
        AnyArray = any;
        Entry = entry;
        Index = index;
        _stateIndex = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var s in states) _stateIndex[s.Name] = s.Index;
    }

    public string Name { get; }
    public float DefaultWeight { get; }
    public int Index { get; }

    /// <summary>The index of the state the layer starts in.</summary>
    public int Entry { get; }

    public IReadOnlyList<AnimatorState> States => StateArray;

    /// <summary>The index of the named state, or −1.</summary>
    public int IndexOf(string state) => _stateIndex.TryGetValue(state, out var i) ? i : -1;

    public AnimatorState? Find(string state) => _stateIndex.TryGetValue(state, out var i) ? StateArray[i] : null;
}

/// <summary>
/// What an animator plays: parameters, layers of states with their events and tracks, and the transitions between
/// them. Shared by every animator that uses it; built once with <see cref="Create"/>.
/// </summary>
public sealed class AnimatorController : IAsset
{
    /// <summary>The name of the first layer, which the game looks up.</summary>
    public const string BaseLayerName = "Base Layer";

    internal readonly AnimatorParameter[] ParameterArray;
    internal readonly AnimatorLayer[] LayerArray;
    readonly Dictionary<string, int> _parameterIndex;
    readonly Dictionary<string, int> _layerIndex;

    internal AnimatorController(string name, AnimatorParameter[] parameters, AnimatorLayer[] layers)
    {
        Name = name;
        ParameterArray = parameters;
        LayerArray = layers;
        _parameterIndex = parameters.ToDictionary(p => p.Name, p => p.Index, StringComparer.Ordinal);
        _layerIndex = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var l in layers) _layerIndex.TryAdd(l.Name, l.Index);
    }

    /// <summary>Starts a controller; finish it with <see cref="AnimatorControllerBuilder.Build"/>.</summary>
    public static AnimatorControllerBuilder Create(string name) => new(name);

    public string Name { get; }
    public IReadOnlyList<AnimatorParameter> Parameters => ParameterArray;
    public IReadOnlyList<AnimatorLayer> Layers => LayerArray;

    public int LayerIndex(string name) => _layerIndex.TryGetValue(name, out var i) ? i : -1;

    public AnimatorParameter? FindParameter(string name) =>
        _parameterIndex.TryGetValue(name, out var i) ? ParameterArray[i] : null;

    /// <summary>True when some state of some layer has an event of that name; for content checks.</summary>
    public bool HasEvent(string name) =>
        LayerArray.Any(l => l.StateArray.Any(s => s.EventArray.Any(e => e.Name == name)));

    public override string ToString() => $"animator controller {Name}";
}
