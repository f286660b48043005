using Tamsel.Rooms.Protocol;
using Tamsel.Rooms.Transport;

namespace Tamsel.Rooms;

/// <summary>
/// A game's connection to a room server: lobby, rooms, properties, networked objects and remote calls.
/// Requests are sent at once and answered on a later <see cref="Dispatch"/>, which the game calls once a frame
/// on its main thread; every event reaches <see cref="Listener"/> there, after the state it tells of is set.
/// </summary>
public sealed partial class RoomClient : IDisposable
{
    /// <summary>How long a connection may take before it counts as failed.</summary>
    public const double ConnectTimeoutSeconds = 10;

    readonly IRoomTransport _transport;
    readonly IRoomClock _clock;
    readonly Dictionary<string, RoomValue> _playerTable = new(StringComparer.Ordinal);
    readonly Dictionary<uint, RoomRequest> _pending = [];
    List<Action> _localAnswers = [];
    List<Action> _localAnswersRunning = [];
    IReadOnlyList<RoomListing> _roomList = [];
    readonly Dictionary<string, (long Order, RoomListing Listing)> _listed = new(StringComparer.Ordinal);
    uint _nextRequestId;
    double _connectStarted, _lastHeard, _lastKeepAlive;
    int _roundTripMs;
    DisconnectCause? _farewell;
    string _region = "";

    public RoomClient(IRoomTransport transport, string gameVersion, IRoomClock? clock = null)
    {
        _transport = transport;
        _clock = clock ?? new StopwatchRoomClock();
        GameVersion = gameVersion;
    }

    /// <summary>Only clients of one game version meet in a room.</summary>
    public string GameVersion { get; }

    public IRoomClientListener? Listener { get; set; }

    /// <summary>
    /// How often the link keeps the connection alive from a thread of its own while the game's frame stands still, so
    /// that a stage loading for longer than the server's silence limit on a slow machine does not lose the room. At most
    /// a third of that limit, so that a keep-alive that a busy machine sends late still comes in time.
    /// </summary>
    public double StallKeepAliveSeconds
    {
        get => _stallKeepAlive;
        set
        {
            _stallKeepAlive = double.IsFinite(value) ? Math.Clamp(value, 0.1, RoomLimits.SilenceSeconds / 3) : RoomLimits.KeepAliveSeconds;
            if (IsConnected) KeepAliveWhileStalled();
        }
    }

    /// <summary>
    /// How long the game's frame may stand still with the connection kept alive by the link. Past it the link falls
    /// silent, and a game stuck for good is let go like any silent connection.
    /// </summary>
    public double StallKeptSeconds
    {
        get => _stallKept;
        set
        {
            _stallKept = double.IsFinite(value) ? Math.Max(0, value) : DefaultStallKeptSeconds;
            if (IsConnected) KeepAliveWhileStalled();
        }
    }

    /// <summary>A minute: far longer than any load, short enough that a game hung for good does not hold its seat for long.</summary>
    public const double DefaultStallKeptSeconds = 60;

    double _stallKeepAlive = RoomLimits.KeepAliveSeconds, _stallKept = DefaultStallKeptSeconds;

    /// <summary>Arms the link's keep-alive, once the server has welcomed this client: a message before the hello would end the connection.</summary>
    void KeepAliveWhileStalled() =>
        _transport.KeepAliveWhileStalled(RoomCodec.Encode(new KeepAlive(0, KeepAlive.FromStalledGame)), TimeSpan.FromSeconds(_stallKeepAlive), TimeSpan.FromSeconds(_stallKept));

    /// <summary>The name other members see; it travels with each create and join.</summary>
    public string NickName { get; set; } = "";

    public RoomClientState State { get; private set; }

    public bool IsConnected => State is RoomClientState.Connected or RoomClientState.InLobby or RoomClientState.InRoom;
    public bool IsInLobby => State == RoomClientState.InLobby;
    public bool IsInRoom => State == RoomClientState.InRoom;

    /// <summary>The region whose rooms this connection meets, as the server named it; empty when not connected.</summary>
    public string Region => IsConnected ? _region : "";

    /// <summary>The room this client is in, or null.</summary>
    public CurrentRoom? Room { get; private set; }

    /// <summary>This client's number in its room; 0 outside a room.</summary>
    public int LocalNumber { get; private set; }

    public bool IsMaster => Room is { } room && room.MasterNumber == LocalNumber;

    /// <summary>The lobby's rooms in the order they were opened; empty outside the lobby.</summary>
    public IReadOnlyList<RoomListing> RoomList => _roomList;

    /// <summary>The latest round trip to the server in milliseconds: the link's own measure, else the keep-alive's.</summary>
    public int RoundTripMilliseconds => _transport.RoundTripMilliseconds ?? _roundTripMs;

    /// <summary>This client's player properties as last written, in a room or not; in a room the room's echo is in <see cref="Room"/>.</summary>
    public IReadOnlyDictionary<string, object> LocalPlayerProperties => PropertyTables.ToTable(_playerTable.Select(p => new PropertyEntry(p.Key, p.Value)));

    /// <summary>
    /// Delivers everything that happened since the last call: first the answers the client gave itself, then
    /// the server's messages in order. Keeps the connection alive and notices a silent one.
    /// </summary>
    /// <summary>Sends now what the requests and calls since the last flush queued on the link.</summary>
    public void Flush() => _transport.Flush();

    public void Dispatch()
    {
        RunLocalAnswers();
        _transport.Poll(_events ??= new TransportEvents(this));
        CheckTimers();
    }

    TransportEvents? _events;

    void RunLocalAnswers()
    {
        (_localAnswers, _localAnswersRunning) = (_localAnswersRunning, _localAnswers);
        foreach (var answer in _localAnswersRunning) answer();
        _localAnswersRunning.Clear();
    }

    void CheckTimers()
    {
        var now = _clock.Seconds;
        if (State == RoomClientState.Connecting && now - _connectStarted > ConnectTimeoutSeconds)
        {
            _transport.Close();
            EndConnection(DisconnectCause.ConnectFailed);
            return;
        }
        if (!IsConnected) return;
        if (now - _lastHeard > RoomLimits.SilenceSeconds)
        {
            _transport.Close();
            EndConnection(DisconnectCause.Timeout);
            return;
        }
        if (now - _lastKeepAlive >= RoomLimits.KeepAliveSeconds)
        {
            _lastKeepAlive = now;
            Send(new KeepAlive(0, (long)(now * 1_000_000)));
        }
    }

    void ClearRoomList()
    {
        _listed.Clear();
        _roomList = [];
    }

    /// <summary>Answers a request on the next dispatch, as the server would.</summary>
    void AnswerLater(Action answer) => _localAnswers.Add(answer);

    void FailLater(RoomRequest request, RoomError error) => AnswerLater(() => Listener?.OnRequestFailed(request, error));

    void Send(IClientMessage message) => _transport.Send(RoomCodec.Encode(message));

    uint NextId() => ++_nextRequestId == 0 ? ++_nextRequestId : _nextRequestId;

    /// <summary>Ends the connection: pending requests fail, the room and lobby go, then the listener hears why.</summary>
    void EndConnection(DisconnectCause cause)
    {
        if (State == RoomClientState.Disconnected) return;
        _transport.StopKeepingAlive();
        var pending = _pending.Values.ToArray();
        _pending.Clear();
        foreach (var request in pending) Listener?.OnRequestFailed(request, RoomError.Disconnected);
        LeaveRoomState();
        ClearRoomList();
        State = RoomClientState.Disconnected;
        _farewell = null;
        Listener?.OnDisconnected(cause);
    }

    /// <summary>Drops the room, reporting each of its objects gone first so that replicas can go with them.</summary>
    void LeaveRoomState()
    {
        if (Room is not { } room) return;
        var objects = room.ObjectTable.Values.Reverse().ToArray();
        room.ObjectTable.Clear();
        Room = null;
        LocalNumber = 0;
        foreach (var o in objects) Listener?.OnObjectDestroyed(o);
    }

    public void Dispose() => _transport.Dispose();

    sealed class TransportEvents(RoomClient client) : ITransportEvents
    {
        public void OnOpened() => client.OnLinkOpened();
        public void OnPacket(ReadOnlySpan<byte> packet) => client.OnLinkPacket(packet);
        public void OnClosed(bool wasOpen) => client.EndConnection(client._farewell ?? (wasOpen && client.IsConnected ? DisconnectCause.ServerGone : DisconnectCause.ConnectFailed));
    }
}
