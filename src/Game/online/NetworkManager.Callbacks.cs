using Tamsel.Engine;

namespace tamsel;

// The registry of connection and room events: one handler per owner and event, held until the owner unregisters.
public partial class NetworkManager
{
    /// <summary>The connection and room events that listeners register for.</summary>
    public enum ECallbackType
    {
        Type_None, Type_Connected, Type_ConnectedFailed, Type_ConnectedReached, Type_JoinLobby, Type_CreateRoom,
        Type_CreateRoomFailed, Type_JoinRoom, Type_JoinRoomFailed, Type_JoinRoomOther, Type_LeaveRoomOther,
        Type_LeftRoom, Type_LeftLobby, Type_PlayerParamChange, Type_RoomListUpdate, Type_ConnectionFail,
        Type_Disconnected, Type_MasterClientSwitch,
    }

    // Owners are held strongly: a listener unregisters before it is destroyed.
    readonly Dictionary<object, Dictionary<ECallbackType, Action>> _registeredCallback = new(ReferenceEqualityComparer.Instance);

    /// <summary>
    /// Registers an owner's handler of an event. A second registration for the same owner and event warns and
    /// replaces the first. A missing or destroyed owner, or a missing handler, is ignored.
    /// </summary>
    public void RegisterCallback(object? owner, ECallbackType type, Action? handler)
    {
        if (IsNoOwner(owner) || handler is null) return;
        if (!_registeredCallback.TryGetValue(owner!, out var table)) _registeredCallback[owner!] = table = [];
        if (table.ContainsKey(type)) World.Log.Warning("多重登録ぅ : " + OwnerName(owner!) + " : " + type);
        table[type] = handler;
    }

    /// <summary>Removes an owner's handler of an event; an owner left with no handler is forgotten.</summary>
    public void UnregisterCallback(object? owner, ECallbackType type)
    {
        if (IsNoOwner(owner)) return;
        if (!_registeredCallback.TryGetValue(owner!, out var table) || !table.Remove(type))
        {
            World.Log.Warning("未登録ぅ : " + OwnerName(owner!) + " : " + type);
            return;
        }
        if (table.Count == 0) _registeredCallback.Remove(owner!);
    }

    /// <summary>Calls every owner's handler of the event once. A handler may register or unregister as it runs.</summary>
    public void CallMessage(ECallbackType type)
    {
        var handlers = new List<Action>();
        foreach (var table in _registeredCallback.Values)
            if (table.TryGetValue(type, out var handler)) handlers.Add(handler);
        foreach (var handler in handlers) handler();
    }

    static bool IsNoOwner(object? owner) => owner switch
    {
        null => true,
        Component c => c.IsDestroyed,
        SceneObject o => o.IsDestroyed,
        _ => false,
    };

    static string OwnerName(object owner) => owner switch
    {
        Component c => c.Name,
        SceneObject o => o.Name,
        _ => owner.GetType().Name,
    };
}
