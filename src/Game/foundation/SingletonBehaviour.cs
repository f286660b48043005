using Tamsel.Engine;

namespace tamsel;

/// <summary>
/// Base of a scene-local manager: the first instance registers itself as <see cref="Instance"/>, a second one
/// warns and destroys its own object, and destroying the registered one clears the registration.
/// </summary>
public abstract class SingletonBehaviour<T> : Component where T : Component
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
/// Base of a persistent manager: made once, it survives every scene load; a later copy warns and destroys itself.
/// </summary>
public abstract class SingletonDontDestroyBehaviour<T> : Component where T : Component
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
