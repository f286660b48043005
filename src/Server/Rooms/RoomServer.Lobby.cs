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
        // Each join brings the whole list, so a client that keeps joining and leaving is slowed down.
        if (!s.LobbyJoins!.Take(1, Now)) return RoomError.RateLimited;
        s.InLobby = true;
        s.Partition!.Lobby.Add(s);
        SendList(s, true, PublicListing(s.Partition));
        return RoomError.None;
    }

    RoomError LeaveLobby(Peer s)
    {
        if (!s.InLobby) return RoomError.InvalidState;
        s.InLobby = false;
        s.Partition!.Lobby.Remove(s);
        s.Listed.Clear();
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
        if (s.InLobby) SendList(s, false, PublicListing(s.Partition!));
        return wasWrong ? RoomError.NotFound : RoomError.None;
    }

    TokenBucket WrongCodeBucket(string address) =>
        AddressBucket(_wrongCodes, address, _options.WrongCodePeriodSeconds, _options.WrongCodeBurst);

    /// <summary>
    /// An address's budget in a table of them. The table is bounded: when it is full, buckets that have filled up
    /// again go first (they hold nothing a new one would not), and only if none has does the whole table go.
    /// </summary>
    TokenBucket AddressBucket(Dictionary<string, TokenBucket> table, string address, double period, int burst)
    {
        if (table.TryGetValue(address, out var bucket)) return bucket;
        if (table.Count >= MaxAddressBuckets)
        {
            foreach (var full in table.Where(e => e.Value.IsFull(Now)).Select(e => e.Key).ToArray()) table.Remove(full);
            if (table.Count >= MaxAddressBuckets) table.Clear();
        }
        table[address] = bucket = new TokenBucket(1 / period, burst, Now);
        return bucket;
    }

    const int MaxAddressBuckets = 100_000;

    /// <summary>Whether a client may see and enter a room: a private one only with its code presented.</summary>
    static bool IsVisibleTo(ServerRoom room, Peer s) => !room.IsPrivate || room.PrivateCode == s.PresentedCode;

    static List<(ServerRoom Room, ListedRoom Listing)> PublicListing(Partition p)
    {
        var listing = new List<(ServerRoom Room, ListedRoom Listing)>(p.Ordered.Count);
        foreach (var r in p.Ordered)
            lock (r.Gate)
                if (r.IsVisible) listing.Add((r, r.Listing()));
        return listing;
    }

    static ListedRoom[] ListFor(Peer s, List<(ServerRoom Room, ListedRoom Listing)> listing) =>
        listing.Where(e => IsVisibleTo(e.Room, s)).Take(RoomLimits.MaxListedRooms).Select(e => e.Listing).ToArray();

    /// <summary>
    /// Sends a lobby client what changed in its list since the last one it was sent: rooms new or changed, and
    /// rooms gone. A join starts the list afresh. What does not fit one message waits for the next list.
    /// </summary>
    static void SendList(Peer s, bool isJoin, List<(ServerRoom Room, ListedRoom Listing)> listing)
    {
        if (s.Closed) return;
        if (isJoin) s.Listed.Clear();
        var wanted = ListFor(s, listing);
        var names = new HashSet<string>(wanted.Length, StringComparer.Ordinal);
        var changed = new List<ListedRoom>();
        foreach (var room in wanted)
        {
            names.Add(room.Name);
            if (!s.Listed.TryGetValue(room.Name, out var had) || !AreSame(had, room)) changed.Add(room);
        }
        var removed = s.Listed.Keys.Where(n => !names.Contains(n)).ToArray();
        if (!isJoin && changed.Count == 0 && removed.Length == 0) return;
        var (packet, sent) = EncodeList(isJoin, changed, removed);
        foreach (var name in removed) s.Listed.Remove(name);
        for (var i = 0; i < sent; i++) s.Listed[changed[i].Name] = changed[i];
        // The rest goes with the lobby's next list.
        if (sent < changed.Count) s.Partition!.ListChanged = true;
        s.Connection.Send(packet);
    }

    /// <summary>A list message that fits one message: the oldest changed rooms first, as many as fit.</summary>
    static (byte[] Packet, int Changed) EncodeList(bool isJoin, List<ListedRoom> changed, string[] removed)
    {
        var count = changed.Count;
        while (true)
        {
            var packet = RoomCodec.Encode(new RoomList(isJoin, count == changed.Count ? [.. changed] : changed.GetRange(0, count).ToArray(), removed));
            if (packet.Length <= RoomLimits.MaxServerMessageBytes || count == 0) return (packet, count);
            count /= 2;
        }
    }

    static bool AreSame(ListedRoom a, ListedRoom b)
    {
        if (a.Order != b.Order || a.Name != b.Name || a.MemberCount != b.MemberCount || a.MaxMembers != b.MaxMembers
            || a.IsOpen != b.IsOpen || a.Properties.Length != b.Properties.Length) return false;
        for (var i = 0; i < a.Properties.Length; i++)
            if (a.Properties[i].Key != b.Properties[i].Key || !a.Properties[i].Value.SameAs(b.Properties[i].Value)) return false;
        return true;
    }

    void SendLists(Partition p, double now)
    {
        p.ListChanged = false;
        p.LastListSent = now;
        var listing = PublicListing(p);
        foreach (var s in p.Lobby) SendList(s, false, listing);
    }

    void ListingChanged(ServerRoom room) => room.Partition.ListChanged = true;

    void OpenRoom(ServerRoom room)
    {
        room.Partition.ByName[room.Name] = room;
        room.Partition.Ordered.Add(room);
        ListingChanged(room);
        _log.LogInformation("Room {Name} opened in {Region} for {Version}; {Count} rooms open",
            room.Name, room.Partition.Region, room.Partition.GameVersion, CountRooms());
    }

    void CloseRoom(ServerRoom room)
    {
        room.Partition.ByName.Remove(room.Name);
        room.Partition.Ordered.Remove(room);
        ListingChanged(room);
        DropIfEmpty(room.Partition);
        _log.LogInformation("Room {Name} closed in {Region}; {Count} rooms open", room.Name, room.Partition.Region, CountRooms());
    }
}
