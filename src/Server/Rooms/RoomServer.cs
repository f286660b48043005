using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;
using Tamsel.Rooms;
using Tamsel.Rooms.Protocol;
using Tamsel.Rooms.Transport;

namespace Tamsel.Server.Rooms;

/// <summary>
/// The room server's logic, apart from any socket: it keeps the lobbies and rooms of every partition (game
/// version and region), relays calls and property writes in one order per room, stamps each with its true
/// sender and checks rights, sizes, counts and rates. Links feed it on one thread; <see cref="Tick"/> runs
/// its timers on a clock that tests step.
/// </summary>
public sealed partial class RoomServer : IRoomConnectionSink
{
    readonly RoomServerOptions _options;
    readonly IRoomClock _clock;
    readonly ILogger _log;
    readonly Dictionary<IRoomConnection, Peer> _peers = [];
    readonly Dictionary<string, Partition> _partitions = new(StringComparer.Ordinal);
    readonly Dictionary<string, TokenBucket> _wrongCodes = new(StringComparer.Ordinal);
    long _roomOrder;

    public RoomServer(RoomServerOptions options, IRoomClock clock, ILogger? log = null)
    {
        _options = options;
        _clock = clock;
        _log = log ?? NullLogger.Instance;
    }

    public int ConnectionCount => _peers.Count;

    public int RoomCount => _partitions.Values.Sum(p => p.Ordered.Count);

    /// <summary>Rooms open in one partition.</summary>
    public int RoomsIn(string gameVersion, string region) =>
        _partitions.TryGetValue(PartitionKey(gameVersion, region), out var p) ? p.Ordered.Count : 0;

    double Now => _clock.Seconds;

    public void Opened(IRoomConnection connection)
    {
        var now = Now;
        _peers[connection] = new Peer(connection, now,
            new TokenBucket(_options.MessagesPerSecond, _options.MessageBurst, now),
            new TokenBucket(_options.BytesPerSecond, _options.ByteBurst, now));
    }

    public void Closed(IRoomConnection connection)
    {
        if (_peers.Remove(connection, out var peer)) Forget(peer);
    }

    public void Received(IRoomConnection connection, ReadOnlySpan<byte> packet)
    {
        if (!_peers.TryGetValue(connection, out var peer) || peer.Closed) return;
        var now = Now;
        peer.LastHeard = now;
        var message = RoomCodec.DecodeClient(packet);
        if (message is null)
        {
            Drop(peer, DisconnectCause.Refused, "sent a message that does not decode");
            return;
        }
        if (!peer.Messages.Take(1, now) || !peer.Bytes.Take(packet.Length, now))
        {
            if (message is not KeepAlive) peer.Send(new Reply(message.RequestId, RoomError.RateLimited));
            return;
        }
        if (!peer.Welcomed)
        {
            if (message is Hello hello) Welcome(peer, hello);
            else Drop(peer, DisconnectCause.Refused, "spoke before saying hello");
            return;
        }
        Handle(peer, message);
    }

    void Handle(Peer s, IClientMessage message)
    {
        switch (message)
        {
            case KeepAlive m: s.Send(new KeepAliveEcho(m.Stamp)); break;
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
        else if (_peers.Count(p => p.Value.Welcomed) >= _options.MaxConnections) error = RoomError.ServerFull;
        else error = RoomError.None;
        if (error != RoomError.None)
        {
            s.Send(new Reply(hello.RequestId, error));
            Drop(s, DisconnectCause.Refused, null);
            return;
        }
        s.Welcomed = true;
        s.NickName = hello.NickName!;
        s.Partition = PartitionOf(hello.GameVersion!, region);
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
        foreach (var s in _peers.Values.Where(s => now - s.LastHeard > RoomLimits.SilenceSeconds).ToArray())
            Drop(s, DisconnectCause.Timeout, null);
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
        _peers.Remove(s.Connection);
        if (s.Room is not null) RemoveMember(s);
        if (s.InLobby) s.Partition?.Lobby.Remove(s);
        s.InLobby = false;
    }

    /// <summary>Closes every connection, for a clean stop.</summary>
    public void Shutdown()
    {
        foreach (var s in _peers.Values.ToArray()) Drop(s, DisconnectCause.ServerGone, null);
    }

    /// <summary>Region codes are short words of lower-case letters, digits and dashes.</summary>
    static bool IsRegionCode(string region) =>
        region.Length <= RoomLimits.MaxRegionLength && region.All(c => c is >= 'a' and <= 'z' or >= '0' and <= '9' or '-');

    static bool IsShortText(string? text, int max, bool allowEmpty = true) =>
        text is not null && text.Length <= max && (allowEmpty || text.Length > 0);
}
