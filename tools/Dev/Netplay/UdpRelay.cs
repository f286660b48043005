using System.Diagnostics;
using System.Net;
using System.Net.Sockets;

namespace Tamsel.Dev.Netplay;

/// <summary>
/// A bad network between games and their room server, on the loopback address: every datagram, either way, waits
/// the delay and is dropped at the loss rate. Each client gets a socket of its own towards the server, so the server
/// sees as many peers as there are clients.
/// </summary>
public sealed class UdpRelay : IDisposable
{
    readonly Socket _front = new(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
    readonly IPEndPoint _server;
    readonly double _delaySeconds;
    readonly double _loss;
    readonly Random _random;
    readonly Dictionary<EndPoint, Socket> _upstream = [];
    readonly Dictionary<Socket, EndPoint> _clientOf = [];
    readonly PriorityQueue<(Socket Via, EndPoint To, byte[] Data), double> _due = new();
    readonly Stopwatch _clock = Stopwatch.StartNew();
    readonly Thread _thread;
    readonly byte[] _buffer = new byte[65536];
    volatile bool _stop;
    long _bytes;

    public UdpRelay(int serverPort, double delayMilliseconds, double lossPercent, int seed)
    {
        _server = new IPEndPoint(IPAddress.Loopback, serverPort);
        _delaySeconds = delayMilliseconds / 1000;
        _loss = lossPercent / 100;
        _random = new Random(seed);
        _front.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        _thread = new Thread(Run) { IsBackground = true, Name = "netplay relay" };
        _thread.Start();
    }

    /// <summary>Where the games reach the server through the relay.</summary>
    public string Address => $"127.0.0.1:{((IPEndPoint)_front.LocalEndPoint!).Port}";

    /// <summary>Bytes that passed the relay, both ways, dropped ones not counted.</summary>
    public long Bytes => Interlocked.Read(ref _bytes);

    void Run()
    {
        while (!_stop)
        {
            var moved = ReceiveFront();
            foreach (var socket in _clientOf.Keys) moved |= ReceiveUpstream(socket);
            SendDue();
            if (!moved) Thread.Sleep(1);
        }
    }

    bool ReceiveFront()
    {
        var moved = false;
        while (_front.Available > 0)
        {
            EndPoint from = new IPEndPoint(IPAddress.Any, 0);
            var n = _front.ReceiveFrom(_buffer, ref from);
            if (!_upstream.TryGetValue(from, out var socket))
            {
                socket = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
                socket.Bind(new IPEndPoint(IPAddress.Loopback, 0));
                _upstream[from] = socket;
                _clientOf[socket] = from;
            }
            Schedule(socket, _server, n);
            moved = true;
        }
        return moved;
    }

    bool ReceiveUpstream(Socket socket)
    {
        var moved = false;
        while (socket.Available > 0)
        {
            EndPoint from = new IPEndPoint(IPAddress.Any, 0);
            var n = socket.ReceiveFrom(_buffer, ref from);
            Schedule(_front, _clientOf[socket], n);
            moved = true;
        }
        return moved;
    }

    void Schedule(Socket via, EndPoint to, int length)
    {
        if (_random.NextDouble() < _loss) return;
        _due.Enqueue((via, to, _buffer.AsSpan(0, length).ToArray()), _clock.Elapsed.TotalSeconds + _delaySeconds);
    }

    void SendDue()
    {
        var now = _clock.Elapsed.TotalSeconds;
        while (_due.TryPeek(out var item, out var at) && at <= now)
        {
            _due.Dequeue();
            try
            {
                item.Via.SendTo(item.Data, item.To);
                Interlocked.Add(ref _bytes, item.Data.Length);
            }
            // A client that has gone refuses its datagrams; the relay carries on for the others.
            catch (SocketException) { }
        }
    }

    public void Dispose()
    {
        _stop = true;
        _thread.Join();
        _front.Dispose();
        foreach (var socket in _clientOf.Keys) socket.Dispose();
    }
}
