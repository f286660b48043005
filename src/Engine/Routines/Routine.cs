namespace Tamsel.Engine;

/// <summary>
/// A running iterator owned by a component, resumed once a frame. Stopping it keeps its place,
/// so it can be resumed where it stood.
/// </summary>
public sealed class Routine
{
    // The body runs at the bottom; the routines it waits for run above it, innermost on top. Most routines nest
    // none, so the stack is made only when one does: animation requests start a routine every frame.
    IEnumerator<Wait>? _body;
    Stack<IEnumerator<Wait>>? _nested;
    PendingWait? _wait;
    bool _stepping;

    internal Routine(Component owner, IEnumerator<Wait> body)
    {
        Owner = owner;
        _body = body;
    }

    public Component Owner { get; }

    /// <summary>True while the routine has not ended and has not been stopped.</summary>
    public bool IsRunning { get; private set; }

    /// <summary>True once the body ran to its end or threw.</summary>
    public bool IsFinished { get; private set; }

    /// <summary>Stops the routine and every routine nested in it. It may stop itself.</summary>
    public void Stop()
    {
        if (!IsRunning) return;
        IsRunning = false;
        Owner.Routines.Forget(this);
    }

    internal void MarkStopped() => IsRunning = false;

    internal void MarkRunning() => IsRunning = !IsFinished;

    /// <summary>Gives a finished routine a new body, as though it had just been made.</summary>
    internal void Reuse(IEnumerator<Wait> body)
    {
        if (!IsFinished) throw new InvalidOperationException("Only a finished routine can take a new body.");
        IsFinished = false;
        _body = body;
        _wait = null;
    }

    /// <summary>Advances the routine if its wait is over. Returns false once it no longer runs.</summary>
    internal bool Resume(World world)
    {
        if (!IsRunning) return false;
        if (_wait is { } w && !w.IsOver(world)) return true;
        return Run(world);
    }

    /// <summary>Runs the body until it waits, ends or is stopped.</summary>
    internal bool Run(World world)
    {
        if (_stepping) return IsRunning;
        _stepping = true;
        try
        {
            _wait = null;
            while (IsRunning)
            {
                var top = _nested is { Count: > 0 } nestedRoutines ? nestedRoutines.Peek() : _body!;
                bool moved;
                try { moved = top.MoveNext(); }
                catch (Exception e)
                {
                    world.Log.Exception(e, $"routine of {Owner}");
                    Finish();
                    return false;
                }
                if (!IsRunning) return false; // it stopped itself
                if (!moved)
                {
                    if (_nested is { Count: > 0 }) _nested.Pop();
                    else { Finish(); return false; }
                    continue;
                }
                var wait = top.Current ?? Wait.Frame;
                if (wait is Wait.NestedWait nested)
                {
                    (_nested ??= new()).Push(nested.Body);
                    continue;
                }
                _wait = Wait.Arm(wait, world);
                return true;
            }
            return false;
        }
        finally { _stepping = false; }
    }

    void Finish()
    {
        IsFinished = true;
        IsRunning = false;
        _body = null;
        _nested?.Clear();
        Owner.Routines.Forget(this);
    }
}

/// <summary>The routines of one component, resumed in the order they were started.</summary>
internal sealed class RoutineSet(Component owner)
{
    readonly List<Routine> _running = [];
    readonly List<Routine> _snapshot = [];

    public Routine Start(IEnumerator<Wait> body)
    {
        var routine = new Routine(owner, body);
        return Begin(routine);
    }

    public Routine Resume(Routine routine) => Begin(routine);

    Routine Begin(Routine routine)
    {
        routine.MarkRunning();
        if (!routine.IsRunning) return routine;
        _running.Add(routine);
        owner.World.NoteRoutineOwner(owner);
        routine.Run(owner.World);
        return routine;
    }

    public bool HasAny => _running.Count > 0;

    public void Forget(Routine routine) => _running.Remove(routine);

    public void Resume(World world)
    {
        if (_running.Count == 0) return;
        _snapshot.Clear();
        _snapshot.AddRange(_running);
        foreach (var r in _snapshot)
        {
            if (owner.IsDestroyed) break;
            r.Resume(world);
        }
        _snapshot.Clear();
    }

    public void StopAll()
    {
        if (_running.Count == 0) return;
        foreach (var r in _running.ToArray()) r.Stop();
        _running.Clear();
    }
}

/// <summary>
/// Holds the routine a component runs for one purpose. The handle is stored before the body first runs,
/// so a body that ends at once or starts its own replacement leaves the slot right.
/// </summary>
public sealed class RoutineSlot
{
    public Routine? Current { get; private set; }

    /// <summary>True while the held routine runs.</summary>
    public bool IsRunning => Current is { IsRunning: true };

    /// <summary>Stops what the slot holds and starts a new routine in it.</summary>
    public Routine Start(Component owner, IEnumerator<Wait> body)
    {
        Stop();
        var routine = owner.CreateRoutine(body);
        Current = routine;
        owner.BeginRoutine(routine);
        return routine;
    }

    /// <summary>Starts a routine only when none runs in the slot.</summary>
    public bool StartIfIdle(Component owner, IEnumerator<Wait> body)
    {
        if (IsRunning) return false;
        Start(owner, body);
        return true;
    }

    public void Stop()
    {
        var r = Current;
        Current = null;
        r?.Stop();
    }

    /// <summary>Forgets the held routine without stopping it.</summary>
    public void Clear() => Current = null;
}
