using Tamsel.Engine;

namespace tamsel;

/// <summary>
/// A scene-local manager that also hears the room service and sits on a networked object: the first instance
/// registers itself as <see cref="Instance"/>, a second one warns and destroys its own object, and destroying the
/// registered one clears the registration.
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
        if (World.GetSingleton<T>() is not null)
        {
            World.Log.Warning(SingletonName + "が複数配置されてるけど");
            Object.Destroy();
            return;
        }
        if (this is not T self)
        {
            World.Log.Warning(SingletonName + "の型があわない\u3000なんてことがあっていいのだろうか");
            Object.Destroy();
            return;
        }
        World.SetSingleton(typeof(T), self);
        _singletonInitialized = true;
        Awake_Internal();
    }

    protected sealed override void OnDestroy()
    {
        if (_singletonInitialized)
        {
            if (World.GetSingleton(typeof(T)) is { } registered && !ReferenceEquals(registered, this))
                World.Log.Warning("自分じゃない" + SingletonName + "が存在しているだと？");
            else World.ClearSingleton(typeof(T), this);
        }
        OnDestroy_Internal();
    }
}

/// <summary>
/// A persistent manager that also hears the room service: made once, it survives every scene load; a later copy
/// warns and destroys itself.
/// </summary>
public abstract class SingletonDontDestroyOnlineBehaviour<T> : RoomCallbackBehaviour where T : Component
{
    public static T? Instance => World.CurrentOrNull?.GetSingleton<T>();

    public abstract string SingletonName { get; }

    protected virtual void Awake_Internal() { }

    protected sealed override void Awake()
    {
        if (World.GetSingleton<T>() is not null)
        {
            World.Log.Warning(SingletonName + "が複数配置されているゾイ");
            Object.Destroy();
            return;
        }
        if (this is not T self)
        {
            World.Log.Warning(SingletonName + "の型があわない\u3000なんてことがあっていいのだろうか");
            Object.Destroy();
            return;
        }
        World.SetSingleton(typeof(T), self);
        Awake_Internal();
        // Only a root can outlive its scene: a manager placed under a parent moves to the root first.
        if (Object.Parent is not null) Object.SetParent(null);
        Object.KeepAcrossScenes();
    }
}
