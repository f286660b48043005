using System.Collections.Concurrent;
using System.Diagnostics;

namespace Tamsel.Engine;

/// <summary>
/// One running game: its scene tree, clocks, random source, log, input, data folder and services.
/// Every "static" of the game resolves through the world bound to the current thread, so several
/// worlds can run side by side in one process without touching each other.
/// </summary>
public sealed partial class World : IDisposable
{
    [ThreadStatic] static World? _current;

    /// <summary>The world bound to this thread. Throws when none is bound: a static read outside a game is a fault.</summary>
    public static World Current => _current ?? throw new InvalidOperationException("No world is bound to this thread.");

    /// <summary>The world bound to this thread, or null.</summary>
    public static World? CurrentOrNull => _current;

    public string Name { get; }
    public GameClock Clock { get; }
    public EngineLog Log { get; }
    public Random Random { get; private set; }
    public InputState Input { get; } = new();
    public string DataFolder { get; }
    public SceneLibrary Scenes { get; } = new();
    public AssetCatalog Assets { get; }
    public AudioSystem Audio { get; }
    public ServiceRegistry Services { get; } = new();
    public ContactSystem Contacts { get; } = new();

    /// <summary>Size of the drawable area in pixels; the window or a test sets it.</summary>
    public Size2 ScreenSize { get; set; } = new(1280, 720);

    /// <summary>The frame being run, from 1.</summary>
    public long FrameCount { get; private set; }

    /// <summary>Set when the game asked to quit; the host closes the window.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Frames per second the game asks for; the host paces itself by it.</summary>
    public int TargetFrameRate { get; set; } = 60;

    readonly List<SceneObject> _roots = [];
    readonly List<Component> _pendingStart = [];
    readonly List<SceneObject> _destroyQueue = [];
    readonly List<Component> _componentDestroyQueue = [];
    readonly List<Action> _nextFrame = [];
    readonly List<Action> _nextFrameRunning = [];
    /// <summary>The registered singletons, each in its type's slot (<see cref="SingletonSlots"/>).</summary>
    Component?[] _singletons = [];
    readonly List<IFrameWorker> _workers = [];
    int _startOrder;
    SceneRequest? _sceneRequest;
    readonly List<SceneRequest> _additiveRequests = [];

    public World(WorldOptions? options = null)
    {
        options ??= new WorldOptions();
        Name = options.Name;
        Clock = new GameClock(options.SteppedFrameTime);
        Log = new EngineLog(options.LogSink);
        Random = options.Seed is { } seed ? new Random(seed) : new Random();
        LooksRandom = options.Seed is { } s2 ? new Random(unchecked(s2 * 7919 + 17)) : new Random();
        Seed = options.Seed;
        DataFolder = options.DataFolder ?? Path.Combine(Path.GetTempPath(), "tamsel-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataFolder);
        Assets = new AssetCatalog(this);
        Audio = new AudioSystem(this);
        ActiveScene = new Scene("", 0);
    }

    /// <summary>The seed the world was made with, or null for a random one.</summary>
    public int? Seed { get; }

    /// <summary>
    /// Random draws for looks alone (particles, crowds, idle fidgets), kept apart from <see cref="Random"/>
    /// so that changing an effect never shifts the game's own draws.
    /// </summary>
    public Random LooksRandom { get; }

    /// <summary>Reseeds the world's random source.</summary>
    public void Reseed(int seed) => Random = new Random(seed);

    /// <summary>Binds this world to the current thread until the returned scope is disposed.</summary>
    public BindScope Bind()
    {
        var previous = _current;
        _current = this;
        return new BindScope(previous);
    }

    public readonly struct BindScope(World? previous) : IDisposable
    {
        public void Dispose() => _current = previous;
    }

    public void RequestQuit() => QuitRequested = true;

    /// <summary>The roots of every loaded scene, persistent objects included, in creation order.</summary>
    public IReadOnlyList<SceneObject> Roots => _roots;

    // ---- singletons -------------------------------------------------------------------------

    /// <summary>The registered singleton of type T, or null when none is registered or it was destroyed.</summary>
    public T? GetSingleton<T>() where T : Component => (T?)SingletonAt(SingletonSlot<T>.Index);

    public Component? GetSingleton(Type type) => SingletonAt(SingletonSlots.Of(type));

    Component? SingletonAt(int slot)
    {
        if ((uint)slot >= (uint)_singletons.Length || _singletons[slot] is not { } c) return null;
        if (!c.IsDestroyed) return c;
        _singletons[slot] = null;
        return null;
    }

    public void SetSingleton(Type type, Component component)
    {
        var slot = SingletonSlots.Of(type);
        if (slot >= _singletons.Length) Array.Resize(ref _singletons, Math.Max(slot + 1, _singletons.Length * 2));
        _singletons[slot] = component;
    }

    public void ClearSingleton(Type type, Component component)
    {
        var slot = SingletonSlots.Of(type);
        if (slot < _singletons.Length && ReferenceEquals(_singletons[slot], component)) _singletons[slot] = null;
    }

    /// <summary>
    /// Gives each singleton type a slot of its own, the same in every world: a fact of the type, fixed the first time
    /// it is asked. A look-up by slot is what every manager's Instance costs, many times a frame.
    /// </summary>
    static class SingletonSlots
    {
        static readonly ConcurrentDictionary<Type, int> Known = new();
        static int _count;

        public static int Of(Type type) => Known.GetOrAdd(type, static _ => Interlocked.Increment(ref _count) - 1);
    }

    static class SingletonSlot<T>
    {
        public static readonly int Index = SingletonSlots.Of(typeof(T));
    }

    // ---- tree --------------------------------------------------------------------------------

    internal void AddRoot(SceneObject obj) => _roots.Add(obj);
    internal void RemoveRoot(SceneObject obj) => _roots.Remove(obj);

    internal void QueueStart(Component c) => _pendingStart.Add(c);

    internal void QueueDestroy(SceneObject obj) => _destroyQueue.Add(obj);

    internal void QueueComponentDestroy(Component c) => _componentDestroyQueue.Add(c);

    /// <summary>Runs an action at the start of the next frame, before starts and contacts.</summary>
    public void NextFrame(Action action) => _nextFrame.Add(action);

    /// <summary>Finds the first active object with the given name anywhere in the tree.</summary>
    public SceneObject? Find(string name)
    {
        foreach (var root in _roots)
        {
            var found = root.FindInTree(name, activeOnly: true);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Finds every object with the given tag.</summary>
    public List<SceneObject> FindAllWithTag(string tag)
    {
        var result = new List<SceneObject>();
        foreach (var root in _roots) root.CollectWithTag(tag, result);
        return result;
    }

    public SceneObject? FindWithTag(string tag)
    {
        foreach (var root in _roots)
        {
            var found = root.FindTagInTree(tag);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Every live component of type T in the tree, inactive ones included when asked.</summary>
    public List<T> FindAll<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>();
        foreach (var root in _roots) root.CollectComponents(result, includeInactive);
        return result;
    }

    public T? FindFirst<T>(bool includeInactive = false) where T : class
    {
        foreach (var root in _roots)
        {
            var found = root.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    // ---- frame workers -------------------------------------------------------------------------

    /// <summary>Registers something that takes its turn once a frame in stepped runs (a computer player's worker).</summary>
    public void AddWorker(IFrameWorker worker) { lock (_workers) _workers.Add(worker); }
    public void RemoveWorker(IFrameWorker worker) { lock (_workers) _workers.Remove(worker); }

    /// <summary>True when workers must take their turn in step with the frame, for runs that repeat exactly.</summary>
    public bool SteppedWorkers => Clock.IsStepped;

    // ---- the frame ------------------------------------------------------------------------------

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

    public void Dispose()
    {
        using var _ = Bind();
        foreach (var root in _roots.ToArray()) root.DestroyImmediate();
        _roots.Clear();
        Audio.Dispose();
        Services.Dispose();
    }
}

/// <summary>How a world is made.</summary>
public sealed record WorldOptions
{
    public string Name { get; init; } = "game";
    /// <summary>With a value, the clock steps by exactly this many seconds a frame, whatever real time does.</summary>
    public double? SteppedFrameTime { get; init; }
    public int? Seed { get; init; }
    public string? DataFolder { get; init; }
    public ILogSink? LogSink { get; init; }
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

/// <summary>A width and a height in pixels.</summary>
public readonly record struct Size2(int Width, int Height)
{
    public float Aspect => Height == 0 ? 1 : (float)Width / Height;
}
