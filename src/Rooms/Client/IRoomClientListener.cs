namespace Tamsel.Rooms;

/// <summary>
/// Hears a <see cref="RoomClient"/>'s events, on the thread that calls <see cref="RoomClient.Dispatch"/>, after
/// the client's state already shows what the event tells. Every method has an empty default.
/// </summary>
public interface IRoomClientListener
{
    /// <summary>The server welcomed this client; rooms of <see cref="RoomClient.Region"/> can now be reached.</summary>
    void OnConnected() { }

    /// <summary>The connection ended, for any cause; the client is out of its lobby and room.</summary>
    void OnDisconnected(DisconnectCause cause) { }

    /// <summary>The lobby's whole room list is already in <see cref="RoomClient.RoomList"/>.</summary>
    void OnJoinedLobby() { }

    void OnLeftLobby() { }

    /// <summary>The room list was replaced.</summary>
    void OnRoomListUpdated() { }

    /// <summary>The code was taken; the private room it opens, if any, is now listed.</summary>
    void OnCodePresented() { }

    /// <summary>This client created the room it is in; <see cref="OnJoinedRoom"/> follows in the same dispatch.</summary>
    void OnCreatedRoom() { }

    /// <summary>This client is in a room; members, master and properties are set.</summary>
    void OnJoinedRoom() { }

    void OnLeftRoom() { }

    void OnPlayerEntered(RoomMember member) { }

    /// <summary>A member left. The room's new master, when it changed, is already set.</summary>
    void OnPlayerLeft(RoomMember member) { }

    void OnMasterClientSwitched(RoomMember newMaster) { }

    /// <summary>Room properties changed; the table holds the written keys, null for a removed one.</summary>
    void OnRoomPropertiesChanged(int sender, IReadOnlyDictionary<string, object?> changed) { }

    void OnRoomFlagsChanged() { }

    void OnPlayerPropertiesChanged(RoomMember member, IReadOnlyDictionary<string, object?> changed) { }

    void OnObjectCreated(RoomObject roomObject) { }

    void OnObjectDestroyed(RoomObject roomObject) { }

    void OnCall(RoomCall call) { }

    /// <summary>A request was refused, by the server or by the client on its behalf.</summary>
    void OnRequestFailed(RoomRequest request, RoomError error) { }
}
