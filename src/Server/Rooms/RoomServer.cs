using System.Collections.Concurrent;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;
using Tamsel.Rooms;
using Tamsel.Rooms.Protocol;
using Tamsel.Rooms.Transport;
using Protocol = Tamsel.Rooms.Protocol;

namespace Tamsel.Server.Rooms;

/// <summary>
/// The room server's logic, apart from any socket: it keeps the lobbies and rooms of every partition (game
/// version and region), relays calls and property writes in one order per room, stamps each with its true
/// sender and checks rights, sizes, counts and rates. <see cref="Tick"/> runs its timers on a clock that tests
/// step.
///
/// Links may feed it from several threads at once, each connection's events in order on one of them. Rooms are
/// independent: what happens inside a room (calls, writes, objects) holds only that room's lock, so rooms are
/// served side by side, and everything a room's members hear is sent under that lock, in one order for all of
/// them. Whatever spans rooms (connections, lobbies, creating, entering and leaving rooms, the timers) holds the
/// server's lock, and takes a room's lock inside it, never the other way round.
/// </summary>
public sealed partial class RoomServer : IRoomConnectionSink
{
    readonly RoomServerOptions _options;
    readonly IRoomClock _clock;
    readonly ILogger _log;
    readonly object _gate = new();
    readonly ConcurrentDictionary<IRoomConnection, Peer> _peers = new();
    readonly Dictionary<string, Partition> _partitions = new(StringComparer.Ordinal);
    readonly Dictionary<string, TokenBucket> _wrongCodes = new(StringComparer.Ordinal);
    readonly Dictionary<string, TokenBucket> _creations = new(StringComparer.Ordinal);
    volatile bool _busy;
    long _roomOrder;
    int _welcomed;

    public RoomServer(RoomServerOptions options, IRoomClock clock, ILogger? log = null)
    {
        _options = options;
        _clock = clock;
        _log = log ?? NullLogger.Instance;
    }

    public int ConnectionCount => _peers.Count;

    public int RoomCount
    {
        get { lock (_gate) return CountRooms(); }
    }

    int CountRooms() => _partitions.Values.Sum(p => p.Ordered.Count);

    /// <summary>Rooms open in one partition.</summary>
    public int RoomsIn(string gameVersion, string region)
    {
        lock (_gate) return _partitions.TryGetValue(PartitionKey(gameVersion, region), out var p) ? p.Ordered.Count : 0;
    }

    double Now => _clock.Seconds;

    /// <summary>
    /// Set by whatever runs the server while it falls behind what it is sent: it then opens no new room, so that
    /// the rooms it holds keep being served whole.
    /// </summary>
    public bool IsBusy
    {
        get => _busy;
        set => _busy = value;
    }

    public void Opened(IRoomConnection connection)
    {
        var now = Now;
        _peers[connection] = new Peer(connection, now,
            new TokenBucket(_options.MessagesPerSecond, _options.MessageBurst, now),
            new TokenBucket(_options.BytesPerSecond, _options.ByteBurst, now));
    }

    public void Closed(IRoomConnection connection)
    {
        if (!_peers.TryGetValue(connection, out var peer)) return;
        lock (_gate) Forget(peer);
    }

    public void Received(IRoomConnection connection, ReadOnlySpan<byte> packet)
    {
        if (!_peers.TryGetValue(connection, out var peer) || peer.Closed) return;
        var now = Now;
        peer.LastHeard = now;
        // Calls, nearly all that a room hears, are relayed from their own bytes; the rest is decoded.
        if (peer.Welcomed && CallOnWire.TryRead(packet, out var call))
        {
            peer.LastSpoke = now;
            if (!Affords(peer, packet.Length, now)) peer.Send(new Reply(call.RequestId, RoomError.RateLimited));
            else HandleCall(peer, call);
            return;
        }
        var message = RoomCodec.DecodeClient(packet);
        if (message is null)
        {
            lock (_gate) Drop(peer, DisconnectCause.Refused, "sent a message that does not decode");
            return;
        }
        if (message is not KeepAlive { Stamp: KeepAlive.FromStalledGame }) peer.LastSpoke = now;
        if (!Affords(peer, packet.Length, now))
        {
            if (message is not KeepAlive) peer.Send(new Reply(message.RequestId, RoomError.RateLimited));
            return;
        }
        if (!peer.Welcomed)
        {
            lock (_gate)
            {
                if (message is Hello hello) Welcome(peer, hello);
                else Drop(peer, DisconnectCause.Refused, "spoke before saying hello");
            }
            return;
        }
        Handle(peer, message);
    }

    /// <summary>
    /// What happens inside the member's room holds that room's lock alone; the rest holds the server's lock, and
    /// the room's inside it. A member leaves its room only under both, so a message that finds its sender still in
    /// the room under the room's lock is handled as a member's.
    /// </summary>
    void Handle(Peer s, IClientMessage message)
    {
        if (message is KeepAlive k) { s.Send(new KeepAliveEcho(k.Stamp)); return; }
        if (IsInsideRoom(message) && s.Room is { } room)
        {
            lock (room.Gate)
            {
                if (s.Room == room) { Dispatch(s, message); return; }
            }
        }
        lock (_gate)
        {
            if (s.Closed) return;
            if (s.Room is { } current)
                lock (current.Gate) Dispatch(s, message);
            else Dispatch(s, message);
        }
    }

    /// <summary>Whether a connection's budgets of messages and bytes allow one more message of this length.</summary>
    static bool Affords(Peer peer, int length, double now) => peer.Messages.Take(1, now) && peer.Bytes.Take(length, now);

    /// <summary>A call read from its bytes, under the locks <see cref="Handle"/> takes for a message inside a room.</summary>
    void HandleCall(Peer s, CallOnWire call)
    {
        var error = RoomError.InvalidState;
        var handled = false;
        if (s.Room is { } room)
        {
            lock (room.Gate)
            {
                if (s.Room == room)
                {
                    error = Call(s, room, call);
                    handled = true;
                }
            }
        }
        if (!handled)
        {
            lock (_gate)
            {
                if (s.Closed) return;
                if (s.Room is { } current)
                    lock (current.Gate) error = Call(s, current, call);
            }
        }
        if (error != RoomError.None) s.Send(new Reply(call.RequestId, error));
    }

    /// <summary>
    /// Messages whose handling stays inside the sender's room: none of them enters, leaves or drops a member, or
    /// opens or closes a room, which need the server's lock. A handler that comes to need one of those moves off
    /// this list.
    /// </summary>
    static bool IsInsideRoom(IClientMessage message) =>
        message is Protocol.Call or Protocol.SetRoomProperties or Protocol.SetPlayerProperties or Protocol.SetRoomFlags
            or Protocol.CreateObject or Protocol.DestroyObject;

    void Dispatch(Peer s, IClientMessage message)
    {
        switch (message)
        {
            case JoinLobby m: Answer(s, m.RequestId, JoinLobby(s)); break;
            case LeaveLobby m: Answer(s, m.RequestId, LeaveLobby(s)); break;
            case PresentCode m: Answer(s, m.RequestId, PresentCode(s, m.Code)); break;
            case CreateRoom m: Answer(s, m.RequestId, CreateRoom(s, m)); break;
            case JoinRoom m: Answer(s, m.RequestId, JoinRoom(s, m)); break;
            case JoinRandomRoom m: Answer(s, m.RequestId, JoinRandomRoom(s, m)); break;
            case LeaveRoom m: Answer(s, m.RequestId, LeaveRoom(s)); break;
            case SetRoomProperties m: Answer(s, m.RequestId, SetRoomProperties(s, m.Entries)); break;
            case SetRoomFlags m: Answer(s, m.RequestId, SetRoomFlags(s, m)); break;
            case SetPlayerProperties m: Answer(s, m.RequestId, SetPlayerProperties(s, m.Entries)); break;
            case KickMember m: Answer(s, m.RequestId, Kick(s, m.Member)); break;
            case CreateObject m: Answer(s, m.RequestId, CreateObject(s, m.Template)); break;
            case DestroyObject m: Answer(s, m.RequestId, DestroyObject(s, m.View)); break;
            case Call m:
                var error = Call(s, m);
                if (error != RoomError.None) s.Send(new Reply(m.RequestId, error));
                break;
            case Hello m: Answer(s, m.RequestId, RoomError.InvalidState); break;
        }
    }

    static void Answer(Peer s, uint requestId, RoomError error) => s.Send(new Reply(requestId, error));

    void Welcome(Peer s, Hello hello)
    {
        var region = hello.Region ?? "";
        if (region.Length == 0) region = _options.HomeRegion;
        RoomError error;
        if (hello.ProtocolVersion != RoomLimits.ProtocolVersion) error = RoomError.VersionMismatch;
        else if (!IsShortText(hello.GameVersion, RoomLimits.MaxVersionLength, allowEmpty: false)
            || !IsShortText(hello.NickName, RoomLimits.MaxNickNameLength) || !IsRegionCode(region)) error = RoomError.Malformed;
        else if (!_options.Serves(region)) error = RoomError.NotFound;
        else if (!_options.ServesVersion(hello.GameVersion!)) error = RoomError.VersionMismatch;
        else if (_welcomed >= _options.MaxConnections) error = RoomError.ServerFull;
        else error = RoomError.None;
        if (error != RoomError.None)
        {
            s.Send(new Reply(hello.RequestId, error));
            Drop(s, DisconnectCause.Refused, null);
            return;
        }
        s.Welcomed = true;
        _welcomed++;
        s.NickName = hello.NickName!;
        s.Partition = PartitionOf(hello.GameVersion!, region);
        s.Partition.Peers++;
        s.Creations = new TokenBucket(1 / _options.RoomCreationPeriodSeconds, _options.RoomCreationBurst, Now);
        s.LobbyJoins = new TokenBucket(1 / _options.LobbyJoinPeriodSeconds, _options.LobbyJoinBurst, Now);
        s.Send(new Welcome(hello.RequestId, region));
    }

    Partition PartitionOf(string gameVersion, string region)
    {
        var key = PartitionKey(gameVersion, region);
        if (!_partitions.TryGetValue(key, out var p)) _partitions[key] = p = new Partition(gameVersion, region);
        return p;
    }

    static string PartitionKey(string gameVersion, string region) => gameVersion + "\n" + region;

    /// <summary>Runs the timers: silent connections go, empty rooms past their life close, lobbies get their lists.</summary>
    public void Tick()
    {
        lock (_gate) RunTimers();
    }

    void RunTimers()
    {
        var now = Now;
        if (now >= _nextSweep) Sweep(now);
        foreach (var p in _partitions.Values)
            if (p.ListChanged && now - p.LastListSent >= _options.ListIntervalSeconds) SendLists(p, now);
    }

    /// <summary>How often silent connections and expired empty rooms are looked for: a tenth of a second is close enough.</summary>
    const double SweepSeconds = 0.1;
    double _nextSweep;

    void Sweep(double now)
    {
        _nextSweep = now + SweepSeconds;
        foreach (var s in _peers.Values.Where(s => now - s.LastHeard > _options.SilenceSeconds).ToArray())
            Drop(s, DisconnectCause.Timeout, "sent nothing for " + _options.SilenceSeconds + " s");
        foreach (var p in _partitions.Values)
            foreach (var room in p.Ordered.Where(r => r.Members.Count == 0 && now - r.EmptySince >= r.EmptyLifeSeconds).ToArray())
                CloseRoom(room);
    }

    /// <summary>Says goodbye and closes a connection; its room and lobby hear of it at once.</summary>
    void Drop(Peer s, DisconnectCause cause, string? why)
    {
        if (s.Closed) return;
        if (why is not null) _log.LogWarning("Dropped a connection from {Address}: it {Why}", s.Connection.Address, why);
        s.Send(new Farewell(cause));
        s.Closed = true;
        s.Connection.Close();
        Forget(s);
    }

    void Forget(Peer s)
    {
        s.Closed = true;
        if (!_peers.TryRemove(s.Connection, out _)) return;
        if (s.Welcomed) _welcomed--;
        if (s.Room is not null) RemoveMember(s);
        if (s.InLobby) s.Partition?.Lobby.Remove(s);
        s.InLobby = false;
        s.Listed.Clear();
        if (s.Partition is { } p)
        {
            p.Peers--;
            DropIfEmpty(p);
        }
    }

    /// <summary>A partition with no room and no connection holds nothing worth keeping: it goes, and comes back when next needed.</summary>
    void DropIfEmpty(Partition p)
    {
        if (p.Peers == 0 && p.Ordered.Count == 0) _partitions.Remove(PartitionKey(p.GameVersion, p.Region));
    }

    /// <summary>Partitions held now, empty ones never among them.</summary>
    public int PartitionCount
    {
        get { lock (_gate) return _partitions.Count; }
    }

    /// <summary>Closes every connection, for a clean stop.</summary>
    public void Shutdown()
    {
        lock (_gate)
            foreach (var s in _peers.Values.ToArray()) Drop(s, DisconnectCause.ServerGone, null);
    }

    /// <summary>Region codes are short words of lower-case letters, digits and dashes.</summary>
    static bool IsRegionCode(string region) =>
        region.Length <= RoomLimits.MaxRegionLength && region.All(c => c is >= 'a' and <= 'z' or >= '0' and <= '9' or '-');

    static bool IsShortText(string? text, int max, bool allowEmpty = true) =>
        text is not null && text.Length <= max && (allowEmpty || text.Length > 0);
}
