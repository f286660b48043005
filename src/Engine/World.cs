using System.Collections.Concurrent;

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

    /// <summary>True once the world has ended; work left queued for it on other threads can be dropped.</summary>
    public bool IsDisposed => Volatile.Read(ref _disposed);
    bool _disposed;

    public void Dispose()
    {
        Volatile.Write(ref _disposed, true);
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

/// <summary>A width and a height in pixels.</summary>
public readonly record struct Size2(int Width, int Height)
{
    public float Aspect => Height == 0 ? 1 : (float)Width / Height;
}
