using Tamsel.Rooms;
using Tamsel.Rooms.Protocol;

namespace Tamsel.Server.Rooms;

// Rooms: entering and leaving, the master, and what members may write and call.
public sealed partial class RoomServer
{
    RoomError CreateRoom(Peer s, CreateRoom m)
    {
        if (s.Room is not null) return RoomError.InvalidState;
        var o = m.Options;
        if (o is null || !IsShortText(m.Name, RoomLimits.MaxNameLength, allowEmpty: false) || !IsShortText(m.NickName, RoomLimits.MaxNickNameLength)
            || o.MaxMembers < 1 || o.MaxMembers > RoomLimits.MaxMembers || !IsShortText(o.PrivateCode, RoomLimits.MaxPrivateCodeLength)
            || o.LobbyKeys is null || o.LobbyKeys.Length > RoomLimits.MaxProperties || o.LobbyKeys.Any(k => !IsShortText(k, RoomLimits.MaxKeyLength, allowEmpty: false))
            || !AreValid(o.Properties) || !AreValid(m.PlayerProperties) || o.EmptyRoomLifeMs < 0) return RoomError.Malformed;
        if (o.Properties.Length > RoomLimits.MaxProperties || m.PlayerProperties.Length > RoomLimits.MaxProperties) return RoomError.TooLarge;
        var p = s.Partition!;
        if (p.ByName.ContainsKey(m.Name)) return RoomError.NameTaken;
        if (p.Ordered.Count >= _options.MaxRoomsPerPartition || CountRooms() >= _options.MaxRooms || IsBusy) return RoomError.ServerFull;
        // Both budgets must allow it, and a refusal by the address's costs the connection nothing.
        var address = AddressBucket(_creations, s.Connection.Address, _options.AddressRoomCreationPeriodSeconds, _options.AddressRoomCreationBurst);
        if (!s.Creations!.HasAny(Now) || !address.Take(1, Now)) return RoomError.RateLimited;
        s.Creations.Take(1, Now);
        var room = new ServerRoom(p, m.Name, ++_roomOrder)
        {
            IsOpen = o.IsOpen,
            IsVisible = o.IsVisible,
            MaxMembers = o.MaxMembers,
            PrivateCode = o.PrivateCode,
            LobbyKeys = o.LobbyKeys.Distinct(StringComparer.Ordinal).ToArray(),
            EmptyLifeSeconds = Math.Min(o.EmptyRoomLifeMs / 1000.0, _options.MaxEmptyRoomLifeSeconds),
        };
        PropertyTables.Merge(room.Properties, o.Properties);
        OpenRoom(room);
        Enter(s, room, m.NickName, m.PlayerProperties, created: true);
        return RoomError.None;
    }

    RoomError JoinRoom(Peer s, JoinRoom m)
    {
        if (s.Room is not null) return RoomError.InvalidState;
        if (!IsShortText(m.Name, RoomLimits.MaxNameLength) || !IsShortText(m.NickName, RoomLimits.MaxNickNameLength) || !AreValid(m.PlayerProperties))
            return RoomError.Malformed;
        if (m.PlayerProperties.Length > RoomLimits.MaxProperties) return RoomError.TooLarge;
        if (!s.Partition!.ByName.TryGetValue(m.Name, out var room) || !IsVisibleTo(room, s)) return RoomError.NotFound;
        if (!room.IsOpen) return RoomError.Closed;
        if (room.Members.Count >= room.MaxMembers) return RoomError.Full;
        Enter(s, room, m.NickName, m.PlayerProperties, created: false);
        return RoomError.None;
    }

    RoomError JoinRandomRoom(Peer s, JoinRandomRoom m)
    {
        if (s.Room is not null) return RoomError.InvalidState;
        if (!IsShortText(m.NickName, RoomLimits.MaxNickNameLength) || !AreValid(m.PlayerProperties) || !AreValid(m.Filter)) return RoomError.Malformed;
        if (m.PlayerProperties.Length > RoomLimits.MaxProperties || m.Filter.Length > RoomLimits.MaxFilterEntries) return RoomError.TooLarge;
        var room = s.Partition!.Ordered.FirstOrDefault(r =>
        {
            lock (r.Gate)
                return r.IsOpen && r.IsVisible && !r.IsPrivate && r.Members.Count < r.MaxMembers
                    && (m.MaxMembers == 0 || r.MaxMembers == m.MaxMembers)
                    && m.Filter.All(f => r.Properties.TryGetValue(f.Key, out var v) && v.SameAs(f.Value));
        });
        if (room is null) return RoomError.NoMatch;
        Enter(s, room, m.NickName, m.PlayerProperties, created: false);
        return RoomError.None;
    }

    /// <summary>
    /// Puts a client in a room under the next number, with the player properties it brought: the others hear of
    /// it with those properties in place, and the entrant gets the whole room in one message.
    /// </summary>
    void Enter(Peer s, ServerRoom room, string nickName, PropertyEntry[] playerProperties, bool created)
    {
        if (s.InLobby) { s.InLobby = false; room.Partition.Lobby.Remove(s); s.Listed.Clear(); }
        lock (room.Gate)
        {
            var member = new RoomMemberState(s, room.NextNumber++, nickName);
            PropertyTables.Merge(member.Properties, playerProperties);
            room.Members[member.Number] = member;
            room.EmptySince = double.NaN;
            s.Room = room;
            s.Number = member.Number;
            if (room.Members.Count == 1) room.Master = member.Number;
            room.Broadcast(new MemberEntered(member.Info()), except: member.Number);
            s.Send(room.Snapshot(created, member.Number));
            AppointPlayerMaster(room);
        }
        ListingChanged(room);
    }

    /// <summary>
    /// A spectator runs a room only while no player is in it: once one is, the lowest-numbered player becomes the
    /// master, and every member hears it.
    /// </summary>
    static void AppointPlayerMaster(ServerRoom room)
    {
        if (!room.Members.TryGetValue(room.Master, out var master) || !master.IsSpectator) return;
        var chosen = room.ChooseMaster();
        if (chosen == room.Master || room.Members[chosen].IsSpectator) return;
        room.Master = chosen;
        room.Broadcast(new MasterChanged(chosen));
    }

    RoomError LeaveRoom(Peer s)
    {
        if (s.Room is null) return RoomError.InvalidState;
        RemoveMember(s);
        return RoomError.None;
    }

    /// <summary>
    /// Takes a member out of its room with its objects. A new master is chosen before anyone hears that the
    /// member left, and the news carries it.
    /// </summary>
    void RemoveMember(Peer s)
    {
        var room = s.Room!;
        lock (room.Gate)
        {
            s.Room = null;
            room.Members.Remove(s.Number);
            var views = room.Objects.Values.Where(o => o.Owner == s.Number).Select(o => o.View).ToArray();
            foreach (var view in views) room.Objects.Remove(view);
            if (room.Master == s.Number) room.Master = room.ChooseMaster();
            room.Broadcast(new MemberLeft(s.Number, room.Master, views));
            s.Number = 0;
        }
        ListingChanged(room);
        if (room.Members.Count > 0) return;
        room.EmptySince = Now;
        if (room.EmptyLifeSeconds <= 0) CloseRoom(room);
    }

    /// <summary>
    /// Room writes come from the master or the member standing in for it. A member may name itself in "mk", which
    /// is how it steps in for a silent master, but only once the member now running the room has been silent here
    /// for <see cref="RoomServerOptions.DeputyClaimSilenceSeconds"/>: a live master cannot be pushed out.
    /// </summary>
    RoomError SetRoomProperties(Peer s, PropertyEntry[] entries)
    {
        if (s.Room is not { } room) return RoomError.InvalidState;
        if (!AreValid(entries)) return RoomError.Malformed;
        if (!room.MayRunRoom(s.Number) && !(IsClaimOfDeputy(entries, s.Number) && IsRunnerSilent(room))) return RoomError.NotAllowed;
        if (PropertyTables.CountAfterMerge(room.Properties, entries) > RoomLimits.MaxProperties) return RoomError.TooLarge;
        PropertyTables.Merge(room.Properties, entries);
        room.Broadcast(new RoomPropertiesChanged(s.Number, entries));
        if (entries.Any(e => room.LobbyKeys.Contains(e.Key))) ListingChanged(room);
        return RoomError.None;
    }

    /// <summary>Whether the member running the room (its stand-in while one is present, else the master) has gone quiet.</summary>
    bool IsRunnerSilent(ServerRoom room)
    {
        var runner = room.Members.TryGetValue(room.Deputy, out var deputy) ? deputy : room.Members[room.Master];
        return Now - runner.Peer.LastSpoke >= _options.DeputyClaimSilenceSeconds;
    }

    static bool IsClaimOfDeputy(PropertyEntry[] entries, int number) =>
        entries.Length == 1 && entries[0].Key == RoomKeys.DeputyHost && entries[0].Value.TryGetInt(out var n) && n == number;

    RoomError SetRoomFlags(Peer s, SetRoomFlags m)
    {
        if (s.Room is not { } room) return RoomError.InvalidState;
        if (m.IsOpen is < -1 or > 1 || m.IsVisible is < -1 or > 1 || m.MaxMembers < 0 || m.MaxMembers > RoomLimits.MaxMembers) return RoomError.Malformed;
        if (!room.MayRunRoom(s.Number)) return RoomError.NotAllowed;
        if (m.IsOpen >= 0) room.IsOpen = m.IsOpen == 1;
        if (m.IsVisible >= 0) room.IsVisible = m.IsVisible == 1;
        if (m.MaxMembers > 0) room.MaxMembers = m.MaxMembers;
        room.Broadcast(new RoomFlagsChanged(s.Number, room.IsOpen, room.IsVisible, room.MaxMembers));
        ListingChanged(room);
        return RoomError.None;
    }

    /// <summary>A member writes only its own player properties: the write names no one, and the echo names the writer.</summary>
    RoomError SetPlayerProperties(Peer s, PropertyEntry[] entries)
    {
        if (s.Room is not { } room) return RoomError.InvalidState;
        if (!AreValid(entries)) return RoomError.Malformed;
        var member = room.Members[s.Number];
        if (PropertyTables.CountAfterMerge(member.Properties, entries) > RoomLimits.MaxProperties) return RoomError.TooLarge;
        PropertyTables.Merge(member.Properties, entries);
        room.Broadcast(new PlayerPropertiesChanged(s.Number, entries));
        if (entries.Any(e => e.Key == RoomKeys.Spectator)) AppointPlayerMaster(room);
        return RoomError.None;
    }

    RoomError Kick(Peer s, int number)
    {
        if (s.Room is not { } room) return RoomError.InvalidState;
        if (!room.MayRunRoom(s.Number) || number == s.Number) return RoomError.NotAllowed;
        if (!room.Members.TryGetValue(number, out var target)) return RoomError.NotFound;
        Drop(target.Peer, DisconnectCause.Kicked, null);
        return RoomError.None;
    }

    RoomError CreateObject(Peer s, string? template)
    {
        if (s.Room is not { } room) return RoomError.InvalidState;
        if (!IsShortText(template, RoomLimits.MaxNameLength, allowEmpty: false)) return RoomError.Malformed;
        if (room.Objects.Values.Count(o => o.Owner == s.Number) >= RoomLimits.MaxObjectsPerMember) return RoomError.TooLarge;
        var info = new ObjectInfo(room.NextView++, s.Number, template!);
        room.Objects[info.View] = info;
        room.Broadcast(new ObjectCreated(info));
        return RoomError.None;
    }

    RoomError DestroyObject(Peer s, int view)
    {
        if (s.Room is not { } room) return RoomError.InvalidState;
        if (!room.Objects.TryGetValue(view, out var info)) return RoomError.NotFound;
        if (info.Owner != s.Number) return RoomError.NotAllowed;
        room.Objects.Remove(view);
        room.Broadcast(new ObjectDestroyed(view));
        return RoomError.None;
    }

    /// <summary>
    /// Relays a call, stamped with its sender. A call on a scene view (below the created objects' numbers) is a
    /// room-wide call and comes only from the master or its stand-in; a call on a created object needs the object.
    /// </summary>
    RoomError Call(Peer s, Call m)
    {
        if (s.Room is not { } room) return RoomError.InvalidState;
        if (!IsShortText(m.Method, RoomLimits.MaxNameLength, allowEmpty: false) || m.Arguments is null || !Enum.IsDefined(m.Target)) return RoomError.Malformed;
        if (m.Arguments.Length > RoomLimits.MaxCallArguments) return RoomError.TooLarge;
        foreach (var a in m.Arguments)
            if (!a.IsValid(RoomLimits.MaxCallBytes, RoomLimits.MaxCallBytes, RoomLimits.MaxCallBytes)) return RoomError.Malformed;
        var error = MayCall(s, room, m.View, m.Target, m.Member);
        if (error == RoomError.None) Relay(s, room, m.Target, m.Member, RoomCodec.Encode(new CallDelivered(s.Number, m.View, m.Method, m.Arguments)));
        return error;
    }

    /// <summary>A call read from its bytes, which are well formed and within bounds: relayed as the decoded one is.</summary>
    RoomError Call(Peer s, ServerRoom room, CallOnWire call)
    {
        var error = MayCall(s, room, call.View, call.Target, call.Member);
        if (error == RoomError.None) Relay(s, room, call.Target, call.Member, call.Delivered(s.Number));
        return error;
    }

    static RoomError MayCall(Peer s, ServerRoom room, int view, CallTarget target, int member)
    {
        if (view < RoomLimits.FirstObjectView) { if (!room.MayRunRoom(s.Number)) return RoomError.NotAllowed; }
        else if (!room.Objects.ContainsKey(view)) return RoomError.NotFound;
        if (target == CallTarget.Member && !room.Members.ContainsKey(member)) return RoomError.NotFound;
        return RoomError.None;
    }

    static void Relay(Peer s, ServerRoom room, CallTarget target, int member, byte[] delivered)
    {
        switch (target)
        {
            case CallTarget.All: room.Broadcast(delivered); break;
            case CallTarget.Others: room.Broadcast(delivered, except: s.Number); break;
            case CallTarget.Master: room.Members[room.Master].Peer.Send(delivered); break;
            case CallTarget.Member: room.Members[member].Peer.Send(delivered); break;
        }
    }

    static bool AreValid(PropertyEntry[]? entries) =>
        entries is not null && entries.Length <= 4 * RoomLimits.MaxProperties
        && entries.All(e => IsShortText(e.Key, RoomLimits.MaxKeyLength, allowEmpty: false)
            && e.Value.IsValid(RoomLimits.MaxTextLength, RoomLimits.MaxIntsLength, RoomLimits.MaxPropertyBytes));
}
