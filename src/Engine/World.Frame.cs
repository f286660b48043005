namespace Tamsel.Engine;

/// <summary>The frame: its eight phases in order, and the bookkeeping each keeps from frame to frame.</summary>
public sealed partial class World
{
    /// <summary>Runs one frame, with the given real frame time (ignored on a stepped clock).</summary>
    public void Step(double realDeltaSeconds = 1.0 / 60)
    {
        using var _ = Bind();
        FrameCount++;
        Clock.Advance(realDeltaSeconds);

        // 1. device events become input state and pointer events; room events are dispatched
        Input.BeginFrame(Clock.RealTime);
        Guard(PointerDispatch, "pointer");
        Guard(RoomDispatch, "rooms");

        // 2. loads requested on an earlier frame complete; components not yet started start
        RunNextFrameActions();
        Assets.CompleteLoads();
        StartPending();

        // 3. one contact pass
        Contacts.Pass(this);

        // 4. updates: those marked to update first (the input manager), then the rest in the order they started.
        // Only the start phase above adds to the phases, so within the frame each is the frame's own list.
        DropDestroyedStarted();
        var updating = _phases.Updating;
        for (var i = 0; i < updating.Count; i++)
            if (updating[i] is { ShouldUpdate: true } c) Guard(c, static c => c.CallUpdate(), "Update");

        // 5. routines, owner by owner in that same order
        ResumeStartedOwners();
        ResumeUnstartedOwners();
        StepWorkers();

        // 6. animators and particles
        var advancing = _phases.Advancing;
        for (var i = 0; i < advancing.Count; i++)
            if (advancing[i] is { ShouldUpdate: true } c) Guard(c, static c => ((IAnimated)c).Advance(c.World.Clock.DeltaTime), "Advance");

        // 7. late updates
        var lateUpdating = _phases.LateUpdating;
        for (var i = 0; i < lateUpdating.Count; i++)
            if (lateUpdating[i] is { ShouldUpdate: true } c) Guard(c, static c => c.CallLateUpdate(), "LateUpdate");
        Audio.Update();

        // 8. destroyed objects go; a requested scene replaces the old one
        FlushDestroyed();
        ApplySceneRequests();
    }

    /// <summary>Steps until the condition holds, failing after maxFrames.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 6000)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    /// <summary>Hooks that the UI system and the room client attach to the first phase of the frame.</summary>
    public Action<World>? PointerDispatch { get; set; }
    public Action<World>? RoomDispatch { get; set; }

    void RunNextFrameActions()
    {
        if (_nextFrame.Count == 0) return;
        _nextFrameRunning.AddRange(_nextFrame);
        _nextFrame.Clear();
        foreach (var a in _nextFrameRunning) Guard(a, "next frame");
        _nextFrameRunning.Clear();
    }

    void StartPending()
    {
        // A component starts before its first update, once it is first active and enabled; starting one may create more.
        for (var guard = 0; guard < 64 && _pendingStart.Count > 0; guard++)
        {
            // The batch list is kept from frame to frame: components start on most frames of a match.
            var batch = _startBatch;
            batch.Clear();
            batch.AddRange(_pendingStart);
            _pendingStart.Clear();
            foreach (var c in batch)
            {
                if (c.IsDestroyed || c.HasStarted) continue;
                if (!c.IsActiveAndEnabled) { c.StartDeferred = true; continue; }
                c.HasStarted = true;
                c.StartOrder = ++_startOrder;
                _phases.Add(c, c is IUpdatesFirst);
                if (c.HasRoutines) AddStartedOwner(c);
                Guard(c, static c => c.CallStart(), "Start");
            }
            batch.Clear();
        }
    }

    readonly List<Component> _startBatch = [];

    /// <summary>A component that was inactive when its start was due asks again when it becomes active.</summary>
    internal void RequeueStart(Component c)
    {
        if (c.StartDeferred && !c.HasStarted)
        {
            c.StartDeferred = false;
            _pendingStart.Add(c);
        }
    }

    /// <summary>Set when a started component was destroyed.</summary>
    bool _startedDestroyed;

    /// <summary>The started components that update, advance or late-update, each list in start order.</summary>
    readonly FramePhases _phases = new();

    internal void NoteStartedDestroyed() => _startedDestroyed = true;

    void DropDestroyedStarted()
    {
        if (!_startedDestroyed) return;
        _startedDestroyed = false;
        _phases.DropDestroyed();
    }

    readonly List<Component> _unstartedRoutineOwners = [];

    // The started components that have run a routine, in start order with those that update first ahead. Most
    // started components never run one, so the routine phase goes round these alone.
    readonly List<Component> _routineOwners = [];

    /// <summary>The routine phase's place in <see cref="_routineOwners"/>; an owner that joins before it moves it on.</summary>
    int _routineCursor = -1;

    internal void NoteRoutineOwner(Component owner)
    {
        if (owner.HasStarted) AddStartedOwner(owner);
        else if (!_unstartedRoutineOwners.Contains(owner)) _unstartedRoutineOwners.Add(owner);
    }

    void AddStartedOwner(Component owner)
    {
        if (owner.IsRoutineOwner) return;
        owner.IsRoutineOwner = true;
        var at = _routineOwners.Count;
        while (at > 0 && StartedRank(_routineOwners[at - 1]) > StartedRank(owner)) at--;
        _routineOwners.Insert(at, owner);
        if (at <= _routineCursor) _routineCursor++;
    }

    /// <summary>A started component's place in the order of the frame: those that update first ahead of the rest, each in start order.</summary>
    static long StartedRank(Component c) => (c is IUpdatesFirst ? 0 : 1L << 32) + c.StartOrder;

    /// <summary>
    /// Resumes the routines of each started owner in turn; an owner that gains its first routine meanwhile is
    /// reached if it comes later in the order. Owners left with none are dropped afterwards, and come back with their next.
    /// </summary>
    void ResumeStartedOwners()
    {
        for (_routineCursor = 0; _routineCursor < _routineOwners.Count; _routineCursor++)
            if (_routineOwners[_routineCursor] is { IsDestroyed: false } c) c.ResumeRoutines(this);
        _routineCursor = -1;
        _routineOwners.RemoveAll(static c =>
        {
            if (!c.IsDestroyed && c.Routines.HasAny) return false;
            c.IsRoutineOwner = false;
            return true;
        });
    }

    void ResumeUnstartedOwners()
    {
        if (_unstartedRoutineOwners.Count == 0) return;
        foreach (var c in _unstartedRoutineOwners.ToArray())
        {
            if (c.IsDestroyed || c.HasStarted || !c.Routines.HasAny) { _unstartedRoutineOwners.Remove(c); continue; }
            c.Routines.Resume(this);
        }
    }

    readonly List<IFrameWorker> _workersTurn = [];

    void StepWorkers()
    {
        if (!SteppedWorkers) return;
        // A worker may add or remove workers during its turn, so the turns go round a copy made first.
        _workersTurn.Clear();
        lock (_workers) _workersTurn.AddRange(_workers);
        foreach (var w in _workersTurn)
        {
            try { w.TakeTurn(); }
            catch (Exception e) { Log.Exception(e, "worker"); }
        }
        _workersTurn.Clear();
    }

    void FlushDestroyed()
    {
        for (var guard = 0; guard < 16 && (_destroyQueue.Count > 0 || _componentDestroyQueue.Count > 0); guard++)
        {
            var components = _componentDestroyBatch;
            components.Clear();
            components.AddRange(_componentDestroyQueue);
            _componentDestroyQueue.Clear();
            foreach (var c in components) c.FinishDestroy();
            components.Clear();
            var batch = _destroyBatch;
            batch.Clear();
            batch.AddRange(_destroyQueue);
            _destroyQueue.Clear();
            foreach (var obj in batch) obj.FinishDestroy();
            batch.Clear();
        }
    }

    // Kept from frame to frame, as the start batch is: something goes on most frames of a match.
    readonly List<Component> _componentDestroyBatch = [];
    readonly List<SceneObject> _destroyBatch = [];

    /// <summary>Runs an action and logs an exception instead of letting it end the frame.</summary>
    public void Guard(Action action, string where)
    {
        try { action(); }
        catch (Exception e) { Log.Exception(e, where); }
    }

    /// <summary>Runs a hook of the frame, if one is attached, and logs an exception instead of letting it end the frame.</summary>
    void Guard(Action<World>? hook, string where)
    {
        if (hook is null) return;
        try { hook(this); }
        catch (Exception e) { Log.Exception(e, where); }
    }

    void Guard(Component c, Action<Component> action, string where)
    {
        try { action(c); }
        catch (Exception e) { Log.Exception(e, $"{c.GetType().Name}.{where} on {c.Object.Path}"); }
    }
}

/// <summary>
/// Marks a component that updates, and resumes its routines, before every component without the mark, whenever it
/// started: the input manager, whose key states everything else reads in the same frame.
/// </summary>
public interface IUpdatesFirst;

/// <summary>Something that takes a turn once a frame in stepped runs, in place of running on its own thread.</summary>
public interface IFrameWorker
{
    void TakeTurn();
}
