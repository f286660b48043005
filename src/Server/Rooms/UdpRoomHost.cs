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
            if (_connections.TryGetValue(peer.Id, out var connection)) _server.Received(connection, reader.GetRemainingBytesSpan());
        };
        _listener.PeerDisconnectedEvent += (peer, info) =>
        {
            if (_connections.Remove(peer.Id, out var connection)) _server.Closed(connection);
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
            CloseDue();
            // What the logic sent goes out now rather than on the socket thread's next round.
            if (_sent) { _sent = false; _net.TriggerUpdate(); }
            _stop.Wait(1);
        }
        _server.Shutdown();
        _net.PollEvents();
        Thread.Sleep(100);
        _net.Stop();
    }

    void CloseDue()
    {
        var now = _clock.Seconds;
        for (var i = _closing.Count - 1; i >= 0; i--)
        {
            if (_closing[i].At > now) continue;
            _closing[i].Connection.Peer.Disconnect();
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

        public void Send(byte[] packet)
        {
            peer.Send(packet, DeliveryMethod.ReliableOrdered);
            host._sent = true;
        }

        public void Close() => host._closing.Add((this, host._clock.Seconds + CloseDelaySeconds));
    }
}
