namespace tamsel;

/// <summary>
/// What the online manager asks of the room client while in a room: room writes, kicks, leaving, and the
/// connection's ping. The room client sets itself on the manager when it joins a room.
/// </summary>
public interface IOnlineRoomControl
{
    /// <summary>Writes a room property; it takes effect when it echoes.</summary>
    void WriteRoomProperty(string key, object value);

    /// <summary>Writes one of this device's player properties; it takes effect when it echoes.</summary>
    void WritePlayerProperty(string key, object value);

    /// <summary>Closes a member's connection and removes its networked objects.</summary>
    void KickMember(int onlineID);

    /// <summary>Disconnects from the service and reports whether it went cleanly.</summary>
    void Disconnect(Action<bool>? finishNotify);

    /// <summary>
    /// Whether the link carries every packet it is handed, whole, once and in order, for as long as it stays open;
    /// the streams then send a block again only where the link cannot have carried it.
    /// </summary>
    bool DeliversEveryPacket { get; }

    /// <summary>The connection's ping to the server in milliseconds: one way, half the latest round trip.</summary>
    int PingMilliseconds { get; }
}
