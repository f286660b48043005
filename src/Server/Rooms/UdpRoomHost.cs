using System.Net;
using System.Net.Sockets;
using LiteNetLib;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;
using Tamsel.Rooms;
using Tamsel.Rooms.Transport;

namespace Tamsel.Server.Rooms;

/// <summary>
/// Runs a <see cref="RoomServer"/> over reliable, ordered UDP on a thread of its own: the sockets feed the
/// logic and its timers on that one thread, so the logic needs no lock.
/// </summary>
public sealed class UdpRoomHost : IDisposable
{
    /// <summary>How long a closed link waits so that its last words (a farewell) go out first.</summary>
    const double CloseDelaySeconds = 0.2;

    readonly RoomServerOptions _options;
    readonly ILogger _log;
    readonly EventBasedNetListener _listener = new();
    readonly NetManager _net;
    readonly StopwatchRoomClock _clock = new();
    readonly RoomServer _server;
    readonly Dictionary<int, PeerConnection> _connections = [];
    readonly List<(PeerConnection Connection, double At)> _closing = [];
    readonly ManualResetEventSlim _stop = new();
    Thread? _thread;
    bool _sent;

    public UdpRoomHost(RoomServerOptions options, ILogger? log = null)
    {
        _options = options;
        _log = log ?? NullLogger.Instance;
        _server = new RoomServer(options, _clock, _log);
        _net = new NetManager(_listener)
        {
            DisconnectTimeout = (int)(RoomLimits.SilenceSeconds * 1000),
            UpdateTime = 2,
            IPv6Enabled = false,
            AutoRecycle = true,
            // Fewer, larger datagrams for the relayed streams: see the client's link.
            MtuDiscovery = true,
            ChannelsCount = LinkBatch.ChannelCount,
        };
        _listener.ConnectionRequestEvent += OnConnectionRequest;
        _listener.PeerConnectedEvent += peer =>
        {
            UdpRoomTransport.MendPromptly(peer);
            var connection = new PeerConnection(this, peer);
            _connections[peer.Id] = connection;
            _server.Opened(connection);
        };
        _listener.NetworkReceiveEvent += (peer, reader, channel, method) =>
        {
            if (!_connections.TryGetValue(peer.Id, out var connection)) return;
            if (channel != LinkBatch.Channel) _server.Received(connection, reader.GetRemainingBytesSpan());
            else if (!LinkBatch.Split(reader.GetRemainingBytesSpan(), m => _server.Received(connection, m)))
            {
                // What follows the fault is lost, and the order of the link with it: the client is let go.
                _log.LogWarning("A batch from {Address} does not divide into messages; its link is closed", connection.Address);
                connection.Close();
            }
        };
        _listener.PeerDisconnectedEvent += (peer, info) =>
        {
            if (_connections.Remove(peer.Id, out var connection)) _server.Closed(connection);
        };
        // Resends wait a round trip of the answered pings, as on the client's end of the link.
        _listener.NetworkLatencyUpdateEvent += (peer, latency) =>
        {
            if (!_connections.TryGetValue(peer.Id, out var connection)) return;
            connection.RoundTrip.Add(2 * latency);
            UdpRoomTransport.MendPromptly(peer, connection.RoundTrip.Milliseconds);
        };
    }

    /// <summary>The port the host listens on, once started.</summary>
    public int Port => _net.LocalPort;

    /// <summary>Links open now, from any thread.</summary>
    public int LinkCount => _net.ConnectedPeersCount;

    /// <summary>The address clients reach this host at, "host:port".</summary>
    public string Address => $"{_options.Bind}:{Port}";

    /// <summary>Binds and starts serving; false when the address cannot be bound (another server has the port).</summary>
    public bool Start()
    {
        if (!IPAddress.TryParse(_options.Bind, out var bind))
            throw new ArgumentException($"The room server's bind address \"{_options.Bind}\" is not an IP address.");
        // A port already held is the expected case of a second copy of the game: it is told by the answer alone,
        // before the socket library tries the port and prints its failure where the player reads the game's output.
        if (IsTaken(bind, _options.Port) || !_net.Start(bind, IPAddress.IPv6Any, _options.Port)) return false;
        _thread = new Thread(Run) { IsBackground = true, Name = "room server" };
        _thread.Start();
        _log.LogInformation("Room server listening on {Address}", Address);
        return true;
    }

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

    void OnConnectionRequest(ConnectionRequest request)
    {
        if (_net.ConnectedPeersCount >= _options.MaxConnections) request.Reject();
        else request.AcceptIfKey(UdpRoomTransport.ConnectionKey);
    }

    void Run()
    {
        while (!_stop.IsSet)
        {
            _net.PollEvents();
            _server.Tick();
            FlushDue(all: false);
            CloseDue();
            // What the logic sent goes out now rather than on the socket thread's next round.
            if (_sent) { _sent = false; _net.TriggerUpdate(); }
            _stop.Wait(1);
        }
        _server.Shutdown();
        FlushDue(all: true);
        _net.PollEvents();
        Thread.Sleep(100);
        _net.Stop();
    }

    /// <summary>
    /// How long a message to a client may wait for others to share its datagram. The room relays each member's calls
    /// to the others as they come, so a host hears from five members in that time; a round trip is many times longer.
    /// </summary>
    internal const double GatherSeconds = 0.01;

    /// <summary>Connections holding messages not yet sent, with the time the oldest of them was queued.</summary>
    readonly Dictionary<PeerConnection, double> _gathering = [];
    readonly List<PeerConnection> _due = [];

    /// <summary>Sends the batches that have gathered long enough, or all of them.</summary>
    void FlushDue(bool all)
    {
        if (_gathering.Count == 0) return;
        var now = _clock.Seconds;
        _due.Clear();
        foreach (var (connection, since) in _gathering)
            if (all || now - since >= GatherSeconds) _due.Add(connection);
        foreach (var connection in _due)
        {
            _gathering.Remove(connection);
            connection.Flush();
        }
    }

    void CloseDue()
    {
        var now = _clock.Seconds;
        for (var i = _closing.Count - 1; i >= 0; i--)
        {
            if (_closing[i].At > now) continue;
            var connection = _closing[i].Connection;
            if (_gathering.Remove(connection)) connection.Flush();
            connection.Peer.Disconnect();
            _closing.RemoveAt(i);
        }
    }

    /// <summary>Closes every link and stops; safe to call twice.</summary>
    public void Stop()
    {
        if (_thread is null) return;
        _stop.Set();
        _thread.Join();
        _thread = null;
        _log.LogInformation("Room server stopped");
    }

    public void Dispose()
    {
        Stop();
        if (_net.IsRunning) _net.Stop();
        _stop.Dispose();
    }

    sealed class PeerConnection(UdpRoomHost host, NetPeer peer) : IRoomConnection
    {
        public NetPeer Peer => peer;

        public string Address { get; } = peer.Address.ToString();

        readonly LinkBatch _batch = new();

        /// <summary>The link's round trip over the pings the client answered.</summary>
        public RoundTripEstimate RoundTrip { get; } = new();

        public void Send(byte[] packet)
        {
            if (_batch.WouldOverflow(packet.Length)) Flush();
            _batch.Add(packet);
            host._gathering.TryAdd(this, host._clock.Seconds);
        }

        public void Flush()
        {
            if (_batch.IsEmpty) return;
            peer.Send(_batch.Take(), LinkBatch.Channel, DeliveryMethod.ReliableOrdered);
            host._sent = true;
        }

        public void Close() => host._closing.Add((this, host._clock.Seconds + CloseDelaySeconds));
    }
}
