using Tamsel.Rooms.Protocol;

namespace Tamsel.Rooms;

// Requests: each is answered on a later dispatch, by the server's events or by a failure.
public sealed partial class RoomClient
{
    /// <summary>Connects to a region's server; "" asks the server for its own region.</summary>
    public void Connect(string address, string region)
    {
        if (State != RoomClientState.Disconnected) { FailLater(RoomRequest.Connect, RoomError.InvalidState); return; }
        _region = region;
        _farewell = null;
        State = RoomClientState.Connecting;
        _connectStarted = _clock.Seconds;
        _transport.Connect(address);
    }

    /// <summary>Leaves the server. The listener hears <see cref="IRoomClientListener.OnDisconnected"/> on the next dispatch.</summary>
    public void Disconnect()
    {
        if (State == RoomClientState.Disconnected) return;
        _transport.Close();
        AnswerLater(() => EndConnection(DisconnectCause.ClientRequest));
    }

    public void JoinLobby()
    {
        if (Refuse(RoomRequest.JoinLobby, State == RoomClientState.Connected)) return;
        Request(RoomRequest.JoinLobby, id => new JoinLobby(id));
    }

    public void LeaveLobby()
    {
        if (Refuse(RoomRequest.LeaveLobby, State == RoomClientState.InLobby)) return;
        Request(RoomRequest.LeaveLobby, id => new LeaveLobby(id));
    }

    /// <summary>Presents a private room's code, or withdraws one with "". Wrong guesses are limited by the server.</summary>
    public void PresentCode(string code)
    {
        if (Refuse(RoomRequest.PresentCode, State is RoomClientState.Connected or RoomClientState.InLobby)) return;
        Request(RoomRequest.PresentCode, id => new PresentCode(id, code));
    }

    /// <summary>Creates a room and enters it; the player properties written so far travel with it.</summary>
    public void CreateRoom(string name, RoomSettings settings)
    {
        if (Refuse(RoomRequest.CreateRoom, State is RoomClientState.Connected or RoomClientState.InLobby)) return;
        var options = new RoomOptions(
            settings.MaxMembers, settings.IsOpen, settings.IsVisible, PropertyTables.ToEntries(settings.Properties),
            [.. settings.LobbyKeys], settings.PrivateCode, (int)Math.Clamp(settings.EmptyRoomLife.TotalMilliseconds, 0, int.MaxValue));
        Request(RoomRequest.CreateRoom, id => new CreateRoom(id, name, options, NickName, PlayerEntries()));
    }

    public void JoinRoom(string name)
    {
        if (Refuse(RoomRequest.JoinRoom, State is RoomClientState.Connected or RoomClientState.InLobby)) return;
        Request(RoomRequest.JoinRoom, id => new JoinRoom(id, name, NickName, PlayerEntries()));
    }

    /// <summary>Joins the first open public room whose properties hold every filter entry; maxMembers 0 takes any size.</summary>
    public void JoinRandomRoom(IReadOnlyDictionary<string, object?> filter, int maxMembers = 0)
    {
        if (Refuse(RoomRequest.JoinRandomRoom, State is RoomClientState.Connected or RoomClientState.InLobby)) return;
        var entries = PropertyTables.ToEntries(filter);
        Request(RoomRequest.JoinRandomRoom, id => new JoinRandomRoom(id, entries, maxMembers, NickName, PlayerEntries()));
    }

    public void LeaveRoom()
    {
        if (Refuse(RoomRequest.LeaveRoom, IsInRoom)) return;
        Request(RoomRequest.LeaveRoom, id => new LeaveRoom(id));
    }

    /// <summary>Writes room properties by key (null removes one). They take effect when the room echoes them, here too.</summary>
    public void SetRoomProperties(IReadOnlyDictionary<string, object?> properties)
    {
        if (Refuse(RoomRequest.SetRoomProperties, IsInRoom)) return;
        var entries = PropertyTables.ToEntries(properties);
        Request(RoomRequest.SetRoomProperties, id => new SetRoomProperties(id, entries));
    }

    /// <summary>Opens or closes the room, shows or hides it in the lobby, or changes its capacity; null keeps a setting.</summary>
    public void SetRoomFlags(bool? isOpen = null, bool? isVisible = null, int? maxMembers = null)
    {
        if (Refuse(RoomRequest.SetRoomFlags, IsInRoom)) return;
        Request(RoomRequest.SetRoomFlags, id => new SetRoomFlags(id, Flag(isOpen), Flag(isVisible), maxMembers ?? 0));
    }

    static sbyte Flag(bool? value) => value is { } v ? (sbyte)(v ? 1 : 0) : (sbyte)-1;

    /// <summary>
    /// Writes this client's player properties by key (null removes one). Outside a room they are kept and travel
    /// with the next create or join; in a room they take effect when the room echoes them, here too.
    /// </summary>
    public void SetPlayerProperties(IReadOnlyDictionary<string, object?> properties)
    {
        var entries = PropertyTables.ToEntries(properties);
        PropertyTables.Merge(_playerTable, entries);
        if (IsInRoom) Request(RoomRequest.SetPlayerProperties, id => new SetPlayerProperties(id, entries));
    }

    /// <summary>Closes a member's connection; only the master or the standing-in host may.</summary>
    public void Kick(int member)
    {
        if (Refuse(RoomRequest.Kick, IsInRoom)) return;
        Request(RoomRequest.Kick, id => new KickMember(id, member));
    }

    /// <summary>Creates a networked object that every member holds a replica of, until this client destroys it or leaves.</summary>
    public void CreateObject(string template)
    {
        if (Refuse(RoomRequest.CreateObject, IsInRoom)) return;
        Request(RoomRequest.CreateObject, id => new CreateObject(id, template));
    }

    public void DestroyObject(int view)
    {
        if (Refuse(RoomRequest.DestroyObject, IsInRoom)) return;
        Request(RoomRequest.DestroyObject, id => new DestroyObject(id, view));
    }

    /// <summary>
    /// Calls a method on a view's replicas: all members through the server, the others, the master, or one member
    /// (<paramref name="member"/>). Arguments are bool, int, string, int[] or byte[]. The server stamps the call
    /// with this client's number.
    /// </summary>
    public void Call(int view, string method, CallTarget target, int member, params object?[] arguments)
    {
        if (Refuse(RoomRequest.Call, IsInRoom)) return;
        // Once this member has asked to leave, the server meets its calls outside the room: the leave cuts them short
        // as the end of a connection would.
        if (_pending.ContainsValue(RoomRequest.LeaveRoom)) { FailLater(RoomRequest.Call, RoomError.Disconnected); return; }
        var values = arguments.Select(RoomValue.From).ToArray();
        // A call is answered only when refused, so it is not kept among the pending requests.
        var message = new Call(NextId(), view, method, target, member, values);
        var packet = RoomCodec.Encode(message);
        if (packet.Length > RoomLimits.MaxMessageBytes) { FailLater(RoomRequest.Call, RoomError.TooLarge); return; }
        _transport.Send(packet);
    }

    bool Refuse(RoomRequest request, bool allowed)
    {
        if (allowed) return false;
        FailLater(request, IsConnected ? RoomError.InvalidState : RoomError.NotConnected);
        return true;
    }

    void Request(RoomRequest request, Func<uint, IClientMessage> make)
    {
        var id = NextId();
        var packet = RoomCodec.Encode(make(id));
        if (packet.Length > RoomLimits.MaxMessageBytes) { FailLater(request, RoomError.TooLarge); return; }
        _pending[id] = request;
        _transport.Send(packet);
    }

    PropertyEntry[] PlayerEntries() => _playerTable.Select(p => new PropertyEntry(p.Key, p.Value)).ToArray();
}
