using System.Numerics;

namespace Tamsel.Engine;

/// <summary>
/// Behaviour attached to a scene object. It wakes when created and starts later: before its first
/// update and not before it is first active, so that its creator can fill it in first.
/// </summary>
public abstract class Component
{
    SceneObject? _object;
    bool _enabled = true;
    bool _awake;
    bool _enabledCallbackState;
    RoutineSet? _routines;

    /// <summary>The object this component is attached to.</summary>
    public SceneObject Object => _object ?? throw new InvalidOperationException($"{GetType().Name} is not attached.");

    public World World => Object.World;

    /// <summary>True once destroy was asked of it or of its object.</summary>
    public bool IsDestroyed { get; private set; }

    internal bool HasStarted { get; set; }
    internal bool StartDeferred { get; set; }
    internal int StartOrder { get; set; }

    /// <summary>Whether the world's routine phase lists this component among the owners it resumes.</summary>
    internal bool IsRoutineOwner { get; set; }

    public bool IsAwake => _awake;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value || IsDestroyed) return;
            _enabled = value;
            RefreshEnabledCallbacks();
            if (value && _object is not null && _object.ActiveInHierarchy) World.RequeueStart(this);
        }
    }

    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && _object is not null && _object.ActiveInHierarchy;

    internal bool ShouldUpdate => HasStarted && IsActiveAndEnabled;

    // Shorthands for the object's transform and tree.
    public string Name => Object.Name;
    public Vector3 Position { get => Object.Position; set => Object.Position = value; }
    public Quaternion Rotation { get => Object.Rotation; set => Object.Rotation = value; }
    public T? GetComponent<T>() where T : class => Object.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => Object.GetComponentInChildren<T>(includeInactive);
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => Object.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => Object.GetComponentInParent<T>();

    // ---- callbacks ------------------------------------------------------------------------------

    /// <summary>Runs once when the component is created, whether or not its object is active.</summary>
    protected virtual void Awake() { }

    /// <summary>Runs every time the component becomes active and enabled.</summary>
    protected virtual void OnEnable() { }

    /// <summary>Runs every time the component stops being active and enabled.</summary>
    protected virtual void OnDisable() { }

    /// <summary>Runs once, before the first update, once the component is active and enabled.</summary>
    protected virtual void Start() { }

    protected virtual void Update() { }
    protected virtual void LateUpdate() { }

    /// <summary>Runs once when the component or its object goes.</summary>
    protected virtual void OnDestroy() { }

    /// <summary>Runs when the object's parent or sibling order changed.</summary>
    protected virtual void OnParentChanged() { }

    internal void CallStart() => Start();
    internal void CallUpdate() => Update();
    internal void CallLateUpdate() => LateUpdate();
    internal void CallParentChanged() => OnParentChanged();

    // ---- routines -------------------------------------------------------------------------------

    internal RoutineSet Routines => _routines ??= new RoutineSet(this);

    /// <summary>Resumes the component's routines for the frame; a component that never ran one has nothing to resume.</summary>
    internal void ResumeRoutines(World world) => _routines?.Resume(world);

    internal bool HasRoutines => _routines is { HasAny: true };

    /// <summary>
    /// Starts a routine owned by this component. It runs up to its first wait inside this call, so it may
    /// already have ended when the call returns: keep it in a <see cref="RoutineSlot"/> and ask whether it is running.
    /// </summary>
    public Routine StartRoutine(IEnumerator<Wait> body)
    {
        var routine = CreateRoutine(body);
        BeginRoutine(routine);
        return routine;
    }

    /// <summary>
    /// Starts a routine in the handle of one of this component's finished routines instead of a new one, for a
    /// routine started anew every frame. Only whoever alone holds that handle may do so.
    /// </summary>
    public Routine StartRoutine(Routine finished, IEnumerator<Wait> body)
    {
        if (finished.Owner != this) throw new ArgumentException("The routine belongs to another component.", nameof(finished));
        finished.Reuse(body);
        BeginRoutine(finished);
        return finished;
    }

    internal Routine CreateRoutine(IEnumerator<Wait> body) => new(this, body);

    internal void BeginRoutine(Routine routine)
    {
        if (IsDestroyed || _object is null || !_object.ActiveInHierarchy)
        {
            routine.MarkStopped();
            World.Log.Warning($"{GetType().Name} on {_object?.Path} cannot start a routine while inactive.");
            return;
        }
        Routines.Resume(routine);
    }

    /// <summary>Resumes a stopped routine where it stood.</summary>
    public Routine ResumeRoutine(Routine routine)
    {
        if (routine.IsRunning) return routine;
        if (IsDestroyed || _object is null || !_object.ActiveInHierarchy) return routine;
        return Routines.Resume(routine);
    }

    // ---- engine side ----------------------------------------------------------------------------

    internal void Attach(SceneObject obj)
    {
        _object = obj;
        _awake = true;
        try { Awake(); }
        catch (Exception e) { obj.World.Log.Exception(e, $"{GetType().Name}.Awake on {obj.Path}"); }
        if (IsDestroyed) return;
        RefreshEnabledCallbacks();
        obj.World.QueueStart(this);
    }

    /// <summary>Attaches a copied component without waking it; the copier wakes the whole copy afterwards.</summary>
    internal void AttachSilently(SceneObject obj) => _object = obj;

    internal void WakeCopy()
    {
        if (_awake) return;
        Attach(Object);
    }

    internal void OnObjectActivated()
    {
        if (!_awake || IsDestroyed) return;
        RefreshEnabledCallbacks();
        World.RequeueStart(this);
    }

    internal void OnObjectDeactivated()
    {
        // Deactivating the object stops its routines, nested ones included; disabling the component does not.
        _routines?.StopAll();
        RefreshEnabledCallbacks();
    }

    void RefreshEnabledCallbacks()
    {
        var want = _awake && IsActiveAndEnabled;
        if (want == _enabledCallbackState) return;
        _enabledCallbackState = want;
        try
        {
            if (want) OnEnable(); else OnDisable();
        }
        catch (Exception e) { World.Log.Exception(e, $"{GetType().Name}.{(want ? "OnEnable" : "OnDisable")} on {Object.Path}"); }
    }

    /// <summary>Removes the component at the end of the frame; look-ups stop finding it now.</summary>
    public void Destroy()
    {
        if (IsDestroyed) return;
        IsDestroyed = true;
        if (HasStarted) World.NoteStartedDestroyed();
        SceneObject.ShapeChanged();
        _routines?.StopAll();
        World.QueueComponentDestroy(this);
    }

    internal void MarkDestroyedByObject()
    {
        if (!IsDestroyed && HasStarted) World.NoteStartedDestroyed();
        IsDestroyed = true;
        _routines?.StopAll();
    }

    bool _finished;

    internal void FinishDestroy()
    {
        if (_finished) return;
        _finished = true;
        if (!IsDestroyed && HasStarted) World.NoteStartedDestroyed();
        IsDestroyed = true;
        _routines?.StopAll();
        if (_enabledCallbackState)
        {
            _enabledCallbackState = false;
            try { OnDisable(); }
            catch (Exception e) { World.Log.Exception(e, $"{GetType().Name}.OnDisable on {Object.Path}"); }
        }
        if (_awake)
        {
            try { OnDestroy(); }
            catch (Exception e) { World.Log.Exception(e, $"{GetType().Name}.OnDestroy on {Object.Path}"); }
        }
        Object.RemoveComponentEntry(this);
    }

    public override string ToString() => $"{GetType().Name} on {_object?.Path}";
}
