using Tamsel.Engine;

namespace tamsel;

/// <summary>
/// A scene-local manager that also hears the room service and sits on a networked object; it registers and
/// goes exactly as <see cref="SingletonBehaviour{T}"/> does.
/// </summary>
public abstract class SingletonOnlineBehaviour<T> : RoomNetworkedBehaviour where T : Component
{
    bool _singletonInitialized;

    /// <summary>The registered manager of this world, or null before one exists and once it is destroyed.</summary>
    public static T? Instance => World.CurrentOrNull?.GetSingleton<T>();

    /// <summary>Short developer name used in warnings.</summary>
    public abstract string SingletonName { get; }

    protected virtual void Awake_Internal() { }
    protected virtual void OnDestroy_Internal() { }

    protected sealed override void Awake()
    {
        if (!SingletonRules.RegisterSceneSingleton<T>(this, SingletonName)) return;
        _singletonInitialized = true;
        Awake_Internal();
    }

    protected sealed override void OnDestroy()
    {
        if (_singletonInitialized) SingletonRules.Unregister<T>(this, SingletonName);
        OnDestroy_Internal();
    }
}

/// <summary>
/// A persistent manager that also hears the room service; it registers and outlives scenes exactly as
/// <see cref="SingletonDontDestroyBehaviour{T}"/> does.
/// </summary>
public abstract class SingletonDontDestroyOnlineBehaviour<T> : RoomCallbackBehaviour where T : Component
{
    public static T? Instance => World.CurrentOrNull?.GetSingleton<T>();

    public abstract string SingletonName { get; }

    protected virtual void Awake_Internal() { }

    protected sealed override void Awake()
    {
        if (!SingletonRules.RegisterPersistentSingleton<T>(this, SingletonName)) return;
        Awake_Internal();
        SingletonRules.KeepAcrossScenes(this);
    }
}
