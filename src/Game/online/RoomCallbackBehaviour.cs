using Tamsel.Engine;

namespace tamsel;

/// <summary>
/// Base of a component that hears the room service's events. The room client calls these on every live
/// component of this kind in the world, on the main thread, in the first phase of a frame.
/// </summary>
public abstract class RoomCallbackBehaviour : Component
{
    /// <summary>This device entered a room; members, master and properties are already set.</summary>
    public virtual void OnRoomJoined() { }

    /// <summary>This device left its room or lost its connection.</summary>
    public virtual void OnRoomLeft() { }

    public virtual void OnMemberEntered(int onlineID) { }

    public virtual void OnMemberLeft(int onlineID) { }

    /// <summary>A room property changed; writes take effect when they echo, for the writer too.</summary>
    public virtual void OnRoomPropertyChanged(string key, object? value) { }

    public virtual void OnMemberPropertyChanged(int onlineID, string key, object? value) { }
}

/// <summary>
/// Base of a component on a networked object: it also finds the object's connection view, through which remote
/// calls on the object's replicas are made.
/// </summary>
public abstract class RoomNetworkedBehaviour : RoomCallbackBehaviour
{
    OnlineConnectionView? _view;

    /// <summary>The view on this object, or null when the object is not networked.</summary>
    public OnlineConnectionView? ConnectionView => _view is { IsDestroyed: false } ? _view : _view = GetComponent<OnlineConnectionView>();
}
