namespace Tamsel.Engine;

public sealed partial class Animator
{
    /// <summary>A state being played: its index and its normalised time, kept in double so that long loops stay exact.</summary>
    struct Playing
    {
        public int State;
        public double Time;
        public double Previous;

        /// <summary>Not yet advanced since it was entered: an event at its very start is still due.</summary>
        public bool Fresh;

        /// <summary>The last advance was its first, so <see cref="Previous"/> itself counts as passed.</summary>
        public bool WasFresh;

        public static Playing Enter(int state, double time) =>
            new() { State = state, Time = time, Previous = time, Fresh = true, WasFresh = true };
    }

    sealed class LayerState(AnimatorLayer def)
    {
        public readonly AnimatorLayer Def = def;
        public float Weight = def.DefaultWeight;
        public Playing Current;
        public Playing Next;
        public bool InTransition;
        public AnimatorTransition? Transition;
        public float Elapsed;

        /// <summary>The bound tracks of each state, by state index.</summary>
        public TrackBinding[][] Bindings = [];

        public float Fade => Transition is { Duration: > 0 } t ? Math.Clamp(Elapsed / t.Duration, 0, 1) : 1;
    }

    const int MaxPassesPerStep = 64;

    [NonSerialized] readonly List<ClipEvent> _fired = new(8);

    /// <summary>
    /// One tick of a layer. A running transition cannot be cut by another, and none begins in the tick in which
    /// one ends, so a routine that polls the layer between ticks sees every state that was reached.
    /// </summary>
    void StepLayer(LayerState layer, float step)
    {
        var collect = layer.Weight > 0;
        var states = layer.Def.StateArray;
        if (layer.InTransition)
        {
            AdvancePlaying(ref layer.Current, states[layer.Current.State], step, collect);
            AdvancePlaying(ref layer.Next, states[layer.Next.State], step, collect);
            layer.Elapsed += step;
            if (layer.Elapsed >= layer.Transition!.Duration - 1e-5f) Complete(layer);
            return;
        }
        AdvancePlaying(ref layer.Current, states[layer.Current.State], step, collect);
        if (Choose(layer) is { } chosen) Begin(layer, chosen);
    }

    void AdvancePlaying(ref Playing p, AnimatorState state, float step, bool collect)
    {
        p.Previous = p.Time;
        p.Time += (double)step * state.Speed / state.Length;
        p.WasFresh = p.Fresh;
        p.Fresh = false;
        if (collect && state.EventArray.Length > 0) CollectEvents(state, p.Previous, p.Time, p.WasFresh);
    }

    void CollectEvents(AnimatorState state, double from, double to, bool inclusive)
    {
        if (!state.Loop)
        {
            foreach (var e in state.EventArray)
                if (Passed(e.Time, from, to, inclusive)) _fired.Add(e);
            return;
        }
        // Once per pass: each whole pass crossed in this step gives its events again, in time order.
        var first = Math.Max(0, (long)Math.Floor(from) - 1);
        var last = Math.Min((long)Math.Floor(to), first + MaxPassesPerStep);
        for (var pass = first; pass <= last; pass++)
            foreach (var e in state.EventArray)
                if (Passed(pass + e.Time, from, to, inclusive)) _fired.Add(e);
    }

    static bool Passed(double at, double from, double to, bool inclusive) => (inclusive ? at >= from : at > from) && at <= to;

    /// <summary>
    /// The transition to take now, if any: transitions into states other than resting ones first, then into resting
    /// ones; within each, those from any state before the showing state's own, each in declared order.
    /// </summary>
    AnimatorTransition? Choose(LayerState layer)
    {
        var own = layer.Def.StateArray[layer.Current.State].TransitionArray;
        for (var pass = 0; pass < 2; pass++)
        {
            var resting = pass == 1;
            foreach (var t in layer.Def.AnyArray)
                if (Allowed(layer, t, resting)) return t;
            foreach (var t in own)
                if (Allowed(layer, t, resting)) return t;
        }
        return null;
    }

    bool Allowed(LayerState layer, AnimatorTransition t, bool resting)
    {
        var states = layer.Def.StateArray;
        if (states[t.To].Resting != resting) return false;
        // A request for the state that shows is answered by it: it is not restarted unless the transition says so.
        if (t.FromAny && t.To == layer.Current.State && !t.Restarts) return false;
        if (t.ExitTime is { } exit && !ExitReached(exit, layer.Current, states[layer.Current.State])) return false;
        foreach (var c in t.ConditionArray)
            if (!Holds(c)) return false;
        return true;
    }

    static bool ExitReached(float exit, in Playing p, AnimatorState state)
    {
        if (!state.Loop || exit >= 1) return p.Time >= exit - 1e-6;
        // In a loop, a point below 1 is passed once a pass: the transition waits for the next one.
        var first = Math.Max(0, (long)Math.Floor(p.Previous) - 1);
        var last = Math.Min((long)Math.Floor(p.Time), first + MaxPassesPerStep);
        for (var pass = first; pass <= last; pass++)
            if (Passed(pass + exit, p.Previous, p.Time, p.WasFresh)) return true;
        return false;
    }

    bool Holds(in ResolvedCondition c) => c.Kind switch
    {
        ConditionKind.TriggerSet => _bools[c.Parameter],
        ConditionKind.BoolIs => _bools[c.Parameter] == c.Flag,
        ConditionKind.FloatAbove => _floats[c.Parameter] > c.Threshold,
        ConditionKind.FloatBelow => _floats[c.Parameter] < c.Threshold,
        ConditionKind.IntIs => _ints[c.Parameter] == c.Number,
        _ => false,
    };

    void Begin(LayerState layer, AnimatorTransition t)
    {
        // The transition uses up the triggers it tested.
        foreach (var c in t.ConditionArray)
            if (c.Kind == ConditionKind.TriggerSet) _bools[c.Parameter] = false;
        layer.Transition = t;
        layer.Next = Playing.Enter(t.To, 0);
        layer.Elapsed = 0;
        layer.InTransition = true;
        if (t.Duration <= 0) Complete(layer);
    }

    static void Complete(LayerState layer)
    {
        layer.Current = layer.Next;
        layer.InTransition = false;
        layer.Transition = null;
    }
}
