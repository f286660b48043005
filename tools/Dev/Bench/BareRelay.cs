using System.Collections.Concurrent;
using System.Net;
using LiteNetLib;
using Tamsel.Rooms;
using Tamsel.Rooms.Transport;

namespace Tamsel.Dev.Bench;

/// <summary>
/// The floor the room server is measured against: the same reliable, ordered links on a shared loopback port,
/// served as the server serves them, and no room logic at all. A member's first message names its room; each
/// later one goes as it came to the room's other members. Each socket's events are handled on a thread of its
/// own, and what a member is sent in one round of that thread goes out as one datagram.
/// </summary>
public sealed class BareRelay : IDisposable
{
    /// <summary>The relay's one answer: a member's room is known.</summary>
    public const byte Seated = 1;

    readonly Socket[] _sockets;
    readonly Dictionary<int, List<Member>> _rooms = [];
    readonly ManualResetEventSlim _stop = new();

    public BareRelay(int sockets)
    {
        _sockets = new Socket[Math.Max(1, sockets)];
        for (var i = 0; i < _sockets.Length; i++) _sockets[i] = new Socket(this, i);
    }

    /// <summary>Sockets of the relay, each served on a thread of its own (its socket library runs two more), as the server counts its own.</summary>
    public int Threads => _sockets.Length;

    public int Port => _sockets[0].Net.LocalPort;

    public void Start()
    {
        var port = 0;
        foreach (var socket in _sockets)
        {
            if (!socket.Net.Start(IPAddress.Loopback, IPAddress.IPv6Any, port)) throw new InvalidOperationException("The bare relay could not bind a loopback port.");
            port = socket.Net.LocalPort;
        }
        foreach (var socket in _sockets) socket.Begin();
    }

    public void Dispose()
    {
        _stop.Set();
        foreach (var socket in _sockets) socket.Join();
        foreach (var socket in _sockets) socket.Net.Stop();
        _stop.Dispose();
    }

    /// <summary>One member's link and what waits to go to it, gathered as the server gathers it.</summary>
    sealed class Member
    {
        public readonly Socket Socket;
        public readonly NetPeer Peer;
        public List<Member>? Room;
        public readonly RoundTripEstimate RoundTrip = new();
        readonly LinkOutbox _outbox = new();
        readonly LinkOutbox.BatchSender _sendBatch;

        public Member(Socket socket, NetPeer peer)
        {
            (Socket, Peer) = (socket, peer);
            _sendBatch = batch => peer.Send(batch, LinkBatch.Channel, DeliveryMethod.ReliableOrdered);
        }

        public void Send(byte[] message)
        {
            if (_outbox.Add(message)) Socket.Gathering.Enqueue(this);
        }

        public void Flush() => _outbox.Drain(_sendBatch);
    }

    sealed class Socket
    {
        readonly BareRelay _relay;
        readonly int _index;
        readonly Dictionary<int, Member> _members = [];
        Thread? _thread;

        public readonly ConcurrentQueue<Member> Gathering = new();

        public Socket(BareRelay relay, int index)
        {
            _relay = relay;
            _index = index;
            var listener = new EventBasedNetListener();
            Net = new NetManager(listener)
            {
                DisconnectTimeout = (int)(RoomLimits.SilenceSeconds * 1000),
                UpdateTime = 2,
                IPv6Enabled = false,
                AutoRecycle = true,
                MtuDiscovery = true,
                ReuseAddress = relay._sockets.Length > 1,
                ChannelsCount = LinkBatch.ChannelCount,
                PacketPoolSize = Tamsel.Server.Rooms.UdpRoomHost.PacketPool,
            };
            listener.ConnectionRequestEvent += request => request.AcceptIfKey(UdpRoomTransport.ConnectionKey);
            listener.PeerConnectedEvent += peer =>
            {
                UdpRoomTransport.MendPromptly(peer);
                _members[peer.Id] = new Member(this, peer);
            };
            // Resends wait a round trip of the answered pings, as on the server's links.
            listener.NetworkLatencyUpdateEvent += (peer, latency) =>
            {
                if (!_members.TryGetValue(peer.Id, out var member)) return;
                member.RoundTrip.Add(2 * latency);
                UdpRoomTransport.MendPromptly(peer, member.RoundTrip.Milliseconds);
            };
            listener.PeerDisconnectedEvent += (peer, _) =>
            {
                if (!_members.Remove(peer.Id, out var member) || member.Room is not { } room) return;
                lock (room) room.Remove(member);
            };
            // A member's link gathers what it sends into batches; each message of one goes on alone.
            listener.NetworkReceiveEvent += (peer, reader, channel, method) =>
            {
                if (!_members.TryGetValue(peer.Id, out var member)) return;
                if (channel != LinkBatch.Channel) Relay(member, reader.GetRemainingBytesSpan());
                else LinkBatch.Split(reader.GetRemainingBytesSpan(), m => Relay(member, m));
            };
        }

        public NetManager Net { get; }

        public void Begin()
        {
            _thread = new Thread(Run) { IsBackground = true, Name = "bare relay " + _index };
            _thread.Start();
        }

        public void Join() => _thread?.Join();

        void Run()
        {
            while (!_relay._stop.IsSet)
            {
                Net.PollEvents();
                var sent = false;
                for (var n = Gathering.Count; n > 0 && Gathering.TryDequeue(out var member); n--)
                {
                    member.Flush();
                    sent = true;
                }
                if (sent) Net.TriggerUpdate();
                _relay._stop.Wait(1);
            }
        }

        void Relay(Member from, ReadOnlySpan<byte> packet)
        {
            if (from.Room is not { } room)
            {
                if (packet.Length != sizeof(int)) return;
                var number = BitConverter.ToInt32(packet);
                lock (_relay._rooms)
                    if (!_relay._rooms.TryGetValue(number, out room)) _relay._rooms[number] = room = [];
                lock (room) room.Add(from);
                from.Room = room;
                from.Send([Seated]);
                return;
            }
            // One copy for the whole room, as the server encodes each call once.
            var message = packet.ToArray();
            lock (room)
                foreach (var member in room)
                    if (member != from) member.Send(message);
        }
    }
}
