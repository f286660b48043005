using Microsoft.Extensions.Logging;
using Tamsel.Rooms;
using Tamsel.Rooms.Protocol;

namespace Tamsel.Server.Rooms;

// The lobby: its room list, and the private codes that let a client see a private room.
public sealed partial class RoomServer
{
    RoomError JoinLobby(Peer s)
    {
        if (s.InLobby || s.Room is not null) return RoomError.InvalidState;
        s.InLobby = true;
        s.Partition!.Lobby.Add(s);
        SendList(s, true, ListFor(s, PublicListing(s.Partition)));
        return RoomError.None;
    }

    RoomError LeaveLobby(Peer s)
    {
        if (!s.InLobby) return RoomError.InvalidState;
        s.InLobby = false;
        s.Partition!.Lobby.Remove(s);
        return RoomError.None;
    }

    /// <summary>
    /// Takes a private room's code. A code that opens no room is a wrong guess: an address gets a few, then one
    /// more each period, so codes cannot be tried one after another.
    /// </summary>
    RoomError PresentCode(Peer s, string? code)
    {
        if (s.Room is not null) return RoomError.InvalidState;
        if (code is null || code.Length > RoomLimits.MaxPrivateCodeLength) return RoomError.Malformed;
        var requested = code;
        if (code.Length > 0)
        {
            // While an address has no guesses left every code is refused alike, so the answer tells nothing.
            var bucket = WrongCodeBucket(s.Connection.Address);
            if (!bucket.HasAny(Now)) return RoomError.RateLimited;
            if (!s.Partition!.Ordered.Any(r => r.PrivateCode == code))
            {
                bucket.Take(1, Now);
                code = "";
            }
        }
        var wasWrong = code.Length == 0 && requested.Length > 0;
        s.PresentedCode = code;
        if (s.InLobby) SendList(s, false, ListFor(s, PublicListing(s.Partition!)));
        return wasWrong ? RoomError.NotFound : RoomError.None;
    }

    TokenBucket WrongCodeBucket(string address)
    {
        if (!_wrongCodes.TryGetValue(address, out var bucket))
        {
            if (_wrongCodes.Count > 100_000) _wrongCodes.Clear();
            _wrongCodes[address] = bucket = new TokenBucket(1 / _options.WrongCodePeriodSeconds, _options.WrongCodeBurst, Now);
        }
        return bucket;
    }

    /// <summary>Whether a client may see and enter a room: a private one only with its code presented.</summary>
    static bool IsVisibleTo(ServerRoom room, Peer s) => !room.IsPrivate || room.PrivateCode == s.PresentedCode;

    static List<(ServerRoom Room, ListedRoom Listing)> PublicListing(Partition p) =>
        p.Ordered.Where(r => r.IsVisible).Select(r => (r, r.Listing())).ToList();

    static ListedRoom[] ListFor(Peer s, List<(ServerRoom Room, ListedRoom Listing)> listing) =>
        listing.Where(e => IsVisibleTo(e.Room, s)).Take(RoomLimits.MaxListedRooms).Select(e => e.Listing).ToArray();

    /// <summary>A lobby list that fits one message: the oldest rooms first, as many as fit.</summary>
    static byte[] EncodeList(bool isJoin, ListedRoom[] rooms)
    {
        while (true)
        {
            var packet = RoomCodec.Encode(new RoomList(isJoin, rooms));
            if (packet.Length <= RoomLimits.MaxServerMessageBytes || rooms.Length == 0) return packet;
            rooms = rooms[..(rooms.Length / 2)];
        }
    }

    static void SendList(Peer s, bool isJoin, ListedRoom[] rooms)
    {
        if (!s.Closed) s.Connection.Send(EncodeList(isJoin, rooms));
    }

    void SendLists(Partition p, double now)
    {
        p.ListChanged = false;
        p.LastListSent = now;
        var listing = PublicListing(p);
        byte[]? shared = null;
        foreach (var s in p.Lobby)
        {
            if (s.PresentedCode.Length > 0) { SendList(s, false, ListFor(s, listing)); continue; }
            shared ??= EncodeList(false, ListFor(s, listing));
            if (!s.Closed) s.Connection.Send(shared);
        }
    }

    void ListingChanged(ServerRoom room) => room.Partition.ListChanged = true;

    void OpenRoom(ServerRoom room)
    {
        room.Partition.ByName[room.Name] = room;
        room.Partition.Ordered.Add(room);
        ListingChanged(room);
        _log.LogInformation("Room {Name} opened in {Region} for {Version}; {Count} rooms open",
            room.Name, room.Partition.Region, room.Partition.GameVersion, RoomCount);
    }

    void CloseRoom(ServerRoom room)
    {
        room.Partition.ByName.Remove(room.Name);
        room.Partition.Ordered.Remove(room);
        ListingChanged(room);
        _log.LogInformation("Room {Name} closed in {Region}; {Count} rooms open", room.Name, room.Partition.Region, RoomCount);
    }
}
