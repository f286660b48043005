/*
 * Turns what the link delivers into the client's state and the listener's events. Dispatch polls
 * the transport, whose callbacks land in OnLinkOpened and OnLinkPacket; the latter decodes a
 * message and hands it to one handler by type. Handlers share State, Room, _pending and _listed
 * with the request and timer code, and drop messages that do not fit the current state. Requests
 * such as SetRoomProperties and CreateObject leave the room's tables untouched, so the handlers
 * here are where their effect appears, for this client's own writes too.
 */
using Tamsel.Rooms.Protocol;

namespace Tamsel.Rooms;

// Receiving: each server message first changes the client's state, then tells the listener.
public sealed partial class RoomClient
{
    /// <summary>
    /// The hello is entered in _pending, so a link lost before the welcome makes EndConnection
    /// report Connect as failed.
    /// </summary>
    void OnLinkOpened()
    {
        if (State != RoomClientState.Connecting) return;
        _lastHeard = _lastKeepAlive = _clock.Seconds;
        var id = NextId();
        _pending[id] = RoomRequest.Connect;
        Send(new Hello(id, RoomLimits.ProtocolVersion, GameVersion, _region, NickName));
    }

    void OnLinkPacket(ReadOnlySpan<byte> packet)
    {
        if (State == RoomClientState.Disconnected) return;
        // Set before decoding, so even a message that cannot be read counts as a sign of life for
        // the silence check in CheckTimers.
        _lastHeard = _clock.Seconds;
        switch (RoomCodec.DecodeServer(packet))
        {
            case Welcome m: OnWelcome(m); break;
            case Reply m: OnReply(m); break;
            // The stamp is this client's own clock in microseconds, sent by CheckTimers and echoed
            // back: 12,500,000 heard at 12.75 s gives 250 ms. A stalled-game keep-alive carries a
            // marker instead of a time, so it measures nothing.
            case KeepAliveEcho m: if (m.Stamp != KeepAlive.FromStalledGame) _roundTripMs = (int)Math.Max(0, (_clock.Seconds - m.Stamp / 1_000_000.0) * 1000); break;
            case RoomList m: OnRoomList(m); break;
            case RoomEntered m: OnRoomEntered(m); break;
            case MemberEntered m: OnMemberEntered(m); break;
            case MemberLeft m: OnMemberLeft(m); break;
            case RoomPropertiesChanged m: OnRoomPropertiesChanged(m); break;
            case RoomFlagsChanged m: OnRoomFlagsChanged(m); break;
            case PlayerPropertiesChanged m: OnPlayerPropertiesChanged(m); break;
            case ObjectCreated m: OnObjectCreated(m.Object); break;
            case ObjectDestroyed m: OnObjectDestroyed(m.View); break;
            case CallDelivered m: OnCallDelivered(m); break;
            // Only the cause is kept here; the connection ends when the link closes, and OnClosed
            // then prefers this cause to its own guess.
            case Farewell m: _farewell = m.Cause; break;
            case MasterChanged m: OnMasterChanged(m); break;
            default: break; // a message this client cannot read is dropped; the server is the one that checks
        }
    }

    void OnWelcome(Welcome m)
    {
        if (State != RoomClientState.Connecting) return;
        _pending.Remove(m.RequestId);
        // Replaces the region asked for, which may have been "", with the one the server named.
        _region = m.Region;
        State = RoomClientState.Connected;
        KeepAliveWhileStalled();
        Listener?.OnConnected();
    }

    /// <summary>
    /// Matches a reply to its request by id. A success is announced here only for leaving and for
    /// codes; joins are told by the room list or room entry that carries their data.
    /// </summary>
    void OnReply(Reply m)
    {
        if (!_pending.Remove(m.RequestId, out var request))
        {
            // Refusals of calls and of writes made outside the pending table still reach the listener.
            if (m.Error != RoomError.None) Listener?.OnRequestFailed(RoomRequest.Call, m.Error);
            return;
        }
        // A refusal changes no state: a refused LeaveRoom leaves the client in its room.
        if (m.Error != RoomError.None) { Listener?.OnRequestFailed(request, m.Error); return; }
        switch (request)
        {
            // The state is checked again because it may have moved on since the request, for
            // instance by entering a room, which already cleared the list.
            case RoomRequest.LeaveLobby when State == RoomClientState.InLobby:
                State = RoomClientState.Connected;
                ClearRoomList();
                Listener?.OnLeftLobby();
                break;
            case RoomRequest.LeaveRoom when State == RoomClientState.InRoom:
                LeaveRoomState();
                State = RoomClientState.Connected;
                Listener?.OnLeftRoom();
                break;
            case RoomRequest.PresentCode:
                Listener?.OnCodePresented();
                break;
        }
    }

    /// <summary>
    /// Applies what changed in the lobby's list to the list in hand, which keeps the order the rooms were opened
    /// in, and no more rooms than a list holds.
    /// </summary>
    void OnRoomList(RoomList m)
    {
        if (State is not (RoomClientState.Connected or RoomClientState.InLobby)) return;
        if (m.IsJoin) _listed.Clear();
        // Removals come before changes, so a name found in both ends up listed with its new data.
        foreach (var name in m.Removed ?? []) _listed.Remove(name);
        foreach (var r in m.Changed ?? [])
        {
            if (r?.Name is null) continue;
            _listed[r.Name] = (r.Order, new RoomListing(r.Name, r.MemberCount, r.MaxMembers, r.IsOpen, PropertyTables.ToTable(r.Properties ?? [])));
        }
        // Over the limit, the rooms with the highest Order go, which are the latest opened.
        if (_listed.Count > RoomLimits.MaxListedRooms)
            foreach (var extra in _listed.OrderBy(e => e.Value.Order).Skip(RoomLimits.MaxListedRooms).Select(e => e.Key).ToArray()) _listed.Remove(extra);
        // A new array each time, so a list the game took earlier does not change under it.
        _roomList = _listed.Values.OrderBy(e => e.Order).Select(e => e.Listing).ToArray();
        if (m.IsJoin && State == RoomClientState.Connected)
        {
            State = RoomClientState.InLobby;
            Listener?.OnJoinedLobby();
        }
        else if (State == RoomClientState.InLobby) Listener?.OnRoomListUpdated();
    }

    void OnRoomEntered(RoomEntered m)
    {
        // The room is filled completely before it is published, so the listener never meets it
        // half built.
        var room = new CurrentRoom(m.Name) { IsOpen = m.IsOpen, IsVisible = m.IsVisible, MaxMembers = m.MaxMembers, MasterNumber = m.Master };
        PropertyTables.Merge(room.Table, m.Properties);
        foreach (var info in m.Members) room.MemberTable[info.Number] = MakeMember(info, m.YourNumber, m.Master);
        foreach (var o in m.Objects) room.ObjectTable[o.View] = new RoomObject(o.View, o.Owner, o.Template);
        Room = room;
        LocalNumber = m.YourNumber;
        ClearRoomList();
        State = RoomClientState.InRoom;
        if (m.Created) Listener?.OnCreatedRoom();
        Listener?.OnJoinedRoom();
        foreach (var o in room.ObjectTable.Values) Listener?.OnObjectCreated(o);
    }

    static RoomMember MakeMember(MemberInfo info, int local, int master)
    {
        var member = new RoomMember(info.Number, info.NickName) { IsLocal = info.Number == local, IsMaster = info.Number == master };
        PropertyTables.Merge(member.Table, info.Properties);
        return member;
    }

    void OnMemberEntered(MemberEntered m)
    {
        if (Room is not { } room) return;
        var member = MakeMember(m.Member, LocalNumber, room.MasterNumber);
        room.MemberTable[member.Number] = member;
        Listener?.OnPlayerEntered(member);
    }

    /// <summary>
    /// All state is settled before the first event. The listener then hears of the destroyed
    /// objects, a new master if there is one, and last the departure.
    /// </summary>
    void OnMemberLeft(MemberLeft m)
    {
        if (Room is not { } room || !room.MemberTable.Remove(m.Number, out var gone)) return;
        var destroyed = new List<RoomObject>();
        foreach (var view in m.DestroyedViews)
            if (room.ObjectTable.Remove(view, out var o)) destroyed.Add(o);
        // Compared before the next line overwrites the old master number.
        var masterChanged = room.MasterNumber != m.Master;
        room.MasterNumber = m.Master;
        foreach (var member in room.MemberTable.Values) member.IsMaster = member.Number == m.Master;
        foreach (var o in destroyed) Listener?.OnObjectDestroyed(o);
        if (masterChanged && room.Master is { } master) Listener?.OnMasterClientSwitched(master);
        Listener?.OnPlayerLeft(gone);
    }

    void OnMasterChanged(MasterChanged m)
    {
        // A master already set, as by OnMemberLeft, or one not among the members is ignored, so a
        // switch is not told twice.
        if (Room is not { } room || room.MasterNumber == m.Master || room.Member(m.Master) is not { } master) return;
        room.MasterNumber = m.Master;
        foreach (var member in room.MemberTable.Values) member.IsMaster = member.Number == m.Master;
        Listener?.OnMasterClientSwitched(master);
    }

    void OnRoomPropertiesChanged(RoomPropertiesChanged m)
    {
        if (Room is not { } room) return;
        PropertyTables.Merge(room.Table, m.Entries);
        Listener?.OnRoomPropertiesChanged(m.Sender, Changed(m.Entries));
    }

    void OnRoomFlagsChanged(RoomFlagsChanged m)
    {
        if (Room is not { } room) return;
        room.IsOpen = m.IsOpen;
        room.IsVisible = m.IsVisible;
        room.MaxMembers = m.MaxMembers;
        Listener?.OnRoomFlagsChanged();
    }

    void OnPlayerPropertiesChanged(PlayerPropertiesChanged m)
    {
        // Only the room's copy of the member changes; for the local member, _playerTable was
        // already written by SetPlayerProperties.
        if (Room?.Member(m.Member) is not { } member) return;
        PropertyTables.Merge(member.Table, m.Entries);
        Listener?.OnPlayerPropertiesChanged(member, Changed(m.Entries));
    }

    /// <summary>
    /// Builds the table the listener receives; if a key occurs twice, the last entry wins.
    /// </summary>
    static Dictionary<string, object?> Changed(PropertyEntry[] entries)
    {
        var changed = new Dictionary<string, object?>(StringComparer.Ordinal);
        foreach (var e in entries) changed[e.Key] = e.Value.ToObject();
        return changed;
    }

    void OnObjectCreated(ObjectInfo info)
    {
        if (Room is not { } room) return;
        var o = new RoomObject(info.View, info.Owner, info.Template);
        room.ObjectTable[o.View] = o;
        Listener?.OnObjectCreated(o);
    }

    void OnObjectDestroyed(int view)
    {
        // Removal decides whether to tell, so an object already gone with its owner is not
        // reported again.
        if (Room is not { } room || !room.ObjectTable.Remove(view, out var o)) return;
        Listener?.OnObjectDestroyed(o);
    }

    /// <summary>
    /// The view is passed on without a look in ObjectTable, so the listener must expect calls for
    /// views it does not hold.
    /// </summary>
    void OnCallDelivered(CallDelivered m)
    {
        if (!IsInRoom) return;
        Listener?.OnCall(new RoomCall(m.Sender, m.View, m.Method, m.Arguments.Select(a => a.ToObject()).ToArray()));
    }
}
