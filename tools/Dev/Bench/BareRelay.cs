using System.Net;
using LiteNetLib;
using Tamsel.Rooms;
using Tamsel.Rooms.Transport;

namespace Tamsel.Dev.Bench;

/// <summary>
/// The floor the room server is measured against: the same reliable, ordered links on a shared loopback port,
/// and no room logic at all. A member's first message names its room; each later one goes as it came to the
/// room's other members. Each socket's events are handled as they arrive on the socket library's own two threads.
/// </summary>
public sealed class BareRelay : IDisposable
{
    /// <summary>The relay's one answer: a member's room is known.</summary>
    public const byte Seated = 1;

    readonly NetManager[] _sockets;
    readonly Dictionary<int, List<NetPeer>> _rooms = [];
    readonly Dictionary<NetPeer, List<NetPeer>> _roomOf = [];

    public BareRelay(int sockets)
    {
        _sockets = new NetManager[Math.Max(1, sockets)];
        for (var i = 0; i < _sockets.Length; i++)
        {
            var listener = new EventBasedNetListener();
            var net = new NetManager(listener)
            {
                DisconnectTimeout = (int)(RoomLimits.SilenceSeconds * 1000),
                UpdateTime = 2,
                IPv6Enabled = false,
                AutoRecycle = true,
                MtuDiscovery = true,
                ReuseAddress = _sockets.Length > 1,
                UnsyncedEvents = true,
                ChannelsCount = LinkBatch.ChannelCount,
            };
            listener.ConnectionRequestEvent += request => request.AcceptIfKey(UdpRoomTransport.ConnectionKey);
            listener.PeerConnectedEvent += peer => UdpRoomTransport.MendPromptly(peer);
            // A member's link gathers what it sends into batches; each message of one goes on alone.
            listener.NetworkReceiveEvent += (peer, reader, channel, method) =>
            {
                if (channel != LinkBatch.Channel) Relay(net, peer, reader.GetRemainingBytesSpan());
                else LinkBatch.Split(reader.GetRemainingBytesSpan(), m => Relay(net, peer, m));
            };
            _sockets[i] = net;
        }
    }

    /// <summary>Threads the relay runs on: each socket's receiving and sending.</summary>
    public int Threads => 2 * _sockets.Length;

    public int Port => _sockets[0].LocalPort;

    public void Start()
    {
        var port = 0;
        foreach (var net in _sockets)
        {
            if (!net.Start(IPAddress.Loopback, IPAddress.IPv6Any, port)) throw new InvalidOperationException("The bare relay could not bind a loopback port.");
            port = net.LocalPort;
        }
    }

    void Relay(NetManager net, NetPeer from, ReadOnlySpan<byte> packet)
    {
        List<NetPeer>? room;
        lock (_roomOf) _roomOf.TryGetValue(from, out room);
        if (room is null)
        {
            if (packet.Length != sizeof(int)) return;
            lock (_roomOf)
            {
                var number = BitConverter.ToInt32(packet);
                if (!_rooms.TryGetValue(number, out room)) _rooms[number] = room = [];
                lock (room) room.Add(from);
                _roomOf[from] = room;
            }
            from.Send([Seated], DeliveryMethod.ReliableOrdered);
            net.TriggerUpdate();
            return;
        }
        var copy = packet.ToArray();
        lock (room)
            foreach (var peer in room)
                if (peer != from) peer.Send(copy, DeliveryMethod.ReliableOrdered);
        foreach (var socket in _sockets) socket.TriggerUpdate();
    }

    public void Dispose()
    {
        foreach (var net in _sockets) net.Stop();
    }
}
