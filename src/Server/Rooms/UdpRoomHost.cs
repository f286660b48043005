using System.Net;
using System.Net.Sockets;
using LiteNetLib;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;
using Tamsel.Rooms;
using Tamsel.Rooms.Transport;

namespace Tamsel.Server.Rooms;

/// <summary>
/// Runs a <see cref="RoomServer"/> over reliable, ordered UDP on all cores. The port is shared by several
/// sockets (<see cref="RoomServerOptions.Threads"/>); the system hands each client's datagrams always to the same
/// one, and each socket's links are served on a thread of their own, so one connection's events stay in order.
/// The logic keeps rooms apart with its own locks; its timers run on a thread of their own. What a client is sent
/// in one round of its socket's thread goes out as one datagram (<see cref="LinkOutbox"/>).
/// </summary>
public sealed class UdpRoomHost : IDisposable
{
    /// <summary>
    /// Packets a socket keeps for reuse: each holds at most a datagram of the path, so a socket's pool comes to some
    /// twenty megabytes at most, and only once that many datagrams have waited at once.
    /// </summary>
    public const int PacketPool = 16_384;

    /// <summary>How long a closed link waits so that its last words (a farewell) go out first.</summary>
    const double CloseDelaySeconds = 0.2;

    readonly RoomServerOptions _options;
    readonly ILogger _log;
    readonly StopwatchRoomClock _clock = new();
    readonly RoomServer _server;
    readonly Shard[] _shards;
    readonly ManualResetEventSlim _stop = new();
    int _connected;

    public UdpRoomHost(RoomServerOptions options, ILogger? log = null)
    {
        _options = options;
        _log = log ?? NullLogger.Instance;
        _server = new RoomServer(options, _clock, _log);
        _shards = new Shard[Math.Max(1, options.Threads)];
        for (var i = 0; i < _shards.Length; i++) _shards[i] = new Shard(this, i);
    }

    /// <summary>The logic behind the sockets, for its counts.</summary>
    public RoomServer Server => _server;

    /// <summary>The port the host listens on, once started.</summary>
    public int Port => _shards[0].Net.LocalPort;

    /// <summary>Links open now, from any thread.</summary>
    public int LinkCount => Volatile.Read(ref _connected);

    /// <summary>The address clients reach this host at, "host:port".</summary>
    public string Address => $"{_options.Bind}:{Port}";

    /// <summary>Binds and starts serving; false when the address cannot be bound (another server has the port).</summary>
    public bool Start()
    {
        if (!IPAddress.TryParse(_options.Bind, out var bind))
            throw new ArgumentException($"The room server's bind address \"{_options.Bind}\" is not an IP address.");
        // A port already held is the expected case of a second copy of the game: it is told by the answer alone,
        // before the socket library tries the port and prints its failure where the player reads the game's output.
        if (IsTaken(bind, _options.Port)) return false;
        var port = _options.Port;
        foreach (var shard in _shards)
        {
            if (!shard.Net.Start(bind, IPAddress.IPv6Any, port))
            {
                foreach (var started in _shards) if (started.Net.IsRunning) started.Net.Stop();
                return false;
            }
            port = shard.Net.LocalPort;
        }
        _windowStart = _clock.Seconds;
        foreach (var shard in _shards) shard.Begin();
        _timers = new Thread(RunTimers) { IsBackground = true, Name = "room server timers" };
        _timers.Start();
        _log.LogInformation("Room server listening on {Address} with {Threads} threads", Address, _shards.Length);
        return true;
    }

    /// <summary>
    /// How the threads' load is judged: over each window, the share of its time a thread spent working rather than
    /// waiting for more. A thread that keeps up rests most of the time, however slowly a busy machine runs it; one
    /// that never rests has more coming in than it gets through.
    /// </summary>
    const double LoadWindowSeconds = 0.5, SaturatedShare = 0.9;

    /// <summary>How long the server stays busy after a thread was last seen saturated, so that it does not flicker.</summary>
    const double BusyHoldSeconds = 1;

    double _windowStart, _busyUntil = double.NegativeInfinity;

    /// <summary>The server opens no new room while a thread is saturated, and again once all have rested for a while.</summary>
    void JudgeLoad()
    {
        var now = _clock.Seconds;
        var window = now - _windowStart;
        if (window < LoadWindowSeconds) return;
        _windowStart = now;
        foreach (var shard in _shards)
            if (shard.TakeWorkSeconds() > SaturatedShare * window) _busyUntil = now + BusyHoldSeconds;
        var behind = now < _busyUntil;
        if (behind != _server.IsBusy)
        {
            _server.IsBusy = behind;
            if (behind) _log.LogWarning("The room server is behind what it is sent; it opens no new room until it catches up");
            else _log.LogInformation("The room server has caught up and opens rooms again");
        }
    }

    Thread? _timers;

    /// <summary>
    /// The logic's timers, on a thread of their own: a sweep goes over every connection and room under the server's
    /// lock, and a socket's thread that ran it fell behind the others by as much.
    /// </summary>
    void RunTimers()
    {
        while (!_stop.IsSet)
        {
            _server.Tick();
            JudgeLoad();
            _stop.Wait(TimerMilliseconds);
        }
    }

    /// <summary>How often the timers run: often enough for the lobby's lists, which go out four times a second.</summary>
    const int TimerMilliseconds = 10;

    static bool IsTaken(IPAddress bind, int port)
    {
        if (port == 0) return false;
        using var probe = new Socket(bind.AddressFamily, SocketType.Dgram, ProtocolType.Udp);
        try
        {
            probe.Bind(new IPEndPoint(bind, port));
            return false;
        }
        catch (SocketException e) when (e.SocketErrorCode == SocketError.AddressAlreadyInUse)
        {
            return true;
        }
    }

    /// <summary>Closes every link and stops; safe to call twice.</summary>
    public void Stop()
    {
        if (!_shards[0].IsRunning) return;
        _stop.Set();
        foreach (var shard in _shards) shard.Join();
        _timers?.Join();
        _timers = null;
        _server.Shutdown();
        foreach (var shard in _shards)
        {
            shard.FlushGathered();
            shard.Net.PollEvents();
            shard.Net.TriggerUpdate();
        }
        Thread.Sleep(100);
        foreach (var shard in _shards) shard.Net.Stop();
        _log.LogInformation("Room server stopped");
    }

    public void Dispose()
    {
        Stop();
        foreach (var shard in _shards)
            if (shard.Net.IsRunning) shard.Net.Stop();
        _stop.Dispose();
    }

    /// <summary>One socket of the shared port, the links the system gave it, and the thread that serves them.</summary>
    sealed class Shard
    {
        readonly UdpRoomHost _host;
        readonly int _index;
        readonly EventBasedNetListener _listener = new();
        readonly Dictionary<int, PeerConnection> _connections = [];
        readonly List<(PeerConnection Connection, double At)> _closing = [];
        Thread? _thread;

        public Shard(UdpRoomHost host, int index)
        {
            _host = host;
            _index = index;
            Net = new NetManager(_listener)
            {
                DisconnectTimeout = (int)(RoomLimits.SilenceSeconds * 1000),
                UpdateTime = 2,
                IPv6Enabled = false,
                AutoRecycle = true,
                // Fewer, larger datagrams for the relayed streams: see the client's link.
                MtuDiscovery = true,
                ChannelsCount = LinkBatch.ChannelCount,
                // The sockets of one server share its port; a lone socket holds it alone.
                ReuseAddress = host._shards.Length > 1,
                // Every datagram waiting for its acknowledgement holds a packet of the socket's. With a thousand
                // links and more, the library's own pool of a thousand ran dry at once, and each packet past it was
                // made anew and lived just long enough for the collector to carry it on to its older generations.
                PacketPoolSize = PacketPool,
            };
            _listener.ConnectionRequestEvent += OnConnectionRequest;
            _listener.PeerConnectedEvent += peer =>
            {
                UdpRoomTransport.MendPromptly(peer);
                var connection = new PeerConnection(this, peer);
                _connections[peer.Id] = connection;
                host._server.Opened(connection);
            };
            _listener.NetworkReceiveEvent += (peer, reader, channel, method) =>
            {
                if (!_connections.TryGetValue(peer.Id, out var connection)) return;
                if (channel != LinkBatch.Channel) host._server.Received(connection, reader.GetRemainingBytesSpan());
                else if (!LinkBatch.Split(reader.GetRemainingBytesSpan(), connection.Deliver))
                {
                    // What follows the fault is lost, and the order of the link with it: the client is let go.
                    host._log.LogWarning("A batch from {Address} does not divide into messages; its link is closed", connection.Address);
                    connection.Close();
                }
            };
            // Resends wait a round trip of the answered pings, as on the client's end of the link.
            _listener.NetworkLatencyUpdateEvent += (peer, latency) =>
            {
                if (!_connections.TryGetValue(peer.Id, out var connection)) return;
                connection.RoundTrip.Add(2 * latency);
                UdpRoomTransport.MendPromptly(peer, connection.RoundTrip.Milliseconds);
            };
            _listener.PeerDisconnectedEvent += (peer, info) =>
            {
                if (!_connections.Remove(peer.Id, out var connection)) return;
                if (info.Reason == DisconnectReason.Timeout)
                    host._log.LogWarning("Lost the link to {Address}: nothing came back from it for {Seconds} s", connection.Address, RoomLimits.SilenceSeconds);
                Interlocked.Decrement(ref host._connected);
                host._server.Closed(connection);
            };
        }

        public NetManager Net { get; }

        public bool IsRunning => _thread is not null;

        public void Begin()
        {
            _thread = new Thread(Run) { IsBackground = true, Name = "room server " + _index };
            _thread.Start();
        }

        public void Join()
        {
            _thread?.Join();
            _thread = null;
        }

        void OnConnectionRequest(ConnectionRequest request)
        {
            if (Interlocked.Increment(ref _host._connected) > _host._options.MaxConnections)
            {
                Interlocked.Decrement(ref _host._connected);
                request.Reject();
            }
            else if (request.AcceptIfKey(UdpRoomTransport.ConnectionKey) is null) Interlocked.Decrement(ref _host._connected);
        }

        long _workTicks;

        /// <summary>The time this thread spent working since the last call, in seconds.</summary>
        public double TakeWorkSeconds() => Interlocked.Exchange(ref _workTicks, 0) / (double)System.Diagnostics.Stopwatch.Frequency;

        void Run()
        {
            while (!_host._stop.IsSet)
            {
                var started = System.Diagnostics.Stopwatch.GetTimestamp();
                Net.PollEvents();
                FlushGathered();
                CloseDue();
                if (Interlocked.Exchange(ref _sent, 0) != 0) Net.TriggerUpdate();
                Interlocked.Add(ref _workTicks, System.Diagnostics.Stopwatch.GetTimestamp() - started);
                _host._stop.Wait(1);
            }
        }

        /// <summary>Set when a round sent something, so that it goes out now rather than on the socket's next round.</summary>
        int _sent;

        /// <summary>
        /// This socket's connections holding messages not yet sent. What the logic sends while a round handles what
        /// came in gathers per connection and goes out at the round's end, as one datagram a connection: a room
        /// relays each member's batch to every other member, so a host would otherwise be sent a datagram for each
        /// message of each member. Waiting any longer than the round buys fewer datagrams at the price of every
        /// call's lateness. A connection joins the queue with its first message of a round, so the many messages
        /// after it, from any thread, take no lock (<see cref="LinkOutbox"/>).
        /// </summary>
        readonly System.Collections.Concurrent.ConcurrentQueue<PeerConnection> _gathering = new();

        /// <summary>Sends every batch that has gathered.</summary>
        public void FlushGathered()
        {
            // Only those queued before this round's flush began: one queued while it runs goes out on the next.
            for (var n = _gathering.Count; n > 0 && _gathering.TryDequeue(out var connection); n--) connection.Flush();
        }

        /// <summary>
        /// Closes the links whose last words have had their time. They are taken off the list under its lock and
        /// closed outside it: closing a link tells the logic at once, which takes the server's lock, while a thread
        /// holding that lock may be waiting to add to the list.
        /// </summary>
        void CloseDue()
        {
            var now = _host._clock.Seconds;
            _due.Clear();
            lock (_closing)
                for (var i = _closing.Count - 1; i >= 0; i--)
                {
                    if (_closing[i].At > now) continue;
                    _due.Add(_closing[i].Connection);
                    _closing.RemoveAt(i);
                }
            foreach (var connection in _due)
            {
                connection.Flush();
                connection.Peer.Disconnect();
            }
        }

        readonly List<PeerConnection> _due = [];

        sealed class PeerConnection : IRoomConnection
        {
            readonly Shard _shard;
            readonly NetPeer _peer;
            int _overflowed;

            public PeerConnection(Shard shard, NetPeer peer)
            {
                _shard = shard;
                _peer = peer;
                Address = peer.Address.ToString();
                Deliver = message => shard._host._server.Received(this, message);
                _sendBatch = batch =>
                {
                    peer.Send(batch, LinkBatch.Channel, DeliveryMethod.ReliableOrdered);
                    shard._sent = 1;
                };
            }

            /// <summary>Hands one message of a batch to the logic: made once, not for every datagram.</summary>
            public LinkBatch.MessageHandler Deliver { get; }

            public NetPeer Peer => _peer;

            public string Address { get; }

            /// <summary>Messages waiting to share a datagram, from any thread; this socket's thread sends them.</summary>
            readonly LinkOutbox _outbox = new();

            /// <summary>The link's round trip over the pings the client answered.</summary>
            public RoundTripEstimate RoundTrip { get; } = new();

            /// <summary>
            /// Queues a message for the client. One that takes in far less than it is sent (a stalled game, or a
            /// link that has all but gone) is let go once its queue is full, rather than hold ever more memory.
            /// </summary>
            public void Send(byte[] packet)
            {
                if (Volatile.Read(ref _overflowed) != 0) return;
                if (_peer.GetPacketsCountInReliableQueue(true) + _peer.GetPacketsCountInReliableQueue(LinkBatch.Channel, true)
                    + _outbox.Count / MessagesPerDatagram >= _shard._host._options.MaxQueuedPerLink)
                {
                    if (Interlocked.Exchange(ref _overflowed, 1) != 0) return;
                    _shard._host._log.LogWarning("Let go of a connection from {Address}: {Count} datagrams waited for it", Address, _shard._host._options.MaxQueuedPerLink);
                    Close();
                    return;
                }
                if (_outbox.Add(packet)) _shard._gathering.Enqueue(this);
            }

            /// <summary>
            /// About how many relayed messages share a datagram, to count those not yet gathered against the link's
            /// bound: a call of a match is a few hundred bytes, and a datagram carries some fifteen hundred.
            /// </summary>
            const int MessagesPerDatagram = 4;

            /// <summary>Sends what has gathered, on this socket's thread (or once the threads have stopped).</summary>
            public void Flush() => _outbox.Drain(_sendBatch);

            /// <summary>Made once: the link copies the bytes into a datagram of its own.</summary>
            readonly LinkOutbox.BatchSender _sendBatch;

            public void Close()
            {
                lock (_shard._closing) _shard._closing.Add((this, _shard._host._clock.Seconds + CloseDelaySeconds));
            }
        }
    }
}
